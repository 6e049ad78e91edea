using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Norq.Engine.Raylib;

/// <summary>Mouse, touch and keyboard of the window. The left mouse button is pointer 0; real touch
/// points get their id + 1 (the library also reports the mouse as touch 0, which is skipped).
/// The left button's presses and releases come from <see cref="MouseButtonHook"/> (on Linux, Windows and macOS), paced to the frames
/// by <see cref="ButtonChangePacer"/>; without the hook only its state after each poll is known, and a
/// press and release that arrive between two polls are lost. Touch points are reported as state.</summary>
internal sealed class RaylibInput : IInputSource
{
    private readonly ButtonChangePacer _left = new(0);
    private readonly List<(bool Down, Vector2 Position)> _hooked = [];

    /// <summary>Create after the window is open.</summary>
    public RaylibInput()
    {
        if (!MouseButtonHook.TryInstall(out var why)) QuickClicksLost = why;
    }

    /// <summary>Why quick clicks can be lost on this system; null when every press and release arrives.</summary>
    public string? QuickClicksLost { get; }

    /// <summary>Keys reported when pressed; the editing ones also while held (key repeat).</summary>
    private static readonly (KeyboardKey Device, Key Key, bool Repeats)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape, false),
        (KeyboardKey.Backspace, Key.Backspace, false),
        (KeyboardKey.Enter, Key.Enter, false),
        (KeyboardKey.KpEnter, Key.Enter, false),
        (KeyboardKey.Delete, Key.Delete, true),
        (KeyboardKey.Left, Key.Left, true),
        (KeyboardKey.Right, Key.Right, true),
        (KeyboardKey.Up, Key.Up, true),
        (KeyboardKey.Down, Key.Down, true),
        (KeyboardKey.Home, Key.Home, false),
        (KeyboardKey.End, Key.End, false),
        (KeyboardKey.Tab, Key.Tab, false),
        (KeyboardKey.Space, Key.Space, false),
        (KeyboardKey.F11, Key.F11, false),
    ];

    /// <summary>Letters that mean something only with Control held (paste, copy, select all).</summary>
    private static readonly (KeyboardKey Device, Key Key)[] ControlKeys =
    [
        (KeyboardKey.V, Key.V),
        (KeyboardKey.C, Key.C),
        (KeyboardKey.A, Key.A),
    ];

    public void Poll(InputFrame frame)
    {
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        var mouseDown = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib_cs.Raylib.IsCursorOnScreen() || mouseDown) frame.MousePosition = mouse;
        _hooked.Clear();
        MouseButtonHook.Drain(_hooked);
        foreach (var (down, at) in _hooked) _left.Enqueue(down, at);
        _left.Fill(frame, mouseDown, mouse);
        var touches = Raylib_cs.Raylib.GetTouchPointCount();
        for (var i = 0; i < touches; i++)
        {
            var p = Raylib_cs.Raylib.GetTouchPosition(i);
            if (Vector2.Distance(p, mouse) < 1) continue;
            frame.Pointers.Add(new PointerSample(Raylib_cs.Raylib.GetTouchPointId(i) + 1, p));
        }
        frame.Wheel = Raylib_cs.Raylib.GetMouseWheelMove();
        var control = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightControl);
        frame.Control = control;
        frame.Shift = Raylib_cs.Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib_cs.Raylib.IsKeyDown(KeyboardKey.RightShift);
        // The press queue keeps a key pressed and released within one frame; the key state would miss it.
        for (var k = Raylib_cs.Raylib.GetKeyPressed(); k != 0; k = Raylib_cs.Raylib.GetKeyPressed())
        {
            var device = (KeyboardKey)k;
            foreach (var (d, key, _) in Keys)
                if (d == device) frame.KeysPressed.Add(key);
            if (control)
                foreach (var (d, key) in ControlKeys)
                    if (d == device) frame.KeysPressed.Add(key);
        }
        foreach (var (device, key, repeats) in Keys)
            if (repeats && Raylib_cs.Raylib.IsKeyPressedRepeat(device)) frame.KeysPressed.Add(key);
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            if (Rune.IsValid(c) && !Rune.IsControl(new Rune(c))) frame.Typed.Append(new Rune(c).ToString());
    }
}
