/*
 * Drives the home screen of a headless host with scripted clicks and keys, then checks which
 * popups, panels and quit requests follow. The constructor gives each test its own folder and a
 * loaded main scene. Click and PressBack feed input and step frames, because input only takes
 * effect when the host advances. Click positions come from the layout dump at the moment of the
 * call, so a popup has to be open before its controls can be located. Popup and game state is read
 * through static instances, which is why the class belongs to the singleton collection and does
 * not run in parallel with its other tests.
 */
using System.Numerics;
using System.Text.Json;
using Norq.Engine;
using Norq.Tests.Game;
using Norq.Tests.Services;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>The home screen of the shipped main scene driven through the pointer and the back key of
/// a headless host, at the positions its layout dump gives: the top bar's button opens the settings,
/// the back key closes what is on top (a video, a popup, the gift panel) and asks before it quits,
/// Backspace goes back only while no text field is shown.</summary>
[Collection(SingletonCollection.Name)]
public sealed class HomeScreenInputTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("wordsearch-home-").FullName;
    private readonly GameHost _host;
    private readonly LayoutDump _dump;

    public HomeScreenInputTests()
    {
        _host = GameHost.CreateHeadless(_folder);
        // Both preferences have to be saved before the scene loads; otherwise the language
        // question or the tutorial could open over the home screen and take the input meant for
        // the tests.
        _host.Preferences.SetInt("TutorialStep", 4);
        _host.Preferences.SetInt(PlayerSettings.LanguageChosen.Key, 1);
        GameScenes.Register(_host, GameContent.Load(GameContent.DefaultRoot), ServiceSettings.Load(GameContent.DefaultRoot));
        _host.Scenes.LoadSceneNow(SceneIds.Main);
        _dump = _host.CreateObject("dump").AddComponent<LayoutDump>();
        // Keeps the dump usable if a test causes another scene load.
        _dump.SceneObject.SurviveSceneLoads();
        _host.Advance(1);
    }

    public void Dispose()
    {
        // The host goes first because it writes its saves into the folder when disposed. A folder
        // that cannot be deleted because of an I/O error does not fail the test.
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private bool SettingsOpen => IsOpen(PopupIds.Settings);

    private static bool IsOpen(string popupId) => PopupManager.Instance!.activePopups.Contains(PopupManager.Instance.GetPopupById(popupId)!);

    private static bool GiftShown => AdsHandler.instance!.GiftCoinPopup!.ActiveInHierarchy;

    /// <summary>
    /// Takes a fresh dump on each call and halves the size to find the middle: x 100 with width 40
    /// gives 120. A path missing from the dump throws, so a renamed scene object fails here and not
    /// as a missed click.
    /// </summary>
    private Vector2 Centre(string path)
    {
        var o = JsonDocument.Parse(_dump.Json()).RootElement.GetProperty("objects").GetProperty(path);
        return new Vector2(o.GetProperty("x").GetSingle() + o.GetProperty("width").GetSingle() / 2,
            o.GetProperty("y").GetSingle() + o.GetProperty("height").GetSingle() / 2);
    }

    /// <summary>
    /// Press and release fall in separate frames, so the host sees the pointer held down for one
    /// frame before it is let go.
    /// </summary>
    private void Click(Vector2 at)
    {
        _host.Headless!.Scripted.PointerDown(0, at);
        _host.Step();
        _host.Headless.Scripted.PointerUp(0);
        _host.Step();
    }

    /// <summary>
    /// One step delivers the key, and the half second lets a closing or opening popup finish before
    /// the caller asserts. Other keys pass through the same path, which lets the tests compare
    /// Backspace and Enter with Escape.
    /// </summary>
    private void PressBack(Key key = Key.Escape)
    {
        _host.Headless!.Scripted.PressKey(key);
        _host.Step();
        _host.Advance(0.5);
    }

    [Fact]
    public void TheSettingsButtonOpensItsPopupUnderTheHiddenBackButton()
    {
        Click(Centre("Canvas/top_bar/settings_button"));
        _host.Advance(0.5);

        Assert.True(SettingsOpen);
        // This message would show that the click had also set off a back action, which has no
        // earlier screen to return to from home.
        Assert.DoesNotContain(_host.Log.Entries, e => e.Message.Contains("no screen on the back stack", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBackKeyClosesTheOpenPopupFirstAndOnTheHomeScreenAsksBeforeItQuits()
    {
        PopupManager.Instance!.Show(PopupIds.Settings);
        _host.Advance(0.5);

        PressBack();
        Assert.False(SettingsOpen);
        Assert.False(_host.QuitRequested);

        // The question; the back key answers it with "stay", the quit button quits.
        PressBack();
        Assert.True(IsOpen(PopupIds.QuitGame));
        PressBack();
        Assert.False(IsOpen(PopupIds.QuitGame));
        Assert.False(_host.QuitRequested);
        // The previous press only dismissed the question, so it has to be raised again before its
        // quit button can be clicked.
        PressBack();
        Click(Centre("Canvas/" + PopupIds.QuitGame + "/card/quit"));
        Assert.True(_host.QuitRequested);
    }

    [Fact]
    public void BackspaceIsABackKeyOnlyWhileNoTextFieldIsShown()
    {
        AdsHandler.instance!.GiftCodeShow();
        _host.Advance(0.5);
        var field = Centre("Canvas/service_views/GiftCoinPopup/panel/code");
        Click(field);
        _host.Headless!.Scripted.Type("ABC");
        _host.Step();
        // Enter ends the edit (and checks the code); Backspace still never goes back.
        PressBack(Key.Enter);
        PressBack(Key.Backspace);
        PressBack(Key.Backspace);
        Assert.True(GiftShown);
        // The gift panel is not among the active popups, so its visibility needs the separate
        // GiftShown check.
        Assert.Empty(PopupManager.Instance!.activePopups);

        PressBack();
        Assert.False(GiftShown);
        // The same key that did nothing above now raises the quit question, since the panel and
        // its text field are gone.
        PressBack(Key.Backspace);
        Assert.True(IsOpen(PopupIds.QuitGame));
    }

    [Fact]
    public void TheGiftFieldTakesTheKeysWhenItsPanelOpensAndEnterPressesAPopupsMainButton()
    {
        AdsHandler.instance!.GiftCodeShow();
        _host.Advance(0.5);
        // No click comes before this check: opening the panel alone must give the field the focus.
        Assert.True(AdsHandler.instance.GiftCoinPopup!.GetComponentInChildren<InputField>()!.IsFocused);
        // Closes the panel so that the Enter below is not taken by its text field.
        PressBack();

        PopupManager.Instance!.Show(PopupIds.RewardAdGranted, [30, GiftManager.CoinsGift]);
        _host.Advance(0.5);
        _host.Headless!.Scripted.PressKey(Key.Enter);
        _host.Step();
        _host.Advance(0.5);
        Assert.False(IsOpen(PopupIds.RewardAdGranted));
    }

    [Fact]
    public void TheEnterThatClosesTheTutorialOverABoardDoesNotMarkALetter()
    {
        // Overrides the finished step saved by the constructor, so that starting a level brings up
        // the tutorial once more.
        PlayerSettings.TutorialStep.Set(_host.Preferences, 3);
        var game = GameManager.Instance!;
        game.StartLevel(game.CurrentCategoryInfos[0], 0);
        Assert.True(_host.StepUntil(() => IsOpen(PopupIds.Tutorial), maxFrames: 600));
        _host.Advance(0.5);
        _host.Headless!.Scripted.PressKey(Key.Enter);
        _host.Step();
        _host.Advance(0.5);
        Assert.True(TutorialManager.IsFinished(_host));
        // One Enter press must serve the tutorial only. Had it also reached the grid beneath,
        // there would be a marked start letter or a keyboard cursor.
        Assert.False(game.characterGrid!.HasMarkedStart);
        Assert.Null(game.characterGrid.KeyboardCursor);
    }

    [Fact]
    public void APaidGiftCodeEmptiesTheFieldAndItsPopupShowsOverThePanelAndTakesTheBackKeyFirst()
    {
        AdsHandler.instance!.GiftCodeShow();
        _host.Advance(0.5);
        Click(Centre("Canvas/service_views/GiftCoinPopup/panel/code"));
        _host.Headless!.Scripted.Type("GIFT50");
        _host.Step();
        var coins = GameManager.Instance!.Coins;
        var field = AdsHandler.instance.GiftCoinPopup!.GetComponentInChildren<InputField>()!;
        var gift = AdsHandler.instance.GiftCoinPopup.Parent!.GetComponentInChildren<GiftManager>()!;
        // What a paid answer of the gift service does.
        Assert.Equal("GIFT50", field.Text);
        // Calls the handler directly, so the outcome does not depend on a gift service answering.
        gift.OnGiftReady(50, GiftManager.CoinsGift);
        _host.Advance(0.5);
        Assert.Equal(coins + 50, GameManager.Instance.Coins);
        Assert.Equal("", field.Text);
        Assert.True(IsOpen(PopupIds.RewardAdGranted));
        // Property order in the dump stands for drawing order here: a later entry is drawn over an
        // earlier one.
        var objects = JsonDocument.Parse(_dump.Json()).RootElement.GetProperty("objects").EnumerateObject().Select(p => p.Name).ToList();
        Assert.True(objects.IndexOf("Canvas/" + PopupIds.RewardAdGranted + "/card") > objects.IndexOf("Canvas/service_views/GiftCoinPopup/panel"),
            "The reward popup is drawn under the gift panel.");

        PressBack();
        Assert.False(IsOpen(PopupIds.RewardAdGranted));
        Assert.True(GiftShown);
        PressBack();
        Assert.False(GiftShown);
    }

    [Fact]
    public void TheBackKeyDuringAVideoSkipsItWithoutRewardAndLeavesTheScreenUnderIt()
    {
        var video = ((DesktopFirstAdNetwork)RewardedAdController.instance!.FirstNetwork!).Video;
        var game = GameManager.Instance!;
        // Runs once on the home screen and once inside a level on the same host, so the first
        // round must leave the ads ready for the second.
        foreach (var inLevel in new[] { false, true })
        {
            if (inLevel)
            {
                game.StartNextLevel(game.CurrentCategoryInfos[0]);
                _host.Advance(1);
            }
            // Noted before the video starts, to show afterwards that the back key was used up by
            // the video and did not also leave the screen.
            var screen = ScreenManager.Instance!.CurrentScreenId;
            Assert.True(FrameWait.StepUntil(_host, [video], () => video.IsLoaded), "The first network loaded no video.");
            var coins = game.Coins;
            AdsHandler.instance!.onWatchAds();
            Assert.NotNull(video.Overlay);
            _host.Advance(1);

            PressBack();
            Assert.Null(video.Overlay);
            Assert.Equal(screen, ScreenManager.Instance.CurrentScreenId);
            Assert.Empty(PopupManager.Instance!.activePopups);
            Assert.False(_host.QuitRequested);
            FrameWait.Settle(video);
            // Leaves time for a late reward or popup to appear before the coins are compared.
            _host.Advance(6);
            Assert.Equal(coins, game.Coins);
            Assert.True(AdsHandler.CanShowAds);
            Assert.Empty(PopupManager.Instance.activePopups);
        }
    }
}
