using System.Numerics;

namespace Norq.Engine;

/// <summary>
/// A scrolling view over <see cref="Content"/> (usually anchored and pivoted at the top of the
/// viewport, growing downward) seen through <see cref="Viewport"/> (a <see cref="RectMask"/> clips it;
/// the view's own rectangle when unset). Scrolls vertically by default.
/// <para>The content never moves past its ends: its edge stops at the matching edge of the viewport; a
/// content smaller than the viewport stays where its pivot puts it. Moves come from the wheel
/// (<see cref="ScrollSensitivity"/> UI units per notch), from dragging (a drag that starts on a child
/// such as a button scrolls; a tap still clicks the child), from inertia after a drag, and from code
/// (<see cref="NormalizedPosition"/>, <see cref="SetContentAnchoredPosition"/>, or the content's
/// anchored position set directly, noticed in LateUpdate). <see cref="OnValueChanged"/> is raised with
/// the normalized position whenever the content has moved.</para>
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float StopSpeed = 1;
    private Vector2 _lastPosition;
    private Vector2 _previousFramePosition;
    private Vector2 _dragStartLocal;
    private Vector2 _dragStartContent;
    private int _dragPointer = -1;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>UI units the content moves per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 120;

    /// <summary>Keep moving after a drag ends, slowing down.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>UI units per second (coasting after a drag).</summary>
    public Vector2 Velocity { get; set; }

    public bool Dragging => _dragPointer >= 0;

    /// <summary>Raised with <see cref="NormalizedPosition"/> after the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; private set; } = new();

    /// <summary>0..1 per axis: x 0 shows the left end, y 1 shows the top end. A content that fits the
    /// viewport reads as x 0, y 1.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(Axis.Horizontal), GetNormalized(Axis.Vertical));
        set
        {
            SetNormalized(Axis.Horizontal, value.X);
            SetNormalized(Axis.Vertical, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(Axis.Horizontal);
        set => SetNormalized(Axis.Horizontal, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(Axis.Vertical);
        set => SetNormalized(Axis.Vertical, value);
    }

    /// <summary>The rectangle the content is seen through: the viewport, or the view's own rectangle.</summary>
    public RectTransform ViewRect => Viewport ?? RectTransform;

    /// <summary>Moves the content to an anchored position, clamped to its ends, and raises the event if it moved.</summary>
    public void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        Content.AnchoredPosition = position + ClampOffset(position - current);
        NotifyIfMoved();
    }

    /// <summary>Stops coasting.</summary>
    public void StopMovement() => Velocity = Vector2.Zero;

    public void OnScroll(PointerEvent e)
    {
        if (Content == null || !IsActiveAndEnabled) return;
        // Wheel away from the user shows what is above: the content moves down (or right).
        var step = e.ScrollDelta * ScrollSensitivity;
        var delta = Vertical ? new Vector2(0, -step) : new Vector2(step, 0);
        StopMovement();
        SetContentAnchoredPosition(Content.AnchoredPosition + delta);
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content == null || Dragging || !IsActiveAndEnabled) return;
        _dragPointer = e.PointerId;
        _dragStartLocal = ViewRect.WindowToLocal(e.PressPosition);
        _dragStartContent = Content.AnchoredPosition;
        StopMovement();
        OnDrag(e);
    }

    public void OnDrag(PointerEvent e)
    {
        if (Content == null || e.PointerId != _dragPointer) return;
        var local = ViewRect.WindowToLocal(e.Position);
        if (float.IsNaN(local.X)) return;
        SetContentAnchoredPosition(_dragStartContent + (local - _dragStartLocal));
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (e.PointerId == _dragPointer) _dragPointer = -1;
    }

    protected internal override void OnEnable()
    {
        if (Content != null) _lastPosition = _previousFramePosition = Content.AnchoredPosition;
    }

    protected internal override void OnDisable()
    {
        _dragPointer = -1;
        StopMovement();
    }

    protected internal override void LateUpdate()
    {
        if (Content == null) return;
        var dt = Host.Time.DeltaTime;
        if (Dragging)
        {
            if (dt > 0)
            {
                var frameVelocity = (Content.AnchoredPosition - _previousFramePosition) / dt;
                Velocity = Vector2.Lerp(Velocity, frameVelocity, Math.Min(1, dt * 10));
            }
        }
        else if (Inertia && Velocity != Vector2.Zero && dt > 0)
        {
            Velocity *= MathF.Pow(DecelerationRate, dt);
            if (Velocity.Length() < StopSpeed) Velocity = Vector2.Zero;
            var wanted = Content.AnchoredPosition + Velocity * dt;
            SetContentAnchoredPosition(wanted);
            var reached = Content.AnchoredPosition;
            // Stopped by an end: no more speed along that axis.
            Velocity = new Vector2(MathF.Abs(reached.X - wanted.X) > 0.001f ? 0 : Velocity.X, MathF.Abs(reached.Y - wanted.Y) > 0.001f ? 0 : Velocity.Y);
        }
        else if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
        // The content may have been moved by code or have changed size since the last frame.
        SetContentAnchoredPosition(Content.AnchoredPosition);
        _previousFramePosition = Content.AnchoredPosition;
    }

    private void NotifyIfMoved()
    {
        if (Content == null || Content.AnchoredPosition == _lastPosition) return;
        _lastPosition = Content.AnchoredPosition;
        OnValueChanged.Invoke(NormalizedPosition, Host.Log);
    }

    /// <summary>The shift that brings the content, moved by <paramref name="delta"/>, back inside its ends.</summary>
    private Vector2 ClampOffset(Vector2 delta)
    {
        var (view, content) = Bounds();
        var offset = Vector2.Zero;
        var min = content.Min + delta;
        var max = content.Max + delta;
        if (Horizontal)
        {
            var toMin = view.X - min.X;
            var toMax = view.XMax - max.X;
            if (toMin < -0.001f) offset.X = toMin;
            else if (toMax > 0.001f) offset.X = toMax;
        }
        if (Vertical)
        {
            var toMin = view.Y - min.Y;
            var toMax = view.YMax - max.Y;
            if (toMax > 0.001f) offset.Y = toMax;
            else if (toMin < -0.001f) offset.Y = toMin;
        }
        return offset;
    }

    private float GetNormalized(Axis axis)
    {
        if (Content == null) return axis == Axis.Vertical ? 1 : 0;
        var (view, content) = Bounds();
        var hidden = Along(content.Size, axis) - Along(view.Size, axis);
        if (hidden <= 0.001f) return axis == Axis.Vertical ? 1 : 0;
        return Math.Clamp((Along(view.Min, axis) - Along(content.Min, axis)) / hidden, 0, 1);
    }

    private void SetNormalized(Axis axis, float value)
    {
        if (Content == null) return;
        var (view, content) = Bounds();
        var hidden = Along(content.Size, axis) - Along(view.Size, axis);
        var wantedMin = Along(view.Min, axis) - Math.Clamp(value, 0, 1) * hidden;
        var shift = wantedMin - Along(content.Min, axis);
        var position = Content.AnchoredPosition;
        if (axis == Axis.Horizontal) position.X += shift;
        else position.Y += shift;
        SetContentAnchoredPosition(position);
    }

    /// <summary>The viewport and content rectangles in viewport-local units. A content smaller than the
    /// viewport is widened to it about its pivot, so it rests where its pivot puts it.</summary>
    private (RectF View, RectF Content) Bounds()
    {
        var view = ViewRect.Rect;
        var content = Content!;
        var toView = content.LocalToCanvas * (Matrix3x2.Invert(ViewRect.LocalToCanvas, out var inv) ? inv : Matrix3x2.Identity);
        var r = content.Rect;
        var a = Vector2.Transform(r.Min, toView);
        var b = Vector2.Transform(r.Max, toView);
        var min = Vector2.Min(a, b);
        var size = Vector2.Max(a, b) - min;
        var excess = view.Size - size;
        if (excess.X > 0)
        {
            min.X -= excess.X * content.Pivot.X;
            size.X = view.Width;
        }
        if (excess.Y > 0)
        {
            min.Y -= excess.Y * content.Pivot.Y;
            size.Y = view.Height;
        }
        return (view, new RectF(min.X, min.Y, size.X, size.Y));
    }

    private static float Along(Vector2 v, Axis axis) => axis == Axis.Horizontal ? v.X : v.Y;
}
