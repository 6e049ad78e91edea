/*
 * Checks how screens are switched, how the back stack grows and unwinds, and how the fade and
 * swipe transitions look on the way. Show puts the screen being left on the stack, while Back,
 * BackTo and Home take entries off it, so most tests compare CurrentScreenId and backStack after a
 * few moves. The switch itself is complete when the call returns, and Seconds is needed only to
 * see the transition's progress. ScreenManagerTests covers navigation and fades, and
 * ScreenSwipeTests runs the same manager with swipes.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.UI.Framework;

public sealed class ScreenManagerTests : ManagersTest
{
    /// <summary>
    /// Both events in the order they were raised, as "from&gt;to" for a switch and "shown id" for
    /// the screen that appears.
    /// </summary>
    private readonly List<string> _events = [];

    public ScreenManagerTests()
    {
        Screens.OnSwitchingScreens += (from, to) => _events.Add($"{from}>{to}");
        Screens.OnShowingScreen += id => _events.Add($"shown {id}");
        // Lets start-up finish, so that each test begins with main settled and nothing recorded.
        Seconds(0.4);
    }

    /// <summary>
    /// Asks for all three values together, with alpha exactly 1. A screen in the middle of a fade
    /// is neither Visible nor Invisible.
    /// </summary>
    private bool Visible(string id) => ScreenOf(id).CG is { Alpha: 1, Interactable: true, BlocksRaycasts: true };

    private bool Invisible(string id) => ScreenOf(id).CG is { Alpha: 0, Interactable: false, BlocksRaycasts: false };

    [Fact]
    public void StartUpShowsTheHomeScreenAtOnceAndHidesTheOthers()
    {
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.Empty(Screens.backStack);
        Assert.True(Visible("main"));
        Assert.True(Invisible("levels") && Invisible("game"));
        // Hidden screens stay active objects; they are hidden through their canvas group alone,
        // unlike popups, which are deactivated.
        Assert.All(Screens.screens, s => Assert.True(s.SceneObject.ActiveSelf));
        Assert.Equal(1, CountLogged("[ScreenManager] Showing screen main"));
    }

    [Fact]
    public void ShowingTheCurrentScreenDoesNothing()
    {
        // The log length is compared too, because a Show that gets as far as looking for the
        // screen writes a line.
        var lines = Host.Log.Entries.Count;
        Screens.Show("main");
        Assert.Equal(lines, Host.Log.Entries.Count);
        Assert.Empty(_events);
        Assert.Empty(Screens.backStack);
    }

    [Fact]
    public void TheBackKeyWalksTheStackBackAndQuitsOnTheHomeScreen()
    {
        Screens.Show("levels");
        Screens.Show("game");
        Assert.Equal(["main", "levels"], Screens.backStack);
        Assert.Equal(["main>levels", "shown levels", "levels>game", "shown game"], _events);

        PressBack();
        Assert.Equal("levels", Screens.CurrentScreenId);
        Assert.Equal(["main"], Screens.backStack);
        PressBack();
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.Empty(Screens.backStack);
        Assert.False(Host.QuitRequested);
        // The third press finds main with an empty stack, and only then is quitting requested. The
        // two presses before it each took one entry off.
        PressBack();
        Assert.True(Host.QuitRequested);
    }

    [Fact]
    public void HidingFadesOutAndEndsInvisible()
    {
        Screens.Show("levels");
        Seconds(0.15);
        Assert.InRange(ScreenOf("main").CG.Alpha, 0.01f, 0.99f);
        Seconds(0.3);
        Assert.True(Invisible("main"));
        Assert.True(Visible("levels"));
    }

    [Fact]
    public void HomeShowsTheHomeScreenAsABackMoveAndEmptiesTheStack()
    {
        Screens.Show("levels");
        Screens.Show("game");
        Screens.Home();
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.Empty(Screens.backStack);
        _events.Clear();
        // Already on main, so a second Home raises no event.
        Screens.Home();
        Assert.Empty(_events);
    }

    [Fact]
    public void BackToUnwindsToTheScreenOrGoesHome()
    {
        Screens.Show("levels");
        Screens.Show("game");
        Screens.BackTo("main");
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.Empty(Screens.backStack);

        Screens.Show("levels");
        Screens.Show("game");
        // An id that is not on the stack has nothing to unwind to, so the result is the same as
        // Home: main is shown and both entries are gone.
        Screens.BackTo("nowhere");
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.Empty(Screens.backStack);
    }

    [Fact]
    public void AnUnknownScreenLogsTwoErrorsAndChangesNothing()
    {
        Screens.Show("levels");
        _events.Clear();
        // The info line comes before the lookup, so it is written even for an unknown id. The
        // lookup then fails before the stack or the events are touched, which leaves levels
        // current with main behind it.
        Screens.Show("credits");
        Assert.True(Logged(LogLevel.Info, "[ScreenManager] Showing screen credits"));
        Assert.True(Logged(LogLevel.Error, "[ScreenTransitionController] No Screen exists with the id credits"));
        Assert.True(Logged(LogLevel.Error, "[ScreenManager] Could not find screen with the given screenId: credits"));
        Assert.Equal("levels", Screens.CurrentScreenId);
        Assert.Equal(["main"], Screens.backStack);
        Assert.Empty(_events);
    }

    [Fact]
    public void BackWithAnEmptyStackOnlyWarns()
    {
        Screens.Back();
        Assert.True(Logged(LogLevel.Warning, "[ScreenManager] There is no screen on the back stack to go back to."));
        Assert.Equal("main", Screens.CurrentScreenId);
    }

    [Fact]
    public void TheBackKeyWithAPopupOpenOnlyClosesThePopup()
    {
        Screens.Show("levels");
        Popups.Show("first");
        PressBack();
        Assert.Equal(Popup.State.Hiding, First.state);
        Assert.Equal("levels", Screens.CurrentScreenId);
        // The popup is still fading out, but it has left the active list, so this press already
        // goes to the screens.
        PressBack();
        Assert.Equal("main", Screens.CurrentScreenId);
    }

    [Fact]
    public void ATransitionWithoutAnimationIgnoresItsTypeButStillRaisesItsEvent()
    {
        var levels = ScreenOf("levels");
        var raised = 0;
        levels.showTransition.animate = false;
        // Swipe would start the screen to the side at X 1080. With animate off it has to stand at
        // 0 and be visible as soon as Show returns, with no alpha animation attached.
        levels.showTransition.animationType = Screen.TransitionInfo.Type.Swipe;
        levels.showTransition.onTransition.AddListener(() => raised++);
        Screens.Show("levels");
        Assert.True(Visible("levels"));
        Assert.Equal(0, levels.RectT.AnchoredPosition.X);
        Assert.Null(UIAnimation.GetAnimation(levels.SceneObject, UIAnimation.Type.Alpha));
        Assert.Equal(1, raised);
    }

    [Fact]
    public void AnImmediateHideOfAnAnimatedTransitionIsInvisibleAtOnce()
    {
        Screens.Show("levels", false, true);
        // No time passes between Show and this check, so a fade that had only just started would
        // fail it.
        Assert.True(Invisible("main"));
        Assert.True(Visible("levels"));
    }

    [Fact]
    public void TheBackButtonFadesInAwayFromHomeAndOutOnReturn()
    {
        var o = Panel("back", Canvas, new Vector2(100, 100));
        o.AddComponent<Button>();
        var button = o.AddComponent<ScreenBackButton>();
        // The button needs a frame to start. On the home screen it begins transparent and does not
        // fade out first.
        Frame();
        Assert.Equal(0f, button.CG.Alpha);

        Screens.Show("levels");
        Seconds(0.6);
        Assert.Equal(1f, button.CG.Alpha);
        Screens.Show("game");
        Seconds(0.6);
        Assert.Equal(1f, button.CG.Alpha);
        // Goes back one step from game to levels, so main is still on the stack when Home is
        // called next.
        o.GetComponent<Button>()!.Press();
        Assert.Equal("levels", Screens.CurrentScreenId);
        Screens.Home();
        Seconds(0.6);
        Assert.Equal(0f, button.CG.Alpha);
        o.GetComponent<Button>()!.Press(); // still clickable while invisible: only the warning
        Assert.True(Logged(LogLevel.Warning, "[ScreenManager] There is no screen on the back stack to go back to."));
    }

    [Fact]
    public void AFailingScreenListenerIsLoggedAndTheSwitchCompletes()
    {
        // Added after the recording listener from the constructor. The switch has to go on past
        // the exception, which "shown levels" proves, since that event is raised after this one.
        Screens.OnSwitchingScreens += (_, _) => throw new InvalidOperationException("listener");
        Screens.Show("levels");
        Assert.Equal("levels", Screens.CurrentScreenId);
        Assert.Contains("shown levels", _events);
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("listener", StringComparison.Ordinal));
    }
}

/// <summary>
/// The lambda handed to the base constructor sets the transition type to Swipe before the tests
/// run.
/// </summary>
public sealed class ScreenSwipeTests() : ManagersTest(t => t.animationType = Screen.TransitionInfo.Type.Swipe)
{
    private float X(string id) => ScreenOf(id).RectT.AnchoredPosition.X;

    [Fact]
    public void ForwardMovesTheOldScreenLeftAndBringsTheNewOneFromTheRight()
    {
        Seconds(0.4);
        Screens.Show("levels");
        // Start positions, before any time has passed: the old screen in the centre and the new
        // one a full width of 1080 to the right.
        Assert.Equal((0f, 1080f), (X("main"), X("levels")));
        Seconds(0.15);
        Assert.InRange(X("main"), -1079, -1);
        Assert.InRange(X("levels"), 1, 1079);
        Seconds(0.3);
        Assert.Equal((-1080f, 0f), (X("main"), X("levels")));
        // The old screen ends transparent as well as off to the side.
        Assert.Equal(0f, ScreenOf("main").CG.Alpha);
    }

    [Fact]
    public void BackIsTheMirrorImage()
    {
        Screens.Show("levels");
        Seconds(0.4);
        Screens.Back();
        // Back starts from where the forward swipe ended: main waits on the left at -1080 and
        // comes in from there, while levels leaves to the right.
        Assert.Equal((-1080f, 0f), (X("main"), X("levels")));
        Seconds(0.4);
        Assert.Equal((0f, 1080f), (X("main"), X("levels")));
        Assert.Equal(0f, ScreenOf("levels").CG.Alpha);
        Assert.Equal(1f, ScreenOf("main").CG.Alpha);
    }
}
