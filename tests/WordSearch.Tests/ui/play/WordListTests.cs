/*
 * Tests the word list of the play screen together with the game manager that fills it, in a
 * headless host. A test may call Build to choose the language; otherwise the first use of List
 * builds an English scene. Show and Play then start a level with a given board and run one frame,
 * after which the tests read the items' texts, indicators and positions. The level index matters,
 * because it decides which letters start hidden. Dispose shuts the host down and removes its
 * folder.
 */
using System.Numerics;
using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

[Collection(Norq.Tests.Game.SingletonCollection.Name)]
public sealed class WordListTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("words-").FullName;
    private GameHost? _host;
    private GameManager? _game;
    private WordList? _list;
    private RectTransform? _container;

    // Built on first use, so that a test can choose the language the scene starts in.
    private WordList List => _list ?? Build(persian: false);

    /// <summary>
    /// Null until Build has run, so a test must go through List, Play or Build before it uses the
    /// host.
    /// </summary>
    private GameHost Host => _host!;

    /// <summary>
    /// The list is made before the game because the game manager is handed it. Calling this first
    /// with persian set makes List return that scene instead of building an English one.
    /// </summary>
    private WordList Build(bool persian)
    {
        _host = GameHost.CreateHeadless(_folder);
        using (Host.BatchCreate())
        {
            var canvas = Host.CreateCanvas();
            TestGame.AddManagers(_host, canvas.SceneObject, persian);
            _list = TestGame.BuildWordList(canvas.SceneObject);
            _container = _list.wordListContainer;
            _game = TestGame.AddGame(_host, canvas.SceneObject, list: _list);
        }
        return _list;
    }

    /// <summary>Plays level index <paramref name="level"/> of a category whose levels are this board;
    /// returns the board as the game manager loaded it.</summary>
    private Board Play(int level, Board board)
    {
        // Reading List builds the scene if needed, which also sets the game field used next. The
        // board is repeated level + 1 times so that the index exists: level 3 needs four entries.
        _ = List;
        // A new category each time, so that no board in progress is resumed.
        _game!.StartLevel(TestGame.Category("Words" + _game.BoardsInProgress.Count, Enumerable.Repeat(board, level + 1).ToArray()), level);
        // One frame lets the scene take up the new level before anything is read.
        Host.Step();
        return _game.ActiveBoard!;
    }

    /// <summary>
    /// The words share the same coordinates on a one-row board, since these tests look at the list
    /// and not at the grid.
    /// </summary>
    private Board Show(int level, params string[] words) =>
        Play(level, TestBoards.Make(["AB"], words.Select(w => (w, 0, 0, 0, 1)).ToArray()));

    /// <summary>
    /// The key is the word without spaces, even where the label shows some.
    /// </summary>
    private string Shown(string word) => List.Items[word].wordText!.Text;

    [Fact]
    public void ListsTheBoardsWordsMaskedInBoardOrder()
    {
        // At level index 0 a four-letter word hides positions 1 and 3, a five-letter word 2 and 4,
        // and a two-letter word position 1.
        Show(0, "ABCD", "ABCDE", "XY");
        Assert.Equal(["A-C-", "AB-D-", "X-"], _container!.SceneObject.Children.Where(c => c.ActiveSelf)
            .Select(c => c.GetComponent<WordListItem>()!.wordText!.Text));
        Assert.Equal(WordListItem.EnglishFontSize, List.Items["ABCD"].wordText!.FontSize);
        Assert.False(List.Items["ABCD"].foundIndicator!.ActiveSelf);
    }

    [Fact]
    public void ADuplicateWordGetsNoSecondItem()
    {
        Show(0, "CAT", "DOG", "CAT");
        Assert.True(Host.Log.Contains("[WordList] Board contains duplicate words. Word: CAT"));
        Assert.Equal(2, _container!.SceneObject.Children.Count(c => c.ActiveSelf));
    }

    [Fact]
    public void MarksFoundWordsWholeAndReportsUnknownOnes()
    {
        // At level index 3 the word starts as "---D", so the full text below must come from
        // SetWordFound.
        Show(3, "ABCD");
        List.SetWordFound("ABCD", "ABCD");
        List.SetWordFound("NOPE", "NOPE");
        Assert.Equal("ABCD", Shown("ABCD"));
        Assert.True(List.Items["ABCD"].foundIndicator!.ActiveSelf);
        Assert.True(Host.Log.Contains("[WordList] Word does not exist in the word list: NOPE"));
    }

    [Fact]
    public void RevealsTheFirstThenTheSecondHiddenLetterOfEveryUnfinishedWord()
    {
        // At level index 6 the first two words start as "A---" and "-----". The third is found
        // before any reveal, so it must come through both reveals unchanged.
        var board = Show(6, "ABCD", "ABCDE", "XYZ");
        List.SetWordFound("XYZ", "XYZ");

        Assert.True(List.RevealLetter(board));
        Assert.Equal(["AB--", "A----", "XYZ"], board.words.Select(Shown));
        Assert.True(List.RevealLetter(board));
        Assert.Equal(["ABC-", "AB---", "XYZ"], board.words.Select(Shown));
    }

    [Fact]
    public void ARevealWithNothingLeftToUncoverReturnsFalseAndChangesNothing()
    {
        // The word starts as "A-", which leaves one letter for the first reveal and none for the
        // second.
        var board = Show(0, "AB");
        Assert.True(List.RevealLetter(board));
        Assert.Equal("AB", Shown("AB"));
        Assert.False(List.RevealLetter(board));
        Assert.Equal("AB", Shown("AB"));
    }

    [Fact]
    public void ClearingParksTheItemsForTheNextBoard()
    {
        Show(0, "ONE", "TWO", "SIX");
        // Counts inactive children too. An equal total with a single active child shows that the
        // old items were kept and one was used again.
        var before = _container!.SceneObject.Children.Count;
        Show(0, "TEN");
        Assert.Equal(before, _container!.SceneObject.Children.Count);
        Assert.Single(_container!.SceneObject.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void EnglishTwoWordEntriesKeepTheirSpaceMaskedAndFound()
    {
        // The board's word has no space, and the spaced form is held beside it at the same index.
        // The mask counts the space as a position: of the eight in "FISH PIE", 1, 3, 5 and 7 are
        // hidden.
        var level = TestBoards.Make(["AB"], ("FISHPIE", 0, 0, 0, 1));
        level.wordsWithSpace[0] = "FISH PIE";
        Play(0, level);
        Assert.Equal("F-S- -I-", Shown("FISHPIE"));
        // Selection works with the spaceless word, while the list then shows the spaced one.
        Assert.Equal("FISHPIE", _game!.OnWordSelected("FISHPIE"));
        Assert.Equal("FISH PIE", Shown("FISHPIE"));
    }

    [Fact]
    public void PersianWordsKeepTheirSpacesAndTheirFont()
    {
        Build(persian: true);
        // With its space the name has six positions. Position 2 is the space, and 1, 3 and 5 are
        // hidden, which gives "x- -x-".
        var level = TestBoards.Make(["AB"], ("آبگرم", 0, 0, 0, 1));
        level.wordsWithSpace[0] = "آب گرم";
        var board = Play(0, level);

        var label = List.Items["آبگرم"].wordText!;
        Assert.Equal(40, label.FontSize);
        // Letters come back in their shaped forms; what matters is which positions show.
        static string Pattern(string shown) => new(WordMask.ReadBack(shown).Select(c => c is '-' or ' ' ? c : 'x').ToArray());
        Assert.Equal("x- -x-", Pattern(label.Text));
        Assert.True(List.RevealLetter(board));
        Assert.Equal("xx -x-", Pattern(label.Text));
    }

    // Three letters of گوزن or ASSET would spell a blocked word: the reveal shows the next one too.
    // گوزن starts with a letter the shaper draws from the second block of Arabic presentation forms.
    [Theory]
    [InlineData(true, "گوزن", "گوز", "xx--", "xxxx")]
    [InlineData(false, "ASSET", "ASS", "A----", "AS---", "ASSE-")]
    public void ARevealNeverShowsABlockedWord(bool persian, string word, string blocked, params string[] shown)
    {
        // Build comes first because the blocked word is added to the game it creates, in the list
        // for that language.
        Build(persian);
        (persian ? _game!.blockedWords : _game!.blockedWordsEn).Add(blocked);
        // At level index 6 ASSET starts fully hidden. Two reveals give "A----" and "AS---"; the
        // third would show "ASS", so it goes on to "ASSE-". The four-letter Persian word starts
        // with one letter showing and gets there on its second reveal.
        var board = Play(6, TestBoards.Make(["AB"], (word, 0, 0, 0, 1)));
        foreach (var expected in shown)
        {
            Assert.True(List.RevealLetter(board));
            Assert.Equal(expected, Pattern(Shown(word)));
        }
        // Latin capitals stay readable, while shaped Persian letters become x, as their forms
        // depend on their neighbours.
        static string Pattern(string text) => new(WordMask.ReadBack(text).Select(c => c is '-' ? c : char.IsAsciiLetterUpper(c) ? c : 'x').ToArray());
    }

    /// <summary>
    /// The host goes before the folder it was given. A folder that cannot be deleted because of an
    /// I/O error does not fail the test.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private List<RectTransform> ShownItems() => _container!.SceneObject.Children.Where(c => c.ActiveSelf).Select(c => c.RectTransform).ToList();

    /// <summary>
    /// The anchored position is that of the pivot, so the part of the width left of it is taken
    /// off: at pivot 0.5 and width 313.33, a position of 166.67 gives 10.
    /// </summary>
    private static float Left(RectTransform rt) => rt.AnchoredPosition.X - rt.SizeDelta.X * rt.Pivot.X;

    [Fact]
    public void WordsFillATableAcrossTheWidthThatKeepsStillWhenAWordIsFound()
    {
        // The six items of this board leave one parked when the next board needs five, so the
        // layout must pass over inactive children.
        Show(0, "ONE", "TWO", "SIX", "TEN", "FOUR", "FIVE");
        Show(0, "CAT", "DOG", "OWL", "EMU", "ELK");
        Host.Step();
        var shown = ShownItems();
        // A column is 1000 / 3 = 333.33 wide. Half the gap of 20 on either side leaves 313.33 and
        // puts the left edges at 10, 343.33 and 676.67; the fourth word starts the second line at
        // 10 again.
        Assert.Equal(5, shown.Count);
        // At most two lines, so three columns over the 1000-unit container, 20 apart.
        Assert.Equal([10, 343.33, 676.67, 10], shown.Take(4).Select(rt => Math.Round(Left(rt), 2)));
        Assert.All(shown, rt => Assert.Equal(313.33, rt.SizeDelta.X, 2));
        var before = shown.Select(rt => (rt.AnchoredPosition, rt.SizeDelta)).ToList();

        // Both calls change the texts, so positions that depended on text width would move here.
        List.SetWordFound("DOG", "DOG");
        List.RevealLetter(_game!.ActiveBoard!);
        Host.Step();
        Assert.Equal(before, ShownItems().Select(rt => (rt.AnchoredPosition, rt.SizeDelta)));
    }

    [Fact]
    public void RightToLeftColumnsStartAtTheRightEdge()
    {
        // The flag alone turns the order round; the scene stays English.
        Build(persian: false).wordListContainer!.GetComponent<WordListLayoutGroup>()!.rightToLeft = true;
        Show(0, "CAT", "DOG", "OWL", "EMU", "ELK");
        Host.Step();
        var shown = ShownItems();
        // The first word takes the third column of the left-to-right table, and the second stays
        // in the middle.
        Assert.Equal(676.67, Left(shown[0]), 2);
        Assert.Equal(343.33, Left(shown[1]), 2);
    }

    [Fact]
    public void AFoundWordTakesItsBarsColourAStrikeAndTheCountOfWordsLeftGoesDown()
    {
        var list = List;
        var count = Norq.WordSearch.Ui.Label(Host.CreateObject("left", list.SceneObject), "", 30, Color.White);
        // The label is attached before the board is shown, so that it receives the first count.
        List.wordsLeftText = count;
        Show(0, "CAT", "DOG");
        Assert.Equal("2 words left", count.Text);

        var item = List.Items["CAT"];
        // The found colour, the strike and the indicator's image are put on this item before the
        // word is found, as marking it works on them.
        item.foundTextColor = new Color(0.1f, 0.1f, 0.3f);
        item.strike = Norq.WordSearch.Ui.Object(item.SceneObject, "strike").RectTransform;
        Norq.WordSearch.Ui.Image(item.foundIndicator!, Color.White);
        var bar = new Color(0.5f, 0.25f, 1);
        List.SetWordFound("CAT", "CAT");
        List.SetFoundColor("CAT", bar);
        // One word left takes the singular, and none left has a sentence of its own.
        Assert.Equal("1 word left", count.Text);
        Assert.Equal(bar, item.foundIndicator!.GetComponent<Image>()!.Color);
        Assert.Equal(item.foundTextColor, item.wordText!.Color);
        Assert.True(item.strike.SceneObject.ActiveSelf);
        Assert.False(List.Items["DOG"].foundIndicator!.ActiveSelf);
        Assert.NotEqual(item.foundTextColor, List.Items["DOG"].wordText!.Color);

        List.SetWordFound("DOG", "DOG");
        Assert.Equal("All words found", count.Text);
    }
}
