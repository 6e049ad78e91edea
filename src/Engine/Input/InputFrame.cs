using System.Numerics;

namespace Norq.Engine;

/// <summary>The device state of one frame, as the backend read it. Positions in window pixels.</summary>
public sealed class InputFrame
{
    /// <summary>Pointers down at the end of the frame: the mouse's left button is pointer 0, touches
    /// keep their ids.</summary>
    public List<PointerSample> Pointers { get; } = [];

    /// <summary>Presses and releases since the last frame, oldest first, for backends that queue them.
    /// They are delivered before <see cref="Pointers"/> is reconciled, so a press and release that both
    /// fall within one frame still make a click.</summary>
    public List<PointerChange> PointerChanges { get; } = [];

    /// <summary>Where the mouse is, pressed or not; null without a mouse or outside the window.</summary>
    public Vector2? MousePosition { get; set; }

    /// <summary>Wheel movement this frame, in notches; positive away from the user.</summary>
    public float Wheel { get; set; }

    public List<Key> KeysPressed { get; } = [];

    /// <summary>Characters typed this frame, in order.</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    public bool Control { get; set; }

    /// <summary>A shift key is held.</summary>
    public bool Shift { get; set; }

    public void Clear()
    {
        Pointers.Clear();
        PointerChanges.Clear();
        MousePosition = null;
        Wheel = 0;
        KeysPressed.Clear();
        Typed.Clear();
        Control = false;
        Shift = false;
    }
}

public readonly record struct PointerSample(int Id, Vector2 Position);

/// <summary>A pointer going down (<paramref name="Down"/>) or up at a window position.</summary>
public readonly record struct PointerChange(int Id, Vector2 Position, bool Down);

public enum Key
{
    Escape,
    Backspace,
    Enter,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Tab,
    Space,
    F11,
    V,
    C,
    A,
}
