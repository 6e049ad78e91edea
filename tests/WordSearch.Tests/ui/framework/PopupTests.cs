/*
 * Follows popups through the states Hidden, Showing, Shown and Hiding, and checks what their close
 * callbacks receive. Tests open a popup by its id through Popups, close it by Hide, HideWithAction
 * or the back key, and let time pass with Seconds where an animation matters. Record stores each
 * callback in _closes, so a test can check the number of calls as well as their arguments. Opening
 * and closing change the state and the active list at once, while the animation only catches up
 * later.
 */
using Norq.Engine;

namespace Norq.Tests.UI.Framework;

public sealed class PopupTests : ManagersTest
{
    private readonly List<(bool Cancelled, object?[]? OutData)> _closes = [];

    /// <summary>
    /// Passed to Show as the close callback. It keeps both arguments, so a cancel (true, null) can
    /// be told from a close with data.
    /// </summary>
    private void Record(bool cancelled, object?[]? outData) => _closes.Add((cancelled, outData));

    [Fact]
    public void RegisteredPopupsStartHiddenAndInactive()
    {
        foreach (var p in new[] { First, Second, Stubborn })
        {
            Assert.Equal(Popup.State.Hidden, p.state);
            Assert.False(p.SceneObject.ActiveSelf);
        }
        Assert.Empty(Popups.activePopups);
    }

    [Fact]
    public void APopupShowsWithItsAnimationAndHidesAfterItsFade()
    {
        Popups.Show("first", [42, "x"], Record);
        Assert.Equal(Popup.State.Showing, First.state);
        Assert.True(First.SceneObject.ActiveSelf);
        // No time has passed since Show: the popup is already active and listed, but still fully
        // transparent.
        Assert.Equal(0f, First.CG.Alpha);
        Assert.Equal([First], Popups.activePopups);
        Seconds(0.4);
        Assert.Equal(Popup.State.Shown, First.state);
        Assert.Equal(1f, First.CG.Alpha);

        First.Hide(false, ["done"]);
        Assert.Equal(Popup.State.Hiding, First.state);
        // The popup leaves the active list and the callback runs when hiding begins. Only the
        // Hidden state and the deactivation wait for the fade.
        Assert.Empty(Popups.activePopups);
        var (cancelled, outData) = Assert.Single(_closes);
        Assert.False(cancelled);
        Assert.Equal(["done"], outData!);
        Seconds(0.4);
        Assert.Equal(Popup.State.Hidden, First.state);
        Assert.False(First.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyCancelsAndAnActionClosesWithTheActionOnly()
    {
        Popups.Show("first", null, Record);
        // The popup is still in its opening animation here, so the back key has to work before
        // Shown is reached.
        PressBack();
        Popups.Show("second", null, Record);
        Second.HideWithAction("progress_play");

        Assert.Equal(2, _closes.Count);
        Assert.Equal((true, (object?[]?)null), _closes[0]);
        Assert.False(_closes[1].Cancelled);
        Assert.Equal(["progress_play"], _closes[1].OutData!);
    }

    [Fact]
    public void HidingTwiceCallsBackOnce()
    {
        Popups.Show("first", null, Record);
        First.Hide(true);
        // Comes while the popup is already Hiding, as does the call after a further 0.1 seconds.
        // Neither may reach the callback again.
        First.Hide(false, ["late"]);
        Seconds(0.1);
        First.Hide(true);
        Assert.Single(_closes);
    }

    [Fact]
    public void ShowingAPopupThatIsNotHiddenIsIgnoredAndKeepsTheFirstCallback()
    {
        var second = new List<bool>();
        Popups.Show("first", null, Record);
        // The second Show gets its own callback, so the two lists tell which one was kept: one
        // entry in _closes and none in second.
        Popups.Show("first", null, (c, _) => second.Add(c));
        Assert.Equal([First], Popups.activePopups);
        First.Hide(true);
        Assert.Single(_closes);
        Assert.Empty(second);
    }

    [Fact]
    public void WithTwoPopupsOpenTheBackKeyClosesTheLaterOneFirst()
    {
        Popups.Show("first");
        Popups.Show("second");
        PressBack();
        Assert.Equal(Popup.State.Hiding, Second.state);
        Assert.NotEqual(Popup.State.Hiding, First.state);
        PressBack();
        Assert.Equal(Popup.State.Hiding, First.state);
        Assert.Empty(Popups.activePopups);
    }

    [Fact]
    public void APopupThatRefusesTheBackKeyStaysOpenAndTheScreenStays()
    {
        // Going to levels first leaves main on the back stack. If the refused key were passed on
        // to the screens, the current screen would change to main and the test would notice.
        Screens.Show("levels");
        Seconds(0.4);
        Popups.Show("stubborn");
        PressBack();
        Assert.Equal(Popup.State.Showing, Stubborn.state);
        Assert.Equal("levels", Screens.CurrentScreenId);
        Assert.Equal(["main"], Screens.backStack);
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void ClosingDuringTheZoomRemovesTheScaleAnimationsAndFadesFromTheCurrentScale()
    {
        var panel = Second.animContainer!;
        Popups.Show("second");
        Seconds(0.1);
        var scale = panel.LocalScale;
        // Makes sure the zoom is really under way. At a scale of 0 or 1 the later check for an
        // unchanged scale would prove little.
        Assert.InRange(scale.Y, 0.05f, 0.95f);
        Second.Hide(true);
        Assert.Null(UIAnimation.GetAnimation(panel.SceneObject, UIAnimation.Type.ScaleY));
        Assert.Null(UIAnimation.GetAnimation(panel.SceneObject, UIAnimation.Type.ScaleX));
        Seconds(0.15);
        // The panel keeps the scale it had when it was closed, for example 0.6, while only the
        // alpha goes down. A scale animation left running would have moved it on in these 0.15
        // seconds.
        Assert.Equal(scale, panel.LocalScale);
        Assert.InRange(Second.CG.Alpha, 0.01f, 0.99f);
        Seconds(0.3);
        Assert.Equal(Popup.State.Hidden, Second.state);
    }

    [Fact]
    public void TheZoomScalesThePanelAlongTheCurveToFullSize()
    {
        Popups.Show("second");
        Assert.Equal(0f, Second.animContainer!.LocalScale.X);
        Seconds(0.22); // near the curve's overshoot
        // The curve goes past full size before it settles, so the scale is above 1 here and
        // exactly 1 once the popup is Shown.
        Assert.True(Second.animContainer.LocalScale.Y > 1);
        Seconds(0.2);
        Assert.Equal(Popup.State.Shown, Second.state);
        Assert.Equal(1f, Second.animContainer.LocalScale.X);
    }

    [Fact]
    public void AnUnknownIdLogsTheErrorAndOpensNothing()
    {
        Popups.Show("nope", null, Record);
        Assert.True(Logged(LogLevel.Error, "[PopupController] Popup with id nope does not exist"));
        Assert.Empty(Popups.activePopups);
        Assert.Empty(_closes);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndThePopupStillCloses()
    {
        // The exception must not leave Hide: it ends up in the log as an error, and the fade still
        // runs through to Hidden.
        Popups.Show("first", null, (_, _) => throw new InvalidOperationException("boom"));
        First.Hide(true);
        Seconds(0.4);
        Assert.Equal(Popup.State.Hidden, First.state);
        Assert.Contains(Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("boom", StringComparison.Ordinal));
    }
}
