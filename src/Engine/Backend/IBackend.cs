namespace Norq.Engine;

/// <summary>Everything the engine needs from a platform, chosen once at start-up.</summary>
public interface IBackend : IDisposable
{
    IWindow Window { get; }
    IRenderer Renderer { get; }
    ITextMeasurer Text { get; }
    IInputSource Input { get; }
    IAudioDevice Audio { get; }
    IPlatformShell Shell { get; }

    /// <summary>The font used where a label names none.</summary>
    FontFace DefaultFont { get; }
}
