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
    /// <exception cref="InvalidOperationException">No window could be opened (no display).</exception>
    public RaylibBackend(int width, int height, string title, string? fontPath, IReadOnlyCollection<int> codePoints)
        : this(width, height, title, () => fontPath, codePoints)
    {
    }

    /// <summary>As the constructor, but <paramref name="findFont"/> is asked for the UI font only once the
    /// window and the audio device are open, so that the font can be found on another thread meanwhile.</summary>
    /// <exception cref="InvalidOperationException">No window could be opened (no display).</exception>
    public static RaylibBackend Open(int width, int height, string title, Func<string?> findFont, IReadOnlyCollection<int> codePoints) =>
        new(width, height, title, findFont, codePoints);

    private RaylibBackend(int width, int height, string title, Func<string?> fontPath, IReadOnlyCollection<int> codePoints)
    {
        Window = new RaylibWindow(width, height, title);
        _fonts = new RaylibFonts(codePoints);
        _renderer = new RaylibRenderer(_fonts);
        _audio = new RaylibAudio();
        var input = new RaylibInput();
        Input = input;
        QuickClicksLost = input.QuickClicksLost;
        var path = fontPath();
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
