/*
 * Checks how the desktop loop reacts when its window is minimised, loses focus, stalls or closes.
 * The tests move the headless window's clock by hand and run passes through RunFrame, so real time
 * plays no part. AppStateRecorder sits in the scene as a witness: its hooks list the pause, resume
 * and quit notifications, while its sequence ticks once per second of game time. HeadlessTest
 * supplies the host and disposes it afterwards.
 */
using Norq.Engine;

namespace Norq.Tests.Engine.Core;

/// <summary>Records application notifications and counts the seconds a sequence has waited through.</summary>
public sealed class AppStateRecorder : Behaviour
{
    public List<string> Notifications { get; } = [];

    public int Ticks { get; private set; }

    protected internal override void Start() => StartSequence(Tick());

    protected internal override void OnApplicationPause(bool paused) => Notifications.Add(paused ? "pause" : "resume");

    protected internal override void OnApplicationQuit() => Notifications.Add("quit");

    private IEnumerator<object?> Tick()
    {
        while (true)
        {
            yield return Wait.Seconds(1);
            Ticks++;
        }
    }
}

/// <summary>The desktop loop driven by the headless window's clock and state.</summary>
public sealed class DesktopLoopTests : HeadlessTest
{
    private readonly AppStateRecorder _recorder;

    public DesktopLoopTests() => _recorder = Host.CreateObject("recorder").AddComponent<AppStateRecorder>();

    private HeadlessWindow Win => Backend.HeadlessWindow;

    /// <summary>Runs loop passes 0.05 s of window time apart.</summary>
    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Win.Now += 0.05;
            // RunFrame returns false once the loop has ended, so an unexpected shutdown fails here
            // and not in some later assertion.
            Assert.True(Host.RunFrame());
        }
    }

    public static TheoryData<string> Inactive => new() { "minimised", "unfocused" };

    [Theory]
    [MemberData(nameof(Inactive))]
    public void An_inactive_window_pauses_game_time_and_sequences_then_resumes(string how)
    {
        // 30 passes make 1.5 s, half a second clear of both the first and the second tick.
        Frames(30);
        Assert.Equal(1, _recorder.Ticks);
        var gameTime = Host.Time.Time;

        if (how == "minimised") Win.IsMinimized = true;
        else Win.IsFocused = false;
        // 3 s of window time, which would add three ticks if the sequence still ran.
        Frames(60);
        Assert.True(Host.Paused);
        Assert.Equal(gameTime, Host.Time.Time);
        Assert.Equal(1, _recorder.Ticks);
        Assert.Equal(["pause"], _recorder.Notifications);
        Assert.True(Backend.Recorder.Frames >= 60, "A paused window is still drawn.");

        Win.IsMinimized = false;
        Win.IsFocused = true;
        // 1 s more takes game time from about 1.5 to 2.5 s, so one further tick falls due. The 3 s
        // spent paused must not be caught up.
        Frames(20);
        Assert.False(Host.Paused);
        Assert.Equal(["pause", "resume"], _recorder.Notifications);
        Assert.Equal(2, _recorder.Ticks);
        Assert.Contains(Host.Log.Entries, e => e.Message == "[GameHost] Paused.");
        Assert.Contains(Host.Log.Entries, e => e.Message == "[GameHost] Resumed.");
    }

    [Fact]
    public void A_window_that_never_had_focus_is_not_paused()
    {
        // Set before the first pass, so the loop has not yet seen this window focused.
        Win.IsFocused = false;
        Frames(5);
        Assert.False(Host.Paused);
        Assert.Empty(_recorder.Notifications);
    }

    /// <summary>Windows started together take the focus from each other before their first screen is up.</summary>
    [Fact]
    public void A_window_that_loses_the_focus_at_start_still_runs_its_first_frames_with_game_time_stopped()
    {
        // This pass lets the loop see the focus once; without it the loss below would not pause.
        Frames(1);
        Win.IsFocused = false;
        var posted = false;
        Host.Post(() => posted = true);
        var late = Host.CreateObject("late").AddComponent<AppStateRecorder>();
        var gameTime = Host.Time.Time;

        Frames(3);

        Assert.True(Host.Paused);
        Assert.True(posted);
        Assert.Equal(LifecycleState.Started, late.State);
        Assert.Equal(gameTime, Host.Time.Time);
        Assert.Equal(0, late.Ticks);
    }

    [Fact]
    public void A_long_stall_advances_game_time_by_at_most_a_tenth_of_a_second()
    {
        Frames(1);
        var before = Host.Time.Time;
        // The clock jumps here and RunFrame is called directly, since Frames would add its own
        // 0.05 s.
        Win.Now += 5;
        Host.RunFrame();
        Assert.Equal(before + 0.1, Host.Time.Time, 6);
    }

    [Fact]
    public void Closing_the_window_ends_the_loop_and_sends_the_quit_notification_once()
    {
        Frames(3);
        Win.CloseRequested = true;
        // Run returns because the close is already requested. Dispose follows to show that it does
        // not send a second quit.
        Host.Run();
        Host.Dispose();

        Assert.Equal(["quit"], _recorder.Notifications);
        Assert.Single(Host.Log.Entries, e => e.Message == "[GameHost] Shut down.");
        Assert.False(Host.RunFrame());
    }
}
