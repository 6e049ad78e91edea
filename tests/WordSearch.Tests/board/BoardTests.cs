/*
 * Covers the small pieces that board creation rests on: a new board's defaults, the arithmetic of
 * directions and placements, what Copy shares or drops, and the order kept by OrderedSet. Each
 * test builds its own objects, so none depends on another. The direction and placement tests are
 * tables whose rows give the input first and the expected result after it.
 */
using Norq.WordSearch;

namespace Norq.Tests;

public sealed class BoardTests
{
    [Fact]
    public void NewBoardHasNoDifficultyAndNoProgress()
    {
        var board = new Board();
        Assert.Equal(-1, board.difficultyIndex);
        Assert.Empty(board.foundWords);
        Assert.Empty(board.foundWordsWithSpace);
        Assert.Empty(board.letterHintsUsed);
    }

    /// <summary>
    /// Rows grow downwards, so Up has row step -1. COUNT and values outside the enum, such as -1
    /// and 9, give steps of 0 and COUNT as their opposite instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(WordDirection.Up, -1, 0, WordDirection.Down)]
    [InlineData(WordDirection.UpRight, -1, 1, WordDirection.DownLeft)]
    [InlineData(WordDirection.Right, 0, 1, WordDirection.Left)]
    [InlineData(WordDirection.DownRight, 1, 1, WordDirection.UpLeft)]
    [InlineData(WordDirection.Down, 1, 0, WordDirection.Up)]
    [InlineData(WordDirection.DownLeft, 1, -1, WordDirection.UpRight)]
    [InlineData(WordDirection.Left, 0, -1, WordDirection.Right)]
    [InlineData(WordDirection.UpLeft, -1, -1, WordDirection.DownRight)]
    [InlineData(WordDirection.COUNT, 0, 0, WordDirection.COUNT)]
    [InlineData((WordDirection)(-1), 0, 0, WordDirection.COUNT)]
    [InlineData((WordDirection)9, 0, 0, WordDirection.COUNT)]
    public void DirectionSteps(WordDirection direction, int rowStep, int colStep, WordDirection opposite)
    {
        Assert.Equal((rowStep, colStep), (direction.RowStep(), direction.ColStep()));
        Assert.Equal(opposite, direction.Opposite());
    }

    /// <summary>
    /// The end is the start plus length minus one steps: PEAR from (0, 5) with v 1 and h -1 takes
    /// three steps to (3, 2). A one-letter word ends where it starts.
    /// </summary>
    [Theory]
    [InlineData("A", 2, 3, 1, -1, 2, 3)]
    [InlineData("APPLE", 4, 4, -1, -1, 0, 0)]
    [InlineData("PEAR", 0, 5, 1, -1, 3, 2)]
    public void PlacementEndsAfterWordLengthSteps(string word, int row, int col, int v, int h, int endRow, int endCol)
    {
        var placement = new WordPlacement { word = word, startingPosition = new Cell(row, col), verticalDirection = v, horizontalDirection = h };
        Assert.Equal(new Cell(endRow, endCol), placement.EndPosition);
    }

    [Fact]
    public void CopyOwnsItsLettersAndStartsWithoutProgress()
    {
        var placement = new WordPlacement { word = "AB", horizontalDirection = 1 };
        var board = new Board
        {
            rows = 1,
            cols = 2,
            words = ["AB"],
            wordsWithSpace = ["A B"],
            boardCharacters = [['A', 'B']],
            wordPlacements = [placement],
            difficultyIndex = 2,
        };
        board.foundWords.Add("AB");
        board.letterHintsUsed.Add('A');

        var copy = board.Copy();
        // Both edits go through the copy. If Copy shared the letter rows or the word list, 'Z' or
        // "ZZ" would appear on the source board.
        copy.boardCharacters[0][0] = 'Z';
        copy.words.Add("ZZ");

        Assert.Equal('A', board.boardCharacters[0][0]);
        Assert.Equal(["AB"], board.words);
        // Placements are shared by reference, so changing one through the copy changes it for the
        // source board as well.
        Assert.Same(placement, copy.wordPlacements[0]);
        Assert.Equal((1, 2), (copy.rows, copy.cols));
        // Words are carried over but their spaced forms are not, so the two lists of a copy do not
        // match by index.
        Assert.Empty(copy.wordsWithSpace);
        Assert.Equal(-1, copy.difficultyIndex);
        Assert.Empty(copy.foundWords);
        Assert.Empty(copy.letterHintsUsed);
    }

    [Fact]
    public void OrderedSetKeepsInsertionOrderAndRefusesDuplicates()
    {
        var set = new OrderedSet<string>();
        Assert.True(set.Add("pear"));
        Assert.True(set.Add("apple"));
        Assert.False(set.Add("pear"));
        Assert.True(set.Add("fig"));
        Assert.True(set.Remove("apple"));
        // Removing "apple" closes the gap: "fig" moves from index 2 to index 1.
        Assert.Equal(["pear", "fig"], set);
        Assert.Equal("fig", set[1]);
    }
}
