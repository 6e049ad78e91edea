using System.Diagnostics;

namespace Norq.WordSearch;

/// <summary>
/// The job that turns one <see cref="BoardCreator.BoardConfig"/> into a <see cref="Board"/> on its own
/// thread: words are placed shortest first at randomly drawn candidate starts, attempts are scored
/// and the best kept, and the cells left empty are filled from the alphabet.
/// </summary>
/// <remarks>
/// Exhaustive mode (time budget and sample count both 0 or less) is one backtracking search that
/// must place every word. Sampling mode repeats single-pass attempts, each keeping the words it
/// could place, while time is left or fewer than the requested samples were made. <see cref="Error"/>
/// and <see cref="CompletedBoard"/> are written before the worker reports itself stopped.
/// </remarks>
internal sealed partial class BoardCreatorWorker : Worker
{
    public const string CouldNotPlaceAllWords = "Could not place all the words on the board";
    public const string CouldNotPlaceAnyWord = "Could not place any of the words on the board";

    /// <summary>Largest grid accepted (rows x cols); the working board keeps 8 slots per cell.</summary>
    public const int MaxCells = 1_000_000;

    private readonly Stopwatch _timer = new();
    private bool _sampling;
    private string[] _placedForms = [];
    // One reusable candidate list per word index, so that attempts allocate nothing.
    private List<StartCandidate>?[] _candidates = [];
    // The sampling mode uses a listed candidate at once, so one list serves every word.
    private List<StartCandidate> _drawList = [];

    public BoardCreator.BoardConfig Config { get; set; } = new();

    /// <summary>The reason there is no board (message, line feed, trace); none or empty on success.</summary>
    public string? Error { get; private set; }

    public Board? CompletedBoard { get; private set; }

    /// <summary>Number of sampling attempts made (for tests and measurements).</summary>
    internal int Attempts { get; private set; }

    /// <summary>Layouts the cleaner refused because an unwanted reading had no free cell (for measurements).</summary>
    internal int Refusals { get; private set; }

    /// <summary>The reading that made the cleaner refuse the last layout it refused; none when it refused none.</summary>
    internal BoardCleaner.Reading? LastRefusal { get; private set; }

    // Set when the request names blocked or category words; made on the job thread.
    private BoardCleaner? _cleaner;
    // The candidate each word index was placed at in the layout being searched (exhaustive mode).
    private StartCandidate[] _layout = [];
    private Board? _cleanLayout;

    /// <summary>
    /// Sorts the words shortest first (lengths before trimming), then trims each in place; for
    /// <see cref="PlacementStrategy.LongestFirst"/> trims, then sorts by placed length, longest first.
    /// </summary>
    protected override void Begin()
    {
        _timer.Reset();
        try
        {
            var words = Config.words;
            if (words == null)
                return;
            if (Config.placementStrategy == PlacementStrategy.LongestFirst)
            {
                // By the length on the grid, longest first; trimmed first, as the lengths count cells.
                for (var i = 0; i < words.Count; i++)
                    words[i] = words[i]?.Trim()!;
                words.Sort((a, b) => PlacedLength(b).CompareTo(PlacedLength(a)));
                return;
            }
            words.Sort((a, b) => (a?.Length ?? 0).CompareTo(b?.Length ?? 0));
            for (var i = 0; i < words.Count; i++)
                words[i] = words[i]?.Trim()!;
        }
        catch (Exception e)
        {
            Error = Describe(e);
        }
    }

    /// <summary>The whole generation in one call; ends by stopping the worker.</summary>
    protected override void DoWork()
    {
        try
        {
            _timer.Start();
            if (string.IsNullOrEmpty(Error))
                Generate();
        }
        catch (Exception e)
        {
            Error = Describe(e);
            CompletedBoard = null;
        }
        finally
        {
            _timer.Stop();
            Stop();
        }
    }

    private void Generate()
    {
        TakeScratch();
        try
        {
            Generate(PrepareWords());
        }
        finally
        {
            ReturnScratch();
        }
    }

    private void Generate(WorkingBoard workingBoard)
    {
        _sampling = Config.algoTimeoutInMilliseconds > 0 || Config.numSamplesToGenerate > 0;
        if (Config.placementStrategy == PlacementStrategy.LongestFirst)
        {
            GenerateLongestFirst(workingBoard);
            return;
        }
        if (!_sampling)
        {
            InitWorkingBoard(workingBoard);
            if (PlaceNextWord(workingBoard, 0))
                CompletedBoard = _cleanLayout ?? CreateBoard(workingBoard);
            else
                Error = CouldNotPlaceAllWords;
            return;
        }

        Sample(workingBoard, board => PlaceNextWord(board, 0), ScoreBoard);
    }

    /// <summary>
    /// The sampling mode's attempts: while time is left or fewer than the requested samples were
    /// made, each on an empty grid; the best-scoring one (strictly better than all before, above 0)
    /// is kept, and the first that places every word ends the loop.
    /// </summary>
    private void Sample(WorkingBoard workingBoard, Action<WorkingBoard> attempt, Func<WorkingBoard, float> score)
    {
        var bestScore = 0f;
        Board? bestBoard = null;
        for (var i = 0; ; i++)
        {
            if (_timer.ElapsedMilliseconds >= Config.algoTimeoutInMilliseconds && i >= Config.numSamplesToGenerate)
                break;
            // An abandoned job is never delivered: end now instead of running out the budget.
            if (Stopping)
                break;
            Attempts++;
            InitWorkingBoard(workingBoard);
            attempt(workingBoard);
            var attemptScore = score(workingBoard);
            if (attemptScore > bestScore)
            {
                // Filled in turn with the best board so far, which is handed out only at the end.
                var board = FillBoard(workingBoard, _scratch.Other(bestBoard));
                if (!Clean(board))
                    continue;
                bestBoard = board;
                bestScore = attemptScore;
                if (bestBoard.wordPlacements.Count == _placedForms.Length)
                    break;
            }
        }
        CompletedBoard = bestBoard == null ? null : Detach(bestBoard);
        if (bestBoard == null)
            Error = CouldNotPlaceAnyWord;
    }

    /// <summary>
    /// Checks the request, caches each word's placed form (spaces removed) and sizes the per-word
    /// memory; the working board for the request, empty.
    /// </summary>
    private WorkingBoard PrepareWords()
    {
        var words = Config.words
            ?? throw new ArgumentException("BoardConfig.words is not set; give the list of words to place");
        if (Config.rows < 0 || Config.cols < 0)
            throw new ArgumentException($"BoardConfig.rows and cols must not be negative (got {Config.rows} x {Config.cols})");
        if ((long)Config.rows * Config.cols > MaxCells)
            throw new ArgumentException($"A board of {Config.rows} x {Config.cols} is larger than the {MaxCells} cells the generator accepts");
        _placedForms = Sized(ref _scratch.placedForms, words.Count);
        var longestWord = 0;
        for (var i = 0; i < words.Count; i++)
        {
            var placed = words[i] == null ? "" : Board.PlacedForm(words[i]);
            if (placed.Length == 0)
                throw new ArgumentException($"Word {i} (\"{words[i]}\") has no letters once its spaces are removed");
            _placedForms[i] = placed;
            longestWord = Math.Max(longestWord, placed.Length);
        }
        // The lists are kept, not cleared: each is filled from empty before use.
        if (_scratch.candidates.Length != words.Count)
            _scratch.candidates = new List<StartCandidate>?[words.Count];
        _candidates = _scratch.candidates;
        _layout = Sized(ref _scratch.layout, words.Count);
        _drawList = _scratch.drawList;
        _candidateKeys = _scratch.candidateKeys;
        if (Config.blockedWords != null || Config.categoryWords != null)
            _cleaner = ScratchCleaner();
        var workingBoard = ScratchWorkingBoard();
        workingBoard.longestWord = longestWord;
        return workingBoard;
    }

    /// <summary>
    /// Runs the cleaner, when the request has one, over a complete board: false when it refuses the
    /// board, which is then dropped as if the attempt had not happened.
    /// </summary>
    private bool Clean(Board board)
    {
        if (_cleaner == null || _cleaner.Clean(board, Config.randomCharacters, Config.random))
            return true;
        Refusals++;
        LastRefusal = _cleaner.Refused;
        return false;
    }

    /// <summary>
    /// Places the words from <paramref name="wordIndex"/> on; true when the layout from here counts as
    /// done. Records of placed words are appended on the way back, so the last word placed comes first.
    /// </summary>
    private bool PlaceNextWord(WorkingBoard workingBoard, int wordIndex)
    {
        if (Stopping)
            return false;
        if (wordIndex >= _placedForms.Length)
            return _sampling || _cleaner == null || CleanLayout(workingBoard);
        if (Config.algoTimeoutInMilliseconds >= 1 && _timer.ElapsedMilliseconds >= Config.algoTimeoutInMilliseconds)
            return true;

        var placed = _placedForms[wordIndex];
        if (_sampling)
        {
            // Below a placed word the attempt always counts as done (barring a stop), so only the
            // first candidate of the random order is ever tried: draw just that one.
            if (!DrawStart(workingBoard, placed, _drawList, out var drawn))
                return true;
            return !Stopping && TryPlace(workingBoard, wordIndex, placed, drawn);
        }

        var candidates = _candidates[wordIndex] ??= [];
        GetAllPossibleWordStarts(workingBoard, placed, candidates);
        var random = Config.random;
        for (var i = 0; i < candidates.Count; i++)
        {
            if (Stopping)
                return false;
            // Draw-as-you-go Fisher-Yates: the candidates are tried in uniformly random order.
            var j = random.Next(i, candidates.Count);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
            if (TryPlace(workingBoard, wordIndex, placed, candidates[i]))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Places the word at the candidate and the words after it; on success records it, otherwise
    /// takes it back.
    /// </summary>
    private bool TryPlace(WorkingBoard workingBoard, int wordIndex, string placed, StartCandidate candidate)
    {
        _layout[wordIndex] = candidate;
        workingBoard.BeginUndo();
        PlaceWord(workingBoard, placed, candidate.cell, candidate.direction);
        if (PlaceNextWord(workingBoard, wordIndex + 1))
        {
            workingBoard.placedWords.Add(new PlacedWord(placed, candidate.cell.row, candidate.cell.col, candidate.direction));
            workingBoard.placedWordsWithSpace.Add(Config.words![wordIndex]);
            return true;
        }
        workingBoard.Undo();
        return false;
    }

    /// <summary>
    /// Exhaustive mode, every word placed: the board of this layout, cleaned; false sends the search
    /// on to the next layout. The records are made here as the way back would make them (last word
    /// first) and removed again, because the way back appends them.
    /// </summary>
    private bool CleanLayout(WorkingBoard workingBoard)
    {
        for (var i = _placedForms.Length - 1; i >= 0; i--)
        {
            workingBoard.placedWords.Add(new PlacedWord(_placedForms[i], _layout[i].cell.row, _layout[i].cell.col, _layout[i].direction));
            workingBoard.placedWordsWithSpace.Add(Config.words![i]);
        }
        var board = CreateBoard(workingBoard);
        workingBoard.placedWords.Clear();
        workingBoard.placedWordsWithSpace.Clear();
        if (!Clean(board))
            return false;
        _cleanLayout = board;
        return true;
    }

    /// <summary>
    /// Draws one start candidate of the word, every candidate equally likely; false when there is none.
    /// Random slots are tested first, which is far cheaper than listing every candidate while the
    /// grid has room; after misses worth about an eighth of a full scan, the full list is made and
    /// one of it drawn, so a crowded grid costs little more than the scan alone. Either way the pick
    /// is uniform, so it is the first candidate of a uniformly random order.
    /// </summary>
    internal bool DrawStart(WorkingBoard workingBoard, string word, List<StartCandidate> candidates, out StartCandidate candidate)
    {
        var random = Config.random;
        var slots = workingBoard.canPlaceWord.Length;
        if (slots == 0)
        {
            // A grid of 0 rows or columns has no cell to start in.
            candidate = default;
            return false;
        }
        var maxDraws = Math.Max(16, slots / 8);
        for (var draw = 0; draw < maxDraws; draw++)
        {
            var slot = random.Next(slots);
            if (IsStart(workingBoard, word, slot))
            {
                var cell = slot / Directions;
                candidate = new StartCandidate(new Cell(cell / workingBoard.cols, cell % workingBoard.cols), (WordDirection)(slot % Directions));
                return true;
            }
        }
        GetAllPossibleWordStarts(workingBoard, word, candidates);
        candidate = candidates.Count > 0 ? candidates[random.Next(candidates.Count)] : default;
        return candidates.Count > 0;
    }

    /// <summary>
    /// Twice the number of placed words, less the spread between the most and the least used of the
    /// horizontal, vertical and diagonal orientations.
    /// </summary>
    internal static float ScoreBoard(WorkingBoard workingBoard)
    {
        int horizontal = 0, vertical = 0, diagonal = 0;
        foreach (var placedWord in workingBoard.placedWords)
        {
            switch (placedWord.direction)
            {
                case WordDirection.Left or WordDirection.Right: horizontal++; break;
                case WordDirection.Up or WordDirection.Down: vertical++; break;
                default: diagonal++; break;
            }
        }
        var n = workingBoard.placedWords.Count;
        var largest = Math.Max(horizontal, Math.Max(vertical, diagonal));
        var smallest = Math.Min(horizontal, Math.Min(vertical, diagonal));
        return (float)n + (float)(n - largest + smallest);
    }

    /// <summary>A new board from the layout; cells without a letter get random alphabet letters.</summary>
    private Board CreateBoard(WorkingBoard workingBoard) => FillBoard(workingBoard, new Board());

    /// <summary>
    /// <see cref="CreateBoard"/> into <paramref name="board"/>, whose words, placements and letters
    /// it replaces; its lists and placement objects are reused.
    /// </summary>
    private Board FillBoard(WorkingBoard workingBoard, Board board)
    {
        board.rows = Config.rows;
        board.cols = Config.cols;
        board.words.Clear();
        board.wordsWithSpace.Clear();
        var placements = board.wordPlacements;
        if (placements.Count > workingBoard.placedWords.Count)
            placements.RemoveRange(workingBoard.placedWords.Count, placements.Count - workingBoard.placedWords.Count);
        for (var i = 0; i < workingBoard.placedWords.Count; i++)
        {
            var placedWord = workingBoard.placedWords[i];
            WordDirectionToRowColInc(placedWord.direction, out var rowInc, out var colInc);
            board.words.Add(placedWord.word);
            board.wordsWithSpace.Add(workingBoard.placedWordsWithSpace[i]);
            if (i == placements.Count)
                placements.Add(new WordPlacement());
            var placement = placements[i];
            placement.word = placedWord.word;
            placement.startingPosition = new Cell(placedWord.row, placedWord.col);
            placement.verticalDirection = rowInc;
            placement.horizontalDirection = colInc;
        }

        var alphabet = Config.randomCharacters;
        var rows = board.boardCharacters;
        if (rows.Count > workingBoard.rows)
            rows.RemoveRange(workingBoard.rows, rows.Count - workingBoard.rows);
        for (var r = 0; r < workingBoard.rows; r++)
        {
            if (r == rows.Count)
                rows.Add(new List<char>(workingBoard.cols));
            var row = rows[r];
            row.Clear();
            for (var c = 0; c < workingBoard.cols; c++)
            {
                var letter = workingBoard.Letter(r, c);
                if (letter == Board.BlankChar)
                {
                    if (string.IsNullOrEmpty(alphabet))
                        throw new InvalidOperationException("BoardConfig.randomCharacters is empty, but some cells are left without a letter");
                    letter = alphabet[Config.random.Next(0, alphabet.Length)];
                }
                row.Add(letter);
            }
        }
        return board;
    }

    private static int PlacedLength(string? word)
    {
        var length = 0;
        foreach (var c in word ?? "")
        {
            if (c != ' ')
                length++;
        }
        return length;
    }

    private static string Describe(Exception e) => e.Message + "\n" + (e.StackTrace ?? "");

    /// <summary>A word of the current layout: placed form, start row and column, direction.</summary>
    internal readonly record struct PlacedWord(string word, int row, int col, WordDirection direction);
}
