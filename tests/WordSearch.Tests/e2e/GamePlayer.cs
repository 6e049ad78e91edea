using System.Globalization;
using System.Numerics;
using System.Text;

namespace Norq.Tests.E2e;

/// <summary>
/// Plays the word-search game in its window the way a person does, knowing only what the layout dump
/// shows: where the letter cells are and what they hold, what the word list shows (words with hidden
/// letters as "-", found words with their found mark), the counters and the buttons. Words are found
/// by looking for a straight run of cells that fits a listed word and dragging across it.
/// </summary>
public sealed class GamePlayer(GameWindow window)
{
    private const string GameScreen = "Canvas/screens/game_area/game_screen";
    private const string Cells = GameScreen + "/grid_card/character_grid/grid_container";
    private const string WordItems = GameScreen + "/word_list/content";
    private const string FoundMark = "/found_indicator";
    private const string WordText = "/text";

    public GameWindow Window { get; } = window;

    public int Coins => Balance("Canvas/top_bar/coins/amount");

    public int Keys => Balance("Canvas/top_bar/keys/amount");

    /// <summary>The letters of the board on screen, row by row, from the cells' positions.</summary>
    public static Grid ReadGrid(LayoutSnapshot layout)
    {
        var cells = layout.Objects
            .Where(o => o.Visible && o.Text is { Length: 1 } && o.Path.StartsWith(Cells + "/", StringComparison.Ordinal) && o.Path.EndsWith("/character_text", StringComparison.Ordinal))
            .Select(o => (Letter: o.Text![0], Cell: layout.ByPath[o.Path[..o.Path.LastIndexOf('/')]]))
            .ToList();
        var rows = Lines(cells.Select(c => c.Cell.Centre.Y));
        var cols = Lines(cells.Select(c => c.Cell.Centre.X));
        var letters = new char[rows.Count, cols.Count];
        var centres = new Vector2[rows.Count, cols.Count];
        foreach (var (letter, cell) in cells)
        {
            int r = Nearest(rows, cell.Centre.Y), c = Nearest(cols, cell.Centre.X);
            letters[r, c] = letter;
            centres[r, c] = cell.Centre;
        }
        return new Grid(letters, centres);
    }

    /// <summary>The word list's items in list order (each item's label is its child "text").</summary>
    public static IReadOnlyList<ListedWord> ReadWords(LayoutSnapshot layout) =>
        layout.Objects
            .Where(o => o.Visible && o.Text != null && o.Path.StartsWith(WordItems + "/", StringComparison.Ordinal) && o.Path.EndsWith(WordText, StringComparison.Ordinal)
                && o.Path.Count(ch => ch == '/') == WordItems.Count(ch => ch == '/') + 2)
            .Select(o => o with { Path = o.Path[..^WordText.Length] })
            .Select(o => new ListedWord(o.Path, o.Text!, layout.ByPath.TryGetValue(o.Path + FoundMark, out var mark) && mark.Visible))
            .ToList();

    public Grid WaitForGrid(string what = "a board on the play screen") =>
        ReadGrid(Window.WaitForLayout(l => ReadGrid(l).Rows > 0 && ReadWords(l).Count > 0, what));

    public IReadOnlyList<ListedWord> Words() => ReadWords(Window.Layout());

    /// <summary>
    /// Finds one listed word by dragging across the cells that spell it: from its first letter to its
    /// last, or from the last to the first when <paramref name="backwards"/> is set. Tries every run
    /// that fits what the list shows until the list marks the word found; returns the letters dragged.
    /// </summary>
    public string Find(ListedWord word, bool backwards) =>
        FindBy(word, backwards, (grid, start, end) => Window.DragBetween(grid.Centre(start), grid.Centre(end)));

    /// <summary>As <see cref="Find"/>, selecting each run from its start cell to its end cell with
    /// <paramref name="select"/> (a drag, two clicks, the keyboard).</summary>
    public string FindBy(ListedWord word, bool backwards, Action<Grid, (int Row, int Col), (int Row, int Col)> select)
    {
        var grid = ReadGrid(Window.Layout());
        var runs = grid.Runs(word.Pattern).ToList();
        Assert.True(runs.Count > 0, $"No run of cells fits the listed word \"{word.Pattern}\".");
        foreach (var (from, to) in runs)
        {
            var (start, end) = backwards ? (to, from) : (from, to);
            select(grid, start, end);
            if (GameWindow.WaitFor(() => IsFound(word.Path), TimeSpan.FromSeconds(3))) return grid.Spell(start, end);
        }
        Assert.Fail($"Selecting every run that fits \"{word.Pattern}\" did not mark it found.");
        return "";
    }

    /// <summary>Drags every word of <paramref name="board"/> (the board on the screen, known to the
    /// test) from its placement, each once the one before is marked found; the last once the
    /// level-completed popup opens.</summary>
    public void DragPlacements(WordSearch.Board board)
    {
        Ready("grid_card/character_grid");
        var grid = ReadGrid(Window.Layout());
        for (var i = 0; i < board.wordPlacements.Count; i++)
        {
            var p = board.wordPlacements[i];
            var n = p.word.Length - 1;
            var from = (p.startingPosition.row, p.startingPosition.col);
            Window.DragBetween(grid.Centre(from), grid.Centre((from.row + n * p.verticalDirection, from.col + n * p.horizontalDirection)));
            var found = i + 1;
            Window.WaitForLayout(l => found == board.wordPlacements.Count ? l.Find(LevelCompleted) != null : ReadWords(l).Count(w => w.Found) == found,
                $"{p.word} marked found");
        }
    }

    /// <summary>Finds every word still to find, alternating forwards and backwards drags.</summary>
    public void FindAll() => FindAllBy((grid, start, end) => Window.DragBetween(grid.Centre(start), grid.Centre(end)));

    /// <summary>Finds every word still to find with <paramref name="select"/>, alternating forwards and
    /// backwards, until the level-completed popup opens.</summary>
    public void FindAllBy(Action<Grid, (int Row, int Col), (int Row, int Col)> select)
    {
        var backwards = false;
        while (Words().FirstOrDefault(w => !w.Found) is { } next)
        {
            FindBy(next, backwards, select);
            backwards = !backwards;
            if (Window.Layout().Find(LevelCompleted) != null) return;
        }
    }

    public const string LevelCompleted = "Canvas/level_completed_popup/card";

    public bool IsFound(string itemPath) => Window.Layout().ByPath.TryGetValue(itemPath + FoundMark, out var mark) && mark.Visible;

    /// <summary>Clicks an object once it is shown, takes clicks and has stopped moving (popups zoom in,
    /// screens slide).</summary>
    public void Tap(string pathOrText) => Window.ClickAt(Ready(pathOrText).Centre);

    /// <summary>Waits until an object is shown, takes clicks and has stopped moving (the same in every
    /// dump for <see cref="StillFor"/>; the dump is rewritten at most four times a second); returns it.</summary>
    public LayoutObject Ready(string pathOrText)
    {
        LayoutObject? seen = null;
        var since = System.Diagnostics.Stopwatch.StartNew();
        var target = Window.WaitForLayout(l =>
        {
            var o = l.Find(pathOrText);
            if (o == null || !o.Interactable || o != seen) since.Restart();
            seen = o;
            return o != null && since.Elapsed >= StillFor;
        }, $"'{pathOrText}' to be ready for a click");
        return target.Find(pathOrText)!;
    }

    private static readonly TimeSpan StillFor = TimeSpan.FromSeconds(0.6);

    /// <summary>The category rows of the home screen from top to bottom.</summary>
    public IReadOnlyList<string> CategoryRows() =>
        Window.WaitForObject("category_row") is not null
            ? Window.Layout().Objects.Where(o => o.Visible && o.Path.EndsWith("/category_row", StringComparison.Ordinal)).OrderBy(o => o.Y).Select(o => o.Path).ToList()
            : [];

    /// <summary>The text of a category row's part ("column/name/text", "column/progress/count").</summary>
    public string? RowText(string row, string part) => Window.Layout().Find(row + "/" + part)?.Text;

    /// <summary>Waits until the coin counter shows <paramref name="coins"/>.</summary>
    public void WaitForCoins(int coins) =>
        Window.WaitForLayout(l => ParseBalance(l.Find("Canvas/top_bar/coins/amount")?.Text) == coins, $"the coin counter to show {coins}");

    /// <summary>Waits until nothing shows under <paramref name="path"/> (a popup closed, a view hidden).</summary>
    public void WaitUntilGone(string path) => Window.WaitForLayout(l => l.Find(path) == null, $"'{path}' to leave the screen");

    private int Balance(string path) => ParseBalance(Window.WaitForObject(path).Text);

    /// <summary>"x 40" → 40; in Persian the sign and the digits are Persian ("× ۴۰").</summary>
    private static int ParseBalance(string? text) =>
        text is { Length: > 2 } && (text.StartsWith("x ", StringComparison.Ordinal) || text.StartsWith("× ", StringComparison.Ordinal))
        && int.TryParse(string.Concat(text[2..].Select(c => c is >= '\u06F0' and <= '\u06F9' ? (char)('0' + c - '\u06F0') : c)), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : -1;

    private static List<float> Lines(IEnumerable<float> positions)
    {
        var lines = new List<float>();
        foreach (var p in positions.Order())
            if (lines.Count == 0 || p - lines[^1] > 4) lines.Add(p);
        return lines;
    }

    private static int Nearest(List<float> lines, float p) => lines.IndexOf(lines.MinBy(l => MathF.Abs(l - p)));

    /// <summary>The letters on the board and their cells' centres in window pixels.</summary>
    public sealed class Grid(char[,] letters, Vector2[,] centres)
    {
        private static readonly (int Row, int Col)[] Directions = [(-1, 0), (-1, 1), (0, 1), (1, 1), (1, 0), (1, -1), (0, -1), (-1, -1)];

        public int Rows => letters.GetLength(0);

        public int Cols => letters.GetLength(1);

        public char this[int row, int col] => letters[row, col];

        public Vector2 Centre((int Row, int Col) cell) => centres[cell.Row, cell.Col];

        /// <summary>All the letters, row by row; two boards with the same text are the same board.</summary>
        public string Text => string.Join('\n', Enumerable.Range(0, Rows).Select(r => new string(Enumerable.Range(0, Cols).Select(c => letters[r, c]).ToArray())));

        /// <summary>Straight runs, from first to last cell, whose letters fit the pattern ("-" fits any letter).</summary>
        public IEnumerable<((int Row, int Col) From, (int Row, int Col) To)> Runs(string pattern)
        {
            for (var r = 0; r < Rows; r++)
            for (var c = 0; c < Cols; c++)
            foreach (var (dr, dc) in Directions)
            {
                int er = r + dr * (pattern.Length - 1), ec = c + dc * (pattern.Length - 1);
                if (er < 0 || er >= Rows || ec < 0 || ec >= Cols) continue;
                var fits = true;
                for (var i = 0; i < pattern.Length && fits; i++)
                    fits = pattern[i] == '-' || pattern[i] == letters[r + dr * i, c + dc * i];
                if (fits) yield return ((r, c), (er, ec));
            }
        }

        public string Spell((int Row, int Col) from, (int Row, int Col) to)
        {
            int dr = Math.Sign(to.Row - from.Row), dc = Math.Sign(to.Col - from.Col);
            var n = Math.Max(Math.Abs(to.Row - from.Row), Math.Abs(to.Col - from.Col)) + 1;
            return new string(Enumerable.Range(0, n).Select(i => letters[from.Row + dr * i, from.Col + dc * i]).ToArray());
        }
    }

    /// <summary>One word of the word list as shown: <see cref="Shown"/> is the label's text, in display
    /// form for Persian (shaped letters, right to left).</summary>
    public sealed record ListedWord(string Path, string Shown, bool Found)
    {
        /// <summary>The word in reading order as the grid holds it, "-" for a hidden letter, no spaces.</summary>
        public string Pattern => Unshaped.ReadingOrder(Shown);

        public int Hidden => Shown.Count(ch => ch == '-');
    }
}
