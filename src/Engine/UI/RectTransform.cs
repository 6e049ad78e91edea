using System.Numerics;

namespace Norq.Engine;

/// <summary>
/// The UI rectangle of an object, in UI units with y upward.
/// <para>The rectangle's size is (anchorMax - anchorMin) x parent size + <see cref="SizeDelta"/>.
/// Its pivot sits at the point between the anchors given by the pivot, moved by
/// <see cref="AnchoredPosition"/>. Local coordinates have their origin at the pivot; scale and rotation
/// (degrees, counter-clockwise) apply about the pivot.</para>
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);
    public Vector2 LocalScale { get; set; } = Vector2.One;

    /// <summary>Rotation about the screen normal, degrees, counter-clockwise.</summary>
    public float LocalRotation { get; set; }

    public RectTransform? ParentRect => SceneObject.Parent?.RectTransform;

    /// <summary>The canvas this rectangle is drawn on, found through its root.</summary>
    public Canvas? Canvas
    {
        get
        {
            var o = SceneObject;
            while (o.Parent != null) o = o.Parent;
            return o.GetComponent<Canvas>();
        }
    }

    /// <summary>Size of the parent's rectangle (a root canvas's rectangle is its reference resolution).</summary>
    public Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    public Vector2 Size
    {
        get
        {
            if (SceneObject.Parent == null && SceneObject.GetComponent<Canvas>() is { } canvas) return canvas.Resolution;
            return (AnchorMax - AnchorMin) * ParentSize + SizeDelta;
        }
    }

    public float Width => Size.X;

    public float Height => Size.Y;

    /// <summary>The rectangle in local coordinates (origin at the pivot).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + SizeDelta * Pivot;
        }
    }

    /// <summary>Stretches over the whole parent with zero offsets.</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis, keeping the anchors (sizeDelta absorbs the change).</summary>
    public void SetSize(Axis axis, float size)
    {
        var parent = ParentSize;
        var sd = SizeDelta;
        if (axis == Axis.Horizontal) sd.X = size - (AnchorMax.X - AnchorMin.X) * parent.X;
        else sd.Y = size - (AnchorMax.Y - AnchorMin.Y) * parent.Y;
        SizeDelta = sd;
    }

    public void SetSize(Vector2 size)
    {
        SetSize(Axis.Horizontal, size.X);
        SetSize(Axis.Vertical, size.Y);
    }

    /// <summary>Position of the pivot in the parent's local coordinates.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            var parent = ParentRect;
            if (parent == null) return Vector2.Zero;
            var pr = parent.Rect;
            var anchorMin = pr.Min + AnchorMin * pr.Size;
            var anchorMax = pr.Min + AnchorMax * pr.Size;
            return anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        }
    }

    /// <summary>Local to parent-local (row vectors: p' = p x M).</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (ParentRect == null) return IsCanvasRoot ? Matrix3x2.CreateTranslation(-Rect.Min) : Matrix3x2.Identity;
            return Matrix3x2.CreateScale(LocalScale) * Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(LocalPosition);
        }
    }

    /// <summary>Local to canvas coordinates (origin at the canvas's lower-left corner).</summary>
    public Matrix3x2 LocalToCanvas
    {
        get
        {
            var m = LocalMatrix;
            for (var p = ParentRect; p != null; p = p.ParentRect) m *= p.LocalMatrix;
            return m;
        }
    }

    /// <summary>Local to window pixels (top-left origin, y down).</summary>
    public Matrix3x2 LocalToWindow => LocalToCanvas * (Canvas?.CanvasToWindow ?? Matrix3x2.Identity);

    public Vector2 WindowToLocal(Vector2 windowPoint) =>
        Matrix3x2.Invert(LocalToWindow, out var inv) ? Vector2.Transform(windowPoint, inv) : new Vector2(float.NaN);

    public Vector2 LocalToWindowPoint(Vector2 local) => Vector2.Transform(local, LocalToWindow);

    /// <summary>Whether a window point falls inside the rectangle.</summary>
    public bool ContainsWindowPoint(Vector2 windowPoint) => Rect.Contains(WindowToLocal(windowPoint));

    /// <summary>The four corners in window pixels: top-left, top-right, bottom-right, bottom-left.</summary>
    public (Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft) WindowCorners()
    {
        var m = LocalToWindow;
        var r = Rect;
        return (Vector2.Transform(new Vector2(r.X, r.YMax), m), Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m), Vector2.Transform(new Vector2(r.X, r.Y), m));
    }

    /// <summary>The axis-aligned window rectangle that encloses this rectangle.</summary>
    public RectF WindowBounds()
    {
        var (a, b, c, d) = WindowCorners();
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return RectF.FromMinMax(min, max);
    }

    private bool IsCanvasRoot => SceneObject.GetComponent<Canvas>() != null;
}

public enum Axis
{
    Horizontal,
    Vertical,
}
