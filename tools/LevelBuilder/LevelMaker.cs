using Norq.WordSearch;

namespace Norq.LevelBuilder;

/// <summary>
/// Makes one level board from its planned size, directions, seed and dealt words with the game's own
/// generator and cleaner, deterministically: the level's seed drives a <see cref="Random"/> that
/// seeds every board attempt, and the generator runs with no time budget and a fixed number of
/// samples, so machine speed cannot change the result.
/// </summary>
/// <remarks>
/// The generator's sampling mode stops on the time budget only when it is at least 1 ms (in the
/// attempt loop and per word); with 0 ms it makes exactly <see cref="Samples"/> attempts unless one
/// places every word first. The cleaner takes blocked words, second readings and other words of the
/// category out of the filler, and refuses a layout it cannot clean. A board is refused when a word
/// is missing or the scanner still finds a fault; the next attempt seed is tried then, up to
/// <see cref="MaxBoardAttempts"/> times.
/// </remarks>
internal static class LevelMaker
{
    public const int Samples = 100;
    public const int MaxBoardAttempts = 400;

    /// <summary>The board of <paramref name="level"/> holding <paramref name="chosen"/>, a level of <paramref name="category"/>.</summary>
    /// <exception cref="LevelBuildException">No acceptable board within the bounds; says why.</exception>
    public static Board Make(PlannedLevel level, IReadOnlyList<string> chosen, Category category)
    {
        var random = new Random(level.Seed);
        var lastProblems = new List<string>();
        for (var attempt = 0; attempt < MaxBoardAttempts; attempt++)
        {
            var worker = Generate(level, chosen, category, random.Next());
            var board = worker.CompletedBoard;
            if (board == null || board.words.Count != chosen.Count)
            {
                lastProblems = [board == null && worker.LastRefusal is { } refusal
                    ? $"the cleaner refused every layout: it could not clean \"{refusal.Word}\" ({Describe(refusal.Fault)}) off the board"
                    : "the generator could not place every word"];
                continue;
            }
            lastProblems = BoardScanner.Problems(board, category.Words, category.Blocked);
            if (lastProblems.Count == 0)
                return board;
        }
        throw new LevelBuildException(
            $"no acceptable board in {MaxBoardAttempts} attempts for seed {level.Seed} with {string.Join(", ", chosen)}; " +
            $"last refusal: {string.Join("; ", lastProblems)}. Change the level's seed or size in the plan");
    }

    private static string Describe(BoardCleaner.Fault fault) => fault switch
    {
        BoardCleaner.Fault.Blocked => "a blocked word",
        BoardCleaner.Fault.SecondReading => "the word read a second time",
        _ => "another word of the category",
    };

    private static BoardCreatorWorker Generate(PlannedLevel level, IReadOnlyList<string> chosen, Category category, int seed)
    {
        var worker = new BoardCreatorWorker
        {
            Config = new BoardCreator.BoardConfig
            {
                rows = level.Rows,
                cols = level.Cols,
                // A copy: the generator sorts and trims its list in place.
                words = [.. chosen],
                randomCharacters = category.Fill,
                algoTimeoutInMilliseconds = 0,
                numSamplesToGenerate = Samples,
                random = new Random(seed),
                directions = level.Directions.ToList(),
                blockedWords = category.Blocked,
                categoryWords = category.Words,
            },
        };
        // Synchronously, on this thread.
        worker.Run();
        if (worker.Failure != null)
            throw new LevelBuildException($"the generator failed: {worker.Failure.Message}");
        return worker;
    }
}
