using System.ComponentModel;
using System.Diagnostics;

namespace Norq.Engine.Raylib;

/// <summary>Opens addresses with the desktop's handler: xdg-open on Linux and BSD, open on macOS, the
/// shell on Windows. The address is passed as one argument, never through a command line.</summary>
public sealed class DesktopShell : IPlatformShell
{
    public bool OpenUri(Uri uri)
    {
        var address = uri.AbsoluteUri;
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows()) info = new ProcessStartInfo(address) { UseShellExecute = true };
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            info.ArgumentList.Add(address);
        }
        try
        {
            using var process = Process.Start(info);
            return process != null || OperatingSystem.IsWindows();
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            return false;
        }
    }
}
