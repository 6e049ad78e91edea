using System.Numerics;

namespace Norq.Engine;

/// <summary>Platform services: data folder, identifiers, addresses, quitting, the safe area.</summary>
public sealed class Platform
{
    private readonly GameHost _host;

    internal Platform(GameHost host, string dataFolder, string applicationId)
    {
        _host = host;
        DataFolder = dataFolder;
        ApplicationId = applicationId;
        Directory.CreateDirectory(dataFolder);
        DeviceId = LoadOrCreateDeviceId(Path.Combine(dataFolder, "device_id"));
    }

    /// <summary>The folder for this application's saves, preferences and log.</summary>
    public string DataFolder { get; }

    /// <summary>A random identifier made on first start and kept in the data folder.</summary>
    public string DeviceId { get; }

    public string ApplicationId { get; }

    /// <summary>The drawable area the UI may use, in window pixels (the whole window on a desktop).</summary>
    public RectF SafeArea => new(0, 0, _host.Window.Size.X, _host.Window.Size.Y);

    public Vector2 ScreenSize => _host.Window.Size;

    /// <summary>Hands an absolute address to whatever the system uses for it. The task is false when
    /// the address is not absolute or nothing took it (as far as the system tells); it may complete
    /// on another thread, so wait for it with a sequence.</summary>
    public Task<bool> OpenUri(string uri)
    {
        if (!Uri.TryCreate(uri, UriKind.Absolute, out var parsed))
        {
            _host.Log.Warning($"[Platform] Not an absolute address, not opened: {uri}");
            return Task.FromResult(false);
        }
        try
        {
            return _host.Backend.Shell.OpenUri(parsed);
        }
        catch (Exception e)
        {
            _host.Log.Warning($"[Platform] Could not open {uri}: {e.Message}");
            return Task.FromResult(false);
        }
    }

    /// <summary>The text on the system clipboard; "" when there is none or it cannot be read.</summary>
    public string ClipboardText()
    {
        try
        {
            return _host.Backend.Shell.GetClipboardText() ?? "";
        }
        catch (Exception e)
        {
            _host.Log.Warning($"[Platform] Could not read the clipboard: {e.Message}");
            return "";
        }
    }

    /// <summary>Puts <paramref name="text"/> on the system clipboard.</summary>
    public void CopyToClipboard(string text)
    {
        try
        {
            _host.Backend.Shell.SetClipboardText(text);
        }
        catch (Exception e)
        {
            _host.Log.Warning($"[Platform] Could not copy to the clipboard: {e.Message}");
        }
    }

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public void Quit() => _host.RequestQuit();

    /// <summary>True in a frame in which the back key went down.</summary>
    public bool BackPressed => _host.Events.BackPressed;

    /// <summary>The per-user data folder of an application on this operating system: $XDG_DATA_HOME (or
    /// ~/.local/share) on Linux, ~/Library/Application Support on macOS, %APPDATA% on Windows.</summary>
    public static string DefaultDataFolder(string applicationName)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", applicationName);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), applicationName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // A relative XDG_DATA_HOME is ignored, as the XDG base directory rules say.
        var root = string.IsNullOrEmpty(xdg) || !Path.IsPathRooted(xdg) ? Path.Combine(home, ".local", "share") : xdg;
        return Path.Combine(root, applicationName);
    }

    private static string LoadOrCreateDeviceId(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                var id = RegularFile.ReadAllText(path, 4096).Trim();
                if (id.Length >= 16 && id.All(char.IsAsciiLetterOrDigit)) return id;
            }
            var fresh = Guid.NewGuid().ToString("N");
            AtomicFile.WriteAllText(path, fresh);
            return fresh;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Guid.NewGuid().ToString("N");
        }
    }
}
