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

    private bool? _prefersDark;
    private bool _askedDark;

    /// <summary>Read once: the apps' light-theme switch on Windows, the interface style on macOS, and
    /// GTK_THEME or the desktop's colour scheme elsewhere.</summary>
    public bool? PrefersDarkColors
    {
        get
        {
            if (_askedDark) return _prefersDark;
            _askedDark = true;
            return _prefersDark = ReadPrefersDark();
        }
    }

    private static bool? ReadPrefersDark()
    {
        if (OperatingSystem.IsWindows())
        {
            var light = Microsoft.Win32.Registry.GetValue(@"HKEY_CURRENT_USER\Software\Microsoft\Windows\CurrentVersion\Themes\Personalize", "AppsUseLightTheme", null);
            return light is int value ? value == 0 : null;
        }
        if (OperatingSystem.IsMacOS())
        {
            // The key is absent in light mode, so any answer without "Dark" means light.
            return Ask("defaults", "read", "-g", "AppleInterfaceStyle") is { } style ? style.Contains("Dark", StringComparison.OrdinalIgnoreCase) : false;
        }
        if (Environment.GetEnvironmentVariable("GTK_THEME") is { Length: > 0 } gtk) return gtk.EndsWith(":dark", StringComparison.OrdinalIgnoreCase);
        return Ask("gsettings", "get", "org.gnome.desktop.interface", "color-scheme") switch
        {
            null => null,
            var scheme when scheme.Contains("prefer-dark", StringComparison.Ordinal) => true,
            var scheme when scheme.Contains("default", StringComparison.Ordinal) || scheme.Contains("prefer-light", StringComparison.Ordinal) => false,
            _ => null,
        };
    }

    // The standard output of a short system query, or null when it cannot run or fails.
    private static string? Ask(string program, params string[] args)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(info);
            if (process == null) return null;
            _ = process.StandardError.ReadToEndAsync();
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            #pragma warning disable RS0030 // the process has exited, so its output is at its end
            return process.ExitCode == 0 ? output.Result : "";
            #pragma warning restore RS0030
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Main thread, with the window open.</summary>
    public string? GetClipboardText() => Raylib_cs.Raylib.GetClipboardText_();
}
