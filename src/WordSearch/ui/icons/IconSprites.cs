using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Icons as tintable sprites, rasterised once per id and size and shared.</summary>
public static class IconSprites
{
    /// <summary>Pixel size icons are rasterised at; images scale them to their rectangles.</summary>
    public const int DefaultSize = 128;

    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    /// <summary>An interface icon of <see cref="UiIcons"/>.</summary>
    public static Sprite Ui(string iconId, int size = DefaultSize) => Get("ui:" + iconId, size, rgba => UiIcons.Draw(iconId, rgba, size));

    private static Sprite Get(string key, int size, Action<byte[]> draw)
    {
        key += ":" + size;
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var sprite)) return sprite;
            var rgba = new byte[size * size * 4];
            draw(rgba);
            return Cache[key] = new Sprite(new Texture(size, size, rgba, key));
        }
    }
}
