using System.Globalization;
using System.Net.Sockets;

namespace Norq.Engine.Raylib;

/// <summary>
/// Makes sure a window can be opened before the window library tries: the raylib build we ship talks
/// to X11 only and crashes the process (a segmentation fault, no message) when no X display answers.
/// The check only connects to the display's socket, without the X library: opening an X connection in
/// the process before the window library does made it crash now and then. Elsewhere (Windows, macOS)
/// the system always has a desktop and nothing is checked.
/// </summary>
internal static class DisplayCheck
{
    private const int X11TcpPort = 6000;

    /// <summary>Null when a display answers; otherwise what the player must do.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return Needed("DISPLAY is not set");
        return Answers(display) ? null : Needed($"the X display \"{display}\" does not answer");
    }

    private static string Needed(string why) =>
        $"The game needs a graphical display, and none could be opened ({why}). Run it on an X desktop, or under a virtual X server (Xvfb :1, then DISPLAY=:1).";

    /// <summary>Whether something listens where DISPLAY ("[host]:number[.screen]") points: the local
    /// socket for no host (or "unix"), else the TCP port 6000 + number.</summary>
    internal static bool Answers(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var rest = display[(colon + 1)..];
        var dot = rest.IndexOf('.');
        if (!int.TryParse(dot < 0 ? rest : rest[..dot], NumberStyles.None, CultureInfo.InvariantCulture, out var number)) return false;
        try
        {
            if (host.StartsWith('/')) return ConnectsLocally(host);
            // The X server's socket file, or the same name in the abstract namespace (no file needed).
            if (host is "" or "unix") return ConnectsLocally($"/tmp/.X11-unix/X{number}") || ConnectsLocally($"\0/tmp/.X11-unix/X{number}");
            using var tcp = new TcpClient();
            return tcp.ConnectAsync(host, X11TcpPort + number).Wait(TimeSpan.FromSeconds(3)) && tcp.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException or ArgumentException)
        {
            return false;
        }
    }

    private static bool ConnectsLocally(string path)
    {
        try
        {
            using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            local.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
