using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Sprites drawn in code: white shapes with anti-aliased edges on transparent pixels, so any
/// image can tint them. Each shape is made once per size and shared.
/// </summary>
public static class ProceduralSprites
{
    private static readonly Dictionary<string, Sprite> Cache = [];
    private static readonly object Gate = new();

    /// <summary>A rounded rectangle for nine-slice panels and buttons: corners of
    /// <paramref name="radius"/> pixels, borders equal to the radius, a filled centre.</summary>
    public static Sprite RoundedRect(int radius) => Cached($"rounded:{radius}", () =>
    {
        var size = radius * 2 + 4;
        return new Sprite(Draw(size, size, (x, y) => RoundedRectCoverage(x, y, size, size, radius), $"rounded-{radius}"), SpriteBorder.All(radius + 1));
    });

    /// <summary>A rounded outline (ring) of <paramref name="thickness"/> pixels, nine-sliced like
    /// <see cref="RoundedRect"/>.</summary>
    public static Sprite RoundedOutline(int radius, int thickness) => Cached($"outline:{radius}:{thickness}", () =>
    {
        var size = radius * 2 + 4;
        return new Sprite(Draw(size, size, (x, y) =>
        {
            var outer = RoundedRectCoverage(x, y, size, size, radius);
            var inner = RoundedRectCoverage(x - thickness, y - thickness, size - 2 * thickness, size - 2 * thickness, Math.Max(0, radius - thickness));
            return Math.Clamp(outer - inner, 0, 1);
        }, $"outline-{radius}-{thickness}"), SpriteBorder.All(radius + 1));
    });

    /// <summary>A pill (fully rounded ends) <paramref name="height"/> pixels high, nine-sliced so it
    /// stretches to any length and scales with its height.</summary>
    public static Sprite Pill(int height) => Cached($"pill:{height}", () =>
    {
        var r = height / 2;
        var width = height + 4;
        return new Sprite(Draw(width, height, (x, y) => RoundedRectCoverage(x, y, width, height, r), $"pill-{height}"), new SpriteBorder(r, 0, r, 0));
    });

    /// <summary>The outline of <see cref="Pill"/>: a ring <paramref name="thickness"/> pixels wide
    /// along its edge, nine-sliced the same way, so it can be laid over a pill of any length.</summary>
    public static Sprite PillOutline(int height, int thickness) => Cached($"pill-outline:{height}:{thickness}", () =>
    {
        var r = height / 2;
        var width = height + 4;
        return new Sprite(Draw(width, height, (x, y) =>
        {
            var outer = RoundedRectCoverage(x, y, width, height, r);
            var inner = RoundedRectCoverage(x - thickness, y - thickness, width - 2 * thickness, height - 2 * thickness, r - thickness);
            return Math.Clamp(outer - inner, 0, 1);
        }, $"pill-outline-{height}-{thickness}"), new SpriteBorder(r, 0, r, 0));
    });

    /// <summary>A filled disc of the given diameter.</summary>
    public static Sprite Circle(int diameter) => Cached($"circle:{diameter}", () =>
        new Sprite(Draw(diameter, diameter, (x, y) =>
        {
            var c = diameter / 2f;
            var d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
            return Math.Clamp(c - d + 0.5f, 0, 1);
        }, $"circle-{diameter}")));

    /// <summary>A ring of the given diameter and thickness.</summary>
    public static Sprite Ring(int diameter, float thickness) => Cached($"ring:{diameter}:{thickness}", () =>
        new Sprite(Draw(diameter, diameter, (x, y) =>
        {
            var c = diameter / 2f;
            var d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
            var outer = Math.Clamp(c - d + 0.5f, 0, 1);
            var inner = Math.Clamp(c - thickness - d + 0.5f, 0, 1);
            return outer - inner;
        }, $"ring-{diameter}")));

    /// <summary>A vertical gradient from <paramref name="top"/> to <paramref name="bottom"/> (opaque colours), for backgrounds.</summary>
    public static Sprite VerticalGradient(Color top, Color bottom, int height = 256) => Cached($"gradient:{top}:{bottom}:{height}", () =>
    {
        var pixels = new byte[4 * height * 4];
        for (var y = 0; y < height; y++)
        {
            var (r, g, b, a) = Color.Lerp(top, bottom, y / (float)(height - 1)).ToBytes();
            for (var x = 0; x < 4; x++)
            {
                var i = (y * 4 + x) * 4;
                pixels[i] = r;
                pixels[i + 1] = g;
                pixels[i + 2] = b;
                pixels[i + 3] = a;
            }
        }
        return new Sprite(new Texture(4, height, pixels, "gradient"));
    });

    /// <summary>Coverage of a rounded rectangle at pixel (x, y), from the signed distance to its edge.</summary>
    public static float RoundedRectCoverage(float x, float y, float width, float height, float radius)
    {
        var px = x + 0.5f;
        var py = y + 0.5f;
        var qx = MathF.Abs(px - width / 2) - (width / 2 - radius);
        var qy = MathF.Abs(py - height / 2) - (height / 2 - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        var inside = MathF.Min(MathF.Max(qx, qy), 0);
        var distance = outside + inside - radius;
        return Math.Clamp(0.5f - distance, 0, 1);
    }

    private static Texture Draw(int width, int height, Func<int, int, float> coverage, string name)
    {
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(Math.Clamp(coverage(x, y), 0, 1) * 255);
            }
        }
        return new Texture(width, height, pixels, name);
    }

    private static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(key, out var sprite)) Cache[key] = sprite = make();
            return sprite;
        }
    }
}
