using System.Numerics;

namespace Norq.Engine;

/// <summary>Input a test scripts; pointers stay down until released, keys and text last one frame.
/// Presses and releases are queued, so a tap scripted between two frames is still a tap.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, Vector2> _down = [];
    private readonly List<PointerChange> _changes = [];
    private readonly List<Key> _keys = [];
    private readonly System.Text.StringBuilder _typed = new();
    private float _wheel;

    public Vector2? Mouse { get; set; }

    public void PointerDown(int id, Vector2 windowPosition)
    {
        _down[id] = windowPosition;
        _changes.Add(new PointerChange(id, windowPosition, Down: true));
        if (id == 0) Mouse = windowPosition;
    }

    public void PointerMove(int id, Vector2 windowPosition)
    {
        if (_down.ContainsKey(id)) _down[id] = windowPosition;
        if (id == 0) Mouse = windowPosition;
    }

    public void PointerUp(int id)
    {
        if (_down.Remove(id, out var at)) _changes.Add(new PointerChange(id, at, Down: false));
    }

    public void Scroll(float notches) => _wheel += notches;

    public void PressKey(Key key) => _keys.Add(key);

    /// <summary>Whether a shift key is held (until changed).</summary>
    public bool Shift { get; set; }

    public void Type(string text) => _typed.Append(text);

    public void Poll(InputFrame frame)
    {
        frame.PointerChanges.AddRange(_changes);
        foreach (var (id, p) in _down.OrderBy(p => p.Key)) frame.Pointers.Add(new PointerSample(id, p));
        frame.MousePosition = Mouse;
        frame.Wheel = _wheel;
        frame.KeysPressed.AddRange(_keys);
        frame.Shift = Shift;
        frame.Typed.Append(_typed);
        _changes.Clear();
        _wheel = 0;
        _keys.Clear();
        _typed.Clear();
    }
}
