namespace Norq.Engine;

/// <summary>
/// A region of a texture, optionally with nine-slice borders (pixels from each edge of the region).
/// <code>
///  +---+-------+---+   corners keep their size,
///  | 1 |   2   | 3 |   edges 2/8 stretch horizontally,
///  +---+-------+---+   edges 4/6 stretch vertically,
///  | 4 |   5   | 6 |   centre 5 stretches both ways (filled).
///  +---+-------+---+
///  | 7 |   8   | 9 |
///  +---+-------+---+
/// </code>
/// </summary>
public sealed class Sprite(Texture texture, RectF region, SpriteBorder border = default, string? name = null)
{
    public Sprite(Texture texture, SpriteBorder border = default)
        : this(texture, new RectF(0, 0, texture.Width, texture.Height), border, texture.Name)
    {
    }

    public Texture Texture { get; } = texture;

    /// <summary>Region in texture pixels, Y from the top.</summary>
    public RectF Region { get; } = region;

    public SpriteBorder Border { get; } = border;

    public string Name { get; } = name ?? texture.Name;

    public bool HasBorder => Border.Left > 0 || Border.Right > 0 || Border.Top > 0 || Border.Bottom > 0;

    public float Width => Region.Width;

    public float Height => Region.Height;
}

/// <summary>Nine-slice borders in texture pixels.</summary>
public readonly record struct SpriteBorder(float Left, float Bottom, float Right, float Top)
{
    public static SpriteBorder All(float v) => new(v, v, v, v);
}
