namespace Norq.Engine;

/// <summary>
/// An image in memory, RGBA8 rows from the top. Made by the game (drawn procedurally); the backend
/// uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private static int s_nextId;

    public Texture(int width, int height, byte[] pixels, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' must have a positive size, not {width} x {height}.");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes of RGBA, not {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
        Name = name;
        Id = Interlocked.Increment(ref s_nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Bump after changing <see cref="Pixels"/>.</summary>
    public int Version { get; private set; }

    /// <summary>Draw with bilinear filtering (true) or nearest pixels.</summary>
    public bool Smooth { get; init; } = true;

    public void MarkChanged() => Version++;
}
