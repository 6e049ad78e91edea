/*
 * Pins the JSON form of a board in both directions: the keys ToJson writes and their order, and
 * what FromJson makes of missing, short or mistyped members. Read parses text and loads it into a
 * new board. RoundTrip sends a board's written text back through Read, so one assertion on its
 * result covers the writer, the parser and both conversions. Tests of full output start from
 * SampleBoard, while tests of odd input hand Read literal JSON.
 */
using Norq.WordSearch;

namespace Norq.Tests;

public sealed class BoardJsonTests
{
    private static Board Read(string text)
    {
        // The parser's error doubles as the assertion message, so malformed text fails here with
        // its reason and never reaches FromJson.
        Assert.True(JsonValue.TryParse(text, out var root, out var error), error);
        var board = new Board();
        board.FromJson(root);
        return board;
    }

    private static Board RoundTrip(Board board) => Read(JsonWriter.Write(board.ToJson()));

    /// <summary>
    /// Values are picked so that a mix-up shows: rows and cols differ, the text mixes Latin and
    /// Arabic letters, and difficultyIndex is 0, a set value that must not be confused with the
    /// unset -1.
    /// </summary>
    private static Board SampleBoard()
    {
        var board = new Board
        {
            rows = 2,
            cols = 3,
            words = ["NEWYORK", "اب"],
            wordsWithSpace = ["NEW YORK", "اب"],
            boardCharacters = [['N', 'E', 'W'], ['ا', 'ب', 'x']],
            wordPlacements =
            [
                new WordPlacement { word = "NEW", startingPosition = new Cell(0, 0), horizontalDirection = 1 },
                new WordPlacement { word = "اب", startingPosition = new Cell(1, 0), horizontalDirection = 1, verticalDirection = 0 },
                new WordPlacement { word = "WB", startingPosition = new Cell(0, 2), horizontalDirection = -1, verticalDirection = 1 },
            ],
            difficultyIndex = 0,
        };
        // Found words go in opposite to their order in words, and 'x' goes in before 'E'. A reader
        // that sorted the sets or rebuilt them from words would therefore break the order checks.
        board.foundWords.Add("اب");
        board.foundWordsWithSpace.Add("اب");
        board.foundWords.Add("NEWYORK");
        board.foundWordsWithSpace.Add("NEW YORK");
        board.letterHintsUsed.Add('x');
        board.letterHintsUsed.Add('E');
        return board;
    }

    [Fact]
    public void RoundTripKeepsEveryFieldAndSetOrder()
    {
        var board = SampleBoard();
        var copy = RoundTrip(board);

        Assert.Equal((board.rows, board.cols, board.difficultyIndex), (copy.rows, copy.cols, copy.difficultyIndex));
        Assert.Equal(board.words, copy.words);
        Assert.Equal(board.wordsWithSpace, copy.wordsWithSpace);
        Assert.Equal(board.boardCharacters, copy.boardCharacters);
        Assert.Equal(board.foundWords, copy.foundWords);
        Assert.Equal(board.foundWordsWithSpace, copy.foundWordsWithSpace);
        Assert.Equal(board.letterHintsUsed, copy.letterHintsUsed);
        // Projecting to tuples compares placements by their four values, whatever equality
        // WordPlacement itself has.
        Assert.Equal(
            board.wordPlacements.Select(p => (p.word, p.startingPosition, p.verticalDirection, p.horizontalDirection)),
            copy.wordPlacements.Select(p => (p.word, p.startingPosition, p.verticalDirection, p.horizontalDirection)));
    }

    [Fact]
    public void KeysAreWrittenInFileOrder()
    {
        var json = SampleBoard().ToJson();
        Assert.Equal(
            ["rows", "cols", "words", "wordsWithSpace", "boardCharacters", "wordPlacements", "difficultyIndex", "foundWords", "foundWordsWithSpace", "letterHintsUsed"],
            json.Keys);
        // The third placement is used because its steps differ (h is -1, v is 1), so swapped keys
        // would be caught.
        var placement = (OrderedDictionary<string, object?>)((List<OrderedDictionary<string, object?>>)json["wordPlacements"]!)[2];
        Assert.Equal(["word", "row", "col", "h", "v"], placement.Keys);
        Assert.Equal((-1, 1), ((int)placement["h"]!, (int)placement["v"]!));
    }

    [Fact]
    public void ToJsonSharesTheListsButCopiesTheSets()
    {
        var board = SampleBoard();
        var json = board.ToJson();
        // The lists in the JSON tree are the board's own objects, so editing the tree before it is
        // written would edit the board too. The sets come out as separate lists: clearing one
        // below leaves both found words on the board.
        Assert.Same(board.words, json["words"]);
        Assert.Same(board.boardCharacters, json["boardCharacters"]);
        ((List<string>)json["foundWords"]!).Clear();
        Assert.Equal(2, board.foundWords.Count);
    }

    [Fact]
    public void BoardWithoutProgressOrDifficultyWritesOnlyTheAlwaysKeys()
    {
        // With difficultyIndex at -1 and the three sets empty, their four keys are left out.
        // Reading the text back must restore those same defaults from the missing keys.
        var board = new Board { rows = 1, cols = 1, boardCharacters = [['a']] };
        var json = board.ToJson();
        Assert.Equal(["rows", "cols", "words", "wordsWithSpace", "boardCharacters", "wordPlacements"], json.Keys);

        var read = RoundTrip(board);
        Assert.Equal(-1, read.difficultyIndex);
        Assert.Empty(read.foundWords);
        Assert.Empty(read.foundWordsWithSpace);
        Assert.Empty(read.letterHintsUsed);
    }

    [Fact]
    public void EmptyDocumentReadsAsEmptyBoard()
    {
        var board = Read("{}");
        // A missing difficultyIndex gives -1, not the 0 that missing rows and cols give.
        Assert.Equal((0, 0, -1), (board.rows, board.cols, board.difficultyIndex));
        Assert.Empty(board.words);
        Assert.Empty(board.wordsWithSpace);
        Assert.Empty(board.boardCharacters);
        Assert.Empty(board.wordPlacements);
    }

    [Fact]
    public void PlacementWithoutKeysReadsAsZeros()
    {
        // A placement object without keys still yields a placement, and its word is an empty
        // string rather than null.
        var placement = Read("""{"wordPlacements": [{}]}""").wordPlacements.Single();
        Assert.Equal(("", new Cell(0, 0), 0, 0), (placement.word, placement.startingPosition, placement.horizontalDirection, placement.verticalDirection));
    }

    [Fact]
    public void LettersAreTheFirstCharacterAndEmptyOnesAreKeptOrSkipped()
    {
        // A grid entry must keep its column, so "" and the number 5 become blanks and 'c' stays at
        // index 2. Hints have no position, so the same kinds of entry are dropped and just 'x' and
        // 'z' remain.
        var board = Read("""{"boardCharacters": [["ab", "", "c", 5]], "letterHintsUsed": ["xy", "", "z", 3]}""");
        Assert.Equal(['a', Board.BlankChar, 'c', Board.BlankChar], board.boardCharacters[0]);
        Assert.Equal(['x', 'z'], board.letterHintsUsed);
    }

    [Fact]
    public void ShortFoundWordsWithSpaceReadsEmptyStrings()
    {
        var board = Read("""{"foundWords": ["A", "B", "C"], "foundWordsWithSpace": ["a"]}""");
        Assert.Equal(["A", "B", "C"], board.foundWords);
        // The set keeps one "" for the two missing entries.
        Assert.Equal(["a", ""], board.foundWordsWithSpace);
    }

    [Fact]
    public void MistypedMembersReadAsAbsent()
    {
        // The string "5" is not converted and gives 0, while 4.7 is cut to 4. A string in place of
        // a list gives an empty list, but a wrong item inside a list becomes "", which keeps "DOG"
        // at index 1. The unknown key is ignored.
        var board = Read("""{"rows": "5", "cols": 4.7, "words": "CAT", "wordsWithSpace": [1, "DOG"], "difficultyIndex": null, "extra": 1}""");
        Assert.Equal((0, 4), (board.rows, board.cols));
        Assert.Empty(board.words);
        Assert.Equal(["", "DOG"], board.wordsWithSpace);
        // Present but not a number: read as 0, like any other integer.
        Assert.Equal(0, board.difficultyIndex);
    }
}
