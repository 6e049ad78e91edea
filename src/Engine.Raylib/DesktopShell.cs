using System.ComponentModel;
using System.Diagnostics;

namespace Norq.Engine.Raylib;

/// <summary>Opens addresses with the desktop's handler: xdg-open on Linux and BSD, open on macOS, the
/// shell on Windows. The address is passed as one argument, never through a command line.</summary>
public sealed class DesktopShell : IPlatformShell
{
    /// <summary>How long an opener may run before it counts as having handed the address over (some
    /// stay until the program they started ends).</summary>
    public static readonly TimeSpan OpenerPatience = TimeSpan.FromSeconds(5);

    /// <summary>True when the opener started and did not fail: xdg-open and open exit non-zero when no
    /// program handles the address; on Windows a missing handler fails the start.</summary>
    public async Task<bool> OpenUri(Uri uri)
    {
        var address = uri.AbsoluteUri;
        ProcessStartInfo info;
        if (OperatingSystem.IsWindows()) info = new ProcessStartInfo(address) { UseShellExecute = true };
        else
        {
            info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open")
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            info.ArgumentList.Add(address);
        }
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            return false;
        }
        if (process == null) return OperatingSystem.IsWindows();
        using (process)
        {
            if (OperatingSystem.IsWindows()) return true;
            // Drain the opener's output so it never blocks on a full pipe.
            _ = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            using var patience = new CancellationTokenSource(OpenerPatience);
            try
            {
                await process.WaitForExitAsync(patience.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                return true;
            }
            return process.ExitCode == 0;
        }
    }

    /// <summary>Main thread, with the window open.</summary>
    public void SetClipboardText(string text) => Raylib_cs.Raylib.SetClipboardText(text);

    /// <summary>Main thread, with the window open.</summary>
    public string? GetClipboardText() => Raylib_cs.Raylib.GetClipboardText_();
}
