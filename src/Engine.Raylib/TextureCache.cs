using Raylib_cs;
using EngineTexture = Norq.Engine.Texture;

namespace Norq.Engine.Raylib;

/// <summary>GPU copies of engine textures, keyed by texture id: uploaded on first use, re-uploaded when
/// the texture's version changes, and released once the engine texture has been collected.
/// Main thread only.</summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Frames between sweeps for textures the game no longer holds.</summary>
    private const int SweepInterval = 600;

    private readonly Dictionary<int, Entry> _entries = [];
    private int _frames;

    public int Count => _entries.Count;

    public uint Get(EngineTexture texture)
    {
        if (_entries.TryGetValue(texture.Id, out var entry))
        {
            if (entry.Version != texture.Version)
            {
                Raylib_cs.Raylib.UpdateTexture(entry.Gpu, texture.Pixels);
                entry.Version = texture.Version;
            }
            return entry.Gpu.Id;
        }
        var gpu = Upload(texture);
        _entries[texture.Id] = new Entry(new WeakReference<EngineTexture>(texture), gpu) { Version = texture.Version };
        return gpu.Id;
    }

    /// <summary>Called once per frame; now and then frees textures whose engine object is gone.</summary>
    public void EndFrame()
    {
        if (++_frames % SweepInterval != 0) return;
        foreach (var (id, entry) in _entries.ToArray())
        {
            if (entry.Owner.TryGetTarget(out _)) continue;
            Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
            _entries.Remove(id);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib_cs.Raylib.UnloadTexture(entry.Gpu);
        _entries.Clear();
    }

    private static unsafe Texture2D Upload(EngineTexture texture)
    {
        Texture2D gpu;
        fixed (byte* pixels = texture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = pixels,
                Width = texture.Width,
                Height = texture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib_cs.Raylib.LoadTextureFromImage(image);
        }
        Raylib_cs.Raylib.SetTextureFilter(gpu, texture.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        // Clamp so bilinear sampling at a sprite's edge never pulls in the opposite edge.
        Raylib_cs.Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private sealed class Entry(WeakReference<EngineTexture> owner, Texture2D gpu)
    {
        public WeakReference<EngineTexture> Owner { get; } = owner;
        public Texture2D Gpu { get; } = gpu;
        public int Version { get; set; }
    }
}
