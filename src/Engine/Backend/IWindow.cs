using System.Numerics;

namespace Norq.Engine;

public interface IWindow
{
    /// <summary>Drawable size in pixels.</summary>
    Vector2 Size { get; }

    bool CloseRequested { get; }

    bool IsMinimized { get; }

    bool IsFocused { get; }

    bool IsFullscreen { get; }

    /// <summary>Monotonic seconds.</summary>
    double Now { get; }

    void SetTitle(string title);

    /// <summary>Frames per second to pace to; 0 or less: unpaced.</summary>
    void SetTargetFps(int fps);

    void SetVSync(bool on);

    void ToggleFullscreen();
}
