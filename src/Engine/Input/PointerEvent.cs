using System.Numerics;

namespace Norq.Engine;

/// <summary>A pointer event; positions in window pixels.</summary>
public sealed class PointerEvent
{
    public int PointerId { get; init; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; init; }
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches (scroll events only); positive away from the user.</summary>
    public float ScrollDelta { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The object the pointer went down on (its topmost hit), if any.</summary>
    public SceneObject? PressedObject { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEvent e); }
public interface IDragHandler { void OnDrag(PointerEvent e); }
public interface IEndDragHandler { void OnEndDrag(PointerEvent e); }
public interface IScrollHandler { void OnScroll(PointerEvent e); }
public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }

/// <summary>Mouse movement over an element with no button down (hover).</summary>
public interface IPointerMoveHandler { void OnPointerMove(PointerEvent e); }

/// <summary>Receives typed text and editing keys while it has keyboard focus.</summary>
public interface IKeyboardFocusHandler
{
    void OnTextInput(string text);
    void OnKey(Key key, bool control);
    void OnFocusLost();
}
