using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Norq.Engine.Raylib;

/// <summary>
/// Every left-button press and release of the window, in order, as the window library (GLFW, built into
/// the raylib library) reports them. Raylib 5.5 keeps only the button state after each poll: a press
/// and release that arrive between two polls leave "up" before and after, and neither
/// IsMouseButtonPressed nor IsMouseButtonReleased ever reports them. So the hook puts its own mouse
/// button callback in front of raylib's (which it calls on), and queues each change with the pointer
/// position of that moment.
/// <para>The callback setter is not exported: it is found in the library's symbol table, which the
/// Linux build keeps. Where it cannot be found (other systems, a stripped library)
/// <see cref="TryInstall"/> answers false and the caller falls back to the polled state.</para>
/// <para>Main thread only: the callback runs inside the library's event poll, on the thread that
/// created the window. There is one window per process, so the queue is static.</para>
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const int LeftButton = 0;
    private const int Release = 0;
    private const int Press = 1;

    private static readonly Queue<(bool Down, Vector2 Position)> Changes = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    private static bool _installed;

    public static bool Installed => _installed;

    /// <summary>Installs the hook on the window of the current thread's context; call once after the
    /// window opened. False, with <paramref name="why"/>, when this library build offers no way in.</summary>
    public static bool TryInstall(out string? why)
    {
        why = null;
        if (_installed) return true;
        if (!OperatingSystem.IsLinux())
        {
            why = "the window library's callbacks are reachable on Linux only";
            return false;
        }
        var path = LoadedLibraryPath("libraylib");
        if (path == null || !NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, "InitWindow", out var initWindow))
        {
            why = "the raylib library was not found among the loaded ones";
            return false;
        }
        var symbols = ElfSymbols.Read(path);
        var initAt = symbols?.Value("InitWindow");
        var setAt = symbols?.Value("glfwSetMouseButtonCallback");
        var contextAt = symbols?.Value("glfwGetCurrentContext");
        if (initAt == null || setAt == null || contextAt == null)
        {
            why = "the raylib library carries no symbol table for its window functions";
            return false;
        }
        var loadBase = (nint)((ulong)initWindow - initAt.Value);
        var getContext = (delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)contextAt.Value);
        var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(loadBase + (nint)setAt.Value);
        var window = getContext();
        if (window == 0)
        {
            why = "no window is current on this thread";
            return false;
        }
        _previous = setCallback(window, &OnMouseButton);
        _installed = true;
        return true;
    }

    /// <summary>Moves the changes queued since the last call into <paramref name="into"/>, oldest first.</summary>
    public static void Drain(ICollection<(bool Down, Vector2 Position)> into)
    {
        while (Changes.TryDequeue(out var change)) into.Add(change);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // Nothing may throw across the native frame; the queue and the position read cannot.
        if (button == LeftButton && action is Press or Release) Changes.Enqueue((action == Press, Raylib_cs.Raylib.GetMousePosition()));
        if (_previous != null) _previous(window, button, action, mods);
    }

    /// <summary>The file of a loaded library whose name starts with <paramref name="prefix"/>, from the
    /// process's memory map.</summary>
    private static string? LoadedLibraryPath(string prefix)
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var slash = line.IndexOf('/');
                if (slash < 0) continue;
                var path = line[slash..];
                if (Path.GetFileName(path).StartsWith(prefix, StringComparison.Ordinal) && path.Contains(".so", StringComparison.Ordinal)) return path;
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
