namespace Norq.Engine.Raylib;

/// <summary>
/// The desktop backend: a window drawn with Raylib, its mouse, touch and keyboard, the audio device,
/// and the desktop's address handler. Create it on the thread that runs the frame loop; everything
/// but <see cref="DesktopShell.OpenUri"/> must be used from that thread.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly RaylibFonts _fonts;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibAudio _audio;
    private bool _disposed;

    /// <param name="title">The window's title.</param>
    /// <param name="fontPath">The UI font (TrueType); null for the library's built-in font.</param>
    /// <param name="codePoints">What the font atlases hold, of what the font has; other characters are
    /// drawn as '?' (format and control characters as nothing).</param>
    /// <param name="fallbackFonts">Fonts that draw what the UI font lacks, first first.</param>
    /// <exception cref="InvalidOperationException">No window could be opened (no display).</exception>
    public RaylibBackend(int width, int height, string title, string? fontPath, IReadOnlyCollection<int> codePoints, IReadOnlyList<string>? fallbackFonts = null)
        : this(width, height, title, () => (fontPath, fallbackFonts ?? []), codePoints)
    {
    }

    /// <summary>As the constructor, but <paramref name="findFonts"/> is asked for the UI font and its fallbacks only
    /// once the window and the audio device are open, so that the fonts can be found on another thread meanwhile.</summary>
    /// <exception cref="InvalidOperationException">No window could be opened (no display).</exception>
    public static RaylibBackend Open(int width, int height, string title, Func<(string? Path, IReadOnlyList<string> Fallbacks)> findFonts,
        IReadOnlyCollection<int> codePoints) =>
        new(width, height, title, findFonts, codePoints);

    private RaylibBackend(int width, int height, string title, Func<(string? Path, IReadOnlyList<string> Fallbacks)> findFonts,
        IReadOnlyCollection<int> codePoints)
    {
        Window = new RaylibWindow(width, height, title);
        _audio = new RaylibAudio();
        var input = new RaylibInput();
        Input = input;
        QuickClicksLost = input.QuickClicksLost;
        var (path, fallbacks) = findFonts();
        _fonts = new RaylibFonts(codePoints, fallbackPaths: fallbacks);
        _renderer = new RaylibRenderer(_fonts);
        DefaultFont = path == null ? FontFace.BuiltIn : new FontFace(Path.GetFileNameWithoutExtension(path), path);
    }

    public IWindow Window { get; }
    public IRenderer Renderer => _renderer;
    public ITextMeasurer Text => _fonts;
    public IInputSource Input { get; }

    /// <summary>Why a press and release between two frames can be lost on this system (the window
    /// library's button callback is out of reach); null when every one arrives.</summary>
    public string? QuickClicksLost { get; }
    public IAudioDevice Audio => _audio;
    public IPlatformShell Shell { get; } = new DesktopShell();
    public FontFace DefaultFont { get; }

    /// <summary>Gives the window its icon: straight-alpha RGBA8 pixels, <paramref name="size"/> square, row 0 at the
    /// top. The library copies them. macOS takes the icon of the application bundle instead.</summary>
    public unsafe void SetWindowIcon(byte[] rgba, int size)
    {
        if (rgba.Length != size * size * 4) throw new ArgumentException("the pixels are not size x size RGBA", nameof(rgba));
        if (OperatingSystem.IsMacOS()) return;
        fixed (byte* pixels = rgba)
            Raylib_cs.Raylib.SetWindowIcon(new Raylib_cs.Image { Data = pixels, Width = size, Height = size, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 });
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _audio.Dispose();
        _renderer.Dispose();
        _fonts.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }
}
