using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The popup "category_selected": the mode choice (a new or continued casual game, the next level or
/// the level list), then for a new casual game the difficulty. In-data: [category, a casual board is
/// saved, every level is complete]. Out-data: ["casual_newgame", difficulty index], or
/// ["casual_continue"], ["progress_play"], ["progress_levels"] from the buttons' HideWithAction.
/// Every showing starts on the mode choice. The back key on the difficulty choice goes back to the
/// mode choice; on the mode choice it closes the popup.
/// </summary>
public sealed class CategorySelectedPopup : Popup
{
    public const string PopupId = PopupIds.CategorySelected;
    public const string CasualNewGame = "casual_newgame";
    public const string CasualContinue = "casual_continue";
    public const string ProgressPlay = "progress_play";
    public const string ProgressLevels = "progress_levels";

    public const string NewGameFa = "بازی جديد";
    public const string StartGameFa = "شروع بازی";
    public const string NewGameEn = "New Game";
    public const string StartGameEn = "Start Game";
    public const string LevelsFinished = "پایان مراحل!";
    public const string LevelsFinishedEn = "All levels done!";

    /// <summary>Alpha of a button that cannot be used.</summary>
    public const float DimmedAlpha = 0.3f;

    /// <summary>Seconds of the cross-fade from the mode choice to the difficulty choice.</summary>
    public const float StepFadeDuration = 0.35f;

    public Label? categoryNameText;
    public Image? categoryIconImage;
    public CanvasGroup? selectModeContainer;
    public CanvasGroup? selectDifficultyContainer;
    public Label? casualPlayButtonText;
    public CanvasGroup? casualContinueButton;
    public CanvasGroup? progressPlayButton;
    public Label? progressMessageText;

    private bool _choosingDifficulty;

    /// <summary>True while the difficulty choice is the step shown (from the casual button until the
    /// popup closes or the back key returns to the mode choice).</summary>
    public bool ChoosingDifficulty => _choosingDifficulty;

    /// <summary>English and Persian names of the difficulties by index; later ones show only their size.</summary>
    public static readonly (string En, string Fa)[] DifficultyNames = [("Easy", "آسان"), ("Medium", "متوسط"), ("Hard", "سخت"), ("Expert", "خیلی سخت")];

    /// <summary>
    /// The popup over <paramref name="parent"/>, hidden until opened: the category's icon and name on a
    /// title band, then the mode choice (the casual game: new or continue; the levels: play the next or
    /// open the list, with the message line) and, in the same place, the difficulty choice with one button
    /// per difficulty passing its index. A close button and the back key cancel. Register it under
    /// <see cref="PopupId"/>.
    /// </summary>
    public static CategorySelectedPopup Build(SceneObject parent, IReadOnlyList<DifficultyInfo> difficulties)
    {
        var (p, card) = PopupFrame.Build<CategorySelectedPopup>(parent, "category_selected_popup", new Vector2(900, 1240), closeButton: false);
        p.categoryNameText = MenuViews.Value(MenuViews.TitleBand(card, Theme.Tertiary, 190), "title", Theme.HeadingSize, Theme.TextLight, left: 130, right: 130);
        p.categoryIconImage = MenuViews.Icon(card, "icon", new Vector2(0.5f, 1), new Vector2(0, -280), 150, Theme.Tertiary);
        PopupFrame.CloseButton(card, () => p.Hide(true), onBand: true);
        var top = new Vector2(0.5f, 1);
        var size = new Vector2(620, 130);

        var mode = Ui.Fill(card, "select_mode", top: 370);
        p.selectModeContainer = Ui.Group(mode);
        Ui.Caption(mode, "casual_heading", "Quick game", "بازی سریع", Theme.BodySize, Theme.TextMuted).RectTransform.TopBand(60, top: 0);
        var casual = Ui.Place(mode, "casual", top, new Vector2(0, -140), size, MenuViews.Centre);
        Ui.Button(casual, "", Theme.Primary, p.OnCasualSelected);
        p.casualPlayButtonText = MenuViews.Value(casual, "text", Theme.ButtonTextSize, Theme.TextLight, left: 20, right: 20);
        var resume = MenuViews.CaptionButton(mode, "continue", top, new Vector2(0, -290), size, Theme.Secondary, "Continue", "ادامه",
            () => p.HideWithAction(CasualContinue));
        p.casualContinueButton = Ui.Group(resume.SceneObject);
        Ui.Caption(mode, "levels_heading", "Levels", "مراحل", Theme.BodySize, Theme.TextMuted).RectTransform.TopBand(60, top: 400);
        var play = MenuViews.CaptionButton(mode, "play", top, new Vector2(0, -540), size, Theme.Primary, "Play next level", "مرحله بعدی",
            () => p.HideWithAction(ProgressPlay));
        p.progressPlayButton = Ui.Group(play.SceneObject);
        MenuViews.CaptionButton(mode, "levels", top, new Vector2(0, -690), size, Theme.Tertiary, "All levels", "همه مراحل",
            () => p.HideWithAction(ProgressLevels));
        p.progressMessageText = MenuViews.Value(mode, "message", Theme.BodySize, Theme.Danger);
        p.progressMessageText.RectTransform.TopBand(70, top: 780);

        // The difficulty step in the middle of the room the mode step takes.
        var difficulty = Ui.Fill(card, "select_difficulty", top: 370 + (850 - (140 + (difficulties.Count - 1) * 150 + 65)) / 2f);
        p.selectDifficultyContainer = Ui.Group(difficulty, 0);
        Ui.Caption(difficulty, "heading", "Choose a board size", "اندازه جدول را انتخاب کنید", Theme.BodySize, Theme.TextMuted)
            .RectTransform.TopBand(60, top: 0);
        for (var i = 0; i < difficulties.Count; i++)
        {
            var index = i;
            var (en, fa) = DifficultyCaption(i, difficulties[i]);
            MenuViews.CaptionButton(difficulty, "difficulty" + i, top, new Vector2(0, -140 - i * 150), size, DifficultyColor(i), en, fa,
                () => p.OnDifficultySelected(index));
        }
        return p;
    }

    /// <summary>"Easy  6 × 6" and its Persian form, with Persian digits.</summary>
    public static (string En, string Fa) DifficultyCaption(int index, DifficultyInfo d)
    {
        var board = d.boardColumnSize + " × " + d.boardRowSize;
        var faBoard = board.DigitToFarsi(false);
        return index < DifficultyNames.Length
            ? (DifficultyNames[index].En + "   " + board, DifficultyNames[index].Fa + "   " + faBoard)
            : (board, faBoard);
    }

    private static Color DifficultyColor(int index) => index switch
    {
        0 => Theme.Secondary,
        1 => Theme.Tertiary,
        2 => Theme.Primary,
        _ => Theme.Danger,
    };

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        if (inData is not [CategoryInfo c, bool hasSaved, bool allComplete, ..])
        {
            Host.Log.Error("[CategorySelectedPopup] Expected [category, bool, bool] as in-data.");
            return;
        }
        if (categoryNameText != null) categoryNameText.Text = ArabicShaper.ForDisplay(c.displayName);
        if (categoryIconImage != null) categoryIconImage.Sprite = c.icon;
        SetStep(selectModeContainer, 1);
        SetStep(selectDifficultyContainer, 0);
        _choosingDifficulty = false;
        var persian = MenuText.IsPersian();
        if (casualPlayButtonText != null)
            casualPlayButtonText.Text = persian ? ArabicShaper.ForDisplay(hasSaved ? NewGameFa : StartGameFa) : hasSaved ? NewGameEn : StartGameEn;
        SetUsable(casualContinueButton, hasSaved);
        SetUsable(progressPlayButton, !allComplete);
        // The popup is reused: a category with levels left must not keep the last one's message.
        if (progressMessageText != null) progressMessageText.Text = !allComplete ? "" : persian ? ArabicShaper.ForDisplay(LevelsFinished) : LevelsFinishedEn;
    }

    /// <summary>Bound to the casual button: cross-fades to the difficulty choice.</summary>
    public void OnCasualSelected()
    {
        _choosingDifficulty = true;
        FadeStep(selectModeContainer, 0);
        FadeStep(selectDifficultyContainer, 1);
    }

    /// <summary>On the difficulty choice: cross-fades back to the mode choice. Otherwise closes.</summary>
    public override void OnBackPressed()
    {
        if (!_choosingDifficulty)
        {
            base.OnBackPressed();
            return;
        }
        _choosingDifficulty = false;
        FadeStep(selectDifficultyContainer, 0);
        FadeStep(selectModeContainer, 1);
    }

    /// <summary>Bound to each difficulty button with its index.</summary>
    public void OnDifficultySelected(int difficultyIndex) => Hide(false, [CasualNewGame, difficultyIndex]);

    private static void SetUsable(CanvasGroup? button, bool usable)
    {
        if (button == null) return;
        button.Interactable = usable;
        button.Alpha = usable ? 1 : DimmedAlpha;
    }

    private static void SetStep(CanvasGroup? step, float alpha)
    {
        if (step == null) return;
        // A fade left running by the previous showing would undo the reset.
        UIAnimation.DestroyAllAnimations(step.SceneObject);
        step.Alpha = alpha;
        SetTouchable(step, alpha > 0);
    }

    // From where the step is now: a fade still running the other way is replaced, not fought.
    private static void FadeStep(CanvasGroup? step, float to)
    {
        if (step == null) return;
        UIAnimation.DestroyAllAnimations(step.SceneObject);
        SetTouchable(step, to > 0);
        var fade = UIAnimation.Alpha(step, step.Alpha, to, StepFadeDuration);
        fade.style = UIAnimation.Style.EaseOut;
        fade.startOnFirstFrame = true;
        fade.Play();
    }

    private static void SetTouchable(CanvasGroup step, bool on)
    {
        step.Interactable = on;
        step.BlocksRaycasts = on;
    }
}
