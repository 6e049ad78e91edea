namespace Norq.WordSearch;

internal sealed partial class BoardCreatorWorker
{
    // The working memory a finished job leaves for the next one. One is kept: the game runs one job
    // at a time, and a job that finds none (another is running) makes its own.
    private static Scratch? s_spare;

    private Scratch _scratch = null!;

    /// <summary>
    /// A job's working memory: the working board, the per-word arrays and candidate lists, and two
    /// boards the sampling mode fills in turn. A job takes it over whole and hands it back at its
    /// end, so a run of requests of one shape allocates only the boards it delivers.
    /// </summary>
    private sealed class Scratch
    {
        public WorkingBoard? workingBoard;
        public string[] placedForms = [];
        public List<StartCandidate>?[] candidates = [];
        public StartCandidate[] layout = [];
        public StartCandidate[] placedAt = [];
        public bool[] isPlaced = [];
        public int[] tries = [];
        public int[] nextCandidate = [];
        public int[] candidateKeys = [];
        public readonly List<StartCandidate> drawList = [];
        public readonly Board[] boards = [new(), new()];
        public BoardCleaner? cleaner;
        public string[] cleanerBlocked = [];
        public string[] cleanerCategory = [];

        /// <summary>The board of the two that is not <paramref name="kept"/>.</summary>
        public Board Other(Board? kept) => ReferenceEquals(kept, boards[0]) ? boards[1] : boards[0];
    }

    private void TakeScratch() => _scratch = Interlocked.Exchange(ref s_spare, null) ?? new Scratch();

    private void ReturnScratch()
    {
        _scratch.candidateKeys = _candidateKeys;
        Volatile.Write(ref s_spare, _scratch);
    }

    /// <summary>The scratch array when it has the length, cleared; otherwise a new one that replaces it.</summary>
    private static T[] Sized<T>(ref T[] array, int length)
    {
        if (array.Length != length)
            array = new T[length];
        else
            Array.Clear(array);
        return array;
    }

    /// <summary>The scratch working board when it has the request's shape, otherwise a new one that replaces it.</summary>
    private WorkingBoard ScratchWorkingBoard()
    {
        if (_scratch.workingBoard is not { } workingBoard || !workingBoard.HasShapeOf(Config))
            _scratch.workingBoard = workingBoard = new WorkingBoard(Config);
        return workingBoard;
    }

    /// <summary>
    /// The scratch cleaner when it was made for the same blocked and category words, otherwise a new
    /// one that replaces it. The words of earlier boards it has taken in change no verdict: a word
    /// that is neither blocked nor of the category counts only while the board lists it.
    /// </summary>
    private BoardCleaner ScratchCleaner()
    {
        IReadOnlyCollection<string> blocked = Config.blockedWords ?? [], category = Config.categoryWords ?? [];
        if (_scratch.cleaner is not { } cleaner || !blocked.SequenceEqual(_scratch.cleanerBlocked) || !category.SequenceEqual(_scratch.cleanerCategory))
        {
            _scratch.cleaner = cleaner = new BoardCleaner(blocked, category);
            _scratch.cleanerBlocked = [.. blocked];
            _scratch.cleanerCategory = [.. category];
        }
        return cleaner;
    }

    /// <summary>A board of its own with the letters, words and placements of a scratch board.</summary>
    private static Board Detach(Board scratch)
    {
        var board = new Board
        {
            rows = scratch.rows,
            cols = scratch.cols,
            words = [.. scratch.words],
            wordsWithSpace = [.. scratch.wordsWithSpace],
            boardCharacters = scratch.boardCharacters.ConvertAll(row => new List<char>(row)),
        };
        foreach (var placement in scratch.wordPlacements)
        {
            board.wordPlacements.Add(new WordPlacement
            {
                word = placement.word,
                startingPosition = placement.startingPosition,
                verticalDirection = placement.verticalDirection,
                horizontalDirection = placement.horizontalDirection,
            });
        }
        return board;
    }
}
