/*
 * Makes one board, runs three differing jobs, then repeats the first request, comparing both
 * boards with JSON taken before the jobs in between. Make runs each worker directly on the calling
 * thread, so the jobs follow one another in a fixed order.
 */
using Norq.WordSearch;

namespace Norq.Tests;

/// <summary>Jobs hand their working memory on to the next job; nothing of one job may show in another's board.</summary>
public sealed class BoardCreatorScratchTests
{
    [Theory]
    [InlineData(PlacementStrategy.Game)]
    [InlineData(PlacementStrategy.LongestFirst)]
    public void JobsInBetweenChangeNeitherADeliveredBoardNorTheSameRequestMadeAgain(PlacementStrategy strategy)
    {
        var words = TestWords.Pick(8, 8, 11);
        var first = Make(10, 10, words, seed: 5, strategy);
        var delivered = JsonWriter.Write(first.ToJson());

        // Other sizes, word counts, directions and cleaners in between, each taking the memory over.
        Make(6, 8, TestWords.Pick(4, 6, 12), seed: 6, strategy, directions: [WordDirection.Right, WordDirection.Down]);
        Make(10, 10, TestWords.Pick(12, 8, 13), seed: 7, strategy);
        Make(12, 12, TestWords.Pick(15, 10, 14), seed: 8, strategy, cleaned: false);
        var again = Make(10, 10, words, seed: 5, strategy);

        Assert.Equal(delivered, JsonWriter.Write(first.ToJson()));
        Assert.Equal(delivered, JsonWriter.Write(again.ToJson()));
        // Equal JSON would also result if both boards shared their rows and placements, so their
        // identity is checked too.
        Assert.NotSame(first.wordPlacements[0], again.wordPlacements[0]);
        Assert.NotSame(first.boardCharacters[0], again.boardCharacters[0]);
    }

    /// <summary>
    /// With a time budget of 0 and 30 samples, the seed and not the clock decides the board, which
    /// lets two runs be compared. Without cleaning, both word lists are null. A job without a board
    /// throws with the worker's own error.
    /// </summary>
    private static Board Make(int rows, int cols, List<string> words, int seed, PlacementStrategy strategy,
        List<WordDirection>? directions = null, bool cleaned = true)
    {
        var worker = new BoardCreatorWorker
        {
            Config = new BoardCreator.BoardConfig
            {
                rows = rows,
                cols = cols,
                words = [.. words],
                random = new Random(seed),
                algoTimeoutInMilliseconds = 0,
                numSamplesToGenerate = 30,
                placementStrategy = strategy,
                directions = directions ?? [.. BoardCreator.BoardConfig.AllDirections],
                blockedWords = cleaned ? ["TAR", "NOT"] : null,
                categoryWords = cleaned ? words : null,
            },
        };
        worker.Run();
        return worker.CompletedBoard ?? throw new InvalidOperationException(worker.Error);
    }
}
