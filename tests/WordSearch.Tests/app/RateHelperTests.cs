/*
 * Checks when the prompt to rate the game appears and what its rate button does, using a services
 * scene in a headless host. The helpers complete a level by showing its popup and then close that
 * popup, because the prompt waits for the closing. Two stored preferences carry state from one run
 * to the next: CompletedLevels helps decide when a completion is due, and HasRated records that
 * the button was pressed. AdsHandler.CanShowRate is static, so the class belongs to the singleton
 * collection, whose tests xUnit does not run in parallel with one another. After Restart a new
 * ServicesScene has to be built.
 */
using Norq.Engine;
using Norq.Tests.Engine;
using Norq.Tests.Game;
using Norq.Tests.Services;
using Norq.WordSearch;

namespace Norq.Tests.App;

[Collection(SingletonCollection.Name)]
public sealed class RateHelperTests : HeadlessTest
{
    private static readonly object?[] LevelDone = [true, 10, 0, false];

    private bool PromptShown(ServicesScene scene) => scene.Rate.SceneObject.ActiveSelf;

    /// <summary>
    /// Single fails the test if the prompt holds no button named "rate" or more than one.
    /// </summary>
    private static void PressRate(ServicesScene scene) =>
        scene.Rate.SceneObject.GetComponentsInChildren<Button>(true).Single(b => b.SceneObject.Name == "rate").Press();

    private void CompleteLevel(ServicesScene scene)
    {
        scene.Popups.Show(PopupIds.LevelCompleted, LevelDone);
        Host.Step();
    }

    /// <summary>
    /// The half second after Hide gives the work that follows the closing time to run; the prompt
    /// is looked for only after it.
    /// </summary>
    private void CloseCompleted(ServicesScene scene)
    {
        scene.Completed.Hide(false);
        Host.Advance(0.5);
    }

    private void CompleteAndClose(ServicesScene scene)
    {
        CompleteLevel(scene);
        CloseCompleted(scene);
    }

    [Fact]
    public void ThePromptFollowsTheFirstDueLevelCompletionOfARunOnceItsRewardIsClosed()
    {
        // A stored count of 5 makes the very next completion due; the cloud test below starts
        // without one and has to wait for its second completion.
        Host.Preferences.SetInt("CompletedLevels", 5);
        var scene = new ServicesScene(Host);
        CompleteLevel(scene);
        Assert.False(PromptShown(scene));
        CloseCompleted(scene);
        Assert.True(PromptShown(scene));
        Assert.False(AdsHandler.CanShowRate);

        // Closing without rating uses up this run only: the next completion stays quiet, yet a new
        // run asks again from the stored count.
        scene.Rate.closeRate();
        CompleteAndClose(scene);
        Assert.False(PromptShown(scene));

        // A new run may show it again; pressing the rate button ends that for good.
        Restart();
        scene = new ServicesScene(Host);
        CompleteAndClose(scene);
        Assert.True(PromptShown(scene));
        scene.Rate.Rate();
        Restart();
        scene = new ServicesScene(Host);
        CompleteAndClose(scene);
        Assert.False(PromptShown(scene));
    }

    [Fact]
    public void TheCloudPushOfACompletedLevelCountsItForThePrompt()
    {
        var scene = new ServicesScene(Host);
        // Pending is compared as a whole further down, so the two calls waiting since start-up
        // have to be let go first.
        scene.CloudBackend.Release(0);
        Host.Step();
        scene.CloudBackend.Release(0);
        Host.Step();
        scene.Game.Coins = 150;

        CompleteLevel(scene);
        scene.Completed.SetCloudData();
        Assert.Equal(1, Host.Preferences.GetInt("CompletedLevels"));
        // Coins go out before the level, and an inventory request follows each of the two.
        Assert.Equal(["add CN 150", "inventory", "add LV 1", "inventory"], scene.CloudBackend.Pending);
        CloseCompleted(scene);
        Assert.False(PromptShown(scene));

        CompleteAndClose(scene);
        Assert.True(PromptShown(scene));
    }

    [Theory]
    [InlineData(AppStore.CafeBazaar, "bazaar://details?id={0}")]
    [InlineData(AppStore.Myket, "myket://comment?id={0}")]
    [InlineData(AppStore.GooglePlay, "market://details?id={0}")]
    [InlineData(AppStore.Web, "https://example.com/rate")]
    public void TheRateButtonOpensTheStorePageAndClosesThePrompt(AppStore store, string address)
    {
        var scene = new ServicesScene(Host, AdScene.Settings with { TargetStore = store });
        // The prompt is switched on directly, so this test needs no due level.
        scene.Rate.SceneObject.SetActive(true);
        PressRate(scene);

        // Single also proves that one press opens one address. The web address has no {0}, so
        // Format returns it unchanged.
        Assert.Equal(string.Format(address, Host.Platform.ApplicationId), Backend.RecordingShell.Opened.Single().OriginalString);
        Assert.False(PromptShown(scene));
        Assert.Equal(1, Host.Preferences.GetInt("HasRated"));
        Assert.Equal(1, scene.Played("btn-click"));
        Assert.True(AdsHandler.CanShowRate);
        // The link popup turns up a frame after the press when the address is not taken, so its
        // absence means something only after this step.
        Host.Step();
        Assert.False(scene.LinkShown);
    }

    /// <summary>A desktop build with no rate page set, or one that is no web address (a store address a browser cannot
    /// open), never shows the prompt.</summary>
    [Theory]
    [InlineData("")]
    [InlineData("bazaar://details?id=com.norq.wordsearch")]
    public void WithoutAWebPageToRateOnTheDesktopPromptIsNotShown(string rateLink)
    {
        Host.Preferences.SetInt("CompletedLevels", 5);
        var scene = new ServicesScene(Host, AdScene.Settings with { TargetStore = AppStore.Web, RateLink = rateLink });

        CompleteLevel(scene);

        Assert.False(PromptShown(scene));
        Assert.Empty(Backend.RecordingShell.Opened);
    }

    [Fact]
    public void PressingRateAgainInALaterRunPlaysTheClickAndWorksWithNothingToOpenTheAddress()
    {
        Host.Preferences.SetInt("HasRated", 1);
        // The shell now takes no address but still records it in Opened, which is where the
        // expected text comes from.
        Backend.RecordingShell.Handles = false;
        var scene = new ServicesScene(Host);
        scene.Rate.SceneObject.SetActive(true);
        PressRate(scene);

        // The button's own click, once: the press of a player who has rated is not heard twice.
        Assert.Equal(1, scene.Played("btn-click"));
        Assert.False(AdsHandler.CanShowRate);
        Assert.False(PromptShown(scene));
        var address = Backend.RecordingShell.Opened.Single().OriginalString;

        // Nothing took the address: it is shown to copy.
        Host.Step();
        Assert.True(scene.LinkShown);
        Assert.Equal(address, scene.Link.Address);
        Assert.Equal(address, scene.Link.addressText!.Text);
        scene.Link.Copy();
        Assert.Equal(address, Backend.RecordingShell.Clipboard);
        Assert.True(scene.Link.copiedCaption!.ActiveSelf);
        Assert.False(scene.Link.copyCaption!.ActiveSelf);
    }
}
