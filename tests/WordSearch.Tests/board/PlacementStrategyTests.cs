/*
 * Holds the two placement strategies to different promises. The game strategy must reproduce
 * recorded layouts exactly, word by word, for fixed seeds. The longest-first strategy is judged by
 * rules instead: BoardValidator checks its boards, and other tests cover sorting, words that
 * cannot fit, backtracking, repeatability and stopping. Boards come from the local Generate, which
 * forwards to the worker tests' helper, except in the stop test, which needs the worker before it
 * runs.
 */
using Norq.WordSearch;
using static Norq.WordSearch.BoardCreator;

namespace Norq.Tests;

/// <summary>The two placement strategies: the game's stays as it was, the longest-first one fills large boards.</summary>
public sealed class PlacementStrategyTests
{
    private const string Alphabet = "abcdefghijklmnopqrstuvwxyz";

    /// <summary>
    /// A samples value of 0 selects the exhaustive mode, which places all words or fails; a
    /// positive value is the number of attempts. Longest-first may reorder and trim the list passed
    /// in, so callers that need the list as it was keep a copy.
    /// </summary>
    private static BoardCreatorWorker Generate(int rows, int cols, List<string> words, PlacementStrategy strategy,
        long budgetMs = 0, int samples = 20, int seed = 1, string alphabet = Alphabet) =>
        BoardCreatorWorkerTests.Generate(rows, cols, words, budgetMs, samples, seed, alphabet, strategy);

    /// <summary>
    /// Writes each placement as word@row,col,vertical,horizontal in placement order. The recorded
    /// layouts are compared as text, so a change to this format breaks them all.
    /// </summary>
    private static string Layout(Board board) => string.Join(" ", board.wordPlacements.Select(p =>
        $"{p.word}@{p.startingPosition.row},{p.startingPosition.col},{p.verticalDirection},{p.horizontalDirection}"));

    /// <summary>
    /// The recorded layouts belong to exactly this list. The test spreads it into a new list for
    /// each case, so no run can disturb the shared array.
    /// </summary>
    private static readonly string[] GoldenWords =
        ["cat", "horse", "giraffe", "penguin", "lemon", "banana", "tiger", "walnut", "otter", "dolphin", "mango", "squirrel", "pear", "koala", "broccoli"];

    [Theory]
    // Boards the game made before there was a second strategy (12 x 12, 50 samples, no budget; the
    // generator seeded as `generate --seed S` seeds its first board).
    [InlineData(1, "broccoli@0,0,1,0 squirrel@0,2,1,0 dolphin@0,9,0,-1 penguin@4,3,0,1 giraffe@7,1,-1,0 walnut@6,4,1,1 banana@3,4,0,1 koala@11,3,0,1 mango@7,4,1,-1 otter@6,6,1,1 tiger@5,3,0,1 lemon@6,11,0,-1 horse@1,7,0,-1 pear@5,11,-1,-1 cat@8,0,0,1")]
    [InlineData(2, "broccoli@2,11,0,-1 squirrel@3,2,0,1 dolphin@11,1,0,1 penguin@0,11,0,-1 giraffe@1,3,0,1 walnut@6,9,1,0 banana@6,11,1,0 koala@9,3,-1,1 mango@11,10,-1,0 otter@4,1,0,1 tiger@2,0,1,0 lemon@9,8,-1,0 horse@5,1,-1,0 pear@10,3,-1,1 cat@8,6,1,-1")]
    [InlineData(3, "broccoli@2,1,1,0 squirrel@1,1,0,1 dolphin@10,10,-1,0 penguin@8,8,-1,-1 giraffe@0,0,1,0 walnut@11,7,0,-1 banana@8,4,-1,1 koala@7,2,-1,0 mango@10,3,-1,0 otter@6,5,1,1 tiger@7,6,-1,1 lemon@5,11,-1,0 horse@0,1,0,1 pear@2,7,0,-1 cat@5,4,-1,1")]
    public void GameStrategyIsTheDefaultAndMakesTheSameBoardsAsBefore(int seed, string layout)
    {
        // Generate always sets the strategy itself, so the layout check could not reveal a changed
        // default; it is asserted separately.
        Assert.Equal(PlacementStrategy.Game, new BoardConfig().placementStrategy);
        var board = Generate(12, 12, [.. GoldenWords], PlacementStrategy.Game, samples: 50, seed: new Random(seed).Next()).CompletedBoard!;
        Assert.Equal(layout, Layout(board));
    }

    public static TheoryData<int, int, int, int> LargeBoards => new()
    {
        // rows, cols, words, longest word: the game's sizes and the puzzle makers' large boards.
        { 8, 8, 6, 6 },
        { 12, 12, 15, 10 },
        { 20, 20, 40, 10 },
        { 30, 30, 100, 10 },
    };

    [Theory]
    [MemberData(nameof(LargeBoards))]
    public void LongestFirstPlacesEveryWordOnValidBoards(int rows, int cols, int wordCount, int longest)
    {
        for (var seed = 0; seed < 25; seed++)
        {
            // One seed both picks the words and drives the generator. The copy is taken before
            // generating because the worker sorts the list it receives.
            var words = TestWords.Pick(wordCount, longest, seed);
            var given = words.ToList();
            var worker = Generate(rows, cols, words, PlacementStrategy.LongestFirst, budgetMs: 0, samples: 200, seed: seed);

            Assert.True(string.IsNullOrEmpty(worker.Error), worker.Error);
            var board = worker.CompletedBoard!;
            BoardValidator.AssertValid(board, given, Alphabet);
            // The validator accepts boards with words left out, so the full count is asserted
            // here.
            Assert.Equal(wordCount, board.words.Count);
        }
    }

    [Fact]
    public void LongestFirstSortsTheCallersListByPlacedLengthAfterTrimming()
    {
        // The padded "  horse " has 8 characters, as many as "new york", but counts as 5 once
        // trimmed. The placed lengths 7, 5, 4 and 3 then fix the order, and the caller's list
        // keeps the trimmed spelling.
        List<string> words = ["cat", "  horse ", "new york", "bear"];
        var board = Generate(10, 10, words, PlacementStrategy.LongestFirst).CompletedBoard!;
        Assert.Equal(["new york", "horse", "bear", "cat"], words);
        Assert.Equal(["newyork", "horse", "bear", "cat"], board.words);
        Assert.Equal(["new york", "horse", "bear", "cat"], board.wordsWithSpace);
    }

    [Fact]
    public void LongestFirstLeavesOutOnlyTheWordsThatCannotFit()
    {
        // The game's search drops every word after one that does not fit; this one keeps the shorter.
        var worker = Generate(5, 5, ["cat", "horse", "giraffe", "elephant", "owl"], PlacementStrategy.LongestFirst, samples: 10);
        // No straight line on a 5 x 5 grid exceeds 5 cells, so "giraffe" (7) and "elephant" (8)
        // can never fit. No attempt can then place everything, and all ten samples are used.
        var placed = worker.CompletedBoard!.words;
        Assert.Equal("horse", placed[0]);
        // "cat" and "owl" tie in length, so their order is not promised and they are sorted before
        // comparing.
        Assert.Equal(["cat", "owl"], placed.Skip(1).Order());
        Assert.Equal(10, worker.Attempts);
    }

    [Fact]
    public void LongestFirstBacktracksToATightLayout()
    {
        // Four 3-letter words fill a 3 x 4 grid only in very few ways: a first random choice rarely
        // leaves room for the rest, so an attempt must back up.
        List<string> words = ["abc", "def", "ghi", "jkl"];
        for (var seed = 0; seed < 10; seed++)
        {
            var worker = Generate(3, 4, words.ToList(), PlacementStrategy.LongestFirst, samples: 100, seed: seed);
            Assert.True(string.IsNullOrEmpty(worker.Error), worker.Error);
            Assert.Equal(4, worker.CompletedBoard!.words.Count);
            // The four words share no letter and need 12 cells, exactly the grid's size. The empty
            // alphabet makes the validator insist that no fill letter is left.
            BoardValidator.AssertValid(worker.CompletedBoard!, words, "");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LongestFirstExhaustiveModeFindsATightLayoutOrFails(bool fits)
    {
        // A fifth word raises the need to 15 cells with no letter to share, so 12 cells cannot
        // hold the list and the search must end in failure.
        List<string> words = fits ? ["abc", "def", "ghi", "jkl"] : ["abc", "def", "ghi", "jkl", "mno"];
        var worker = Generate(3, 4, words.ToList(), PlacementStrategy.LongestFirst, samples: 0, alphabet: "");
        if (fits)
        {
            Assert.True(string.IsNullOrEmpty(worker.Error), worker.Error);
            BoardValidator.AssertValid(worker.CompletedBoard!, words, "");
        }
        else
        {
            Assert.Null(worker.CompletedBoard);
            Assert.Equal(BoardCreatorWorker.CouldNotPlaceAllWords, worker.Error);
        }
    }

    [Fact]
    public void LongestFirstWithoutWordsFailsInSamplingModeAndFillsTheGridInExhaustiveMode()
    {
        // Sampling treats a board with no word placed as a failure. Exhaustive mode has nothing
        // left unplaced, so it succeeds with a grid made of fill letters.
        var sampled = Generate(4, 4, [], PlacementStrategy.LongestFirst, samples: 3);
        Assert.Null(sampled.CompletedBoard);
        Assert.Equal(BoardCreatorWorker.CouldNotPlaceAnyWord, sampled.Error);

        var exhaustive = Generate(4, 4, [], PlacementStrategy.LongestFirst, samples: 0);
        BoardValidator.AssertValid(exhaustive.CompletedBoard!, [], Alphabet);
    }

    [Fact]
    public void LongestFirstSameSeedGivesTheSameBoard()
    {
        // Comparing the whole JSON covers fill letters as well as placements. The words are picked
        // afresh with a fixed seed on each call, so the generator's seed is the one thing that
        // varies.
        string Json(int seed) => JsonWriter.Write(Generate(20, 20, TestWords.Pick(40, 10, 3), PlacementStrategy.LongestFirst, seed: seed).CompletedBoard!.ToJson());
        Assert.Equal(Json(7), Json(7));
        Assert.NotEqual(Json(7), Json(8));
    }

    [Fact]
    public void LongestFirstStopsAtAStopRequest()
    {
        var worker = new BoardCreatorWorker
        {
            Config = new BoardConfig { rows = 30, cols = 30, words = TestWords.Pick(100, 10, 1), placementStrategy = PlacementStrategy.LongestFirst },
        };
        // The request comes before Run, so Run must honour an earlier stop and not reset it; no
        // attempt is counted.
        worker.Stop();
        worker.Run();
        Assert.Null(worker.CompletedBoard);
        Assert.Equal(0, worker.Attempts);
    }
}
