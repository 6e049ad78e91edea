using System.Numerics;

namespace Norq.Engine;

/// <summary>
/// Turns the device state of each frame into pointer events for the UI: down, drag (after a small
/// threshold), up and click, per pointer id, delivered to the first handler at or above the topmost
/// element under the pointer; hover and wheel for the mouse; keys for the focused field.
/// </summary>
public sealed class EventSystem
{
    /// <summary>Window pixels a pointer must move before a drag begins.</summary>
    public const float DragThreshold = 6;

    private readonly GameHost _host;
    private readonly Dictionary<int, PointerState> _pointers = [];
    private readonly List<Component> _hovered = [];
    private Vector2? _lastMouse;

    internal EventSystem(GameHost host) => _host = host;

    /// <summary>True during a frame in which the back key went down: Escape, or Backspace while no text
    /// field is shown (a field that lost its focus still takes Backspace as an edit to come, never as back).</summary>
    public bool BackPressed { get; private set; }

    public IKeyboardFocusHandler? Focus { get; private set; }

    public Vector2? MousePosition => _lastMouse;

    /// <summary>Ids of the pointers currently down.</summary>
    public IReadOnlyCollection<int> PointersDown => _pointers.Keys;

    public void SetFocus(IKeyboardFocusHandler? handler)
    {
        if (Focus == handler) return;
        var old = Focus;
        Focus = handler;
        old?.OnFocusLost();
    }

    /// <summary>Keys that went down this frame (with key repeat for the editing and arrow keys), in order,
    /// whether or not a field has focus.</summary>
    public IReadOnlyList<Key> KeysPressed => _keysPressed;

    public bool KeyPressed(Key key) => _keysPressed.Contains(key);

    /// <summary>The element a click at <paramref name="windowPoint"/> would reach, when the keyboard can
    /// press it (<see cref="ISubmitHandler"/>); null otherwise.</summary>
    public ISubmitHandler? SubmitHandlerAt(Vector2 windowPoint) =>
        Find<ISubmitHandler>(_host.UI.Raycast(windowPoint)?.SceneObject) as ISubmitHandler;

    /// <summary>The object a click at <paramref name="windowPoint"/> would land on, or null.</summary>
    public SceneObject? ObjectAt(Vector2 windowPoint) => _host.UI.Raycast(windowPoint)?.SceneObject;

    /// <summary>A shift key was held this frame.</summary>
    public bool Shift { get; private set; }

    private readonly List<Key> _keysPressed = [];
    private readonly List<InputField> _shownFields = [];

    /// <summary>Called by a text field as it becomes active and enabled, and as it stops being so.</summary>
    internal void FieldShown(InputField field, bool shown)
    {
        if (shown) _shownFields.Add(field);
        else _shownFields.Remove(field);
    }
    private readonly HashSet<int> _seen = [];

    /// <summary>Queued changes first, in order; then the end-of-frame state, which adds the downs, moves and
    /// ups the backend did not queue (and mends a lost release).</summary>
    internal void Process(InputFrame frame, UISystem ui)
    {
        BackPressed = false;
        foreach (var change in frame.PointerChanges)
        {
            var known = _pointers.TryGetValue(change.Id, out var state);
            if (change.Down)
            {
                if (known) Up(state!, ui);
                Down(new PointerSample(change.Id, change.Position), ui);
            }
            else if (known)
            {
                Move(state!, change.Position);
                Up(state!, ui);
            }
        }
        _seen.Clear();
        foreach (var sample in frame.Pointers)
        {
            _seen.Add(sample.Id);
            if (_pointers.TryGetValue(sample.Id, out var state)) Move(state, sample.Position);
            else Down(sample, ui);
        }
        foreach (var id in _pointers.Keys.Where(id => !_seen.Contains(id)).ToArray()) Up(_pointers[id], ui);
        Hover(frame.MousePosition, ui);
        if (frame.Wheel != 0 && frame.MousePosition is { } m)
        {
            var target = Find<IScrollHandler>(ui.Raycast(m)?.SceneObject);
            if (target != null) Deliver<IScrollHandler>(target, h => h.OnScroll(new PointerEvent { PointerId = 0, Position = m, PressPosition = m, ScrollDelta = frame.Wheel }));
        }
        Keys(frame);
    }

    private void Down(PointerSample sample, UISystem ui)
    {
        var hitObject = ui.Raycast(sample.Position)?.SceneObject;
        var e = new PointerEvent { PointerId = sample.Id, Position = sample.Position, PressPosition = sample.Position, PressedObject = hitObject };
        var state = new PointerState(e, sample.Position)
        {
            DownHandler = Find<IPointerDownHandler>(hitObject),
            UpHandler = Find<IPointerUpHandler>(hitObject),
            ClickHandler = Find<IPointerClickHandler>(hitObject),
            DragHandler = (Component?)Find<IDragHandler>(hitObject) ?? Find<IBeginDragHandler>(hitObject),
        };
        _pointers[sample.Id] = state;
        if (Focus is Component focused && state.DownHandler != focused && state.ClickHandler != focused) SetFocus(null);
        if (state.DownHandler is IPointerDownHandler h) Deliver(state.DownHandler, () => h.OnPointerDown(e));
    }

    private void Move(PointerState state, Vector2 position)
    {
        var e = state.Event;
        if (position == state.Last) return;
        e.Delta = position - state.Last;
        e.Position = position;
        state.Last = position;
        if (!e.Dragging && Vector2.Distance(position, e.PressPosition) >= DragThreshold && state.DragHandler != null)
        {
            e.Dragging = true;
            if (state.DragHandler is IBeginDragHandler b) Deliver(state.DragHandler, () => b.OnBeginDrag(e));
        }
        if (e.Dragging && state.DragHandler is IDragHandler d) Deliver(state.DragHandler, () => d.OnDrag(e));
    }

    private void Up(PointerState state, UISystem ui)
    {
        _pointers.Remove(state.Event.PointerId);
        var e = state.Event;
        if (state.UpHandler is IPointerUpHandler u) Deliver(state.UpHandler, () => u.OnPointerUp(e));
        if (e.Dragging && state.DragHandler is IEndDragHandler end) Deliver(state.DragHandler, () => end.OnEndDrag(e));
        if (state.ClickHandler is IPointerClickHandler c && (!e.Dragging || state.DragHandler == state.ClickHandler))
        {
            var releasedOn = Find<IPointerClickHandler>(ui.Raycast(e.Position)?.SceneObject);
            if (releasedOn == state.ClickHandler) Deliver(state.ClickHandler, () => c.OnPointerClick(e));
        }
    }

    private void Hover(Vector2? mouse, UISystem ui)
    {
        var moved = mouse != _lastMouse;
        _lastMouse = mouse;
        if (!moved) return;
        var now = new List<Component>();
        var hit = mouse is { } m ? ui.Raycast(m)?.SceneObject : null;
        for (var o = hit; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is IPointerEnterHandler or IPointerExitHandler && Live(c)) now.Add(c);
        var e = new PointerEvent { PointerId = 0, Position = mouse ?? Vector2.Zero, PressPosition = mouse ?? Vector2.Zero };
        foreach (var old in _hovered.Where(c => !now.Contains(c)).ToArray())
            if (old is IPointerExitHandler x) Deliver(old, () => x.OnPointerExit(e));
        foreach (var c in now.Where(c => !_hovered.Contains(c)).ToArray())
            if (c is IPointerEnterHandler n) Deliver(c, () => n.OnPointerEnter(e));
        _hovered.Clear();
        _hovered.AddRange(now);
        if (mouse != null && Find<IPointerMoveHandler>(hit) is { } mover and IPointerMoveHandler mh) Deliver(mover, () => mh.OnPointerMove(e));
    }

    private void Keys(InputFrame frame)
    {
        _keysPressed.Clear();
        _keysPressed.AddRange(frame.KeysPressed);
        Shift = frame.Shift;
        foreach (var key in frame.KeysPressed)
        {
            if (key == Key.Escape) { BackPressed = true; continue; }
            if (key == Key.F11) { _host.Window.ToggleFullscreen(); continue; }
            if (Focus == null)
            {
                if (key == Key.Backspace && _shownFields.Count == 0) BackPressed = true;
                continue;
            }
            var focus = Focus;
            Deliver((Component)focus, () => focus.OnKey(key, frame.Control));
        }
        if (frame.Typed.Length > 0 && Focus is { } f) Deliver((Component)f, () => f.OnTextInput(frame.Typed.ToString()));
    }

    private static Component? Find<T>(SceneObject? from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
            foreach (var c in o.Components)
                if (c is T && Live(c)) return c;
        return null;
    }

    private static bool Live(Component c) => !c.IsDestroyed && c.SceneObject.ActiveInHierarchy && c.IsEffectivelyEnabled;

    private void Deliver(Component target, Action call)
    {
        if (!Live(target)) return;
        try
        {
            call();
        }
        catch (Exception ex)
        {
            _host.Log.Error($"[EventSystem] {target.GetType().Name} on '{target.SceneObject.Name}' failed to handle a pointer event: {ex}");
        }
    }

    private void Deliver<T>(Component target, Action<T> call) where T : class => Deliver(target, () => call((T)(object)target));

    private sealed class PointerState(PointerEvent e, Vector2 last)
    {
        public PointerEvent Event { get; } = e;
        public Vector2 Last { get; set; } = last;
        public Component? DownHandler { get; init; }
        public Component? UpHandler { get; init; }
        public Component? ClickHandler { get; init; }
        public Component? DragHandler { get; init; }
    }
}
