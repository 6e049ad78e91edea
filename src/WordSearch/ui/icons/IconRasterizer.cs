namespace Norq.WordSearch;

/// <summary>
/// A tiny coverage rasterizer for flat icons. Shapes are given in a 100 x 100 design box (x right,
/// y down) that is scaled to the target size; each shape is a signed distance function, and a pixel's
/// coverage is the part of a one-pixel-wide ramp across the edge that lies inside, which anti-aliases
/// edges at any size. Painting takes the union (maximum) with what is there; erasing cuts the shape out.
/// </summary>
internal sealed class IconRasterizer
{
    public const float DesignSize = 100f;

    private readonly float[] _coverage;
    private readonly int _size;
    private readonly float _scale;

    public IconRasterizer(int size)
    {
        _size = size;
        _scale = size / DesignSize;
        _coverage = new float[size * size];
    }

    /// <summary>When true, the next shapes remove coverage instead of adding it.</summary>
    public bool Erasing { get; set; }

    public void Circle(float cx, float cy, float r) =>
        Apply(cx - r, cy - r, cx + r, cy + r, (x, y) => Length(x - cx, y - cy) - r);

    /// <summary>An annulus of the given stroke width centred on radius r.</summary>
    public void Ring(float cx, float cy, float r, float width)
    {
        var half = width / 2f;
        Apply(cx - r - half, cy - r - half, cx + r + half, cy + r + half,
            (x, y) => MathF.Abs(Length(x - cx, y - cy) - r) - half);
    }

    /// <summary>An ellipse rotated by angleDegrees (clockwise on screen, since y points down).</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, float angleDegrees = 0f)
    {
        var (cos, sin) = CosSin(angleDegrees);
        var reach = MathF.Max(rx, ry);
        Apply(cx - reach, cy - reach, cx + reach, cy + reach, (x, y) =>
        {
            var (lx, ly) = ToLocal(x - cx, y - cy, cos, sin);
            return EllipseDistance(lx, ly, rx, ry);
        });
    }

    public void EllipseRing(float cx, float cy, float rx, float ry, float width)
    {
        var half = width / 2f;
        var reach = MathF.Max(rx, ry) + half;
        Apply(cx - reach, cy - reach, cx + reach, cy + reach,
            (x, y) => MathF.Abs(EllipseDistance(x - cx, y - cy, rx, ry)) - half);
    }

    public void RoundedRect(float x0, float y0, float x1, float y1, float radius)
    {
        var cx = (x0 + x1) / 2f;
        var cy = (y0 + y1) / 2f;
        var hx = (x1 - x0) / 2f - radius;
        var hy = (y1 - y0) / 2f - radius;
        Apply(x0, y0, x1, y1, (x, y) =>
        {
            var qx = MathF.Abs(x - cx) - hx;
            var qy = MathF.Abs(y - cy) - hy;
            return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
        });
    }

    /// <summary>A straight stroke with round caps.</summary>
    public void Line(float x0, float y0, float x1, float y1, float width)
    {
        var half = width / 2f;
        var bx = x1 - x0;
        var by = y1 - y0;
        var lengthSquared = MathF.Max(bx * bx + by * by, 1e-6f);
        Apply(MathF.Min(x0, x1) - half, MathF.Min(y0, y1) - half, MathF.Max(x0, x1) + half, MathF.Max(y0, y1) + half,
            (x, y) =>
            {
                var px = x - x0;
                var py = y - y0;
                var h = Math.Clamp((px * bx + py * by) / lengthSquared, 0f, 1f);
                return Length(px - bx * h, py - by * h) - half;
            });
    }

    /// <summary>A run of strokes through the points (x0, y0, x1, y1, ...), joined with round joints.</summary>
    public void Polyline(float width, params float[] points)
    {
        for (var i = 0; i + 3 < points.Length; i += 2)
        {
            Line(points[i], points[i + 1], points[i + 2], points[i + 3], width);
        }
    }

    /// <summary>A filled polygon through the points (x0, y0, x1, y1, ...); the even-odd rule decides inside.</summary>
    public void Polygon(params float[] points)
    {
        if (points.Length < 6 || points.Length % 2 != 0)
        {
            throw new ArgumentException("IconRasterizer.Polygon needs at least three (x, y) pairs.", nameof(points));
        }

        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < points.Length; i += 2)
        {
            minX = MathF.Min(minX, points[i]);
            maxX = MathF.Max(maxX, points[i]);
            minY = MathF.Min(minY, points[i + 1]);
            maxY = MathF.Max(maxY, points[i + 1]);
        }

        Apply(minX, minY, maxX, maxY, (x, y) => PolygonDistance(points, x, y));
    }

    /// <summary>Writes white pixels with the coverage as straight alpha into an RGBA8 buffer, row 0 at the top.</summary>
    public void WriteRgba(byte[] rgba)
    {
        for (var i = 0; i < _coverage.Length; i++)
        {
            var o = i * 4;
            rgba[o] = 255;
            rgba[o + 1] = 255;
            rgba[o + 2] = 255;
            rgba[o + 3] = (byte)MathF.Round(Math.Clamp(_coverage[i], 0f, 1f) * 255f);
        }
    }

    // Evaluates the distance (in design units) at every pixel centre of the bounding box, padded by
    // one pixel so the outer half of the edge ramp is not clipped.
    private void Apply(float minX, float minY, float maxX, float maxY, Func<float, float, float> distance)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(minX * _scale) - 1);
        var y0 = Math.Max(0, (int)MathF.Floor(minY * _scale) - 1);
        var x1 = Math.Min(_size - 1, (int)MathF.Ceiling(maxX * _scale) + 1);
        var y1 = Math.Min(_size - 1, (int)MathF.Ceiling(maxY * _scale) + 1);
        for (var py = y0; py <= y1; py++)
        {
            var y = (py + 0.5f) / _scale;
            for (var px = x0; px <= x1; px++)
            {
                var coverage = Math.Clamp(0.5f - distance((px + 0.5f) / _scale, y) * _scale, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                ref var cell = ref _coverage[py * _size + px];
                cell = Erasing ? MathF.Min(cell, 1f - coverage) : MathF.Max(cell, coverage);
            }
        }
    }

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static (float Cos, float Sin) CosSin(float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return (MathF.Cos(radians), MathF.Sin(radians));
    }

    private static (float X, float Y) ToLocal(float x, float y, float cos, float sin) =>
        (x * cos + y * sin, -x * sin + y * cos);

    // Close approximation of the distance to an ellipse: exact on the axes, good enough for a ramp.
    private static float EllipseDistance(float x, float y, float rx, float ry)
    {
        var k0 = Length(x / rx, y / ry);
        var k1 = Length(x / (rx * rx), y / (ry * ry));
        return k1 < 1e-6f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    }

    private static float PolygonDistance(float[] points, float x, float y)
    {
        var n = points.Length / 2;
        var best = float.MaxValue;
        var inside = false;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            var ix = points[2 * i];
            var iy = points[2 * i + 1];
            var ex = points[2 * j] - ix;
            var ey = points[2 * j + 1] - iy;
            var wx = x - ix;
            var wy = y - iy;
            var h = Math.Clamp((wx * ex + wy * ey) / MathF.Max(ex * ex + ey * ey, 1e-6f), 0f, 1f);
            var dx = wx - ex * h;
            var dy = wy - ey * h;
            best = MathF.Min(best, dx * dx + dy * dy);

            var below = y >= iy;
            var above = y < iy + ey;
            var left = ex * wy > ey * wx;
            if ((below && above && left) || (!below && !above && !left))
            {
                inside = !inside;
            }
        }

        var d = MathF.Sqrt(best);
        return inside ? -d : d;
    }
}
