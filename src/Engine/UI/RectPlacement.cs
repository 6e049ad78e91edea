using System.Numerics;

namespace Norq.Engine;

/// <summary>Where a rectangle sits in its parent: anchors, pivot, position and size delta, as on
/// <see cref="RectTransform"/>.</summary>
public readonly record struct RectPlacement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 AnchoredPosition, Vector2 SizeDelta)
{
    /// <summary>Stretched over the parent, inset by the given margins.</summary>
    public static RectPlacement Stretch(float left, float bottom, float right, float top) =>
        new(Vector2.Zero, Vector2.One, new Vector2(0.5f), new Vector2((left - right) / 2, (bottom - top) / 2), new Vector2(-(left + right), -(bottom + top)));

    public static RectPlacement Of(RectTransform rt) => new(rt.AnchorMin, rt.AnchorMax, rt.Pivot, rt.AnchoredPosition, rt.SizeDelta);

    public void ApplyTo(RectTransform rt)
    {
        rt.AnchorMin = AnchorMin;
        rt.AnchorMax = AnchorMax;
        rt.Pivot = Pivot;
        rt.AnchoredPosition = AnchoredPosition;
        rt.SizeDelta = SizeDelta;
    }
}

/// <summary>Gives its rectangle one placement on a tall canvas and another on a wide one
/// (<see cref="Canvas.IsWide"/>).</summary>
public sealed class OrientedPlacement : Component, IAdaptiveLayout
{
    public RectPlacement Tall { get; set; }

    public RectPlacement Wide { get; set; }

    public void Adapt(Canvas canvas) => (canvas.IsWide ? Wide : Tall).ApplyTo(RectTransform);
}

/// <summary>
/// Keeps its <see cref="Content"/> (a child of fixed size, centred) whole in a parent too small for it:
/// stretched over its parent while the content fits with <see cref="Margin"/> to spare, and otherwise
/// scaled down uniformly about the centre, its rectangle grown by the same factor so it still covers
/// the parent exactly (a full-size backdrop under it stays full size).
/// </summary>
public sealed class FitContent : Component, IAdaptiveLayout
{
    public RectTransform? Content { get; set; }

    public float Margin { get; set; } = 20;

    /// <summary>The scale of the last fit; 1 while the content fits.</summary>
    public float Scale { get; private set; } = 1;

    public void Adapt(Canvas canvas)
    {
        var rt = RectTransform;
        var parent = rt.ParentSize;
        if (Content == null) return;
        Content.GetComponent<OrientedPlacement>()?.Adapt(canvas);
        var need = Content.Size + new Vector2(2 * Margin);
        Scale = need.X <= 0 || need.Y <= 0 || parent.X <= 0 ? 1 : Math.Min(1, Math.Min(parent.X / need.X, parent.Y / need.Y));
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = parent / Scale - parent;
        rt.LocalScale = new Vector2(Scale);
    }
}
