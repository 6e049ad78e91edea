using Norq.WordSearch;

namespace Norq.Tests;

public sealed class BoardScannerTests
{
    /// <summary>A board of the given rows of letters (tables write them joined by "/"), with the given words and no placements.</summary>
    private static Board Grid(string[] rows, params string[] words) => new()
    {
        rows = rows.Length,
        cols = rows.Length == 0 ? 0 : rows[0].Length,
        words = [.. words],
        wordsWithSpace = [.. words],
        boardCharacters = rows.Select(row => row.ToList()).ToList(),
    };

    // CAT laid in each of the eight directions on a 3x3 of X; the middle cell is A.
    [Theory]
    [InlineData("XTX/XAX/XCX")] // Up
    [InlineData("XXT/XAX/CXX")] // UpRight
    [InlineData("XXX/CAT/XXX")] // Right
    [InlineData("CXX/XAX/XXT")] // DownRight
    [InlineData("XCX/XAX/XTX")] // Down
    [InlineData("XXC/XAX/TXX")] // DownLeft
    [InlineData("XXX/TAC/XXX")] // Left
    [InlineData("TXX/XAX/XXC")] // UpLeft
    public void ReadsAWordInEveryDirectionExactlyOnce(string rows)
    {
        Assert.Equal(1, BoardScanner.CountReadings(Grid(rows.Split('/')), "CAT"));
        Assert.Equal(1, BoardScanner.CountReadings(Grid(rows.Split('/')), "TAC"));
    }

    [Theory]
    [InlineData("CAT/XXX/TAC", "CAT", 2)] // forwards and, elsewhere, backwards
    [InlineData("CAT/AXX/TXX", "CAT", 2)] // two runs sharing the first cell
    [InlineData("DAD/XXX/XXX", "DAD", 1)] // a palindrome's run is one reading
    [InlineData("XQX/QXQ/XQX", "Q", 4)] // a one-letter word is one reading per cell
    [InlineData("NEW/YOR/KXX", "NEW YORK", 0)] // not in a straight line
    [InlineData("NEWYORK", "NEW YORK", 1)] // spaces are not on the grid
    [InlineData("CAX/XXX", "CAT", 0)] // runs stop at the edge
    public void CountsDistinctRuns(string rows, string word, int readings) =>
        Assert.Equal(readings, BoardScanner.CountReadings(Grid(rows.Split('/')), word));

    [Fact]
    public void RaggedRowsEndARunInsteadOfFailing()
    {
        var board = Grid(["CA", "AXXX", "T"]);
        Assert.Equal(1, BoardScanner.CountReadings(board, "CAT"));
        Assert.Equal(0, BoardScanner.CountReadings(board, "CXX"));
    }

    [Fact]
    public void WordsNotReadOnceListsRepeatsAndMissingWords()
    {
        var board = Grid(["CATX", "XXXX", "TACX", "DOGX"], "CAT", "DOG", "EMU");
        Assert.Equal([("CAT", 2), ("EMU", 0)], BoardScanner.WordsNotReadOnce(board));
    }

    [Fact]
    public void StrayWordsAreOtherCategoryWordsOfThreeLettersOrMore()
    {
        // Board word CAT; the letters also spell OX (too short), EMU backwards, and NEW YORK.
        var board = Grid(["CATOX", "UMEXX", "NEWYO", "RKXXX"], "CAT");
        string[] category = ["CAT", "OX", "EMU", "NEW YORK", "NEWYO", "ELK", "EMU"];
        Assert.Equal(["EMU", "NEWYO"], BoardScanner.StrayWords(board, category));
        Assert.Equal(
            ["\"EMU\" can be read in the letters but is not a word of the board", "\"NEWYO\" can be read in the letters but is not a word of the board"],
            BoardScanner.Problems(board, category));
    }
}
