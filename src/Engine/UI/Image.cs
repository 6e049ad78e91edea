/*
 * Draws a rectangle as one textured quad, or as up to nine quads whose borders keep their
 * proportions while the middle stretches. Draw picks the path: no sprite gives a plain coloured
 * quad, a sliced type with a border goes to DrawSliced, and the rest is a single quad, optionally
 * narrowed by FitAspect. Texture regions are handled in pixels and converted by Uv just before
 * drawing.
 */
using System.Numerics;

namespace Norq.Engine;

public enum ImageType
{
    Simple,
    /// <summary>
    /// Takes effect when the sprite has a border; otherwise the image is drawn as Simple.
    /// </summary>
    Sliced,
}

/// <summary>A sprite (or a plain colour without one) stretched over the rectangle, or nine-sliced.</summary>
public sealed class Image : Graphic, ILayoutElement
{
    private static readonly RectF FullUv = new(0, 0, 1, 1);

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>UI units per sprite border pixel when sliced.</summary>
    public float BorderScale { get; set; } = 1;

    /// <summary>Keep the sprite's aspect ratio inside the rectangle (simple images).</summary>
    public bool PreserveAspect { get; set; }

    public float PreferredWidth => Sprite?.Width ?? 0;
    public float PreferredHeight => Sprite?.Height ?? 0;
    public float MinWidth => 0;
    public float MinHeight => 0;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;

    public void SetNativeSize()
    {
        if (Sprite != null) RectTransform.SetSize(new Vector2(Sprite.Width, Sprite.Height));
    }

    protected internal override void Draw(in DrawContext context, Color tint)
    {
        var rect = RectTransform.Rect;
        if (Sprite == null)
        {
            context.Quad(null, FullUv, rect, tint);
            return;
        }
        if (Type == ImageType.Sliced && Sprite.HasBorder)
        {
            DrawSliced(context, rect, tint);
            return;
        }
        // Reached by single-quad drawing alone, so a nine-sliced image ignores PreserveAspect.
        if (PreserveAspect) rect = FitAspect(rect, Sprite.Width / Sprite.Height);
        context.Quad(Sprite.Texture, Uv(Sprite.Region), rect, tint);
    }

    /// <summary>
    /// Needs a non-null Sprite, which Draw has checked.
    /// </summary>
    private void DrawSliced(in DrawContext context, RectF rect, Color tint)
    {
        var s = Sprite!;
        var b = s.Border;
        // Borders shrink together when the rectangle is smaller than both borders.
        var scale = BorderScale;
        // Two borders of 20 in a width of 30 give 30 / 40 = 0.75. The test for a positive border
        // sum avoids dividing by zero.
        var fitX = (b.Left + b.Right) * scale > rect.Width && b.Left + b.Right > 0 ? rect.Width / ((b.Left + b.Right) * scale) : 1;
        var fitY = (b.Top + b.Bottom) * scale > rect.Height && b.Top + b.Bottom > 0 ? rect.Height / ((b.Top + b.Bottom) * scale) : 1;
        // One factor for both axes keeps the corners in proportion even when just one direction is
        // short.
        var fit = Math.Min(fitX, fitY);
        // Four edges bound three columns. Screen borders are scaled, while the matching texture
        // edges in us and vs stay in sprite pixels.
        float[] xs = [rect.X, rect.X + b.Left * scale * fit, rect.XMax - b.Right * scale * fit, rect.XMax];
        float[] ys = [rect.Y, rect.Y + b.Bottom * scale * fit, rect.YMax - b.Top * scale * fit, rect.YMax];
        // Texture rows run from the top, so v is flipped relative to local y.
        var r = s.Region;
        float[] us = [r.X, r.X + b.Left, r.XMax - b.Right, r.XMax];
        float[] vs = [r.YMax, r.YMax - b.Bottom, r.Y + b.Top, r.Y];
        for (var iy = 0; iy < 3; iy++)
        {
            for (var ix = 0; ix < 3; ix++)
            {
                var local = new RectF(xs[ix], ys[iy], xs[ix + 1] - xs[ix], ys[iy + 1] - ys[iy]);
                // A zero border, or borders that use up the whole rectangle, leave cells with no
                // area.
                if (local.Width <= 0 || local.Height <= 0) continue;
                // The vs values descend, so the upper edge is at iy + 1: a region 30 high from 0
                // with borders of 10 gives 30, 20, 10, 0, and the bottom row starts at 20 with
                // height 10.
                var uvPx = new RectF(us[ix], vs[iy + 1], us[ix + 1] - us[ix], vs[iy] - vs[iy + 1]);
                context.Quad(s.Texture, Uv(uvPx), local, tint);
            }
        }
    }

    /// <summary>
    /// Divides by the size of the whole texture, not the region: pixel 64 of 256 becomes 0.25.
    /// </summary>
    private RectF Uv(RectF px) =>
        new(px.X / Sprite!.Texture.Width, px.Y / Sprite.Texture.Height, px.Width / Sprite.Texture.Width, px.Height / Sprite.Texture.Height);

    private static RectF FitAspect(RectF rect, float aspect)
    {
        // The rectangle is wider than the sprite, so height is the limit: 200 by 100 at aspect 1
        // gives a width of 100, moved in by 50. Otherwise width is the limit and the gap is split
        // above and below.
        if (rect.Width / rect.Height > aspect)
        {
            var w = rect.Height * aspect;
            return new RectF(rect.X + (rect.Width - w) / 2, rect.Y, w, rect.Height);
        }
        var h = rect.Width / aspect;
        return new RectF(rect.X, rect.Y + (rect.Height - h) / 2, rect.Width, h);
    }
}
