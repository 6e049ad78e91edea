/*
 * Asserts that a finished board is consistent with itself and with the words it was asked to hold.
 * AssertValid checks the grid's size first, because the later loops index by rows and cols. It
 * then walks words, spaced forms and placements together by index, marking the cells they cover,
 * and uses those marks to judge the remaining letters. Last come the list order and, through
 * AssertNoCollinearOverlap, the way words share cells.
 */
using Norq.WordSearch;

namespace Norq.Tests;

/// <summary>Checks a generated board against the rules of a playable board, without the generator's help.</summary>
internal static class BoardValidator
{
    /// <summary>
    /// Words may be missing from the board without failing here, so a caller that needs them all
    /// must check the count. With an empty alphabet, any cell not covered by a word fails.
    /// </summary>
    public static void AssertValid(Board board, IReadOnlyCollection<string> givenWords, string alphabet)
    {
        Assert.Equal(board.rows, board.boardCharacters.Count);
        Assert.All(board.boardCharacters, row => Assert.Equal(board.cols, row.Count));

        Assert.Equal(board.words.Count, board.wordsWithSpace.Count);
        Assert.Equal(board.words.Count, board.wordPlacements.Count);
        // Each board word uses up one given entry, so a word may appear twice only if it was given
        // twice.
        var unused = givenWords.ToList();
        var covered = new bool[board.rows, board.cols];
        for (var i = 0; i < board.words.Count; i++)
        {
            var placement = board.wordPlacements[i];
            Assert.Equal(board.words[i], placement.word);
            Assert.Equal(board.words[i], Board.PlacedForm(board.wordsWithSpace[i]));
            Assert.True(unused.Remove(board.wordsWithSpace[i]), $"'{board.wordsWithSpace[i]}' was not given (or is listed twice)");
            Assert.InRange(placement.verticalDirection, -1, 1);
            Assert.InRange(placement.horizontalDirection, -1, 1);
            Assert.False(placement.verticalDirection == 0 && placement.horizontalDirection == 0, "a placement without a direction");
            for (var k = 0; k < placement.word.Length; k++)
            {
                var r = placement.startingPosition.row + k * placement.verticalDirection;
                var c = placement.startingPosition.col + k * placement.horizontalDirection;
                Assert.InRange(r, 0, board.rows - 1);
                Assert.InRange(c, 0, board.cols - 1);
                // Crossing words are each checked against the same cell, so they must agree on its
                // letter.
                Assert.Equal(placement.word[k], board.boardCharacters[r][c]);
                covered[r, c] = true;
            }
        }

        for (var r = 0; r < board.rows; r++)
        {
            for (var c = 0; c < board.cols; c++)
            {
                Assert.NotEqual(Board.BlankChar, board.boardCharacters[r][c]);
                // Letters of words need not be in the alphabet; the limit applies to fill letters.
                if (!covered[r, c])
                    Assert.Contains(board.boardCharacters[r][c], alphabet);
            }
        }

        // Lengths count the spaces, and words of equal length may stand in any order.
        for (var i = 1; i < board.wordsWithSpace.Count; i++)
            Assert.True(board.wordsWithSpace[i - 1].Length >= board.wordsWithSpace[i].Length, "words are not listed longest first");

        AssertNoCollinearOverlap(board);
    }

    /// <summary>Two words that share a cell must cross at an angle, never run along one line.</summary>
    private static void AssertNoCollinearOverlap(Board board)
    {
        // Maps each cell to the placements seen on it so far. A placement with no direction would
        // meet itself here, which is why AssertValid rules that out beforehand.
        var owners = new Dictionary<(int, int), List<WordPlacement>>();
        foreach (var placement in board.wordPlacements)
        {
            for (var k = 0; k < placement.word.Length; k++)
            {
                var key = (placement.startingPosition.row + k * placement.verticalDirection,
                    placement.startingPosition.col + k * placement.horizontalDirection);
                if (!owners.TryGetValue(key, out var list))
                    owners[key] = list = [];
                foreach (var other in list)
                {
                    // Words that share a cell lie on one line when their steps are equal or
                    // exactly opposite, such as (0, 1) and (0, -1).
                    var parallel = other.verticalDirection == placement.verticalDirection && other.horizontalDirection == placement.horizontalDirection
                        || other.verticalDirection == -placement.verticalDirection && other.horizontalDirection == -placement.horizontalDirection;
                    Assert.False(parallel, $"'{other.word}' and '{placement.word}' overlap along one line at {key}");
                }
                list.Add(placement);
            }
        }
    }
}
