using Norq.Engine;
using Norq.Engine.Raylib;

namespace Norq.WordSearch;

/// <summary>Starts the game in a desktop window: options, data folder, font, backend, host, scenes, loop.</summary>
public static class DesktopLauncher
{
    public const string ApplicationId = "com.norq.wordsearch";
    public const string WindowTitle = "Word Search";

    /// <returns>0 after a normal quit, 1 when no window could be opened, 2 for bad arguments.</returns>
    public static int Run(string[] args)
    {
        var options = LaunchOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"WordSearch: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        var dataFolder = options.DataDir ?? Platform.DefaultDataFolder("WordSearch");
        var font = new FontDiscovery().Find(options.Font);
        RaylibBackend backend;
        try
        {
            backend = new RaylibBackend(options.Width, options.Height, WindowTitle, font.Path);
        }
        catch (InvalidOperationException e)
        {
            Console.Error.WriteLine($"WordSearch: {e.Message}");
            return 1;
        }
        using var host = new GameHost(backend, new HostOptions { DataFolder = dataFolder, ApplicationId = ApplicationId, Seed = null });
        foreach (var warning in font.Warnings) host.Log.Warning(warning);
        host.Log.Info($"[Fonts] Using {font.Path ?? "the built-in font"} ({font.Source}).");
        host.Log.Info($"[Launcher] Data folder: {dataFolder}");
        host.Time.TargetFrameRate = options.TargetFps;
        RegisterScenes(host);
        host.Scenes.LoadSceneNow(DemoScene.Name);
        AddDiagnostics(host, options);
        host.Run();
        return 0;
    }

    private static void RegisterScenes(GameHost host) => host.Scenes.Register(DemoScene.Name, _ => DemoScene.Build(host));

    private static void AddDiagnostics(GameHost host, LaunchOptions options)
    {
        if (!options.FpsLog && options.LayoutDump == null) return;
        var o = host.CreateObject("Diagnostics");
        o.SurviveSceneLoads();
        if (options.FpsLog) o.AddComponent<FpsLog>();
        if (options.LayoutDump != null) o.AddComponent<LayoutDump>().Path = options.LayoutDump;
    }
}
