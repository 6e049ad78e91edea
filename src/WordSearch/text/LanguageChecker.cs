using Norq.WordSearch;

using Norq.Engine;

/// <summary>
/// The language of this run of the main scene, read from the preference "Language" when the
/// component is created and fixed until the scene is loaded again. Also holds the per-language
/// line spacings that <see cref="TextSwitcher"/> applies.
/// </summary>
public sealed class LanguageChecker : Behaviour
{
    public const string EnglishValue = "English";
    public const string PersianValue = "Persian";

    /// <summary>The checker of the loaded main scene; null before it is created and after it is destroyed.</summary>
    public static LanguageChecker? Instance;

    public Languages currentLang;

    /// <summary>Line spacing of Persian labels; 0 or less keeps the label's own.</summary>
    public float PersianLineSpacing = 1;

    /// <summary>Line spacing of English labels (the name is historical); 0 or less keeps the label's own.</summary>
    public float ArabicLineSpacing = 1;

    /// <summary>False while no checker exists (English).</summary>
    public static bool IsPersian() => Instance != null && Instance.currentLang == Languages.Persian;

    /// <summary>The stored choice: anything but "English" (also a misspelt value) means Persian; absent means English.</summary>
    public static bool IsPersianStored(Preferences preferences) => PlayerSettings.Language.Get(preferences) != EnglishValue;

    protected override void Awake()
    {
        if (!IsPersianStored(Host.Preferences))
        {
            currentLang = Languages.English;
            Host.Log.Info("Lang is En");
        }
        else
        {
            currentLang = Languages.Persian;
            Host.Log.Info("Lang is Fa");
        }
        Instance = this;
    }

    protected override void Start()
    {
        if (PlayerSettings.LanguageChosen.Get(Host.Preferences))
            return;
        if (Norq.PopupManager.Instance is { } popups)
            popups.Show(PopupIds.Language);
        else
            Host.Log.Warning("[LanguageChecker] No popup manager in the scene; the language popup cannot open.");
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }
}
