using Norq.Engine;
using Norq.Tests.Engine;
using Norq.WordSearch;
using static Norq.WordSearch.BoardCreator;

namespace Norq.Tests;

/// <summary>The board creator and its pollers in a headless host; the creator is static, so these never run in parallel.</summary>
[Collection(Game.SingletonCollection.Name)]
public sealed class BoardCreatorTests : HeadlessTest
{
    /// <summary>
    /// Holds one entry for each callback, with null for a failed job, so Assert.Single also proves
    /// that the callback ran just once.
    /// </summary>
    private readonly List<Board?> _delivered = [];

    /// <summary>
    /// The three short words fit easily, and sampling ends at the first attempt that places them
    /// all, so the 1000 samples are only an upper limit.
    /// </summary>
    private static BoardConfig Quick() => new()
    {
        rows = 8, cols = 8, words = ["cat", "horse", "bear"],
        algoTimeoutInMilliseconds = 0, numSamplesToGenerate = 1000, random = new Random(3),
    };

    /// <summary>Runs until stopped: no attempt can place the only word, and the budget is a minute.</summary>
    private static BoardConfig Endless(bool exhaustive) => exhaustive
        // Twenty-two three-letter words without a letter in common need 66 of the 64 cells, and the
        // backtracking search takes far longer than a test to find that out.
        ? new() { rows = 8, cols = 8, words = Enumerable.Range(0, 22).Select(i => string.Concat(Enumerable.Range(0, 3).Select(j => (char)(0x100 + i * 3 + j)))).ToList(), algoTimeoutInMilliseconds = 0, numSamplesToGenerate = 0 }
        : new() { rows = 3, cols = 3, words = ["abcdefghij"], algoTimeoutInMilliseconds = 60_000 };

    private void Create(BoardConfig config) => CreateBoard(Host, config, _delivered.Add);

    /// <summary>Waits (without measuring) for a job's thread to finish on its own.</summary>
    private static void AssertEndsOnItsOwn(Worker worker) =>
        Assert.True(SpinWait.SpinUntil(() => worker.Stopped, TimeSpan.FromSeconds(30)), "the abandoned job did not end");

    /// <summary>Waits for the job's thread to stop (it posts its delivery as it does), then runs the frame that delivers.</summary>
    private void DeliverWhenStopped(Worker worker)
    {
        AssertEndsOnItsOwn(worker);
        Host.Step();
    }

    /// <summary>
    /// A destroyed poller is not counted, even if the scene still lists it.
    /// </summary>
    private int PollersInScene() =>
        Host.Scenes.ActiveScene.Roots.Count(o => o.Name == "board_creator_behaviour" && !o.IsDestroyed);

    /// <summary>
    /// The creator is static and would carry a running job into the next test, so it is stopped
    /// first, while the host still exists.
    /// </summary>
    public override void Dispose()
    {
        BoardCreator.Stop();
        base.Dispose();
    }

    [Fact]
    public void BoardArrivesOnTheNextPollNeverInsideCreateBoard()
    {
        Create(Quick());
        var worker = CurrentWorker!;
        Assert.True(IsRunning);
        Assert.Empty(_delivered);

        AssertEndsOnItsOwn(worker);
        // The job has finished, yet nothing is delivered: only a frame of the host may call back.
        Assert.True(IsFinished);
        Assert.Empty(_delivered);

        Host.Step();
        var board = Assert.Single(_delivered);
        BoardValidator.AssertValid(board!, ["cat", "horse", "bear"], "abcdefghijklmnopqrstuvwxyz");
        Assert.False(IsRunning);
        // One more frame lets the poller remove itself, and shows that the board is not delivered
        // twice.
        Host.Step();
        Assert.Equal(0, PollersInScene());
        Assert.Single(_delivered);
    }

    [Fact]
    public void ABoardAskedForByAClickArrivesOnALaterFrameEvenWhenTheJobEndsAtOnce()
    {
        var canvas = Host.CreateCanvas().SceneObject;
        var button = Panel("button", canvas, new System.Numerics.Vector2(400, 400), position: new System.Numerics.Vector2(0, 0)).AddComponent<Button>();
        var framesSeen = new List<long>();
        button.OnClick.AddListener(() =>
        {
            // A grid without cells: the job fails at once, before this frame goes on.
            Create(new BoardConfig { rows = 0, cols = 0, words = ["cat"], numSamplesToGenerate = 1 });
            AssertEndsOnItsOwn(CurrentWorker!);
            framesSeen.Add(Host.Time.FrameCount);
        });
        // The press and the release need a frame each. The click fires inside the second Step,
        // where the listener starts the job and waits for it to end.
        Input.PointerDown(0, Window(540, 960));
        Host.Step();
        Input.PointerUp(0);
        Host.Step();

        Assert.Single(framesSeen);
        // The job ended in the middle of the last frame, but its delivery must wait for the next
        // one, so the caller's click handler is never re-entered by its own result.
        Assert.Empty(_delivered);
        Host.Step();
        Assert.Null(Assert.Single(_delivered));
        Assert.Single(Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(BoardCreatorWorker.CouldNotPlaceAnyWord));
    }

    /// <summary>
    /// "giraffe" has seven letters and no line of a 3 x 3 grid holds more than three. Which error
    /// comes depends on the mode: the default asks for all words, while a sample count asks for at
    /// least one.
    /// </summary>
    public static TheoryData<string, BoardConfig> Failures => new()
    {
        { BoardCreatorWorker.CouldNotPlaceAllWords, new BoardConfig { rows = 3, cols = 3, words = ["giraffe"], algoTimeoutInMilliseconds = 0 } },
        { BoardCreatorWorker.CouldNotPlaceAnyWord, new BoardConfig { rows = 3, cols = 3, words = ["giraffe"], algoTimeoutInMilliseconds = 0, numSamplesToGenerate = 2 } },
        // Thrown inside the job: no letters to fill the free cells with.
        { "randomCharacters is empty", new BoardConfig { rows = 4, cols = 4, words = ["cat"], randomCharacters = "", numSamplesToGenerate = 1, algoTimeoutInMilliseconds = 0 } },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void FailedGenerationDeliversNoBoardAndLogsTheErrorOnce(string error, BoardConfig config)
    {
        Create(config);
        DeliverWhenStopped(CurrentWorker!);

        Assert.Null(Assert.Single(_delivered));
        Assert.Single(Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(error));
        Assert.False(IsRunning);
    }

    /// <summary>
    /// Both modes are tried because each kind of search has to notice the stop while it is at work.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SecondRequestAbandonsTheFirstWhichIsNeverDelivered(bool exhaustive)
    {
        // The first request gets its own list, so a late delivery of its board could not pass for
        // the second one's.
        var first = new List<Board?>();
        CreateBoard(Host, Endless(exhaustive), first.Add);
        var abandoned = CurrentWorker!;
        Host.Step();

        Create(Quick());
        DeliverWhenStopped(CurrentWorker!);
        Assert.NotNull(Assert.Single(_delivered));

        // The sampling job has a budget of 60 seconds and the wait allows 30, so a job that ends
        // in time was stopped and did not just run out.
        AssertEndsOnItsOwn(abandoned);
        // Half a second of frames gives a wrong, late delivery the chance to show itself.
        Host.Advance(0.5);
        Assert.Empty(first);
        Assert.Single(_delivered);
        Assert.Null(abandoned.CompletedBoard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StopAbandonsTheJobWithoutACallback(bool exhaustive)
    {
        Create(Endless(exhaustive));
        var abandoned = CurrentWorker!;
        Host.Step();

        BoardCreator.Stop();
        // The creator is idle at once, although the job's thread may still be winding down.
        Assert.False(IsRunning);
        AssertEndsOnItsOwn(abandoned);
        Host.Advance(0.5);
        Assert.Empty(_delivered);
        Assert.Equal(0, PollersInScene());
    }

    [Fact]
    public void PollerDestroyedFromOutsideAbandonsTheJob()
    {
        Create(Endless(exhaustive: false));
        var abandoned = CurrentWorker!;
        // Single also proves that one request makes one poller.
        Host.Scenes.ActiveScene.Roots.Single(o => o.Name == "board_creator_behaviour").Destroy();
        // The creator learns of the destruction during this frame. Without the poller nobody could
        // deliver the board, so the job is given up and a message is logged.
        Host.Step();

        Assert.False(IsRunning);
        Assert.True(Host.Log.Contains("[BoardCreator] The board poller was destroyed"));
        AssertEndsOnItsOwn(abandoned);
        Host.Advance(0.5);
        Assert.Empty(_delivered);
    }

    /// <summary>A job whose work step throws after it has run once.</summary>
    private sealed class FailingWorker : Worker
    {
        /// <summary>
        /// Volatile because the job's thread writes it while the test's thread waits for it to
        /// change.
        /// </summary>
        public volatile int StoppedCalls;

        public FailingWorker() => OnStopped = () => StoppedCalls++;

        protected override void Begin() { }

        protected override void DoWork() => throw new InvalidOperationException("job broke");
    }

    [Fact]
    public void AJobThatThrowsStillStopsAndKeepsItsFailure()
    {
        var job = new FailingWorker();
        job.StartWorker();

        AssertEndsOnItsOwn(job);
        Assert.Equal("job broke", job.Failure!.Message);
        // OnStopped runs on the job's thread just after the flag is set.
        Assert.True(SpinWait.SpinUntil(() => job.StoppedCalls == 1, TimeSpan.FromSeconds(30)));
    }
}
