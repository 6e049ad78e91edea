using System.Runtime.InteropServices;

namespace Norq.WordSearch;

/// <summary>
/// <see cref="PlacementStrategy.LongestFirst"/>: the search for large boards. Words come longest
/// first (sorted by <see cref="Begin"/>), so the long ones are placed while the grid has room and
/// the short ones fill the gaps. The search is an explicit depth-first walk over the words: each
/// placement is one journal batch, so backing up takes the newest word back exactly.
/// </summary>
/// <remarks>
/// Sampling mode: when a word finds no room, the attempt takes back the newest placed word and
/// places it elsewhere, each word at most <see cref="TriesPerWord"/> times and the attempt at most
/// <see cref="BacktracksPerWord"/> times the word count; a word still without room is then left out
/// and the attempt goes on with the next. Attempts repeat, within the time budget and the sample
/// count as in the game's mode, until one holds every word; the attempt with the most words wins.
/// Exhaustive mode: one unbounded search over every candidate of every word, in random order with
/// the preferred ones first, that ends with a layout of every word or fails.
/// </remarks>
internal sealed partial class BoardCreatorWorker
{
    /// <summary>
    /// Starts a sampled try compares: few for the first words, on an empty grid any start does,
    /// and more as the grid fills and a good crossing decides whether the rest fits.
    /// </summary>
    private const int FirstProbes = 2, LastProbes = 16;

    /// <summary>Starts a word may take in one attempt: the search backs up to it at most one less often.</summary>
    private const int TriesPerWord = 3;

    /// <summary>Backtracks an attempt may make, per word of the request.</summary>
    private const int BacktracksPerWord = 2;

    // Per depth (word index in placement order): the placement made, whether one is made, and the
    // tries so far; for the exhaustive mode also the next untried entry of the candidate list.
    private StartCandidate[] _placedAt = [];
    private bool[] _isPlaced = [];
    private int[] _tries = [];
    private int[] _nextCandidate = [];
    // Placed words per orientation class (horizontal, vertical, diagonal) of the layout.
    private readonly int[] _orientationCounts = new int[3];
    private int[] _candidateKeys = [];

    private void GenerateLongestFirst(WorkingBoard workingBoard)
    {
        var count = _placedForms.Length;
        _placedAt = Sized(ref _scratch.placedAt, count);
        _isPlaced = Sized(ref _scratch.isPlaced, count);
        _tries = Sized(ref _scratch.tries, count);
        _nextCandidate = Sized(ref _scratch.nextCandidate, count);
        if (!_sampling)
        {
            InitWorkingBoard(workingBoard);
            if (SearchLayout(workingBoard, bounded: false))
            {
                RecordLayout(workingBoard);
                CompletedBoard = CreateBoard(workingBoard);
            }
            else
            {
                Error = CouldNotPlaceAllWords;
            }
            return;
        }

        // The attempt with the most words wins.
        Sample(workingBoard, board =>
        {
            SearchLayout(board, bounded: true);
            RecordLayout(board);
        }, board => board.placedWords.Count);
    }

    /// <summary>
    /// One search from an empty grid. Bounded: true at the end of the words or of the time budget,
    /// with some words perhaps left out; false after a stop request. Unbounded: true only with
    /// every word placed.
    /// </summary>
    private bool SearchLayout(WorkingBoard workingBoard, bool bounded)
    {
        var count = _placedForms.Length;
        var backtracks = bounded ? BacktracksPerWord * count : int.MaxValue;
        Array.Clear(_orientationCounts);
        var depth = 0;
        EnterDepth(0);
        while (depth < count)
        {
            if (Stopping)
                return false;
            if (bounded && Config.algoTimeoutInMilliseconds >= 1 && _timer.ElapsedMilliseconds >= Config.algoTimeoutInMilliseconds)
                break;
            var placed = _placedForms[depth];
            if (NextStart(workingBoard, depth, placed, bounded, out var start))
            {
                // Only the words after this one read its requirements, and none is longer than the next.
                workingBoard.longestWord = depth + 1 < count ? _placedForms[depth + 1].Length : 0;
                workingBoard.BeginUndo();
                PlaceWord(workingBoard, placed, start.cell, start.direction);
                _placedAt[depth] = start;
                _isPlaced[depth] = true;
                _orientationCounts[OrientationOf(start.direction)]++;
                EnterDepth(++depth);
                continue;
            }
            // No (further) room for this word: take back the newest placed word and place it elsewhere.
            // Its old start is still open then, so it always finds one.
            var back = depth - 1;
            while (back >= 0 && !_isPlaced[back])
                back--;
            if (back >= 0 && (!bounded || backtracks > 0 && _tries[back] < TriesPerWord))
            {
                backtracks--;
                depth = back;
                workingBoard.Undo();
                _isPlaced[depth] = false;
                _orientationCounts[OrientationOf(_placedAt[depth].direction)]--;
                continue;
            }
            if (!bounded)
                return false;
            // Left out of this attempt; the shorter words still get their turn.
            EnterDepth(++depth);
        }
        return true;
    }

    private void EnterDepth(int depth)
    {
        if (depth >= _tries.Length)
            return;
        _tries[depth] = 0;
        _isPlaced[depth] = false;
    }

    /// <summary>
    /// The next start to try for the word at <paramref name="depth"/>; false when it has no room.
    /// Bounded: the first try takes the preferred of a few random starts, a later one (after the
    /// search backed up to this word) a uniformly drawn start. Unbounded: the candidates in random
    /// order, preferred first, each once.
    /// </summary>
    private bool NextStart(WorkingBoard workingBoard, int depth, string word, bool bounded, out StartCandidate start)
    {
        var tries = _tries[depth]++;
        if (bounded)
        {
            var probes = FirstProbes + (LastProbes - FirstProbes) * depth / _placedForms.Length;
            return tries == 0 ? DrawPreferredStart(workingBoard, word, probes, out start) : DrawStart(workingBoard, word, _drawList, out start);
        }

        var candidates = _candidates[depth] ??= [];
        if (tries == 0)
        {
            ListPreferredFirst(workingBoard, word, candidates);
            _nextCandidate[depth] = 0;
        }
        start = default;
        if (_nextCandidate[depth] >= candidates.Count)
            return false;
        start = candidates[_nextCandidate[depth]++];
        return true;
    }

    /// <summary>
    /// Draws random slots until <paramref name="probes"/> starts are found (or misses worth an
    /// eighth of a scan) and keeps the preferred; with none found, the preferred of the full list.
    /// </summary>
    private bool DrawPreferredStart(WorkingBoard workingBoard, string word, int probes, out StartCandidate start)
    {
        var random = Config.random;
        var slots = workingBoard.canPlaceWord.Length;
        var maxDraws = Math.Max(16, slots / 8);
        int found = 0, bestSlot = -1, bestScore = int.MinValue;
        for (var draw = 0; draw < maxDraws && found < probes; draw++)
        {
            var slot = random.Next(slots);
            if (!IsStart(workingBoard, word, slot))
                continue;
            found++;
            var score = Preference(workingBoard, word, slot / Directions, (WordDirection)(slot % Directions));
            if (score > bestScore)
                (bestSlot, bestScore) = (slot, score);
        }
        if (bestSlot >= 0)
        {
            var cell = bestSlot / Directions;
            start = new StartCandidate(new Cell(cell / workingBoard.cols, cell % workingBoard.cols), (WordDirection)(bestSlot % Directions));
            return true;
        }

        // A crowded grid: the few starts left are all listed, and the preferred one (the first of
        // equals from a random offset) taken.
        GetAllPossibleWordStarts(workingBoard, word, _drawList);
        start = default;
        if (_drawList.Count == 0)
            return false;
        var offset = random.Next(_drawList.Count);
        for (var i = 0; i < _drawList.Count; i++)
        {
            var candidate = _drawList[(offset + i) % _drawList.Count];
            var score = Preference(workingBoard, word, candidate.cell.row * workingBoard.cols + candidate.cell.col, candidate.direction);
            if (score > bestScore)
                (start, bestScore) = (candidate, score);
        }
        return true;
    }

    /// <summary>All starts of the word, shuffled, then the preferred first.</summary>
    private void ListPreferredFirst(WorkingBoard workingBoard, string word, List<StartCandidate> candidates)
    {
        GetAllPossibleWordStarts(workingBoard, word, candidates);
        var random = Config.random;
        for (var i = candidates.Count - 1; i > 0; i--)
        {
            var j = random.Next(i + 1);
            (candidates[i], candidates[j]) = (candidates[j], candidates[i]);
        }
        if (_candidateKeys.Length < candidates.Count)
            _candidateKeys = new int[Math.Max(candidates.Count, 2 * _candidateKeys.Length)];
        for (var i = 0; i < candidates.Count; i++)
        {
            var candidate = candidates[i];
            // Negated, so that an ascending sort puts the preferred first.
            _candidateKeys[i] = -Preference(workingBoard, word, candidate.cell.row * workingBoard.cols + candidate.cell.col, candidate.direction);
        }
        _candidateKeys.AsSpan(0, candidates.Count).Sort(CollectionsMarshal.AsSpan(candidates));
    }

    /// <summary>
    /// How much a start is preferred: twice the letters it shares with words already placed (a
    /// crossing saves room), plus one when its orientation is among the least used.
    /// </summary>
    private int Preference(WorkingBoard workingBoard, string word, int cell, WordDirection direction)
    {
        var step = direction.RowStep() * workingBoard.cols + direction.ColStep();
        var letters = workingBoard.letters;
        var shared = 0;
        for (var i = 0; i < word.Length; i++, cell += step)
        {
            if (letters[cell] != Board.BlankChar)
                shared++;
        }
        var counts = _orientationCounts;
        var least = Math.Min(counts[0], Math.Min(counts[1], counts[2]));
        return 2 * shared + (counts[OrientationOf(direction)] == least ? 1 : 0);
    }

    /// <summary>0 horizontal, 1 vertical, 2 diagonal.</summary>
    private static int OrientationOf(WordDirection direction) => direction switch
    {
        WordDirection.Left or WordDirection.Right => 0,
        WordDirection.Up or WordDirection.Down => 1,
        _ => 2,
    };

    /// <summary>The placed words of the search, in placement order (longest first), for <see cref="CreateBoard"/>.</summary>
    private void RecordLayout(WorkingBoard workingBoard)
    {
        workingBoard.placedWords.Clear();
        workingBoard.placedWordsWithSpace.Clear();
        for (var depth = 0; depth < _placedForms.Length; depth++)
        {
            if (!_isPlaced[depth])
                continue;
            var start = _placedAt[depth];
            workingBoard.placedWords.Add(new PlacedWord(_placedForms[depth], start.cell.row, start.cell.col, start.direction));
            workingBoard.placedWordsWithSpace.Add(Config.words![depth]);
        }
    }
}
