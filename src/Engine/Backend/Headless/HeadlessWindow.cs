/*
 * Keeps window state in plain properties that a caller sets or reads back, with no real window
 * behind them. Now moves only when set, so GameHost.RunFrame steps by zero seconds until the
 * caller changes it.
 */
using System.Numerics;

namespace Norq.Engine;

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
