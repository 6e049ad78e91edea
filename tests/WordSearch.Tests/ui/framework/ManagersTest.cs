/*
 * Builds the scene that tests of the popup and screen managers start from, and hands its parts to
 * derived classes as properties. All views are created and registered inside one batch, so the
 * managers wake with full lists, and one frame then starts them. AddScreen is static and takes its
 * manager as an argument, so tests with a scene of their own can use it too.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.UI.Framework;

/// <summary>A scene with the popup and screen managers: screens "main", "levels" and "game", and the
/// popups "first", "second" (zoom) and "stubborn" (ignores the back key). Woken whole, then started.</summary>
[Collection(Norq.Tests.Game.SingletonCollection.Name)]
public abstract class ManagersTest : FrameworkTest
{
    /// <summary>
    /// The callback runs inside this base constructor, before the body of a derived one, so it
    /// cannot rely on fields set there.
    /// </summary>
    protected ManagersTest(Action<Screen.TransitionInfo>? transition = null)
    {
        using (Host.BatchCreate())
        {
            var managers = Host.CreateObject("managers");
            Popups = managers.AddComponent<PopupManager>();
            Screens = managers.AddComponent<ScreenManager>();
            foreach (var id in new[] { "main", "levels", "game" })
            {
                var o = Host.CreateObject(id, Canvas);
                o.RectTransform.StretchToParent();
                AddScreen(Screens, o, id, Screen.TransitionInfo.Type.Fade, 0.3f, transition);
            }
            First = AddPopup("first", Popup.AnimType.Fade);
            Second = AddPopup("second", Popup.AnimType.Zoom);
            Stubborn = AddPopup("stubborn", Popup.AnimType.Fade);
            // Set before the batch ends, so the popup already has this setting when it wakes.
            Stubborn.canAndroidBackClosePopup = false;
        }
        Frame();
    }

    protected PopupManager Popups { get; }
    protected ScreenManager Screens { get; }
    protected Popup First { get; }
    protected Popup Second { get; }
    protected Popup Stubborn { get; }

    /// <summary>
    /// Single throws on an unknown or doubled id, so a mistyped name fails here and not later as a
    /// null.
    /// </summary>
    protected Screen ScreenOf(string id) => Screens.screens.Single(s => s.id == id);

    private Popup AddPopup(string id, Popup.AnimType type)
    {
        var o = Host.CreateObject(id, Canvas);
        o.RectTransform.StretchToParent();
        // The animation gets this smaller inner panel as its container, while the popup's own
        // object fills the canvas.
        var panel = Host.CreateObject("panel", o);
        panel.RectTransform.SizeDelta = new Vector2(800, 600);
        var popup = o.AddComponent<Popup>();
        popup.animType = type;
        popup.animDuration = 0.3f;
        popup.animContainer = panel.RectTransform;
        // The curve overshoots on purpose of its keys: it reaches 1.1 at 70% of the duration and
        // settles at 1, so values above 1 occur in mid-animation.
        popup.animCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.7f, 1.1f), new Keyframe(1, 1));
        Popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = id, popup = popup });
        return popup;
    }

    /// <summary>Makes the view a screen of the manager whose show and hide transitions both animate.</summary>
    internal static Screen AddScreen(ScreenManager screens, SceneObject view, string id, Screen.TransitionInfo.Type type, float duration,
        Action<Screen.TransitionInfo>? transition = null)
    {
        var screen = view.AddComponent<Screen>();
        screen.id = id;
        foreach (var t in new[] { screen.showTransition, screen.hideTransition })
        {
            t.animate = true;
            t.animationType = type;
            t.animationDuration = duration;
            // Called once for each of the two transitions and after the defaults, so whatever it
            // sets wins over type and duration.
            transition?.Invoke(t);
        }
        screens.screens.Add(screen);
        return screen;
    }
}
