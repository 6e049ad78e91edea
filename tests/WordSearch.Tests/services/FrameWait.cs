using Norq.Engine;

namespace Norq.Tests.Services;

/// <summary>
/// Frames for tests of the desktop ad networks. Their delays run on the headless host's manual clock,
/// so frames make a load or a video end due; the notification that follows runs on the network's own
/// thread. Before each look at the condition the networks' threads are waited for until they have run
/// everything posted to them, so what a test sees depends on frames alone. The wall-clock bound only
/// stops a broken test from hanging.
/// </summary>
public static class FrameWait
{
    public static readonly TimeSpan Bound = TimeSpan.FromSeconds(20);

    /// <summary>Blocks until every network's thread has run what was posted to it.</summary>
    public static void Settle(params DesktopVideoAd[] videos)
    {
        foreach (var video in videos)
            Assert.True(video.Notifications.WaitUntilIdle(Bound), "a network's notification thread did not catch up");
    }

    /// <summary>Steps frames (at most <paramref name="maxFrames"/>) until the condition holds, settling
    /// the networks before each look; true when it held.</summary>
    public static bool StepUntil(GameHost host, DesktopVideoAd[] videos, Func<bool> condition, int maxFrames = 6000) =>
        host.StepUntil(() =>
        {
            Settle(videos);
            return condition();
        }, maxFrames);
}
