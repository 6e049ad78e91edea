using System.Numerics;

namespace Norq.Engine;

/// <summary>The device state of one frame, as the backend read it. Positions in window pixels.</summary>
public sealed class InputFrame
{
    /// <summary>Pointers currently down: the mouse's left button is pointer 0, touches keep their ids.</summary>
    public List<PointerSample> Pointers { get; } = [];

    /// <summary>Where the mouse is, pressed or not; null without a mouse or outside the window.</summary>
    public Vector2? MousePosition { get; set; }

    /// <summary>Wheel movement this frame, in notches; positive away from the user.</summary>
    public float Wheel { get; set; }

    public List<Key> KeysPressed { get; } = [];

    /// <summary>Characters typed this frame, in order.</summary>
    public System.Text.StringBuilder Typed { get; } = new();

    public bool Control { get; set; }

    public void Clear()
    {
        Pointers.Clear();
        MousePosition = null;
        Wheel = 0;
        KeysPressed.Clear();
        Typed.Clear();
        Control = false;
    }
}

public readonly record struct PointerSample(int Id, Vector2 Position);

public enum Key
{
    Escape,
    Backspace,
    Enter,
    Delete,
    Left,
    Right,
    Home,
    End,
    Tab,
    F11,
    V,
    C,
    A,
}
