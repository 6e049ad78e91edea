using Norq.Engine;
using Norq.Engine.Raylib;

namespace Norq.WordSearch;

/// <summary>Starts the game in a desktop window: options, data folder, font, backend, host, scenes, loop.</summary>
public static class DesktopLauncher
{
    public const string ApplicationId = "com.norq.wordsearch";
    public const string WindowTitle = "Word Search";

    /// <returns>0 after a normal quit, 1 when no window could be opened, 2 for an unusable data folder (and, from
    /// <see cref="GameCommandLine"/>, for bad arguments), 3 when the content cannot be read.</returns>
    public static int Run(LaunchOptions options)
    {
        var directStart = options.DirectStart;
        // The sounds take longest to make: start them first, on another thread.
        var sounds = GameSounds.RenderInBackground();
        GameContent content;
        ServiceSettings services;
        try
        {
            content = GameContent.Load(GameContent.DefaultRoot);
            services = ServiceSettings.Load(GameContent.DefaultRoot);
            if (options.Services is { } server)
                services = services with { GiftApiUrl = new Uri(server, "gift.php?gid=").ToString(), CloudServer = server.ToString() };
        }
        catch (GameContentException e)
        {
            Console.Error.WriteLine($"WordSearch: the game's content cannot be read: {e.Message}");
            return 3;
        }
        var dataFolder = options.DataDir ?? Platform.DefaultDataFolder("WordSearch");
        if (DataFolder.Prepare(dataFolder) is { } folderError)
        {
            Console.Error.WriteLine($"WordSearch: {folderError}. Give another one with --data-dir DIR.");
            return 2;
        }
        var font = new FontDiscovery().Find(options.Font);
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(options.Width, options.Height, WindowTitle, font.Path, GlyphSet.All);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"WordSearch: {e.Message}");
            return 1;
        }
        using var host = new GameHost(backend, new HostOptions { DataFolder = dataFolder, ApplicationId = ApplicationId, Seed = null, TargetFrameRate = options.TargetFps });
        foreach (var warning in font.Warnings) host.Log.Warning(warning);
        host.Log.Info($"[Fonts] Using {font.Path ?? "the built-in font"} ({font.Source}).");
        host.Log.Info($"[Launcher] Data folder: {dataFolder}");
        if (backend.QuickClicksLost is { } why) host.Log.Warning($"[Input] A press and release between two frames may be lost: {why}.");
        GameScenes.Register(host, content, services, directStart, sounds, options.Date);
        host.Scenes.LoadSceneNow(directStart == null ? SceneIds.Splash : SceneIds.Main);
        StartupTimer.Add(host);
        AddDiagnostics(host, options);
        host.Run();
        return 0;
    }

    private static void AddDiagnostics(GameHost host, LaunchOptions options)
    {
        if (!options.FpsLog && options.LayoutDump == null) return;
        var o = host.CreateObject("Diagnostics");
        o.SurviveSceneLoads();
        if (options.FpsLog) o.AddComponent<FpsLog>();
        if (options.LayoutDump != null) o.AddComponent<LayoutDump>().Path = options.LayoutDump;
    }
}
