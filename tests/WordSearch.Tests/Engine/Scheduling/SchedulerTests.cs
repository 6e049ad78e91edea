/*
 * Pins down when and in what order deferred work runs. Actions given to Host.Post and ended tasks
 * given to PostWhenDone wait for the next frame and run on the thread that steps the host, here
 * the test's own. Delayed actions run when their clock is advanced: Host.Delays moves with the
 * host's game time, while ManualDelayClock is moved directly by the test. The closures append to
 * local lists, and the order of those lists is what the tests compare.
 */
using Norq.Engine;
using Norq.Tests.Engine.Core;

namespace Norq.Tests.Engine.Scheduling;

public sealed class SchedulerTests : HeadlessTest
{
    [Fact]
    public void PostedActionsRunOnTheMainThreadAtTheStartOfTheNextFrameInPostingOrder()
    {
        var a = Host.CreateObject("a");
        a.AddComponent<HookRecorder>();
        // A first frame gets the component's start-up hooks out of the way, so the log later ends
        // with just the update hooks.
        Host.Step();
        var ran = new List<string>();
        // Neither collection is thread-safe; they are touched only inside posted actions, which
        // run on the stepping thread.
        var threads = new HashSet<int>();
        var poster = new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // A for loop has one variable shared by its closures; without this copy the
                // actions would read its final value, 100.
                var n = i;
                Host.Post(() => { ran.Add("t" + n); threads.Add(Environment.CurrentManagedThreadId); });
            }
        });
        poster.Start();
        // Joining before the next Post fixes the order: "main" is queued after all of t0 to t99.
        poster.Join();
        Host.Post(() =>
        {
            ran.Add("main");
            Host.Log.Info(HookRecorder.Prefix + "posted");
            // Posted while the scheduler runs: waits for the next frame.
            Host.Post(() => ran.Add("next"));
        });
        Assert.Empty(ran);

        Host.Step();
        Assert.Equal(Enumerable.Range(0, 100).Select(i => "t" + i).Append("main"), ran);
        Assert.Equal([Environment.CurrentManagedThreadId], threads);
        // Before the frame's updates.
        Assert.EndsWith("posted a.Update a.LateUpdate", HookRecorder.Recorded(Host));
        Host.Step();
        Assert.Equal("next", ran[^1]);
        Assert.True(Host.Scheduler.IsEmpty);
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheRestStillRun()
    {
        var ran = 0;
        Host.Post(() => throw new InvalidOperationException("boom"));
        Host.Post(() => ran++);
        Host.Step();
        Assert.Equal(1, ran);
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void AnEndedTaskIsHandedToTheMainThreadAtTheNextFrameHoweverItEnded()
    {
        var answer = new TaskCompletionSource<int>();
        var handled = new List<string>();
        // The first task is still open and the second has already failed, so one step must deliver
        // only the second.
        Host.PostWhenDone(answer.Task, t => handled.Add($"{t.EndedResult()} on {Environment.CurrentManagedThreadId}"));
        Host.PostWhenDone(Task.FromException<int>(new IOException("lost")), t => handled.Add(t.Exception!.GetBaseException().Message));
        Host.Step();
        Assert.Equal(["lost"], handled); // an ended task still waits for the next frame; the open one is not polled

        var answering = new Thread(() => answer.SetResult(7));
        answering.Start();
        answering.Join();
        // Completing the task on another thread queues nothing that runs there; the handler waits
        // for the step below.
        Assert.Single(handled);
        Host.Step();
        Assert.Equal(["lost", $"7 on {Environment.CurrentManagedThreadId}"], handled);
        Assert.True(Host.Scheduler.IsEmpty);
    }

    [Fact]
    public void ReadingTheResultOfATaskThatHasNotEndedFailsInsteadOfBlocking() =>
        Assert.Throws<InvalidOperationException>(() => new TaskCompletionSource<int>().Task.EndedResult());

    [Fact]
    public void TheHeadlessDelayClockFollowsGameTime()
    {
        var fired = new List<string>();
        Host.Delays.After(TimeSpan.FromSeconds(0.5), () => fired.Add("half"));
        Host.Delays.After(TimeSpan.FromSeconds(0.1), () => fired.Add("tenth"));
        // 0.45 s passes the 0.1 s delay only; the next 0.1 s brings the total to 0.55 s and passes
        // the 0.5 s one.
        Host.Advance(0.45);
        Assert.Equal(["tenth"], fired);
        Host.Advance(0.1);
        Assert.Equal(["tenth", "half"], fired);
    }

    /// <summary>
    /// The third row shows that a delay equal to the advance is due (0.5 by 0.5) while 0.9 waits.
    /// Zero and negative delays are due even when the clock moves by 0 or by less than the other
    /// delays.
    /// </summary>
    public static TheoryData<double[], double, string> Schedules => new()
    {
        // delays of actions 0, 1, 2 (seconds) | advanced by | actions run, in order
        { [0.3, 0.1, 0.2], 1, "1 2 0" },
        { [0.2, 0.2, 0.1], 1, "2 0 1" },
        { [0.5, 0.1, 0.9], 0.5, "1 0" },
        { [0, 0, 2], 0, "0 1" },
        { [-1, 1, 1], 0.99, "0" },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void TheManualClockRunsDueActionsEarliestFirstAndTiesInPostingOrder(double[] delays, double advance, string expected)
    {
        var clock = new ManualDelayClock();
        var ran = new List<int>();
        for (var i = 0; i < delays.Length; i++)
        {
            // Each closure needs its own copy of the index, as the loop variable is shared.
            var n = i;
            clock.After(TimeSpan.FromSeconds(delays[i]), () => ran.Add(n));
        }
        clock.Advance(TimeSpan.FromSeconds(advance));
        Assert.Equal(expected, string.Join(" ", ran));
        Assert.Equal(delays.Length - ran.Count, clock.Waiting);
    }

    [Fact]
    public void AnActionThatADueActionAddsRunsInTheSameAdvanceWhenItFallsDueWithinIt()
    {
        var clock = new ManualDelayClock();
        var ran = new List<string>();
        // While an action runs, Now is that action's due time and not the end of the advance. The
        // nested delays therefore count from 0.2 s: 0.2 + 0.3 = 0.5 runs within the 1 s advance,
        // and 0.2 + 0.9 = 1.1 stays waiting.
        clock.After(TimeSpan.FromSeconds(0.2), () =>
        {
            ran.Add("first at " + clock.Now.TotalSeconds);
            clock.After(TimeSpan.FromSeconds(0.3), () => ran.Add("second at " + clock.Now.TotalSeconds));
            clock.After(TimeSpan.FromSeconds(0.9), () => ran.Add("late"));
        });
        clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(["first at 0.2", "second at 0.5"], ran);
        Assert.Equal(1, clock.Waiting);
        Assert.Equal(1, clock.Now.TotalSeconds);
    }
}
