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
