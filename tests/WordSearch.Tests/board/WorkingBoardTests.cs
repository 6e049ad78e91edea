/*
 * Tests the grid the creator searches on, which keeps a letter per cell and, per cell and
 * direction, whether a word may start, how long it may be and which letters it must have at which
 * index. NewBoard sets up an empty grid and Place adds one word as one undo batch. Results are
 * then read through GetAllPossibleWordStarts, through the newest batch, or through Snapshot, which
 * turns the state into text so that undo can be checked by comparison.
 */
using Norq.WordSearch;
using static Norq.WordSearch.BoardCreatorWorker;

namespace Norq.Tests;

public sealed class WorkingBoardTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so a stop request or Config set in
    /// one does not reach the next.
    /// </summary>
    private readonly BoardCreatorWorker _worker = new();

    /// <summary>
    /// Worker and board get the same configuration, so both agree on the size. InitWorkingBoard
    /// must run before a search, as it sets up the directions of the empty grid.
    /// </summary>
    private WorkingBoard NewBoard(int rows, int cols)
    {
        _worker.Config = new BoardCreator.BoardConfig { rows = rows, cols = cols, words = [] };
        var board = new WorkingBoard(_worker.Config);
        InitWorkingBoard(board);
        return board;
    }

    private static void Place(WorkingBoard board, string word, int row, int col, WordDirection direction)
    {
        // A batch must be open before letters change. Opening one per word lets a single Undo take
        // back exactly that word.
        board.BeginUndo();
        PlaceWord(board, word, new Cell(row, col), direction);
    }

    /// <summary>Everything a cell knows, for comparing whole boards.</summary>
    private static string Snapshot(WorkingBoard board)
    {
        var parts = new List<string>();
        for (var r = 0; r < board.rows; r++)
        {
            for (var c = 0; c < board.cols; c++)
            {
                // The letter is written as its number, so a blank cell shows up clearly in a
                // failed comparison.
                parts.Add($"{r},{c}:{(int)board.Letter(r, c)}");
                for (var d = (WordDirection)0; d < WordDirection.COUNT; d++)
                {
                    // A slot is the index of one cell and direction in the flat arrays. Letter
                    // requirements are joined in stored order, so a mere reordering also counts as
                    // a difference.
                    var slot = board.Slot(r, c, d);
                    var reqs = string.Join(";", board.LetterReqsOf(r, c, d).Select(q => $"{q.letter}{q.index}"));
                    parts.Add($"{d}:{board.canPlaceWord[slot]}/{board.maxWordLength[slot]}/{reqs}");
                }
            }
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void EmptyGridOpensEachDirectionToTheEdge()
    {
        // Different numbers of rows and columns expose swapped axes.
        const int rows = 3, cols = 4;
        var board = NewBoard(rows, cols);
        for (var r = 0; r < rows; r++)
        {
            // The expected entries follow the enum from Up clockwise to UpLeft, and lengths
            // include the starting cell. At (2, 0), Up is open with length 3 and Right with length
            // 4. Down is closed there, yet its stored length is still 1.
            for (var c = 0; c < cols; c++)
            {
                (bool open, int length)[] expected =
                [
                    (r != 0, r + 1),
                    (r != 0 && c < cols - 1, Math.Min(r + 1, cols - c)),
                    (c < cols - 1, cols - c),
                    (r < rows - 1 && c < cols - 1, Math.Min(cols - c, rows - r)),
                    (r < rows - 1, rows - r),
                    (c != 0 && r < rows - 1, Math.Min(rows - r, c + 1)),
                    (c != 0, c + 1),
                    (c != 0 && r != 0, Math.Min(r + 1, c + 1)),
                ];
                for (var d = 0; d < 8; d++)
                {
                    var slot = board.Slot(r, c, (WordDirection)d);
                    Assert.Equal(expected[d], (board.canPlaceWord[slot], board.maxWordLength[slot]));
                }
                Assert.Equal(Board.BlankChar, board.Letter(r, c));
            }
        }
    }

    /// <summary>
    /// A single cell has each direction closed, so even a one-letter word finds no start.
    /// </summary>
    [Theory]
    [InlineData("A")]
    [InlineData("AB")]
    public void OneByOneBoardHasNoCandidate(string word) =>
        Assert.Empty(_worker.GetAllPossibleWordStarts(NewBoard(1, 1), word));

    /// <summary>
    /// From the corner three directions stay on the grid, each with 5 cells: enough for APPLE, one
    /// short for ORANGE.
    /// </summary>
    [Theory]
    [InlineData("APPLE", new[] { WordDirection.Right, WordDirection.DownRight, WordDirection.Down })]
    [InlineData("ORANGE", new WordDirection[0])]
    public void CornerOfFiveByFiveOffersOnlyDirectionsThatFit(string word, WordDirection[] expected)
    {
        var corner = _worker.GetAllPossibleWordStarts(NewBoard(5, 5), word).Where(s => s.cell == new Cell(0, 0));
        Assert.Equal(expected, corner.Select(s => s.direction));
    }

    [Fact]
    public void PlacedWordClosesItsLineAndConstrainsCrossings()
    {
        var board = NewBoard(5, 5);
        Place(board, "APPLE", 2, 0, WordDirection.Right);

        foreach (var word in new[] { "AP", "PLE", "XY", "APPLE" })
        {
            // The "or" belongs to the pattern, so the row test applies to both Left and Right.
            Assert.DoesNotContain(_worker.GetAllPossibleWordStarts(board, word),
                s => s.cell.row == 2 && s.direction is WordDirection.Left or WordDirection.Right);
        }

        // APPLE puts its first P at (2, 1), which is the third letter of a word running down from
        // (0, 1). "XY" stops above it, "XYP" and "XYPZ" match it, and "XYZ" and "XYZW" have the
        // wrong letter there.
        bool DownFromRow0Col1(string word) =>
            _worker.GetAllPossibleWordStarts(board, word).Contains(new StartCandidate(new Cell(0, 1), WordDirection.Down));
        Assert.True(DownFromRow0Col1("XY"));
        Assert.True(DownFromRow0Col1("XYP"));
        Assert.True(DownFromRow0Col1("XYPZ"));
        Assert.False(DownFromRow0Col1("XYZ"));
        Assert.False(DownFromRow0Col1("XYZW"));
    }

    [Fact]
    public void WordCannotRunAlongTheLineIntoAnother()
    {
        // A single row leaves just Left and Right. AB fills columns 2 and 3 and has no letter in
        // common with XY.
        var board = NewBoard(1, 6);
        Place(board, "AB", 0, 2, WordDirection.Right);
        var starts = _worker.GetAllPossibleWordStarts(board, "XY");
        // Only the pairs left and right of the word fit: (0,0)-(0,1) and (0,4)-(0,5), either way.
        Assert.Equal(
            [(0, WordDirection.Right), (1, WordDirection.Left), (4, WordDirection.Right), (5, WordDirection.Left)],
            starts.Select(s => (s.cell.col, s.direction)));
    }

    [Fact]
    public void UndoRestoresEveryCellBatchByBatch()
    {
        var board = NewBoard(5, 5);
        var empty = Snapshot(board);
        Place(board, "APPLE", 2, 0, WordDirection.Right);
        var afterApple = Snapshot(board);
        // All three words meet at (2, 1), so their batches touch common cells and each undo must
        // return to the state just before its own word.
        Place(board, "SPY", 1, 1, WordDirection.Down);
        Place(board, "PA", 1, 2, WordDirection.DownLeft);
        Assert.Equal(3, board.UndoBatchCount);

        board.Undo();
        board.Undo();
        Assert.Equal(afterApple, Snapshot(board));
        board.Undo();
        Assert.Equal(empty, Snapshot(board));
        // The snapshot shows requirements slot by slot; the total is checked separately to catch
        // entries left in the count.
        Assert.Equal(0, board.letterReqCount);
    }

    [Fact]
    public void CrossingRecordsNoLetterChangeForTheSharedCell()
    {
        var board = NewBoard(5, 5);
        Place(board, "APPLE", 2, 0, WordDirection.Right);
        Place(board, "SPY", 1, 1, WordDirection.Down);

        // SPY's P falls on the P of APPLE at (2, 1), which already holds that letter, so just S at
        // (1, 1) and Y at (3, 1) are recorded.
        var letterChanges = board.NewestBatch.ToArray().Where(u => u.type == UndoType.Letter).Select(u => (u.row, u.col));
        Assert.Equal([(1, 1), (3, 1)], letterChanges);
    }

    [Fact]
    public void BatchNeverChangesTheSameFieldTwice()
    {
        var board = NewBoard(6, 6);
        Place(board, "APPLE", 2, 0, WordDirection.Right);
        Place(board, "SPY", 1, 1, WordDirection.Down);
        Place(board, "LEA", 2, 3, WordDirection.DownRight);

        // This looks at the last word's batch, LEA, which crosses the L of APPLE at (2, 3). Letter
        // requirements are excluded because one slot can hold several of them.
        var fields = board.NewestBatch.ToArray().Where(u => u.type != UndoType.LetterReq).Select(u => (u.row, u.col, u.direction, u.type)).ToList();
        Assert.Equal(fields.Count, fields.Distinct().Count());
    }

    [Fact]
    public void StopRequestedBeforeTheScanGivesNoCandidate()
    {
        var board = NewBoard(5, 5);
        // CAT would fit on an empty 5 x 5 grid, so the empty result comes from the stop request.
        _worker.Stop();
        Assert.Empty(_worker.GetAllPossibleWordStarts(board, "CAT"));
    }

    [Fact]
    public void ChangingACellOutsideABatchIsRefused()
    {
        var board = NewBoard(2, 2);
        // NewBoard leaves no batch open. An unrecorded change could not be undone, so SetLetter
        // throws instead of accepting it.
        Assert.Throws<InvalidOperationException>(() => board.SetLetter(0, 0, 'A'));
    }
}
