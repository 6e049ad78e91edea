namespace Norq.WordSearch;

/// <summary>
/// Reads words off a board's letters the way a player can select them: a straight run in any of
/// the eight directions, whose letters spell the word forwards or backwards. Pure; used by the
/// level builder to refuse boards and by the content tests to check the shipped ones.
/// </summary>
/// <remarks>
/// A run is counted once however it is read, so a palindrome on one run is one reading, not two.
/// Words are compared ordinally in placed form (spaces removed). A ragged grid is scanned as it
/// is: a run stops where a row is too short.
/// </remarks>
public static class BoardScanner
{
    /// <summary>Shorter words turn up by chance in random letters too often to count as strays.</summary>
    public const int MinStrayLength = 3;

    /// <summary>Number of distinct runs on the board that spell <paramref name="word"/>.</summary>
    public static int CountReadings(Board board, string word)
    {
        var placed = word.Replace(" ", "");
        if (placed.Length == 0)
            return 0;

        var grid = board.boardCharacters;
        var runs = new HashSet<(Cell, Cell)>();
        for (var r = 0; r < grid.Count; r++)
        {
            for (var c = 0; c < grid[r].Count; c++)
            {
                if (grid[r][c] != placed[0])
                    continue;
                for (var d = WordDirection.Up; d < WordDirection.COUNT; d++)
                {
                    if (Spells(grid, placed, r, c, d.RowStep(), d.ColStep()))
                    {
                        var end = new Cell(r + (placed.Length - 1) * d.RowStep(), c + (placed.Length - 1) * d.ColStep());
                        runs.Add(Ordered(new Cell(r, c), end));
                    }
                }
            }
        }
        return runs.Count;
    }

    /// <summary>The board's words that cannot be read exactly once, with how often they can.</summary>
    public static List<(string Word, int Readings)> WordsNotReadOnce(Board board)
    {
        var result = new List<(string, int)>();
        foreach (var word in board.words)
        {
            var readings = CountReadings(board, word);
            if (readings != 1)
                result.Add((word, readings));
        }
        return result;
    }

    /// <summary>
    /// Words of <paramref name="categoryWords"/> (at least <see cref="MinStrayLength"/> letters once
    /// spaces are removed) that are not among the board's words but can be read on it, in the
    /// order given.
    /// </summary>
    public static List<string> StrayWords(Board board, IEnumerable<string> categoryWords)
    {
        var own = new HashSet<string>(board.words.Select(w => w.Replace(" ", "")), StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<string>();
        foreach (var word in categoryWords)
        {
            var placed = word.Replace(" ", "");
            if (placed.Length < MinStrayLength || own.Contains(placed) || !seen.Add(placed))
                continue;
            if (CountReadings(board, placed) > 0)
                result.Add(placed);
        }
        return result;
    }

    /// <summary>Every reason the board is not fit to ship, as readable lines; empty when it is.</summary>
    public static List<string> Problems(Board board, IEnumerable<string> categoryWords)
    {
        var problems = WordsNotReadOnce(board)
            .Select(w => $"\"{w.Word}\" can be read {w.Readings} times")
            .ToList();
        problems.AddRange(StrayWords(board, categoryWords).Select(w => $"\"{w}\" can be read in the letters but is not a word of the board"));
        return problems;
    }

    private static bool Spells(List<List<char>> grid, string word, int row, int col, int rowStep, int colStep)
    {
        for (var k = 0; k < word.Length; k++)
        {
            var r = row + k * rowStep;
            var c = col + k * colStep;
            if (r < 0 || r >= grid.Count || c < 0 || c >= grid[r].Count || grid[r][c] != word[k])
                return false;
        }
        return true;
    }

    // The same run read from either end has one key.
    private static (Cell, Cell) Ordered(Cell a, Cell b) =>
        a.row < b.row || (a.row == b.row && a.col <= b.col) ? (a, b) : (b, a);
}
