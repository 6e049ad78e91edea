using System.Runtime.InteropServices;

namespace Norq.Tests.E2e;

/// <summary>
/// What a window manager would do for the tests, through Xlib: ask a window to close (the
/// WM_DELETE_WINDOW message its close button sends) and take the keyboard focus away from every window.
/// xdotool's windowclose destroys the window under the client instead, which is not a close.
/// </summary>
internal static class XDisplay
{
    private const string Lib = "libX11.so.6";
    private const int ClientMessage = 33;

    public static void RequestClose(ulong window) => WithDisplay(d =>
    {
        var e = new XClientMessageEvent
        {
            Type = ClientMessage,
            Window = window,
            MessageType = XInternAtom(d, "WM_PROTOCOLS", false),
            Format = 32,
            Data0 = (long)XInternAtom(d, "WM_DELETE_WINDOW", false),
        };
        if (XSendEvent(d, window, false, 0, ref e) == 0) throw new InvalidOperationException("XSendEvent could not send the close request.");
    });

    /// <summary>No window has the keyboard focus afterwards.</summary>
    public static void DropFocus() => WithDisplay(d => XSetInputFocus(d, 0, 0, 0));

    private static void WithDisplay(Action<IntPtr> action)
    {
        var d = XOpenDisplay(null);
        if (d == IntPtr.Zero) throw new InvalidOperationException("Cannot open the X display named by DISPLAY.");
        try
        {
            action(d);
            XSync(d, false);
        }
        finally
        {
            XCloseDisplay(d);
        }
    }

    /// <summary>An XEvent (24 longs) holding a client message.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
    }

    [DllImport(Lib)]
    private static extern IntPtr XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string? name);

    [DllImport(Lib)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(Lib)]
    private static extern ulong XInternAtom(IntPtr display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);

    [DllImport(Lib)]
    private static extern int XSendEvent(IntPtr display, ulong window, bool propagate, long eventMask, ref XClientMessageEvent e);

    [DllImport(Lib)]
    private static extern int XSetInputFocus(IntPtr display, ulong focus, int revertTo, ulong time);

    [DllImport(Lib)]
    private static extern int XSync(IntPtr display, bool discard);
}
