using System.Numerics;
using Raylib_cs;

namespace Norq.Engine.Raylib;

/// <summary>The desktop window: resizable, closed only by the window's close button (Escape is the
/// game's back key), F11 switching between the window and borderless full screen.</summary>
internal sealed class RaylibWindow : IWindow
{
    /// <exception cref="InvalidOperationException">No display: the message says what to do.</exception>
    public RaylibWindow(int width, int height, string title)
    {
        using var display = DisplayCheck.Connect(out var problem) ?? throw new InvalidOperationException(problem);
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib_cs.Raylib.InitWindow(width, height, title);
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened: no display or no OpenGL. On Linux run under an X display (DISPLAY set) with Mesa OpenGL installed.");
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(270, 480);
    }

    public Vector2 Size => new(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());

    public bool CloseRequested => Raylib_cs.Raylib.WindowShouldClose();

    public bool IsMinimized => Raylib_cs.Raylib.IsWindowMinimized();

    public bool IsFocused => Raylib_cs.Raylib.IsWindowFocused();

    public bool IsFullscreen => Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib_cs.Raylib.IsWindowFullscreen();

    public double Now => Raylib_cs.Raylib.GetTime();

    public void SetTitle(string title) => Raylib_cs.Raylib.SetWindowTitle(title);

    public void SetTargetFps(int fps) => Raylib_cs.Raylib.SetTargetFPS(Math.Max(0, fps));

    public void SetVSync(bool on)
    {
        if (on) Raylib_cs.Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib_cs.Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    /// <summary>The library keeps the windowed size and position and restores them on the way back.</summary>
    public void ToggleFullscreen() => Raylib_cs.Raylib.ToggleBorderlessWindowed();
}
