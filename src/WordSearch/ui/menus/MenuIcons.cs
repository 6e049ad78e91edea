using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The menus' small icons, drawn in code as white shapes on transparent pixels (tint them with the
/// image colour): coin, key, padlock, check mark, play triangle and clock, and the category icons by id. Each
/// is drawn once at <see cref="PixelSize"/> and shared. Shapes are in the rasterizer's 100 x 100 box.
/// </summary>
public static class MenuIcons
{
    public const int PixelSize = 128;

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>A coin: a disc with a cut ring and a star-like notch in the middle.</summary>
    public static Sprite Coin => Cached("coin", r =>
    {
        r.Circle(50, 50, 46);
        r.Erasing = true;
        r.Ring(50, 50, 34, 6);
        r.Polygon(50, 32, 56, 46, 70, 50, 56, 54, 50, 68, 44, 54, 30, 50, 44, 46);
    });

    /// <summary>A key lying flat, bow on the left.</summary>
    public static Sprite Key => Cached("key", r =>
    {
        r.Ring(26, 50, 17, 11);
        r.Line(42, 50, 92, 50, 11);
        r.Line(74, 50, 74, 68, 10);
        r.Line(88, 50, 88, 64, 10);
    });

    /// <summary>A padlock: a ring shackle over a rounded body with a keyhole.</summary>
    public static Sprite Padlock => Cached("padlock", r =>
    {
        r.Ring(50, 38, 22, 10);
        r.RoundedRect(18, 42, 82, 94, 10);
        r.Erasing = true;
        r.Circle(50, 62, 7);
        r.Line(50, 64, 50, 80, 6);
    });

    public static Sprite Check => Cached("check", r => r.Polyline(14, 20, 52, 42, 74, 82, 28));

    public static Sprite Play => Cached("play", r => r.Polygon(30, 16, 86, 50, 30, 84));

    /// <summary>A five-pointed star, point up: the stars a level earns.</summary>
    public static Sprite Star => Cached("star", r => r.Polygon(50, 7, 61, 38, 94, 39, 68, 59, 77, 90, 50, 72, 23, 90, 32, 59, 6, 39, 39, 38));

    /// <summary>A clock face with its hands at ten past twelve: a day solved late.</summary>
    public static Sprite Clock => Cached("clock", r =>
    {
        r.Ring(50, 50, 40, 10);
        r.Line(50, 50, 50, 24, 9);
        r.Line(50, 50, 68, 60, 9);
    });

    /// <summary>The drawing of a category icon id (a neutral frame for an id without one).</summary>
    public static Sprite Category(string iconId) => Cached("category:" + iconId, PixelSize, rgba => CategoryIcons.Draw(iconId, rgba, PixelSize));

    private static Sprite Cached(string name, Action<IconRasterizer> paint) => Cached(name, PixelSize, rgba =>
    {
        var r = new IconRasterizer(PixelSize);
        paint(r);
        r.WriteRgba(rgba);
    });

    private static Sprite Cached(string name, int size, Action<byte[]> draw)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(name, out var sprite)) return sprite;
            var rgba = new byte[size * size * 4];
            draw(rgba);
            sprite = new Sprite(new Texture(size, size, rgba, "menu-" + name));
            Cache[name] = sprite;
            return sprite;
        }
    }
}
