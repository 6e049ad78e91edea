using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Norq.Engine.Raylib;

/// <summary>Windows: the window's message procedure is replaced by one that notes the left button's messages and hands
/// every message, those included, to the procedure it replaced (the window library's).</summary>
internal static unsafe partial class MouseButtonHook
{
    private const int GwlpWndProc = -4;
    private const uint WmLButtonDown = 0x0201;
    private const uint WmLButtonUp = 0x0202;
    private const uint WmLButtonDoubleClick = 0x0203;

    private static nint _previousProcedure;

    private static bool TryInstallWindows(out string? why)
    {
        why = null;
        var window = (nint)Raylib_cs.Raylib.GetWindowHandle();
        if (window == 0)
        {
            why = "the window library gave no window handle";
            return false;
        }
        delegate* unmanaged[Stdcall]<nint, uint, nuint, nint, nint> procedure = &OnWindowMessage;
        // The old procedure is known only once it is replaced; until then OnWindowMessage passes messages to the default one.
        Marshal.SetLastPInvokeError(0);
        var previous = SetWindowLongPtrW(window, GwlpWndProc, (nint)procedure);
        if (previous == 0 && Marshal.GetLastPInvokeError() != 0)
        {
            why = $"the window's message procedure could not be replaced (error {Marshal.GetLastPInvokeError()})";
            return false;
        }
        _previousProcedure = previous;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint OnWindowMessage(nint window, uint message, nuint wParam, nint lParam)
    {
        // Nothing may throw across the native frame; the queue cannot. The position is the message's own, in client
        // pixels, which are the window library's cursor coordinates.
        if (message is WmLButtonDown or WmLButtonUp or WmLButtonDoubleClick)
            Record(message != WmLButtonUp, new Vector2((short)(lParam & 0xFFFF), (short)((lParam >> 16) & 0xFFFF)));
        return _previousProcedure != 0
            ? CallWindowProcW(_previousProcedure, window, message, wParam, lParam)
            : DefWindowProcW(window, message, wParam, lParam);
    }

    [LibraryImport("user32.dll", SetLastError = true)]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nuint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    private static partial nint DefWindowProcW(nint window, uint message, nuint wParam, nint lParam);
}
