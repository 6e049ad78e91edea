using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The bar over every screen: coin and key counters, the level number, the category name, and the
/// settings or back button depending on the screen. It keeps no state: the counters are rewritten
/// every frame and the rest follows the screen manager's switch notifications.
/// </summary>
/// <remarks>Every frame the bar installs itself as the screen manager's only switch listener; a
/// listener another component sets there is dropped at the next frame.</remarks>
public sealed class TopBar : Behaviour
{
    private const float FadeSeconds = 0.5f;

    public CanvasGroup? backButton;
    public CanvasGroup? settingButton;
    public CanvasGroup? mainScreenContainer;
    public CanvasGroup? categoryContainer;
    public Label? categoryNameText;
    public Label? levelNumberText;

    /// <summary>Shown beside the level number during a level game in Persian.</summary>
    public SceneObject? ArrowTextFa;

    /// <summary>Shown beside the level number during a level game in English.</summary>
    public SceneObject? ArrowTextEn;

    public Label? coinAmountText;
    public Label? keyAmountText;

    protected override void Awake()
    {
        if (backButton != null) backButton.Alpha = 0;
    }

    protected override void Update()
    {
        if (GameManager.Instance is { } game)
        {
            if (coinAmountText != null) coinAmountText.Text = Counters.Balance(game.Coins);
            if (keyAmountText != null) keyAmountText.Text = Counters.Balance(game.Keys);
            if (levelNumberText != null) levelNumberText.Text = Counters.Number(game.ActiveLevelIndex + 1);
        }
        if (ScreenManager.Instance is { } screens) screens.OnSwitchingScreens = OnSwitchingScreens;
    }

    public void OnSwitchingScreens(string fromScreenId, string toScreenId)
    {
        var game = GameManager.Instance;
        var categoryName = game?.ActiveCategoryInfo?.displayName;
        if (fromScreenId == ScreenIds.Main)
        {
            FadeOut(settingButton);
            FadeIn(backButton);
            FadeOut(mainScreenContainer);
            FadeIn(categoryContainer);
        }
        else if (toScreenId == ScreenIds.Main)
        {
            FadeIn(settingButton);
            FadeOut(backButton);
            FadeIn(mainScreenContainer);
            FadeOut(categoryContainer);
        }

        // The level list's title has its stars however the list is reached; the play screen's has none.
        if (toScreenId == ScreenIds.Levels && categoryName != null) ShowCategoryName(categoryName, starred: true);
        if (toScreenId == ScreenIds.Game)
        {
            if (categoryName != null) ShowCategoryName(categoryName, starred: false);
            var progress = game?.ActiveGameMode == GameManager.GameMode.Progress;
            levelNumberText?.SceneObject.SetActive(progress);
            CurrentArrow()?.SetActive(progress);
        }
        else if (fromScreenId == ScreenIds.Game)
        {
            levelNumberText?.SceneObject.SetActive(false);
            CurrentArrow()?.SetActive(false);
        }
    }

    /// <summary>Alpha 1 to 0 over half a second, ease-out; touches and interaction stop at once.</summary>
    public void FadeOut(CanvasGroup? group) => Fade(group, 1, 0, false);

    /// <summary>Alpha 0 to 1 over half a second, ease-out; touches and interaction start at once.</summary>
    public void FadeIn(CanvasGroup? group) => Fade(group, 0, 1, true);

    private static void Fade(CanvasGroup? group, float from, float to, bool enabled)
    {
        if (group == null) return;
        var anim = UIAnimation.Alpha(group, from, to, FadeSeconds);
        anim.style = UIAnimation.Style.EaseOut;
        anim.Play();
        group.BlocksRaycasts = enabled;
        group.Interactable = enabled;
    }

    /// <summary>The name shaped for display when it is written in Arabic script (the stars around it
    /// are not): a Persian category opened in an English game still reads
    /// joined and right to left.</summary>
    private void ShowCategoryName(string name, bool starred)
    {
        if (categoryNameText == null) return;
        var persian = name.IsRtl();
        var shown = persian ? ArabicShaper.ForDisplay(name) : name;
        categoryNameText.Text = starred ? "★ " + shown + " ★" : shown;
    }

    private SceneObject? CurrentArrow() => LanguageChecker.IsPersian() ? ArrowTextFa : ArrowTextEn;
}
