/*
 * Checks that actions queued through the static executor, from whatever thread, run on the main
 * thread when the host steps a frame. The tests initialize the executor on the host first, because
 * that creates the scene object whose frames empty the queue.
 */
using Norq.Tests.Engine;
using Norq.Tests.Game;

namespace Norq.Tests.Services;

[Collection(SingletonCollection.Name)]
public sealed class AdEventExecutorTests : HeadlessTest
{
    [Fact]
    public void RunsActionsFromOtherThreadsOnTheMainThreadInQueueOrder()
    {
        AdEventExecutor.Initialize(Host);
        AdEventExecutor.Initialize(Host);
        Assert.Single(Host.Scenes.AllRoots(), o => o.Name == "AdEventExecutor");
        var mainThread = Environment.CurrentManagedThreadId;
        // Neither collection is locked; that works only because the actions that fill them run on
        // one thread.
        var ran = new List<(int Thread, int Value)>();
        var ranOn = new HashSet<int>();

        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // The closures would share the loop variable i and read its later value, so each
                // captures its own copy.
                var value = i;
                AdEventExecutor.ExecuteInUpdate(() => { ran.Add((t, value)); ranOn.Add(Environment.CurrentManagedThreadId); });
            }
            // A null action must be tolerated and not disturb the count of 4 × 100 = 400.
            AdEventExecutor.ExecuteInUpdate(null);
        })).ToList();
        threads.ForEach(t => t.Start());
        // Frames run while the threads post.
        while (threads.Any(t => t.IsAlive)) Host.Step();
        // Runs whatever was queued after the loop's last frame.
        Host.Step();

        Assert.True(Host.Scheduler.IsEmpty);
        Assert.Equal(400, ran.Count);
        // Order is promised within one posting thread, not between threads.
        for (var t = 0; t < 4; t++)
            Assert.Equal(Enumerable.Range(0, 100), ran.Where(r => r.Thread == t).Select(r => r.Value));
        Assert.Equal([mainThread], ranOn);
    }

    [Fact]
    public void AFailingActionIsLoggedAndTheRestStillRun()
    {
        AdEventExecutor.Initialize(Host);
        var raised = 0;
        // Queued first, so the count below shows that the same frame carried on after the
        // exception.
        AdEventExecutor.ExecuteInUpdate(() => throw new InvalidOperationException("boom"));
        AdEventExecutor.InvokeInUpdate(() => raised++);
        Host.Step();
        Assert.Equal(1, raised);
        Assert.True(Host.Log.Contains("boom"));
    }

    [Fact]
    public void DisablingTheExecutorClearsItsInstance()
    {
        AdEventExecutor.Initialize(Host);
        Assert.True(AdEventExecutor.IsActive());
        AdEventExecutor.instance!.Enabled = false;
        Assert.Null(AdEventExecutor.instance);
        Assert.False(AdEventExecutor.IsActive());
    }
}
