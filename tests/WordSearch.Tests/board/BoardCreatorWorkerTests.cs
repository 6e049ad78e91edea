/*
 * Runs the board generator directly on the test thread, without a host or a poller. Generate
 * builds a request with a fixed seed and calls Run, which returns when the job has ended; the
 * tests then read CompletedBoard, Error and Attempts. A positive sample count makes repeated
 * random attempts that may leave words out, while 0 searches exhaustively and fails unless all
 * words fit. Trouble with the request is not thrown at the caller but ends up in Error, with no
 * board.
 */
using Norq.WordSearch;
using static Norq.WordSearch.BoardCreator;

namespace Norq.Tests;

public sealed class BoardCreatorWorkerTests
{
    /// <summary>
    /// Serves both as the default filler and as the letters the validator accepts in free cells.
    /// </summary>
    private const string Alphabet = "abcdefghijklmnopqrstuvwxyz";

    /// <summary>Runs a request to its end on the test thread.</summary>
    internal static BoardCreatorWorker Generate(int rows, int cols, List<string> words, long budgetMs = 0, int samples = 50, int seed = 1,
        string alphabet = Alphabet, PlacementStrategy strategy = PlacementStrategy.Game)
    {
        var worker = new BoardCreatorWorker
        {
            Config = new BoardConfig
            {
                rows = rows,
                cols = cols,
                words = words,
                randomCharacters = alphabet,
                algoTimeoutInMilliseconds = budgetMs,
                numSamplesToGenerate = samples,
                random = new Random(seed),
                placementStrategy = strategy,
            },
        };
        worker.Run();
        Assert.True(worker.Stopped);
        return worker;
    }

    public static TheoryData<int, int, int, int, bool> Workloads => new()
    {
        // rows, cols, words, longest word, whether every word must be placed. The three game sizes
        // take the game's word lengths; with no time budget the attempts go on until one holds
        // every word and scores best so far, or the sample count runs out.
        { 8, 8, 6, 6, true },
        { 10, 10, 10, 8, true },
        { 12, 12, 15, 10, true },
        { 20, 20, 40, 10, false },
        { 30, 30, 100, 10, false },
    };

    [Theory]
    [MemberData(nameof(Workloads))]
    public void GeneratedBoardsAreValidForManySeeds(int rows, int cols, int wordCount, int longest, bool allPlaced)
    {
        for (var seed = 0; seed < 25; seed++)
        {
            var words = TestWords.Pick(wordCount, longest, seed);
            // Generating sorts and trims the list it is given, so the words are copied first for
            // the validator.
            var given = words.ToList();
            // A million is a limit that is not meant to be reached: without a time budget the
            // attempts go on until all words are placed. The big grids get 100 attempts and may
            // leave words out.
            var worker = Generate(rows, cols, words, samples: allPlaced ? 1_000_000 : 100, seed: seed);

            Assert.True(string.IsNullOrEmpty(worker.Error), worker.Error);
            var board = worker.CompletedBoard!;
            // A generated board carries the difficulty index -1.
            Assert.Equal((rows, cols, -1), (board.rows, board.cols, board.difficultyIndex));
            BoardValidator.AssertValid(board, given, Alphabet);
            if (allPlaced)
                Assert.Equal(wordCount, board.words.Count);
        }
    }

    [Theory]
    // Empty: the eight lines of the grid, each way.
    [InlineData(false, 16)]
    // COW on the middle row: OWL fits the outer rows, and the right column, whose middle is W;
    // 6 of 72 slots, so the random tests often miss and the full list decides.
    [InlineData(true, 6)]
    public void SamplingDrawsEveryStartEquallyOften(bool cowInTheMiddle, int starts)
    {
        var worker = new BoardCreatorWorker { Config = new BoardConfig { rows = 3, cols = 3, words = [], random = new Random(5) } };
        var board = new BoardCreatorWorker.WorkingBoard(worker.Config);
        BoardCreatorWorker.InitWorkingBoard(board);
        if (cowInTheMiddle)
        {
            board.BeginUndo();
            BoardCreatorWorker.PlaceWord(board, "cow", new Cell(1, 0), WordDirection.Right);
        }

        const int draws = 6000;
        var counts = new Dictionary<BoardCreatorWorker.StartCandidate, int>();
        // The same list goes into each draw, so whatever one draw leaves in it must not sway the
        // next.
        var list = new List<BoardCreatorWorker.StartCandidate>();
        for (var i = 0; i < draws; i++)
        {
            Assert.True(worker.DrawStart(board, "owl", list, out var start));
            counts[start] = counts.GetValueOrDefault(start) + 1;
        }
        // The full list is the reference: sampling must reach each possible start and no other.
        Assert.Equal(worker.GetAllPossibleWordStarts(board, "owl").ToHashSet(), counts.Keys.ToHashSet());
        Assert.Equal(starts, counts.Count);
        // With 16 starts each is expected 6000 / 16 = 375 times and may lie between 318.75 and
        // 431.25; with 6 starts it is 1000, between 850 and 1150.
        Assert.All(counts.Values, n => Assert.InRange(n, 0.85 * draws / starts, 1.15 * draws / starts));
        // Four letters fit on no line of a 3 x 3 grid, so the draw must give up and say so instead
        // of trying for ever.
        Assert.False(worker.DrawStart(board, "wolf", list, out _));
    }

    [Fact]
    public void SameSeedGivesTheSameBoard()
    {
        // The board is compared as JSON text, so a change in any value written there shows. The
        // words are picked anew for each call because generating changes the list.
        string Json(int seed) => JsonWriter.Write(Generate(12, 12, TestWords.Pick(15, 12, 3), seed: seed).CompletedBoard!.ToJson());
        Assert.Equal(Json(7), Json(7));
        Assert.NotEqual(Json(7), Json(8));
    }

    [Fact]
    public void WordsAreListedLongestFirst()
    {
        var board = Generate(6, 6, ["cat", "horse", "bear"]).CompletedBoard!;
        Assert.Equal(["horse", "bear", "cat"], board.words);
    }

    [Fact]
    public void CallersListIsSortedThenTrimmedInPlace()
    {
        // The list comes back shortest first, by 3, 4 and 5 letters, while the board lists its
        // words the other way round. A caller that needs its own order must pass a copy.
        List<string> words = ["  horse ", "cat", "bear"];
        Generate(8, 8, words);
        Assert.Equal(["cat", "bear", "horse"], words);
    }

    [Fact]
    public void SpacesAreLeftOffTheGridButKeptForDisplay()
    {
        var board = Generate(8, 8, ["new york", "rome"]).CompletedBoard!;
        // The two lists run in step: the same index gives the word as it lies on the grid and as
        // it is displayed.
        Assert.Equal(["newyork", "rome"], board.words);
        Assert.Equal(["new york", "rome"], board.wordsWithSpace);
        BoardValidator.AssertValid(board, ["new york", "rome"], Alphabet);
    }

    [Fact]
    public void SamplingLeavesOutAWordTooLongForTheGridAndEveryLongerOne()
    {
        var worker = Generate(5, 5, ["cat", "horse", "giraffe", "elephant"], samples: 10);
        // The longest line has five cells, so "giraffe" with seven letters and "elephant" with
        // eight are dropped. No attempt can then hold all four words, and all 10 samples are used
        // up.
        Assert.Equal(["horse", "cat"], worker.CompletedBoard!.words);
        Assert.Equal(10, worker.Attempts);
    }

    [Fact]
    public void ExhaustiveModeFailsWhenAWordCannotFit()
    {
        var worker = Generate(5, 5, ["cat", "giraffe"], samples: 0);
        // The same kind of request that sampling answers with a smaller board is an error here.
        Assert.Equal(BoardCreatorWorker.CouldNotPlaceAllWords, worker.Error);
        Assert.Null(worker.CompletedBoard);
    }

    [Fact]
    public void ExhaustiveModeFindsATightLayout()
    {
        // Four 3-letter words fill a 3 x 4 grid only in very few ways.
        List<string> words = ["abc", "def", "ghi", "jkl"];
        // Twelve letters fill the twelve cells, so the empty alphabet is never needed. The words
        // are copied because the list is compared afterwards.
        var worker = Generate(3, 4, words.ToList(), samples: 0, alphabet: "");
        Assert.True(string.IsNullOrEmpty(worker.Error), worker.Error);
        BoardValidator.AssertValid(worker.CompletedBoard!, words, "");
        Assert.Equal(4, worker.CompletedBoard!.words.Count);
    }

    [Fact]
    public void EmptyWordListFailsInSamplingModeButFillsTheGridInExhaustiveMode()
    {
        // An attempt that placed no word does not count as a board, so all three are made and the
        // job fails. The exhaustive search below has nothing left to place, succeeds at once and
        // only fills in letters.
        var sampled = Generate(4, 4, [], samples: 3);
        Assert.Null(sampled.CompletedBoard);
        Assert.Equal(BoardCreatorWorker.CouldNotPlaceAnyWord, sampled.Error);
        Assert.Equal(3, sampled.Attempts);

        var exhaustive = Generate(4, 4, [], samples: 0);
        Assert.True(string.IsNullOrEmpty(exhaustive.Error), exhaustive.Error);
        BoardValidator.AssertValid(exhaustive.CompletedBoard!, [], Alphabet);
        Assert.Empty(exhaustive.CompletedBoard!.words);
    }

    [Fact]
    public void EveryWordTooLongGivesNoBoard()
    {
        var worker = Generate(3, 3, ["horse", "zebra"], samples: 4);
        Assert.Null(worker.CompletedBoard);
        Assert.Equal(BoardCreatorWorker.CouldNotPlaceAnyWord, worker.Error);
    }

    [Theory]
    [InlineData(0, 5, 3)]
    [InlineData(5, 0, 3)]
    [InlineData(0, 0, 3)]
    [InlineData(0, 5, 0)]
    public void AGridWithoutCellsPlacesNoWord(int rows, int cols, int samples)
    {
        var worker = Generate(rows, cols, ["cat", "dog"], samples: samples);
        Assert.Null(worker.CompletedBoard);
        // A grid without cells ends with the normal error of its mode, not with an exception from
        // an index or an empty range.
        Assert.Equal(samples > 0 ? BoardCreatorWorker.CouldNotPlaceAnyWord : BoardCreatorWorker.CouldNotPlaceAllWords, worker.Error);
    }

    [Fact]
    public void SamplingEndsAtTheFirstAttemptThatPlacesEveryWord()
    {
        var worker = Generate(12, 12, ["cat", "dog"], samples: 1000);
        // The other 999 samples are not made once an attempt holds both words.
        Assert.Equal(1, worker.Attempts);
    }

    [Theory]
    [InlineData("  ", "no letters once its spaces are removed")]
    [InlineData(null, "no letters once its spaces are removed")]
    public void UnplaceableWordIsReportedWithItsTrace(string? word, string message)
    {
        var worker = Generate(5, 5, ["cat", word!]);
        Assert.Null(worker.CompletedBoard);
        Assert.Contains(message, worker.Error);
        Assert.Contains("\n", worker.Error);
        var error = worker.Error!;
        // The message comes first and the stack trace after the first line break, so "at " is
        // looked for only there.
        Assert.Contains("at ", error[error.IndexOf('\n')..]);
    }

    /// <summary>
    /// The size is checked on both sides: a negative side is refused, and so are 2000 x 2000 =
    /// 4,000,000 cells.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, "must not be negative")]
    [InlineData(2000, 2000, "larger than")]
    public void BadSizeIsReported(int rows, int cols, string message)
    {
        var worker = Generate(rows, cols, ["cat"]);
        Assert.Null(worker.CompletedBoard);
        Assert.Contains(message, worker.Error);
    }

    [Fact]
    public void MissingWordListIsReported()
    {
        var worker = new BoardCreatorWorker { Config = new BoardConfig { rows = 3, cols = 3 } };
        worker.Run();
        Assert.Null(worker.CompletedBoard);
        Assert.Contains("BoardConfig.words", worker.Error);
    }

    [Fact]
    public void EmptyAlphabetIsReportedWhenACellNeedsFilling()
    {
        // "cat" covers 3 of the 16 cells and leaves 13 that need a letter.
        var worker = Generate(4, 4, ["cat"], alphabet: "");
        Assert.Null(worker.CompletedBoard);
        Assert.Contains("randomCharacters is empty", worker.Error);
    }

    [Fact]
    public void StopBeforeTheJobRunsMakesNothing()
    {
        var worker = new BoardCreatorWorker { Config = new BoardConfig { rows = 5, cols = 5, words = ["cat"] } };
        // A stop that comes before the job starts must hold: Run may not clear it, and makes no
        // attempt.
        worker.Stop();
        worker.Run();
        Assert.True(worker.Stopped);
        Assert.Null(worker.CompletedBoard);
        Assert.Equal(0, worker.Attempts);
    }

    /// <summary>
    /// The score is the number of words plus a bonus for spreading them over the three classes: 2,
    /// 2, 2 gives 6 + 6 = 12, and 3, 2, 0 gives 5 + 2 = 7. Six words in one class get no bonus and
    /// stay at 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 2, 2 }, 12f)]
    [InlineData(new[] { 6, 0, 0 }, 6f)]
    [InlineData(new[] { 3, 2, 0 }, 7f)]
    [InlineData(new[] { 0, 0, 0 }, 0f)]
    [InlineData(new[] { 1, 0, 0 }, 1f)]
    public void ScoreRewardsWordsAndBalance(int[] horizontalVerticalDiagonal, float expected)
    {
        var board = new BoardCreatorWorker.WorkingBoard(new BoardConfig { rows = 1, cols = 1 });
        // The classes stand in the order of the test's numbers: horizontal, vertical, diagonal.
        WordDirection[][] classes = [[WordDirection.Right, WordDirection.Left], [WordDirection.Up, WordDirection.Down],
            [WordDirection.UpRight, WordDirection.DownRight, WordDirection.DownLeft, WordDirection.UpLeft]];
        for (var k = 0; k < 3; k++)
        {
            // The remainder walks through the directions of a class, so that Left has to count as
            // Right does. The words share one start cell, since only their number and directions
            // vary between the cases.
            for (var i = 0; i < horizontalVerticalDiagonal[k]; i++)
                board.placedWords.Add(new BoardCreatorWorker.PlacedWord("w", 0, 0, classes[k][i % classes[k].Length]));
        }
        Assert.Equal(expected, BoardCreatorWorker.ScoreBoard(board));
    }
}
