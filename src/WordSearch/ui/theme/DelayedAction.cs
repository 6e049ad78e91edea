using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Runs <see cref="action"/> once on the main thread, <see cref="seconds"/> after it starts (a scene
/// binding on a timer), unless destroyed by then. The seconds are those of the host's delay clock (the wall
/// clock in the window), which go on while the game is paused, so a splash moves on in a window without focus.</summary>
public sealed class DelayedAction : Behaviour
{
    public float seconds = 1;
    public Action? action;

    protected override void Start() => Host.Delays.After(TimeSpan.FromSeconds(seconds), () => Host.Post(Fire));

    private void Fire()
    {
        if (!IsDestroyed) action?.Invoke();
    }
}
