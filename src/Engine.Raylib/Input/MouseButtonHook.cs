using System.Numerics;

namespace Norq.Engine.Raylib;

/// <summary>
/// Every left-button press and release of the window, in order, as the system reports them. Raylib 5.5 keeps only the
/// button state after each poll: a press and release that arrive between two polls leave "up" before and after, and
/// neither IsMouseButtonPressed nor IsMouseButtonReleased ever reports them. So the hook listens where the system
/// delivers the buttons, in front of raylib, which still gets every event, and queues each change with the pointer
/// position of that moment:
/// <list type="bullet">
/// <item>Linux: its own mouse button callback in front of raylib's, in the window library (GLFW) built into raylib;</item>
/// <item>Windows: the window's message procedure, subclassed;</item>
/// <item>macOS: a local event monitor of the application.</item>
/// </list>
/// <para>Where none can be installed <see cref="TryInstall"/> answers false with the reason, and the caller falls back
/// to the polled state.</para>
/// <para>Main thread only: each hook runs inside the library's event poll, on the thread that created the window.
/// There is one window per process, so the queue is static.</para>
/// </summary>
internal static partial class MouseButtonHook
{
    private static readonly Queue<(bool Down, Vector2 Position)> Changes = new();

    public static bool Installed { get; private set; }

    /// <summary>Installs the hook on the open window; call once after it opened. False, with <paramref name="why"/>,
    /// when this system or library build offers no way in.</summary>
    public static bool TryInstall(out string? why)
    {
        why = null;
        if (Installed) return true;
        if (OperatingSystem.IsLinux()) Installed = TryInstallLinux(out why);
        else if (OperatingSystem.IsWindows()) Installed = TryInstallWindows(out why);
        else if (OperatingSystem.IsMacOS()) Installed = TryInstallMac(out why);
        else why = "this system has no hook for the mouse buttons";
        return Installed;
    }

    /// <summary>Moves the changes queued since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(ICollection<(bool Down, Vector2 Position)> into)
    {
        while (Changes.TryDequeue(out var change)) into.Add(change);
    }

    /// <summary>Queues one change; called from inside the system's event delivery, so it must not throw.</summary>
    private static void Record(bool down, Vector2 position) => Changes.Enqueue((down, position));
}
