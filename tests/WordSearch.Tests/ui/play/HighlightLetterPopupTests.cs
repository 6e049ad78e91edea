/*
 * Shows the letter popup through the popup manager and checks which buttons it offers and what it
 * hands back. Open passes the board as the popup's data and collects each close in _closed, while
 * Buttons reads the result from the scene. xUnit creates a new instance per test, so each one
 * starts with its own scene and an empty list.
 */
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

[Collection(SingletonCollection.Name)]
public sealed class HighlightLetterPopupTests : IDisposable
{
    private readonly PlayScreenScene _scene = new();
    private readonly List<(bool Cancelled, object?[]? OutData)> _closed = [];

    public void Dispose() => _scene.Dispose();

    private HighlightLetterPopup Popup => _scene.Letters;

    private void Open(object?[]? inData)
    {
        _scene.Popups.Show(PopupIds.ChooseHighlightLetter, inData, (c, o) => _closed.Add((c, o)));
        _scene.Host.Advance(0.5);
    }

    /// <summary>
    /// Only active children count, so a button left inactive in the container is not taken for an
    /// offered letter.
    /// </summary>
    private List<HighlightLetterButton> Buttons() => Popup.letterButtonContainer!.Children
        .Where(c => c.ActiveSelf).Select(c => c.GetComponent<HighlightLetterButton>()!).ToList();

    [Fact]
    public void OffersOneButtonPerUnhintedLetterInCodeOrder()
    {
        // The six cells hold C, A, A, D, A, C. Without repeats and without the hinted D, that
        // leaves A and C.
        var board = new Board { rows = 2, cols = 3, boardCharacters = [['C', 'A', 'A'], ['D', 'A', 'C']] };
        board.letterHintsUsed.Add('D');
        Open([board]);
        Assert.Equal(["A", "C"], Buttons().Select(b => b.letterText!.Text));
        Assert.Equal(['A', 'C'], Buttons().Select(b => (char)b.Data!));
        Assert.False(Popup.noLettersToShow!.ActiveSelf);
    }

    [Fact]
    public void ChoosingALetterClosesWithIt()
    {
        Open([TestBoards.Animals()]);
        Buttons().Single(b => b.letterText!.Text == "Q").uiButton!.Press();
        var (cancelled, outData) = Assert.Single(_closed);
        Assert.False(cancelled);
        // Cast unboxes each element, so the popup must return a char; a one-letter string would
        // throw here.
        Assert.Equal(['Q'], outData!.Cast<char>());
    }

    [Fact]
    public void ABoardWithEveryLetterHintedShowsOnlyTheMessage()
    {
        var board = new Board { rows = 1, cols = 2, boardCharacters = [['A', 'B']] };
        board.letterHintsUsed.Add('A');
        board.letterHintsUsed.Add('B');
        Open([board]);
        Assert.Empty(Buttons());
        Assert.True(Popup.noLettersToShow!.ActiveSelf);
    }

    [Fact]
    public void RebuildsTheButtonsAtEveryShowing()
    {
        Open([TestBoards.Animals()]);
        // The board has 25 cells but 22 different letters. The second showing must offer two, with
        // none of these left over.
        Assert.Equal(22, Buttons().Count);
        Popup.Hide(true);
        _scene.Host.Advance(0.5);
        Open([new Board { rows = 1, cols = 2, boardCharacters = [['B', 'A']] }]);
        Assert.Equal(["A", "B"], Buttons().Select(b => b.letterText!.Text));
    }

    [Fact]
    public void OpeningWithoutABoardOffersNothingAndSaysWhy()
    {
        Open(null);
        Assert.Empty(Buttons());
        Assert.True(Popup.noLettersToShow!.ActiveSelf);
        Assert.True(_scene.Host.Log.Contains("[HighlightLetterPopup]"));
    }
}
