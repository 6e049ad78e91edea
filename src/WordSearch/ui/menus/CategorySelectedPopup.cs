using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The popup "category_selected": the mode choice (a new or continued casual game, the next level or
/// the level list), then for a new casual game the directions and the difficulty. In-data: [category,
/// a casual board is saved, every level is complete]. Out-data: ["casual_newgame", difficulty index,
/// directions (<see cref="BoardDirections"/> as an int)], or
/// ["casual_continue"], ["progress_play"], ["progress_levels"] from the buttons' HideWithAction.
/// Every showing starts on the mode choice. The back key on the difficulty choice goes back to the
/// mode choice; on the mode choice it closes the popup.
/// </summary>
public sealed class CategorySelectedPopup : Popup
{
    public const string CasualNewGame = "casual_newgame";
    public const string CasualContinue = "casual_continue";
    public const string ProgressPlay = "progress_play";
    public const string ProgressLevels = "progress_levels";

    public const string NewGameFa = "بازی جدید";
    public const string StartGameFa = "شروع بازی";
    public const string NewGameEn = "New game";
    public const string StartGameEn = "Start game";
    public const string LevelsFinished = "پایان مرحله‌ها!";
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

    /// <summary>The direction chips in the order of <see cref="BoardDirectionsExtensions.Choices"/>: their panel and their mark.</summary>
    public List<(Image Panel, SceneObject Mark)> directionChips = [];

    private bool _choosingDifficulty;

    /// <summary>The directions the next quick game's words run in; the choice stays while the game runs.</summary>
    public BoardDirections SelectedDirections { get; private set; } = BoardDirections.All;

    /// <summary>True while the difficulty choice is the step shown (from the casual button until the
    /// popup closes or the back key returns to the mode choice).</summary>
    public bool ChoosingDifficulty => _choosingDifficulty;

    /// <summary>English and Persian names of the difficulties by index; later ones show only their size.</summary>
    public static readonly (string En, string Fa)[] DifficultyNames = [("Easy", "آسان"), ("Medium", "متوسط"), ("Hard", "سخت"), ("Expert", "خیلی سخت"), ("Master", "استادانه")];

    /// <summary>English and Persian names of the direction choices, in the order of <see cref="BoardDirectionsExtensions.Choices"/>.</summary>
    public static (string En, string Fa) DirectionsName(BoardDirections directions) => directions switch
    {
        BoardDirections.Forward => ("Forward", "مستقیم"),
        BoardDirections.ForwardDiagonal => ("Diagonal", "با مورب"),
        _ => ("All ways", "همه سو"),
    };

    /// <summary>"Easy  6 × 6" and its Persian form, with Persian digits.</summary>
    public static (string En, string Fa) DifficultyCaption(int index, DifficultyInfo d)
    {
        var board = d.boardColumnSize + " × " + d.boardRowSize;
        var faBoard = board.DigitToFarsi();
        return index < DifficultyNames.Length
            ? (DifficultyNames[index].En + "   " + board, DifficultyNames[index].Fa + "   " + faBoard)
            : (board, faBoard);
    }

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        SelectDirections(SelectedDirections);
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

    /// <summary>On the difficulty choice: back to the mode choice (<see cref="BackToModes"/>). Otherwise closes.</summary>
    public override void OnBackPressed()
    {
        if (_choosingDifficulty) BackToModes();
        else base.OnBackPressed();
    }

    /// <summary>Bound to the difficulty choice's back button: cross-fades back to the mode choice.</summary>
    public void BackToModes()
    {
        if (!_choosingDifficulty) return;
        _choosingDifficulty = false;
        FadeStep(selectDifficultyContainer, 0);
        FadeStep(selectModeContainer, 1);
    }

    /// <summary>Bound to each difficulty button with its index.</summary>
    public void OnDifficultySelected(int difficultyIndex) => Hide(false, [CasualNewGame, difficultyIndex, (int)SelectedDirections]);

    /// <summary>Bound to each direction chip: the chosen one is filled and marked, the others plain.</summary>
    public void SelectDirections(BoardDirections directions)
    {
        SelectedDirections = directions;
        for (var i = 0; i < directionChips.Count && i < BoardDirectionsExtensions.Choices.Count; i++)
        {
            var chosen = BoardDirectionsExtensions.Choices[i] == directions;
            directionChips[i].Panel.Color = chosen ? Theme.Secondary : Theme.QuietButton;
            directionChips[i].Mark.SetActive(chosen);
        }
    }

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
