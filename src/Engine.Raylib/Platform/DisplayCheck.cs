using System.Globalization;
using System.Net.Sockets;

namespace Norq.Engine.Raylib;

/// <summary>
/// Makes sure a window can be opened before the window library tries: the raylib build we ship talks
/// to X11 only and crashes the process (a segmentation fault, no message) when no X display answers.
/// The check only connects to the display's socket, without the X library, and the caller keeps that
/// connection open until the window is open: an X server resets when its last client leaves, and a
/// window opened while it resets gets no OpenGL functions (the window library then crashes). Elsewhere
/// (Windows, macOS) the system always has a desktop and nothing is checked.
/// </summary>
internal static class DisplayCheck
{
    private const int X11TcpPort = 6000;

    /// <summary>Connects to the display; null with <paramref name="problem"/> (what the player must do)
    /// when none answers. Dispose the connection once the window is open. Where nothing is checked, a
    /// connection to nothing.</summary>
    public static IDisposable? Connect(out string? problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return NoConnection.Instance;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            problem = Needed("DISPLAY is not set");
            return null;
        }
        var connection = Open(display);
        if (connection == null) problem = Needed($"the X display \"{display}\" does not answer");
        return connection;
    }

    private static string Needed(string why) =>
        $"The game needs a graphical display, and none could be opened ({why}). Run it on an X desktop, or under a virtual X server (Xvfb :1, then DISPLAY=:1).";

    /// <summary>A connection to where DISPLAY ("[host]:number[.screen]") points: the local socket for
    /// no host (or "unix"), else the TCP port 6000 + number; null when nothing listens there.</summary>
    private static Socket? Open(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return null;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return null;
        if (host.StartsWith('/')) return OpenLocal(host);
        // The X server's socket file, or the same name in the abstract namespace (no file needed).
        if (host is "" or "unix") return OpenLocal($"/tmp/.X11-unix/X{number}") ?? OpenLocal($"\0/tmp/.X11-unix/X{number}");
        var tcp = new Socket(SocketType.Stream, ProtocolType.Tcp);
        try
        {
            #pragma warning disable RS0030 // checked once before the window opens, with a bound
            if (tcp.ConnectAsync(host, X11TcpPort + number).Wait(TimeSpan.FromSeconds(3))) return tcp;
            #pragma warning restore RS0030
        }
        catch (Exception e) when (e is SocketException or AggregateException or ArgumentException)
        {
        }
        tcp.Dispose();
        return null;
    }

    private static Socket? OpenLocal(string path)
    {
        var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            local.Connect(new UnixDomainSocketEndPoint(path));
            return local;
        }
        catch (Exception e) when (e is SocketException or ArgumentException)
        {
            local.Dispose();
            return null;
        }
    }

    private sealed class NoConnection : IDisposable
    {
        public static readonly NoConnection Instance = new();

        public void Dispose()
        {
        }
    }
}
