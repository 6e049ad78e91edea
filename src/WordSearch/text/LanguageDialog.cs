using Norq;
using Norq.WordSearch;

/// <summary>
/// The language popup ("language"): the Persian button calls <see cref="SetLanguage"/> with "FA",
/// the English one with any other value, the close button <see cref="ClosePopup"/>. Either way
/// the choice counts as made ("LangSet" = 1) and the popup does not open by itself again.
/// </summary>
public sealed class LanguageDialog : Popup
{
    /// <summary>Stores the choice and reloads the main scene, which starts again in that language.</summary>
    public void SetLanguage(string Lang)
    {
        var preferences = Host.Preferences;
        preferences.SetString(LanguageChecker.LanguageKey, Lang == "FA" ? LanguageChecker.PersianValue : LanguageChecker.EnglishValue);
        Hide(true);
        preferences.SetInt(LanguageChecker.LangSetKey, 1);
        Host.Scenes.LoadScene(SceneIds.Main);
    }

    /// <summary>Keeps a stored language (English when none); reloads the main scene only when the
    /// first scene of the build is the one showing.</summary>
    public void ClosePopup()
    {
        var preferences = Host.Preferences;
        if (!preferences.HasKey(LanguageChecker.LanguageKey))
            preferences.SetString(LanguageChecker.LanguageKey, LanguageChecker.EnglishValue);
        Hide(true);
        preferences.SetInt(LanguageChecker.LangSetKey, 1);
        if (Host.Scenes.ActiveScene.BuildIndex == 0)
            Host.Scenes.LoadScene(SceneIds.Main);
    }
}
