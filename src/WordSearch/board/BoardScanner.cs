namespace Norq.WordSearch;

/// <summary>
/// Reads words off a board's letters the way a player can select them: a straight run in any of
/// the eight directions, whose letters spell the word forwards or backwards. Pure and plain (it
/// tries every cell and direction for every word), so that it checks the
/// <see cref="BoardCleaner"/> rather than sharing its code; used by the level builder to refuse
/// boards, by the content tests and by the census to check boards.
/// </summary>
/// <remarks>
/// A run is counted once however it is read, so a palindrome on one run is one reading, not two.
/// Words are compared ordinally in placed form. A ragged grid is scanned as it is: a run stops where
/// a row is too short. A reading "inside a placed word" covers only cells of one placement, along it.
/// </remarks>
public static class BoardScanner
{
    /// <summary>Shorter words turn up by chance in random letters too often to count as strays.</summary>
    public const int MinStrayLength = BoardCleaner.MinWordLength;

    /// <summary>Number of distinct runs on the board that spell <paramref name="word"/>.</summary>
    public static int CountReadings(Board board, string word) => Readings(board, word).Count;

    /// <summary>The distinct runs (first and last cell, in reading order) that spell the word.</summary>
    public static List<(Cell Start, Cell End)> Readings(Board board, string word)
    {
        var placed = Board.PlacedForm(word);
        var runs = new List<(Cell, Cell)>();
        if (placed.Length == 0)
            return runs;

        var grid = board.boardCharacters;
        var keys = new HashSet<(Cell, Cell)>();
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
                        var start = new Cell(r, c);
                        var end = new Cell(r + (placed.Length - 1) * d.RowStep(), c + (placed.Length - 1) * d.ColStep());
                        if (keys.Add(Ordered(start, end)))
                            runs.Add((start, end));
                    }
                }
            }
        }
        return runs;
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
    /// Words of <paramref name="categoryWords"/> (at least <see cref="MinStrayLength"/> letters in
    /// placed form) that are not among the board's words but can be read on it outside a placed
    /// word, in the order given.
    /// </summary>
    public static List<string> StrayWords(Board board, IEnumerable<string> categoryWords)
    {
        var own = new HashSet<string>(board.words.Select(Board.PlacedForm), StringComparer.Ordinal);
        return ReadOutsidePlacements(board, categoryWords.Where(w => !own.Contains(Board.PlacedForm(w))));
    }

    /// <summary>Blocked words (at least three letters) that can be read on the board outside a placed word.</summary>
    public static List<string> BlockedWords(Board board, IEnumerable<string> blockedWords) =>
        ReadOutsidePlacements(board, blockedWords);

    /// <summary>Every reason the board is not fit to ship, as readable lines; empty when it is.</summary>
    public static List<string> Problems(Board board, IEnumerable<string> categoryWords, IEnumerable<string>? blockedWords = null)
    {
        var problems = WordsNotReadOnce(board)
            .Select(w => $"\"{w.Word}\" can be read {w.Readings} times")
            .ToList();
        problems.AddRange(StrayWords(board, categoryWords).Select(w => $"\"{w}\" can be read in the letters but is not a word of the board"));
        problems.AddRange(BlockedWords(board, blockedWords ?? []).Select(w => $"the blocked word \"{w}\" can be read in the letters"));
        return problems;
    }

    private static List<string> ReadOutsidePlacements(Board board, IEnumerable<string> words)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var result = new List<string>();
        foreach (var word in words)
        {
            var placed = Board.PlacedForm(word);
            if (placed.Length < MinStrayLength || !seen.Add(placed))
                continue;
            if (Readings(board, placed).Exists(run => !board.wordPlacements.Exists(p => Inside(run, p))))
                result.Add(placed);
        }
        return result;
    }

    // Both ends of the run lie on the placement's cells; a straight run between them does too.
    private static bool Inside((Cell Start, Cell End) run, WordPlacement placement)
    {
        var cells = new HashSet<Cell>();
        for (var k = 0; k < placement.word.Length; k++)
            cells.Add(new Cell(placement.startingPosition.row + k * placement.verticalDirection, placement.startingPosition.col + k * placement.horizontalDirection));
        return cells.Contains(run.Start) && cells.Contains(run.End);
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
