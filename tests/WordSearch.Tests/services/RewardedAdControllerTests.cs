/*
 * Runs the rewarded video controller with two desktop ad networks in an AdScene, through full
 * views, early closes, the fallback to the second network, failed loads and malformed keys. A test
 * usually waits for the loads, calls ShowRewardVideo with Reward as the callback, and then steps
 * frames through RunFrames, which collects the outcomes the controller reports. The counter and
 * thread id that Reward stores show whether the player was paid, and on which thread.
 */
using Norq.Engine;
using Norq.Tests.Engine;
using Norq.Tests.Game;

namespace Norq.Tests.Services;

[Collection(SingletonCollection.Name)]
public sealed class RewardedAdControllerTests : HeadlessTest
{
    private int _rewards;
    private int _rewardThread;

    private void Reward()
    {
        _rewards++;
        // Kept so that tests can check that the payment ran on the main thread and not on a
        // network's notification thread.
        _rewardThread = Environment.CurrentManagedThreadId;
    }

    /// <summary>Steps frames, collecting every outcome the per-frame check would see.</summary>
    private List<AdsStates> RunFrames(AdScene scene, double seconds, Func<bool>? until = null)
    {
        var seen = new List<AdsStates>();
        var deadline = Host.Time.Time + seconds;
        scene.StepUntil(() =>
        {
            // Taking the status also clears it, so an outcome is listed once and not again on each
            // later frame.
            var s = scene.Controller.TakeRewardStatus();
            if (s != AdsStates.Unset) seen.Add(s);
            // Both parts must hold: the frames run for at least the given time even if the
            // condition is met early, and go on past it while the condition is unmet. The result
            // of StepUntil is not checked, so the caller's own asserts must catch a condition that
            // never held.
            return Host.Time.Time >= deadline && (until?.Invoke() ?? true);
        });
        return seen;
    }

    [Fact]
    public void AFirstNetworkVideoWatchedToTheEndPaysOnTheMainThread()
    {
        var scene = new AdScene(Host);
        scene.WaitForLoads();
        var mainThread = Environment.CurrentManagedThreadId;

        scene.Controller.ShowRewardVideo(Reward);
        Assert.NotNull(scene.First.Video.Overlay);
        Assert.True(scene.Controller.Showing);
        var seen = RunFrames(scene, 5.2, until: () => _rewards > 0);

        Assert.Equal(1, _rewards);
        Assert.Equal(mainThread, _rewardThread);
        // The network reports on its own thread while the reward ran on the main one, so the
        // outcome was handed over between threads.
        Assert.NotEqual(mainThread, scene.First.Video.NotificationThreadId);
        // Shown, then finished; the reload that follows may report its load after that.
        Assert.Equal([AdsStates.Loaded, AdsStates.Finished], seen.Where(s => s != AdsStates.Canceled).Take(2));
        Assert.Null(scene.Overlay);
        // Automatic caching loads the next video.
        Assert.True(scene.StepUntil(() => scene.First.IsLoaded(AdType.RewardedVideo)));
    }

    [Fact]
    public void AFirstNetworkVideoPaysWhenTheSecondNetworkIsNotConfigured()
    {
        var scene = new AdScene(Host, AdScene.Settings with { SecondNetworkKey = "not-a-uuid" });
        // Only the first network is waited for, since the malformed key keeps the second one
        // stopped and it would never load.
        Assert.True(scene.StepUntil(() => scene.First.IsLoaded(AdType.RewardedVideo)));
        Assert.True(Host.Log.Contains("SecondNetworkKey must be a UUID"));

        scene.Controller.ShowRewardVideo(Reward);
        var seen = RunFrames(scene, 5.2, until: () => _rewards > 0);

        Assert.Equal(1, _rewards);
        Assert.Contains(AdsStates.Finished, seen);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothing()
    {
        var scene = new AdScene(Host);
        scene.WaitForLoads();
        scene.Controller.ShowRewardVideo(Reward);
        // Two seconds is partway through the video, which the other tests run for 5.2 seconds to
        // finish.
        Host.Advance(2);
        scene.Overlay!.CloseButton!.Press();

        // Running on until the next video has loaded leaves time for a late payment or Finished
        // outcome to show up.
        var seen = RunFrames(scene, 0.5, until: () => scene.First.IsLoaded(AdType.RewardedVideo));
        Assert.Equal(0, _rewards);
        Assert.DoesNotContain(AdsStates.Finished, seen);
        Assert.Contains(AdsStates.Canceled, seen);
        Assert.Null(scene.Overlay);
    }

    [Fact]
    public void TheSecondNetworkStandsInWhenTheFirstHasNoVideo()
    {
        var scene = new AdScene(Host, AdScene.With(firstFills: false));
        scene.WaitForLoads(firstFills: false);

        scene.Controller.ShowRewardVideo(Reward);
        // The overlay is there without a frame in between, so the fallback happens inside the
        // ShowRewardVideo call.
        Assert.NotNull(scene.Second.Video.Overlay);
        var seen = RunFrames(scene, 5.2, until: () => _rewards > 0);

        Assert.Equal(1, _rewards);
        Assert.Equal(Environment.CurrentManagedThreadId, _rewardThread);
        Assert.Contains(AdsStates.Finished, seen);
        Assert.True(Host.Log.Contains("trying the second network"));
        Assert.True(Host.Log.Contains("Showing the second network's video"));
    }

    [Fact]
    public void WithNoVideoAnywhereNothingIsShownAndAFailureAfterTheRequestCounts()
    {
        var scene = new AdScene(Host, AdScene.With(firstFills: false, secondFills: false));
        var failures = 0;
        // The event is raised on the network's own thread, so the count is written with
        // Interlocked and read with Volatile.
        scene.First.Video.FailedToLoad += () => Interlocked.Increment(ref failures);
        Host.Step();
        Assert.True(scene.StepUntil(() => Volatile.Read(ref failures) == 1));
        // A failure before any request changes nothing: the outcome set at start stays.
        Assert.Equal(AdsStates.Canceled, scene.Controller.RewardStatus);
        Assert.False(scene.Controller.Showing);

        scene.Controller.ShowRewardVideo(Reward);
        Assert.Null(scene.Overlay);
        // Showing marks an open request, not a visible video: it is true here with no overlay.
        Assert.True(scene.Controller.Showing);
        // Another load attempt fails like the first, but now a request is open, so the status
        // becomes Failed and Showing is cleared.
        scene.First.Cache(AdType.RewardedVideo);
        Assert.True(scene.StepUntil(() => scene.Controller.RewardStatus == AdsStates.Failed));
        Assert.False(scene.Controller.Showing);
        Assert.Equal(0, _rewards);
    }

    [Fact]
    public void AKeyOrIdNotInItsFormKeepsItsNetworkStopped()
    {
        var scene = new AdScene(Host, AdScene.Settings with { AndroidKey = "ABC", SecondNetworkKey = "not-a-uuid" });
        Host.Advance(0.5);
        Assert.True(Host.Log.Contains("AndroidKey must be 48 lower-case hexadecimal characters"));
        Assert.True(Host.Log.Contains("SecondNetworkKey must be a UUID"));
        Assert.False(scene.First.IsLoaded(AdType.RewardedVideo));
        scene.Controller.ShowRewardVideo(Reward);
        Assert.Null(scene.Overlay);
    }
}
