/*
 * Drives the rewarded-video flow on a headless host: a request for a video, the outcome a network
 * writes, and the per-frame check that turns it into coins, a popup or a hidden busy indicator.
 * Each test builds a ServicesScene, acts through its Ads component or writes the controller's
 * RewardStatus directly, then moves the host clock and reads coins, popup counts, sounds and log
 * entries. Networks report from their own threads, so tests that use real loads let those notices
 * in before they act. The tutorial's delayed opening and the gift and support shortcuts are tested
 * on the same scene.
 */
using Norq.Tests.Engine;
using Norq.Tests.Game;

namespace Norq.Tests.Services;

/// <summary>
/// Sharing the collection keeps these tests from running in parallel with its other classes, which
/// matters because AdsHandler.CanShowAds and AdsHandler.instance are static.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class AdsHandlerTests : HeadlessTest
{
    /// <summary>Requests a video, watches it to the end and waits until the per-frame check has paid it.</summary>
    private static void WatchToTheEnd(ServicesScene scene)
    {
        // Read afresh on each call, so a second video in the same scene has to bring its own
        // payment before the wait below ends.
        var coins = scene.Game.Coins;
        scene.Ads.onWatchAds();
        Assert.NotNull(scene.Overlay);
        scene.Host.Step();
        Assert.False(scene.Busy);   // no spinner behind the video
        Assert.True(scene.StepUntil(() => scene.Game.Coins > coins && scene.Opened("reward_ad_granted") > 0));
    }

    [Fact]
    public void APaidVideoStartsTheCoolDownAndVideosReturnAfterIt()
    {
        var scene = new ServicesScene(Host);
        scene.WaitForLoads();
        var coins = scene.Game.Coins;

        WatchToTheEnd(scene);
        Assert.Equal(coins + 30, scene.Game.Coins);
        Assert.False(scene.Busy);
        // The sound is only bounded from below here; the exact count per finished video is checked
        // in the test that finishes twice.
        Assert.True(scene.Played("reward") >= 1);
        Assert.False(AdsHandler.CanShowAds);
        Assert.True(Host.Log.Contains("ads timer set"));
        scene.Close("reward_ad_granted");
        // The networks load their next video in the background; their "loaded" notices (which reset
        // the outcome and so hide the busy indicator) must be in before the request below is timed.
        scene.WaitForLoads();
        scene.Settle();
        Host.Step();

        // Within the cool-down: "no_video" at once, nothing paid, no busy indicator over the popup.
        Host.Advance(60, frameSeconds: 0.25);
        scene.Ads.onWatchAds();
        Assert.Equal(1, scene.Opened("no_video"));
        // The cool-down is 150 s and 60 s were just advanced, so about 90 s remain; the lower
        // bound leaves room for the time spent settling the loads.
        Assert.InRange((int)scene.PopupById["no_video"].Shown[^1]![0]!, 85, 90);   // the popup says when the next video is
        Assert.Null(scene.Overlay);
        Assert.False(scene.Busy);
        // Longer than the five seconds after which a busy indicator ends, so a late payment from
        // the refused request would show up here.
        Host.Advance(5.1);
        Assert.Equal(coins + 30, scene.Game.Coins);

        // 150 s after the paid video was seen, videos are offered again.
        Host.Advance(90, frameSeconds: 0.25);
        Assert.True(AdsHandler.CanShowAds);
        Assert.True(Host.Log.Contains("ads timer reset"));
        scene.WaitForLoads();
        WatchToTheEnd(scene);
        // Two videos at 30 coins each; the refused request in between added nothing.
        Assert.Equal(coins + 60, scene.Game.Coins);
    }

    [Fact]
    public void AVideoClosedEarlyPaysNothingAndOnlyHidesTheBusyIndicator()
    {
        var scene = new ServicesScene(Host);
        scene.WaitForLoads();
        var coins = scene.Game.Coins;
        scene.Ads.onWatchAds();
        Host.Advance(1);
        // The video lasts 5 s and only 1 s has passed, so this close comes before the reward is
        // earned.
        scene.Overlay!.CloseButton!.Press();

        Assert.True(scene.StepUntil(() => !scene.Busy));
        Host.Advance(1);
        Assert.Equal(coins, scene.Game.Coins);
        Assert.Equal(0, scene.Opened("reward_ad_granted") + scene.Opened("no_video"));
        // An unpaid video must not start the cool-down: the player can ask again straight away.
        Assert.True(AdsHandler.CanShowAds);
    }

    [Fact]
    public void TheSecondNetworkPaysTheSameRewardWhenTheFirstHasNone()
    {
        var scene = new ServicesScene(Host, AdScene.With(firstFills: false));
        scene.WaitForLoads(first: false);
        var coins = scene.Game.Coins;
        WatchToTheEnd(scene);
        Assert.Equal(coins + 30, scene.Game.Coins);
        // The coins alone would not tell which network paid, so the log is checked too.
        Assert.True(Host.Log.Contains("Showing the second network's video"));
    }

    [Fact]
    public void WithNoVideoTheBusyIndicatorEndsAfterFiveSecondsAndNoPopupOpens()
    {
        var scene = new ServicesScene(Host, AdScene.With(firstFills: false, secondFills: false));
        // Both networks report their failed loads before any request: nothing happens. (Each reports
        // on its own thread just after its load ends.)
        Assert.True(scene.StepUntil(() => Host.Log.Contains("Second network error") && !scene.First.Video.IsLoading && !scene.Second.Video.IsLoading));
        // Gives the per-frame check time to see the failed loads; a load that fails without a
        // request must not open the popup.
        Host.Advance(0.5);
        Assert.Equal(0, scene.Opened("no_video"));

        scene.Ads.onWatchAds();
        Host.Advance(3);
        // A second request while the first still waits. The indicator is checked 5.1 s after this
        // one, so the result holds whichever of the two requests the five seconds are counted
        // from.
        scene.Ads.onWatchAds();
        Assert.True(scene.Busy);
        Host.Advance(5.1);
        Assert.False(scene.Busy);
        Assert.Equal(0, scene.Opened("no_video") + scene.Opened("reward_ad_granted"));
    }

    /// <summary>
    /// Steps 0 and 2 are unfinished and open the tutorial; step 4 lies past the last step, 3, and
    /// counts as finished.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(4, 0)]
    public void TheTutorialOpensHalfASecondAfterStartUnlessItIsFinished(int step, int opened)
    {
        var scene = new ServicesScene(Host, tutorialStep: step);
        // The two advances bracket the half second: nothing at 0.4 s, the popup by 0.6 s.
        Host.Advance(0.4);
        Assert.Equal(0, scene.Opened("tutorial"));
        Host.Advance(0.2);
        Assert.Equal(opened, scene.Opened("tutorial"));
        Assert.True(AdsHandler.CanShowRate);
    }

    [Fact]
    public void OnAFirstStartTheTutorialWaitsForTheLanguageChoice()
    {
        var scene = new ServicesScene(Host, tutorialStep: 0, languageChosen: false);
        Host.Advance(3);
        Assert.Equal(0, scene.Opened("tutorial"));
        // The half second counts from this choice, not from the start: 3 s have already gone by,
        // yet the popup is still closed 0.4 s later.
        Host.Preferences.SetInt("LangSet", 1);
        Host.Advance(0.4);
        Assert.Equal(0, scene.Opened("tutorial"));
        Host.Advance(0.2);
        Assert.Equal(1, scene.Opened("tutorial"));
    }

    [Fact]
    public void TheShortcutsOpenTheGiftPanelAndTheSupportLink()
    {
        var scene = new ServicesScene(Host);
        scene.Ads.GiftCodeShow();
        Assert.True(scene.Ads.GiftCoinPopup!.ActiveSelf);
        scene.Ads.OpenSupport();
        // Single also fails if the address was handed to the shell more than once.
        Assert.Equal("https://example.com/support", Backend.RecordingShell.Opened.Single().AbsoluteUri);
        Host.Step();
        Assert.False(scene.LinkShown);

        // With the shell refusing the address, the link must be shown to the player in the game
        // instead.
        Backend.RecordingShell.Handles = false;
        scene.Ads.OpenSupport();
        Host.Step();
        Assert.True(scene.LinkShown);
        Assert.Equal("https://example.com/support", scene.Link.Address);
    }

    [Fact]
    public void ACoolDownLeftByAnEarlierSceneStillEnds()
    {
        AdsHandler.CanShowAds = false;
        var scene = new ServicesScene(Host);
        // Set again because building the scene may have changed the static flag; the cool-down has
        // to be in force when the second component takes over.
        AdsHandler.CanShowAds = false;
        scene.Ads.AdsResetTimer = 150;
        // The disabled component no longer counts its 150 s down, so only the one added next can
        // end the cool-down.
        scene.Ads.Enabled = false;
        var next = scene.Ads.SceneObject.AddComponent<AdsHandler>();
        // The new component counts a full 150 s of its own: still closed at 149 s, open by 151 s.
        Host.Advance(149, frameSeconds: 0.5);
        Assert.False(AdsHandler.CanShowAds);
        Host.Advance(2, frameSeconds: 0.5);
        Assert.True(AdsHandler.CanShowAds);
        Assert.Same(next, AdsHandler.instance);
    }

    /// <summary>
    /// The last two rows are values outside the enum: they open nothing and leave the indicator
    /// alone, but are still reset to Unset like the others.
    /// </summary>
    [Theory]
    // outcome written by a network | busy indicator after the frame, "no_video", "reward_ad_granted", timers started
    [InlineData(AdsStates.Unset, true, 0, 0, 0)]
    [InlineData(AdsStates.Clicked, true, 0, 0, 0)]
    [InlineData(AdsStates.Loaded, true, 0, 0, 0)]
    [InlineData(AdsStates.Canceled, false, 0, 0, 0)]
    [InlineData(AdsStates.Failed, false, 1, 0, 0)]
    [InlineData(AdsStates.Finished, false, 0, 1, 1)]
    [InlineData((AdsStates)9, true, 0, 0, 0)]
    [InlineData((AdsStates)(-1), true, 0, 0, 0)]
    public void ThePerFrameCheckActsOnEachOutcomeOnceAndResetsIt(AdsStates status, bool busy, int noVideo, int granted, int timers)
    {
        // Without fills no "loaded" notice can overwrite the outcome written below.
        var scene = new ServicesScene(Host, AdScene.With(firstFills: false, secondFills: false));
        Host.Step();
        // Switched on by hand, so that an outcome which hides it can be told from one which leaves
        // it.
        scene.Ads.LoadingProgress!.SetActive(true);
        scene.Controller.RewardStatus = status;
        Host.Step();

        Assert.Equal((busy, noVideo, granted), (scene.Busy, scene.Opened("no_video"), scene.Opened("reward_ad_granted")));
        Assert.Equal(timers, Host.Log.Entries.Count(e => e.Message == "ads timer set"));
        Assert.Equal(AdsStates.Unset, scene.Controller.RewardStatus);
        // A second frame with the outcome already reset must not open either popup again.
        Host.Step();
        Assert.Equal((noVideo, granted), (scene.Opened("no_video"), scene.Opened("reward_ad_granted")));
    }

    [Fact]
    public void AVideoSeenFinishedTwiceStartsTwoTimersAndOpensThePopupOnce()
    {
        var scene = new ServicesScene(Host);
        // The networks' first loads report "loaded" (which writes the outcome) from their threads: let them in first.
        scene.WaitForLoads();
        scene.Settle();
        Host.Step();
        scene.Controller.RewardStatus = AdsStates.Finished;
        Host.Step();
        scene.Controller.RewardStatus = AdsStates.Finished;
        Host.Step();
        // Each finished outcome starts a timer and plays the sound, while the popup, not closed in
        // between, is opened only for the first.
        Assert.Equal(2, Host.Log.Entries.Count(e => e.Message == "ads timer set"));
        Assert.Equal(1, scene.Opened("reward_ad_granted"));
        Assert.Equal(2, scene.Played("reward"));
    }

    [Fact]
    public void ANotificationFromTheNetworkThreadWhileFramesRunIsSeenByALaterFrame()
    {
        var scene = new ServicesScene(Host, AdScene.With(firstFills: false, secondFills: false));
        Host.Step();
        scene.Ads.LoadingProgress!.SetActive(true);
        // Set as if a video were on screen, to show that the failure notice clears it.
        scene.Controller.Showing = true;
        var network = new Thread(() => scene.Controller.OnRewardedVideoFailedToLoad());
        network.Start();
        // This frame races with the thread and may or may not see the failure. After the join the
        // outcome is surely written, so one more frame has to be enough.
        Host.Step();
        network.Join();
        Assert.True(Host.StepUntil(() => scene.Opened("no_video") == 1, maxFrames: 1));
        Assert.False(scene.Busy);
        Assert.False(scene.Controller.Showing);
    }
}
