using System.Numerics;
using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.Ui.Play;

public sealed class WordListTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("words-").FullName;
    private readonly GameHost _host;
    private readonly FakePlaySession _session = new();
    private readonly WordList _list;
    private readonly RectTransform _container;

    public WordListTests()
    {
        _host = GameHost.CreateHeadless(_folder);
        var canvas = _host.CreateCanvas();
        var panel = Norq.WordSearch.Ui.Place(canvas.SceneObject, "word_list", new Vector2(0.5f, 0), new Vector2(0, 100), new Vector2(1000, 400));
        var content = Norq.WordSearch.Ui.Place(panel, "content", new Vector2(0, 1), Vector2.Zero, new Vector2(1000, 0));
        var layout = content.AddComponent<WordListLayoutGroup>();
        layout.spacing = 20;
        layout.rows = 2;
        _container = content.RectTransform;

        var template = Norq.WordSearch.Ui.Object(panel, "word_list_item");
        var item = template.AddComponent<WordListItem>();
        item.wordText = Norq.WordSearch.Ui.Label(template, "", 40, Color.Black);
        item.wordText.HorizontalOverflow = HorizontalWrapMode.Overflow;
        item.foundIndicator = Norq.WordSearch.Ui.Object(template, "found");
        template.SetActive(false);

        _list = panel.AddComponent<WordList>();
        _list.wordListContainer = _container;
        _list.wordListItemTemplate = item;
        _list.wordListCanvasGroup = panel.AddComponent<CanvasGroup>();
        PlaySession.Use(_host, _session);
        _list.Initialize();
    }

    private Board Show(int level, params string[] words)
    {
        var board = TestBoards.Make(["AB"], words.Select(w => (w, 0, 0, 0, 1)).ToArray());
        _session.ActiveBoard = board;
        _session.ActiveLevelIndex = level;
        _list.Setup(board);
        _host.Step();
        return board;
    }

    private string Shown(string word) => _list.Items[word].wordText!.Text;

    [Fact]
    public void ListsTheBoardsWordsMaskedInBoardOrder()
    {
        Show(0, "ABCD", "ABCDE", "XY");
        Assert.Equal(["A-C-", "AB-D-", "X-"], _container.SceneObject.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<WordListItem>()!.wordText!.Text));
        Assert.Equal(WordListItem.EnglishFontSize, _list.Items["ABCD"].wordText!.FontSize);
        Assert.False(_list.Items["ABCD"].foundIndicator!.ActiveSelf);
    }

    [Fact]
    public void ADuplicateWordGetsNoSecondItem()
    {
        Show(0, "CAT", "DOG", "CAT");
        Assert.True(_host.Log.Contains("[WordList] Board contains duplicate words. Word: CAT"));
        Assert.Equal(2, _container.SceneObject.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void MarksFoundWordsWholeAndReportsUnknownOnes()
    {
        Show(3, "ABCD");
        _list.SetWordFound("ABCD", "ABCD");
        _list.SetWordFound("NOPE", "NOPE");
        Assert.Equal("ABCD", Shown("ABCD"));
        Assert.True(_list.Items["ABCD"].foundIndicator!.ActiveSelf);
        Assert.True(_host.Log.Contains("[WordList] Word does not exist in the word list: NOPE"));
    }

    [Fact]
    public void RevealsTheFirstThenTheSecondHiddenLetterOfEveryUnfinishedWord()
    {
        var board = Show(6, "ABCD", "ABCDE", "XYZ");
        _list.SetWordFound("XYZ", "XYZ");

        Assert.True(_list.RevealLetter(board));
        Assert.Equal(["AB--", "A----", "XYZ"], board.words.Select(Shown));
        Assert.True(_list.RevealLetter(board));
        Assert.Equal(["ABC-", "AB---", "XYZ"], board.words.Select(Shown));
    }

    [Fact]
    public void ARevealWithNothingLeftToUncoverReturnsFalseAndChangesNothing()
    {
        var board = Show(0, "AB");
        Assert.True(_list.RevealLetter(board));
        Assert.Equal("AB", Shown("AB"));
        Assert.False(_list.RevealLetter(board));
        Assert.Equal("AB", Shown("AB"));
    }

    [Fact]
    public void ClearingParksTheItemsForTheNextBoard()
    {
        Show(0, "ONE", "TWO", "SIX");
        var before = _container.SceneObject.Children.Count;
        Show(0, "TEN");
        Assert.Equal(before, _container.SceneObject.Children.Count);
        Assert.Single(_container.SceneObject.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void PersianWordsKeepTheirSpacesAndTheirFont()
    {
        _host.Preferences.SetString("Language", "Persian");
        var board = TestBoards.Make(["AB"], ("آبگرم", 0, 0, 0, 1));
        board.wordsWithSpace[0] = "آب گرم";
        _session.ActiveBoard = board;
        _session.ActiveLevelIndex = 0;
        _list.Setup(board);

        var label = _list.Items["آبگرم"].wordText!;
        Assert.Equal(40, label.FontSize);
        // Letters come back in their shaped forms; what matters is which positions show.
        static string Pattern(string shown) => new(WordMask.ReadBack(shown).Select(c => c is '-' or ' ' ? c : 'x').ToArray());
        Assert.Equal("x- -x-", Pattern(label.Text));
        Assert.True(_list.RevealLetter(board));
        Assert.Equal("xx -x-", Pattern(label.Text));
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
