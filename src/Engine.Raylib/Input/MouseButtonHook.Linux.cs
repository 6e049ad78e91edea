using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Norq.Engine.Raylib;

/// <summary>Linux: a mouse button callback in front of raylib's. The callback setter of the window library is not
/// exported: it is found in the library's symbol table, which the Linux build keeps.</summary>
internal static unsafe partial class MouseButtonHook
{
    private const int LeftButton = 0;
    private const int GlfwRelease = 0;
    private const int GlfwPress = 1;

    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previousCallback;

    private static bool TryInstallLinux(out string? why)
    {
        why = null;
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
        _previousCallback = setCallback(window, &OnGlfwMouseButton);
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnGlfwMouseButton(nint window, int button, int action, int mods)
    {
        // Nothing may throw across the native frame; the queue and the position read cannot.
        if (button == LeftButton && action is GlfwPress or GlfwRelease) Record(action == GlfwPress, Raylib_cs.Raylib.GetMousePosition());
        if (_previousCallback != null) _previousCallback(window, button, action, mods);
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
