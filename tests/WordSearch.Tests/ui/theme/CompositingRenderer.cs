using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.UI.Theme;

/// <summary>
/// A renderer that keeps one frame's quads and tells, for every line of text, the colour drawn behind
/// its middle: the clear colour with each earlier quad that covers the point laid over it (texture
/// sampled at the point, tinted, alpha-blended, within the clip in force). Window pixels, y down.
/// </summary>
internal sealed class CompositingRenderer(ITextMeasurer measurer) : IRenderer
{
    public readonly record struct DrawnText(string Text, Vector2 Centre, float PixelSize, Color Color, Color Background);

    private readonly record struct Quad(Texture? Texture, RectF Uv, Vector2 TopLeft, Vector2 TopRight, Vector2 BottomLeft, Color Color, RectF Clip);

    private static readonly RectF Everywhere = new(-1e6f, -1e6f, 2e6f, 2e6f);
    private readonly List<Quad> _quads = [];
    private readonly Stack<RectF> _clips = new();
    private Color _clear;

    public List<DrawnText> Texts { get; } = [];

    private RectF Clip => _clips.Count > 0 ? _clips.Peek() : Everywhere;

    public void BeginFrame(Color clear)
    {
        _clear = clear.WithAlpha(1);
        _quads.Clear();
        _clips.Clear();
        Texts.Clear();
    }

    public void DrawQuad(Texture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color) =>
        _quads.Add(new Quad(texture, uv, topLeft, topRight, bottomLeft, color, Clip));

    public void DrawText(FontFace font, string text, float pixelSize, Vector2 position, float rotationDegrees, Color color)
    {
        var half = new Vector2(measurer.MeasureWidth(font, text, pixelSize), measurer.LineHeight(font, pixelSize)) / 2;
        var turn = rotationDegrees * MathF.PI / 180;
        var centre = position + new Vector2(half.X * MathF.Cos(turn) - half.Y * MathF.Sin(turn), half.X * MathF.Sin(turn) + half.Y * MathF.Cos(turn));
        if (!Clip.Contains(centre)) return;
        Texts.Add(new DrawnText(text, centre, pixelSize, color, BackgroundAt(centre)));
    }

    public void PushClip(RectF windowRect)
    {
        var outer = Clip;
        var x = Math.Max(outer.X, windowRect.X);
        var y = Math.Max(outer.Y, windowRect.Y);
        _clips.Push(new RectF(x, y, Math.Max(0, Math.Min(outer.XMax, windowRect.XMax) - x), Math.Max(0, Math.Min(outer.YMax, windowRect.YMax) - y)));
    }

    public void PopClip() => _clips.Pop();

    public void EndFrame()
    {
    }

    /// <summary>The opaque colour the quads drawn so far leave at a window point.</summary>
    public Color BackgroundAt(Vector2 p)
    {
        var (r, g, b) = (_clear.R, _clear.G, _clear.B);
        foreach (var q in _quads)
        {
            if (!q.Clip.Contains(p) || Coverage(q, p) is not { } c) continue;
            var a = c.A;
            r = c.R * a + r * (1 - a);
            g = c.G * a + g * (1 - a);
            b = c.B * a + b * (1 - a);
        }
        return new Color(r, g, b, 1);
    }

    /// <summary>The quad's tinted texel at p, or null when p is outside the quad (a parallelogram).</summary>
    private static Color? Coverage(Quad q, Vector2 p)
    {
        var u = q.TopRight - q.TopLeft;
        var v = q.BottomLeft - q.TopLeft;
        var det = u.X * v.Y - u.Y * v.X;
        if (MathF.Abs(det) < 1e-6f) return null;
        var d = p - q.TopLeft;
        var s = (d.X * v.Y - d.Y * v.X) / det;
        var t = (u.X * d.Y - u.Y * d.X) / det;
        if (s < 0 || s >= 1 || t < 0 || t >= 1) return null;
        if (q.Texture == null) return q.Color;
        var tex = q.Texture;
        var x = Math.Clamp((int)((q.Uv.X + s * q.Uv.Width) * tex.Width), 0, tex.Width - 1);
        var y = Math.Clamp((int)((q.Uv.Y + t * q.Uv.Height) * tex.Height), 0, tex.Height - 1);
        var i = (y * tex.Width + x) * 4;
        var px = tex.Pixels;
        return new Color(px[i] / 255f * q.Color.R, px[i + 1] / 255f * q.Color.G, px[i + 2] / 255f * q.Color.B, px[i + 3] / 255f * q.Color.A);
    }
}
