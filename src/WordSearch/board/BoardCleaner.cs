namespace Norq.WordSearch;

/// <summary>
/// Takes unwanted words off a finished board by drawing new filler letters for its free cells (the
/// cells no placed word covers); placements and their letters never change. The grid is read in all
/// eight directions, and a reading is unwanted when it spells
/// <list type="bullet">
/// <item>a blocked word, unless the reading lies wholly inside one placed word;</item>
/// <item>a listed word (one of the board's words) anywhere but on its own placement; a palindrome
/// read both ways along its placement is one reading;</item>
/// <item>another word of the category of at least <see cref="MinWordLength"/> letters that is not
/// listed, unless the reading lies wholly inside one placed word.</item>
/// </list>
/// </summary>
/// <remarks>
/// Words are compared ordinally in placed form. The words are kept in a letter tree, so a scan walks
/// each of the eight runs from each cell only as far as some word's prefix reaches. An instance is
/// used by one thread at a time: cleaning adds the board's words to its tree when they are missing.
/// </remarks>
public sealed class BoardCleaner
{
    /// <summary>Blocked and category words shorter than this are not looked for.</summary>
    public const int MinWordLength = 3;

    /// <summary>Rounds of scanning and redrawing before a board counts as not cleanable.</summary>
    public const int MaxRounds = 100;

    public enum Fault
    {
        /// <summary>A blocked word, not wholly inside one placed word.</summary>
        Blocked,
        /// <summary>A listed word somewhere other than its own placement.</summary>
        SecondReading,
        /// <summary>A word of the category that the board does not list, not wholly inside one placed word.</summary>
        Unlisted,
    }

    /// <summary>An unwanted reading: the word as it reads from <see cref="Start"/> in <see cref="Direction"/>.</summary>
    public readonly record struct Reading(string Word, Cell Start, WordDirection Direction, Fault Fault);

    [Flags]
    private enum Kind
    {
        None = 0,
        Blocked = 1,
        Category = 2,
    }

    // The letter tree in flat lists: node 0 is the root; a node's children are a chain from
    // _firstChild through _nextSibling; _wordAt[node] is the word ending there, or -1.
    private readonly List<char> _letter = ['\0'];
    private readonly List<int> _firstChild = [-1];
    private readonly List<int> _nextSibling = [-1];
    private readonly List<int> _wordAt = [-1];
    private readonly List<string> _words = [];
    private readonly List<Kind> _kinds = [];
    private int _longest;

    // Working memory of Clean and Offences, kept for the next board.
    private readonly Grid _grid = new();
    private readonly List<Run> _offences = [];
    private readonly List<int> _redraw = [];

    /// <param name="blockedWords">Words no board may show outside a placed word (display or placed form).</param>
    /// <param name="categoryWords">The words of the board's category (display or placed form).</param>
    public BoardCleaner(IEnumerable<string>? blockedWords, IEnumerable<string>? categoryWords)
    {
        foreach (var word in blockedWords ?? [])
            Add(Board.PlacedForm(word.Trim()), Kind.Blocked, MinWordLength);
        foreach (var word in categoryWords ?? [])
            Add(Board.PlacedForm(word.Trim()), Kind.Category, MinWordLength);
    }

    /// <summary>
    /// Redraws free cells of <paramref name="board"/> from <paramref name="fill"/> until no unwanted
    /// reading is left. False when an unwanted reading has no free cell, or none is left after
    /// <see cref="MaxRounds"/> rounds: the board is then unchanged and should be refused.
    /// </summary>
    public bool Clean(Board board, string fill, Random random)
    {
        var grid = _grid.Load(board);
        foreach (var word in board.words)
            Add(Board.PlacedForm(word), Kind.None, 2);
        var offences = _offences;
        var redraw = _redraw;
        for (var round = 0; round < MaxRounds; round++)
        {
            offences.Clear();
            FindOffences(grid, board, offences);
            if (offences.Count == 0)
            {
                Refused = null;
                grid.CopyTo(board);
                return true;
            }
            if (string.IsNullOrEmpty(fill))
                return Refuse(offences[0]);
            redraw.Clear();
            foreach (var run in offences)
            {
                var before = redraw.Count;
                for (var k = 0; k < run.Length; k++)
                {
                    var cell = grid.Index(run.Row + k * run.Direction.RowStep(), run.Col + k * run.Direction.ColStep());
                    if (grid.Free[cell] && !redraw.Contains(cell))
                        redraw.Add(cell);
                }
                if (redraw.Count == before && !HasFreeCell(grid, run))
                    return Refuse(run);
            }
            var changed = false;
            foreach (var cell in redraw)
            {
                var letter = fill[random.Next(fill.Length)];
                changed |= grid.Letters[cell] != letter;
                grid.Letters[cell] = letter;
            }
            if (!changed && IsOneLetter(fill))
            {
                SkipRounds(MaxRounds - 1 - round, redraw.Count, fill, random);
                break;
            }
        }
        return Refuse(offences[0]);
    }

    /// <summary>The reading that made the last <see cref="Clean"/> refuse its board; none after a clean board.</summary>
    public Reading? Refused { get; private set; }

    private bool Refuse(Run run)
    {
        Refused = ToReading(run);
        return false;
    }

    private static bool IsOneLetter(string fill) => fill.AsSpan().IndexOfAnyExcept(fill[0]) < 0;

    /// <summary>
    /// With one filler letter a redraw that changed nothing leaves the grid as it was scanned, so every
    /// remaining round would find the same readings and redraw the same cells to the same letter:
    /// only their draws are made, which keeps a shared <paramref name="random"/> where the rounds would leave it.
    /// </summary>
    private static void SkipRounds(int rounds, int cellsPerRound, string fill, Random random)
    {
        for (var draws = (long)rounds * cellsPerRound; draws > 0; draws--)
            random.Next(fill.Length);
    }

    /// <summary>Every unwanted reading of the board as it stands, in scan order.</summary>
    public List<Reading> Offences(Board board)
    {
        foreach (var word in board.words)
            Add(Board.PlacedForm(word), Kind.None, 2);
        _offences.Clear();
        FindOffences(_grid.Load(board), board, _offences);
        return _offences.ConvertAll(ToReading);
    }

    private Reading ToReading(Run run) => new(_words[run.Word], new Cell(run.Row, run.Col), run.Direction, run.Fault);

    private void Add(string placed, Kind kind, int minLength)
    {
        if (placed.Length < minLength)
            return;
        var node = 0;
        foreach (var letter in placed)
        {
            var child = Child(node, letter);
            if (child < 0)
            {
                child = _letter.Count;
                _letter.Add(letter);
                _firstChild.Add(-1);
                _nextSibling.Add(_firstChild[node]);
                _wordAt.Add(-1);
                _firstChild[node] = child;
            }
            node = child;
        }
        if (_wordAt[node] < 0)
        {
            _wordAt[node] = _words.Count;
            _words.Add(placed);
            _kinds.Add(kind);
        }
        else
        {
            _kinds[_wordAt[node]] |= kind;
        }
        _longest = Math.Max(_longest, placed.Length);
    }

    private int Child(int node, char letter)
    {
        for (var child = _firstChild[node]; child >= 0; child = _nextSibling[child])
        {
            if (_letter[child] == letter)
                return child;
        }
        return -1;
    }

    private void FindOffences(Grid grid, Board board, List<Run> offences)
    {
        var placements = board.wordPlacements;
        for (var r = 0; r < grid.Rows; r++)
        {
            for (var c = 0; c < grid.Cols; c++)
            {
                for (var d = WordDirection.Up; d < WordDirection.COUNT; d++)
                {
                    int row = r, col = c, node = 0;
                    for (var length = 1; length <= _longest && grid.Contains(row, col); length++, row += d.RowStep(), col += d.ColStep())
                    {
                        node = Child(node, grid.Letters[grid.Index(row, col)]);
                        if (node < 0)
                            break;
                        var word = _wordAt[node];
                        if (word >= 0 && Judge(word, new Run(word, r, c, d, length, default), board.words, placements) is { } fault)
                            offences.Add(new Run(word, r, c, d, length, fault));
                    }
                }
            }
        }
    }

    /// <summary>What is wrong with the reading, or null when it may stay.</summary>
    private Fault? Judge(int word, Run run, List<string> listed, List<WordPlacement> placements)
    {
        var text = _words[word];
        if (IsListed(text, listed))
        {
            foreach (var placement in placements)
            {
                if (placement.word == text && IsRunOf(run, placement))
                    return null;
            }
            return Fault.SecondReading;
        }
        var kind = _kinds[word];
        if (kind == Kind.None)
            return null;
        foreach (var placement in placements)
        {
            if (IsInside(run, placement))
                return null;
        }
        return (kind & Kind.Blocked) != 0 ? Fault.Blocked : Fault.Unlisted;
    }

    private static bool IsListed(string placed, List<string> listed)
    {
        foreach (var word in listed)
        {
            if (word.Length == placed.Length && Board.PlacedForm(word) == placed)
                return true;
        }
        return false;
    }

    // The reading covers exactly the placement's cells, from either end.
    private static bool IsRunOf(Run run, WordPlacement placement)
    {
        var start = new Cell(run.Row, run.Col);
        var end = run.End;
        return (start == placement.startingPosition && end == placement.EndPosition)
            || (end == placement.startingPosition && start == placement.EndPosition);
    }

    // Both ends of the reading lie on the placement's line segment, so every cell between does.
    private static bool IsInside(Run run, WordPlacement placement) =>
        IndexOn(placement, new Cell(run.Row, run.Col)) >= 0 && IndexOn(placement, run.End) >= 0;

    /// <summary>The position of <paramref name="cell"/> in the placement's word, or -1 when it is not on it.</summary>
    private static int IndexOn(WordPlacement placement, Cell cell)
    {
        var dr = cell.row - placement.startingPosition.row;
        var dc = cell.col - placement.startingPosition.col;
        var k = placement.verticalDirection != 0 ? dr * placement.verticalDirection : dc * placement.horizontalDirection;
        var onLine = dr == k * placement.verticalDirection && dc == k * placement.horizontalDirection;
        return onLine && k >= 0 && k < Math.Max(placement.word.Length, 1) ? k : -1;
    }

    private static bool HasFreeCell(Grid grid, Run run)
    {
        for (var k = 0; k < run.Length; k++)
        {
            if (grid.Free[grid.Index(run.Row + k * run.Direction.RowStep(), run.Col + k * run.Direction.ColStep())])
                return true;
        }
        return false;
    }

    private readonly record struct Run(int Word, int Row, int Col, WordDirection Direction, int Length, Fault Fault)
    {
        public Cell End => new(Row + (Length - 1) * Direction.RowStep(), Col + (Length - 1) * Direction.ColStep());
    }

    /// <summary>The board's letters in one array, and which cells no placement covers.</summary>
    private sealed class Grid
    {
        public int Rows;
        public int Cols;
        public char[] Letters = [];
        public bool[] Free = [];

        /// <summary>Takes the board's letters and free cells in, reusing the arrays when they have the size.</summary>
        public Grid Load(Board board)
        {
            Rows = board.boardCharacters.Count;
            Cols = int.MaxValue;
            foreach (var row in board.boardCharacters)
                Cols = Math.Min(Cols, row.Count);
            if (Rows == 0)
                Cols = 0;
            if (Letters.Length != Rows * Cols)
            {
                Letters = new char[Rows * Cols];
                Free = new bool[Rows * Cols];
            }
            for (var r = 0; r < Rows; r++)
            {
                for (var c = 0; c < Cols; c++)
                    Letters[r * Cols + c] = board.boardCharacters[r][c];
            }
            Array.Fill(Free, true);
            foreach (var placement in board.wordPlacements)
            {
                for (var k = 0; k < placement.word.Length; k++)
                {
                    var row = placement.startingPosition.row + k * placement.verticalDirection;
                    var col = placement.startingPosition.col + k * placement.horizontalDirection;
                    if (Contains(row, col))
                        Free[Index(row, col)] = false;
                }
            }
            return this;
        }

        public bool Contains(int row, int col) => (uint)row < (uint)Rows && (uint)col < (uint)Cols;

        public int Index(int row, int col) => row * Cols + col;

        public void CopyTo(Board board)
        {
            for (var r = 0; r < Rows; r++)
            {
                for (var c = 0; c < Cols; c++)
                    board.boardCharacters[r][c] = Letters[Index(r, c)];
            }
        }
    }
}
