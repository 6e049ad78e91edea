using Norq;
using Norq.Engine;

/// <summary>
/// Switches its own view off about a second after the watched screen stopped being current, so the
/// views of screens out of sight cost nothing to lay out and draw. Polled once per frame while the view
/// is active; the pending switch-off is a sequence of this view, so it ends when the view goes inactive.
/// <para>The switch-off is skipped when the watched screen is current again by then (a quick return
/// must not leave the screen blank). <see cref="ReactivateOn"/> binds the switch back on.</para>
/// </summary>
public abstract class DisableScreenView : Behaviour
{
    /// <summary>Seconds between leaving the screen and the view switching off.</summary>
    public const float Delay = 1f;

    private Sequence? _pending;

    /// <summary>Id of the screen whose view this is.</summary>
    public abstract string WatchedScreenId { get; }

    /// <summary>Switches the view off <see cref="Delay"/> seconds from now, unless its screen is current then.</summary>
    public void DisableScreen()
    {
        if (_pending is { IsRunning: true }) return;
        _pending = StartSequence(DisableLater());
    }

    /// <summary>Scene binding: the view comes back each time the screen's show transition starts.</summary>
    public void ReactivateOn(Screen screen) => screen.showTransition.onTransition.AddListener(() => SceneObject.SetActive(true));

    protected override void Update()
    {
        if (!IsWatchedScreenCurrent) DisableScreen();
    }

    private bool IsWatchedScreenCurrent => ScreenManager.Instance?.CurrentScreenId == WatchedScreenId;

    private IEnumerator<object?> DisableLater()
    {
        yield return Wait.Seconds(Delay);
        if (!IsWatchedScreenCurrent) SceneObject.SetActive(false);
    }
}
