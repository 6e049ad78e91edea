using System.Numerics;

namespace Norq.Engine.Raylib;

/// <summary>
/// Hands the queued presses and releases of one button to the frames, in order, so that what a frame
/// reports makes sense to a player: at most one press per frame, and a release ends the frame's share
/// (a press and its release may share a frame: that is a quick click). The next press waits for the
/// next frame, where it is tested against the screen the previous click made. Frame by frame:
/// <code>
///   queued:   down up down up up-late…
///   frame 1:  down up
///   frame 2:  down up
/// </code>
/// While changes wait, the button is reported as the delivered changes leave it; once the queue is
/// empty it follows the device state again (which also mends a change the queue never saw).
/// </summary>
internal sealed class ButtonChangePacer(int pointerId)
{
    private readonly Queue<(bool Down, Vector2 Position)> _pending = new();
    private bool _down;

    public int Waiting => _pending.Count;

    public void Enqueue(bool down, Vector2 position) => _pending.Enqueue((down, position));

    /// <summary>Adds this frame's changes and the button's end-of-frame state to <paramref name="frame"/>.</summary>
    /// <param name="deviceDown">The button's polled state, used when nothing waits.</param>
    /// <param name="mouse">The pointer's position now.</param>
    public void Fill(InputFrame frame, bool deviceDown, Vector2 mouse)
    {
        var pressed = false;
        while (_pending.TryPeek(out var change))
        {
            if (change.Down && pressed) break;
            _pending.Dequeue();
            frame.PointerChanges.Add(new PointerChange(pointerId, change.Position, change.Down));
            _down = change.Down;
            if (!change.Down) break;
            pressed = true;
        }
        if (_pending.Count == 0) _down = deviceDown;
        // Held until a queued release: stay where that release happens, so the release moves nothing.
        if (_down) frame.Pointers.Add(new PointerSample(pointerId, _pending.TryPeek(out var next) ? next.Position : mouse));
    }
}
