using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The popup ("choose_highlight_letter") in which the player picks the letter of the highlight-letter
/// hint. In-data: [the active board]. Closing on a letter: not cancelled, out-data [the letter, a char].
/// The buttons are rebuilt at every showing: one per distinct letter not hinted yet, in alphabetical order.
/// </summary>
public sealed class HighlightLetterPopup : Popup
{
    public const string PopupId = PopupIds.ChooseHighlightLetter;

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

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        highlightLetterButtonPool?.ReturnAllObjectsToPool();
        List<char> letters = [];
        if (inData is [Board board, ..]) letters = LetterChoices.Collect(board);
        else Host.Log.Error($"[HighlightLetterPopup] '{Name}' was opened without a board; it offers no letters.");

        noLettersToShow?.SetActive(letters.Count == 0);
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
