using Norq.WordSearch;

namespace Norq.LevelBuilder;

/// <summary>
/// Makes one level board from its planned size, word count and seed with the game's own generator, deterministically: the
/// level's seed drives a <see cref="Random"/> that picks the words and then the seed of every board
/// attempt, and the generator runs with no time budget and a fixed number of samples, so machine
/// speed cannot change the result.
/// </summary>
/// <remarks>
/// The generator's sampling mode stops on the time budget only when it is at least 1 ms (in the
/// attempt loop and per word); with 0 ms it makes exactly <see cref="Samples"/> attempts unless one
/// places every word first. A board is refused when a word is missing, can be read more than once,
/// or the letters spell another word of the category; the next attempt seed is tried then, up to
/// <see cref="MaxBoardAttempts"/> times.
/// </remarks>
internal static class LevelMaker
{
    public const int Samples = 100;
    public const int MaxBoardAttempts = 400;

    // Redraws allowed when the drawn set equals the previous level's.
    private const int MaxWordDraws = 50;

    /// <summary>
    /// The board of <paramref name="level"/> from the category's <paramref name="words"/>, with a word
    /// set other than <paramref name="previousWords"/> (the previous level's display forms, if any).
    /// </summary>
    /// <exception cref="LevelBuildException">No acceptable board within the bounds; says why.</exception>
    public static Board Make(PlannedLevel level, IReadOnlyList<string> words, string alphabet, IReadOnlyCollection<string>? previousWords)
    {
        var random = new Random(level.Seed);
        var chosen = ChooseWords(level, words, previousWords, random);
        var lastProblems = new List<string>();
        for (var attempt = 0; attempt < MaxBoardAttempts; attempt++)
        {
            var board = Generate(level, chosen, alphabet, random.Next());
            if (board == null || board.words.Count != chosen.Count)
            {
                lastProblems = ["the generator could not place every word"];
                continue;
            }
            lastProblems = BoardScanner.Problems(board, words);
            if (lastProblems.Count == 0)
                return board;
        }
        throw new LevelBuildException(
            $"no acceptable board in {MaxBoardAttempts} attempts for seed {level.Seed} with {string.Join(", ", chosen)}; " +
            $"last refusal: {string.Join("; ", lastProblems)}. Change the level's seed or size in the plan");
    }

    /// <summary>
    /// Up to the level's word count of distinct entries that fit (display length at most
    /// maxWordLength, placed length within the grid), drawn by a partial shuffle in file order.
    /// </summary>
    internal static List<string> ChooseWords(PlannedLevel level, IReadOnlyList<string> words, IReadOnlyCollection<string>? previousWords, Random random)
    {
        var longestRun = Math.Max(level.Rows, level.Cols);
        var pool = words.Where(w => w.Length <= level.MaxWordLength && w.Replace(" ", "").Length <= longestRun).ToList();
        if (pool.Count < level.Words)
            throw new LevelBuildException($"only {pool.Count} words fit {level.MaxWordLength} letters and a {level.Rows}x{level.Cols} grid; the level needs {level.Words}");

        for (var draw = 0; draw < MaxWordDraws; draw++)
        {
            for (var i = 0; i < level.Words; i++)
            {
                var j = random.Next(i, pool.Count);
                (pool[i], pool[j]) = (pool[j], pool[i]);
            }
            var chosen = pool.Take(level.Words).ToList();
            if (previousWords == null || !SameSet(chosen, previousWords))
                return chosen;
        }
        throw new LevelBuildException($"every draw repeats the previous level's words ({string.Join(", ", previousWords!)}); give the level more words to choose from");
    }

    private static Board? Generate(PlannedLevel level, List<string> chosen, string alphabet, int seed)
    {
        var worker = new BoardCreatorWorker
        {
            Config = new BoardCreator.BoardConfig
            {
                rows = level.Rows,
                cols = level.Cols,
                // A copy: the generator sorts and trims its list in place.
                words = [.. chosen],
                randomCharacters = alphabet,
                algoTimeoutInMilliseconds = 0,
                numSamplesToGenerate = Samples,
                random = new Random(seed),
            },
        };
        // Synchronously, on this thread.
        worker.Run();
        if (worker.Failure != null)
            throw new LevelBuildException($"the generator failed: {worker.Failure.Message}");
        return worker.CompletedBoard;
    }

    private static bool SameSet(IReadOnlyCollection<string> a, IReadOnlyCollection<string> b) =>
        a.Count == b.Count && a.All(b.Contains);
}
