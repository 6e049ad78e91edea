using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The popup ("choose_highlight_letter") in which the player picks the letter of the highlight-letter
/// hint. In-data: [the active board]. Closing on a letter: not cancelled, out-data [the letter, a char].
/// The buttons are rebuilt at every showing: one per distinct letter not hinted yet, in alphabetical order.
/// </summary>
public sealed class HighlightLetterPopup : Popup
{

    public HighlightLetterButton? letterButtonTemplate;
    public SceneObject? letterButtonContainer;

    /// <summary>Shown instead of buttons when every letter of the board has been hinted.</summary>
    public SceneObject? noLettersToShow;

    public ObjectPool? highlightLetterButtonPool;

    public override void Initialize()
    {
        base.Initialize();
        if (letterButtonTemplate == null || letterButtonContainer == null)
            throw new InvalidOperationException($"HighlightLetterPopup on '{Name}' needs its letterButtonTemplate and letterButtonContainer set by the scene before Initialize.");
        highlightLetterButtonPool = new ObjectPool(letterButtonTemplate.SceneObject, 1, letterButtonContainer, ObjectPool.PoolBehaviour.Hide);
    }

    /// <summary>Room on the card above and below the letters (UI units); when set, the card is made as
    /// tall as its rows of letters need (two rows at least).</summary>
    public float cardTopRoom, cardBottomRoom;

    private void FitCard(int count)
    {
        if (animContainer == null || cardTopRoom <= 0 || letterButtonContainer?.GetComponent<GridLayoutGroup>() is not { } grid) return;
        var width = letterButtonContainer.RectTransform.Rect.Width;
        var perRow = Math.Max(1, (int)((width + grid.Spacing.X) / (grid.CellSize.X + grid.Spacing.X)));
        var rows = Math.Max(2, (count + perRow - 1) / perRow);
        animContainer.SizeDelta = new System.Numerics.Vector2(animContainer.SizeDelta.X,
            cardTopRoom + rows * grid.CellSize.Y + (rows - 1) * grid.Spacing.Y + cardBottomRoom);
    }

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        highlightLetterButtonPool?.ReturnAllObjectsToPool();
        List<char> letters = [];
        if (inData is [Board board, ..]) letters = LetterChoices.Collect(board);
        else Host.Log.Error($"[HighlightLetterPopup] '{Name}' was opened without a board; it offers no letters.");

        noLettersToShow?.SetActive(letters.Count == 0);
        FitCard(letters.Count);
        if (highlightLetterButtonPool == null) return;
        for (var i = 0; i < letters.Count; i++)
        {
            var button = highlightLetterButtonPool.GetObject<HighlightLetterButton>(letterButtonContainer!, out _)!;
            button.SceneObject.SetAsLastSibling();
            button.Setup(letters[i]);
            button.Index = i;
            button.Data = letters[i];
            button.OnListItemClicked = OnLetterButtonSelected;
        }
    }

    /// <summary>Closes the popup with the letter as its result.</summary>
    public void OnLetterButtonSelected(int index, object? letter) => Hide(false, [letter]);
}
