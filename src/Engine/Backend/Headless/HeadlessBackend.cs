using System.Numerics;

namespace Norq.Engine;

/// <summary>
/// A backend without a window, for tests and tools: a fixed window size, a manual clock, fixed-width
/// text (every character is 0.6 x size wide, lines are 1.2 x size apart), scripted pointer and key
/// input, a renderer that counts and records what is drawn, and silent audio whose voices end when
/// their clip's length has passed on the game clock.
/// </summary>
public sealed class HeadlessBackend : IBackend
{
    public HeadlessBackend(Vector2? windowSize = null)
    {
        HeadlessWindow = new HeadlessWindow(windowSize ?? new Vector2(540, 960));
    }

    public HeadlessWindow HeadlessWindow { get; }
    public RecordingRenderer Recorder { get; } = new();
    public ScriptedInput Scripted { get; } = new();
    public SilentAudio Silent { get; } = new();
    public RecordingShell RecordingShell { get; } = new();

    public IWindow Window => HeadlessWindow;
    public IRenderer Renderer => Recorder;
    public ITextMeasurer Text { get; } = new FixedWidthText();
    public IInputSource Input => Scripted;
    public IAudioDevice Audio => Silent;
    public IPlatformShell Shell => RecordingShell;
    public FontFace DefaultFont { get; } = new("headless", null);

    public void Dispose()
    {
    }
}

public sealed class HeadlessWindow(Vector2 size) : IWindow
{
    public Vector2 Size { get; set; } = size;
    public bool CloseRequested { get; set; }
    public bool IsMinimized { get; set; }
    public bool IsFocused { get; set; } = true;
    public bool IsFullscreen { get; private set; }
    public double Now { get; set; }
    public int TargetFps { get; private set; }
    public bool VSync { get; private set; }

    public void SetTitle(string title) => Title = title;
    public string Title { get; private set; } = "";
    public void SetTargetFps(int fps) => TargetFps = fps;
    public void SetVSync(bool on) => VSync = on;
    public void ToggleFullscreen() => IsFullscreen = !IsFullscreen;
}

public sealed class FixedWidthText : ITextMeasurer
{
    public const float CharWidth = 0.6f;
    public const float LineFactor = 1.2f;

    public float MeasureWidth(FontFace font, string text, float size) => text.Length * CharWidth * size;

    public float LineHeight(FontFace font, float size) => LineFactor * size;
}

/// <summary>Counts draw calls per frame and keeps the text drawn in the last frame.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private int _clipDepth;

    public int Frames { get; private set; }
    public int QuadsLastFrame { get; private set; }
    public int TextsLastFrame { get; private set; }
    public List<(string Text, Vector2 Position, float PixelSize, Color Color)> TextLastFrame { get; } = [];
    public List<RectF> ClipsLastFrame { get; } = [];
    private int _quads;
    private int _texts;
    private readonly List<(string, Vector2, float, Color)> _text = [];
    private readonly List<RectF> _clips = [];

    public void BeginFrame(Color clear)
    {
        _quads = 0;
        _texts = 0;
        _text.Clear();
        _clips.Clear();
    }

    public void DrawQuad(Texture? texture, RectF uv, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color color) => _quads++;

    public void DrawText(FontFace font, string text, float pixelSize, Vector2 position, float rotationDegrees, Color color)
    {
        _texts++;
        _text.Add((text, position, pixelSize, color));
    }

    public void PushClip(RectF windowRect)
    {
        _clipDepth++;
        _clips.Add(windowRect);
    }

    public void PopClip()
    {
        if (_clipDepth == 0) throw new InvalidOperationException("PopClip without PushClip.");
        _clipDepth--;
    }

    public void EndFrame()
    {
        if (_clipDepth != 0) throw new InvalidOperationException("A clip was left pushed at the end of the frame.");
        Frames++;
        QuadsLastFrame = _quads;
        TextsLastFrame = _texts;
        TextLastFrame.Clear();
        TextLastFrame.AddRange(_text);
        ClipsLastFrame.Clear();
        ClipsLastFrame.AddRange(_clips);
    }
}

/// <summary>Input a test scripts; pointers stay down until released, keys and text last one frame.
/// Presses and releases are queued, so a tap scripted between two frames is still a tap.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly Dictionary<int, Vector2> _down = [];
    private readonly List<PointerChange> _changes = [];
    private readonly List<Key> _keys = [];
    private readonly System.Text.StringBuilder _typed = new();
    private float _wheel;

    public Vector2? Mouse { get; set; }

    public void PointerDown(int id, Vector2 windowPosition)
    {
        _down[id] = windowPosition;
        _changes.Add(new PointerChange(id, windowPosition, Down: true));
        if (id == 0) Mouse = windowPosition;
    }

    public void PointerMove(int id, Vector2 windowPosition)
    {
        if (_down.ContainsKey(id)) _down[id] = windowPosition;
        if (id == 0) Mouse = windowPosition;
    }

    public void PointerUp(int id)
    {
        if (_down.Remove(id, out var at)) _changes.Add(new PointerChange(id, at, Down: false));
    }

    public void Scroll(float notches) => _wheel += notches;

    public void PressKey(Key key) => _keys.Add(key);

    /// <summary>Whether a shift key is held (until changed).</summary>
    public bool Shift { get; set; }

    public void Type(string text) => _typed.Append(text);

    public void Poll(InputFrame frame)
    {
        frame.PointerChanges.AddRange(_changes);
        foreach (var (id, p) in _down.OrderBy(p => p.Key)) frame.Pointers.Add(new PointerSample(id, p));
        frame.MousePosition = Mouse;
        frame.Wheel = _wheel;
        frame.KeysPressed.AddRange(_keys);
        frame.Shift = Shift;
        frame.Typed.Append(_typed);
        _changes.Clear();
        _wheel = 0;
        _keys.Clear();
        _typed.Clear();
    }
}

public sealed class SilentAudio : IAudioDevice
{
    /// <summary>Finished voices kept for tests to read, at least; older ones are let go, so a long
    /// headless run (the soak) does not keep every sound it ever played.</summary>
    public const int KeptFinishedVoices = 256;

    private double _now;

    public bool Available => true;

    /// <summary>Every voice still playing and the last <see cref="KeptFinishedVoices"/> or more
    /// finished ones, in the order they were started.</summary>
    public List<SilentVoice> Voices { get; } = [];

    public IAudioVoice Play(AudioClip clip, float volume, bool loop)
    {
        if (Voices.Count >= 2 * KeptFinishedVoices) ForgetOldFinishedVoices();
        var voice = new SilentVoice(this, clip, volume, loop, _now);
        Voices.Add(voice);
        return voice;
    }

    private void ForgetOldFinishedVoices()
    {
        var finished = Voices.Count(v => !v.IsPlaying);
        var forget = finished - KeptFinishedVoices;
        if (forget <= 0) return;
        Voices.RemoveAll(v => !v.IsPlaying && forget-- > 0);
    }

    public void Update(double now) => _now = now;

    public sealed class SilentVoice(SilentAudio device, AudioClip clip, float volume, bool loop, double start) : IAudioVoice
    {
        private bool _stopped;

        public AudioClip Clip { get; } = clip;
        public bool Loop { get; } = loop;
        public float Volume { get; private set; } = volume;

        public bool IsPlaying => !_stopped && (Loop || device._now < start + Clip.Length);

        public void SetVolume(float v) => Volume = v;

        public void Stop() => _stopped = true;
    }
}

public sealed class RecordingShell : IPlatformShell
{
    public List<Uri> Opened { get; } = [];

    /// <summary>What <see cref="OpenUri"/> answers.</summary>
    public bool Handles { get; set; } = true;

    /// <summary>The text last put on the clipboard.</summary>
    public string? Clipboard { get; private set; }

    public Task<bool> OpenUri(Uri uri)
    {
        Opened.Add(uri);
        return Task.FromResult(Handles);
    }

    public void SetClipboardText(string text) => Clipboard = text;
}
