/*
 * Runs the screen and popup managers with views whose show and hide hooks throw, and checks both
 * the error log and the state left behind. The constructor builds a working screen "main", a
 * failing screen "broken" and a failing popup, then steps one frame so that the managers start on
 * "main". Each test shows a failing view, checks that it is registered as open, and leaves it with
 * the back key. The exception texts double as search keys for the log.
 */
using Norq.Engine;

namespace Norq.Tests.UI.Framework;

/// <summary>A screen and a popup whose own code throws: the managers log it and stay consistent, so
/// the caller sees no exception and the back key still works.</summary>
[Collection(Norq.Tests.Game.SingletonCollection.Name)]
public sealed class FailingViewTests : FrameworkTest
{
    private readonly PopupManager _popups;
    private readonly ScreenManager _screens;
    private readonly BrokenPopup _popup;

    public FailingViewTests()
    {
        // The objects wake together when the batch ends, so the managers find their screen and
        // popup lists already filled.
        using (Host.BatchCreate())
        {
            var managers = Host.CreateObject("managers");
            _popups = managers.AddComponent<PopupManager>();
            _screens = managers.AddComponent<ScreenManager>();
            AddScreen<Screen>("main");
            AddScreen<BrokenScreen>("broken");
            var o = Host.CreateObject("broken_popup", Canvas);
            _popup = o.AddComponent<BrokenPopup>();
            _popup.animDuration = 0.2f;
            _popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = "broken", popup = _popup });
        }
        Frame();
    }

    private void AddScreen<T>(string id) where T : Screen, new()
    {
        var o = Host.CreateObject(id, Canvas);
        o.RectTransform.StretchToParent();
        var screen = o.AddComponent<T>();
        screen.id = id;
        _screens.screens.Add(screen);
    }

    /// <summary>
    /// Counts only error entries, so the same text logged at a lower level would not satisfy a
    /// test.
    /// </summary>
    private int Errors(string text) => Host.Log.Entries.Count(e => e.Level == LogLevel.Error && e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void AScreenThatThrowsIsStillSwitchedToAndFrom()
    {
        _screens.Show("broken");
        Assert.Equal("broken", _screens.CurrentScreenId);
        Assert.Equal(["main"], _screens.backStack);
        Assert.Equal(1, Errors("screen shows"));
        // The count is taken before going back, so the check below sees only the one hide that the
        // back key causes.
        var hides = Errors("screen hides"); // start-up hides every screen

        PressBack();
        Assert.Equal("main", _screens.CurrentScreenId);
        Assert.Empty(_screens.backStack);
        // The screen returned to must be fully visible even though the hide hook of the other one
        // threw.
        Assert.Equal(1f, _screens.GetScreenById("main")!.CG.Alpha);
        Assert.Equal(hides + 1, Errors("screen hides"));
    }

    [Fact]
    public void APopupThatThrowsIsOpenOnTheStackAndTheBackKeyClosesIt()
    {
        var closes = new List<bool>();
        // The callback's first argument tells whether the popup was cancelled; closing by the back
        // key must report true, and only once.
        _popups.Show("broken", null, (cancelled, _) => closes.Add(cancelled));
        Assert.Equal([_popup], _popups.activePopups);
        Assert.Equal(1, Errors("popup shows"));

        PressBack();
        Assert.Equal([true], closes);
        Assert.Empty(_popups.activePopups);
        Assert.Equal(1, Errors("popup hides"));
        // Waits longer than the 0.2 s animation, because the popup leaves the stack at once but
        // counts as hidden only when its animation is over.
        Seconds(0.3);
        Assert.Equal(Popup.State.Hidden, _popup.state);

        PressBack(); // no popup left: the home screen quits
        Assert.True(Host.QuitRequested);
    }

    private sealed class BrokenScreen : Screen
    {
        public override void OnShowing() => throw new InvalidOperationException("screen shows");

        public override void OnHiding() => throw new InvalidOperationException("screen hides");
    }

    /// <summary>Fails in both hooks, the hiding one before it reaches its base.</summary>
    private sealed class BrokenPopup : Popup
    {
        public override void OnShowing(object?[]? inData) => throw new InvalidOperationException("popup shows");

        public override void OnHiding() => throw new InvalidOperationException("popup hides");
    }
}
