using Norq.Engine;
using Norq.Engine.Raylib;

namespace Norq.WordSearch;

/// <summary>Starts the game in a desktop window: options, data folder, font, backend, host, scenes, loop.</summary>
public static class DesktopLauncher
{
    public const string ApplicationId = "com.norq.wordsearch";
    public const string WindowTitle = "Word Search";

    /// <summary>The window icon's side in pixels; the system scales it for the title bar and the task bar.</summary>
    private const int WindowIconSize = 64;

    /// <summary>The fonts that passed the font check, in the data folder (see <see cref="TrueTypeFile.CheckRecordPath"/>).</summary>
    public const string FontCheckRecord = "cache/font-checks.tsv";

    /// <returns>0 after a normal quit, 1 when no window could be opened, 2 for an unusable data folder or a
    /// --play or --casual game the content does not have (and, from <see cref="GameCommandLine"/>, for bad
    /// arguments), 3 when the content cannot be read or is damaged.</returns>
    public static int Run(LaunchOptions options)
    {
        var directStart = options.DirectStart;
        // The sounds take longest to make: start them first, on another thread. The content and the
        // font are read on others while the window opens.
        var sounds = GameSounds.RenderInBackground();
        var loading = Task.Run(() => (GameContent.Load(GameContent.DefaultRoot), ServiceSettings.Load(GameContent.DefaultRoot)));
        var dataFolder = options.DataDir ?? Platform.DefaultDataFolder("WordSearch");
        var folderError = DataFolder.Prepare(dataFolder);
        if (folderError == null) TrueTypeFile.CheckRecordPath = Path.Combine(dataFolder, FontCheckRecord);
        var finding = Task.Run(() => new FontDiscovery().Find(options.Font));
        if (folderError != null)
        {
            // The content's verdict comes first, here and when no window opens.
            if (ContentError(loading, directStart) is { } contentError) return contentError;
            Console.Error.WriteLine($"WordSearch: {folderError}. Give another one with --data-dir DIR.");
            return 2;
        }
        // A direct start the content lacks is said before any window opens.
        if (directStart != null && ContentError(loading, directStart) is { } startError) return startError;
        #pragma warning disable RS0030 // the start joins the content and font loaded while the window opens; no frame runs yet
        RaylibBackend backend;
        try
        {
            backend = RaylibBackend.Open(options.Width, options.Height, WindowTitle,
                () => (finding.Result.Path, finding.Result.Fallbacks), GlyphSet.All);
        }
        catch (InvalidOperationException e)
        {
            if (ContentError(loading, directStart) is { } contentError) return contentError;
            Console.Error.WriteLine($"WordSearch: {e.Message}");
            return 1;
        }
        if (ContentError(loading, directStart) is { } error)
        {
            backend.Dispose();
            return error;
        }
        var (content, services) = loading.Result;
        if (options.Services is { } server)
            services = services with { GiftApiUrl = new Uri(server, "gift.php?gid=").ToString(), CloudServer = server.ToString() };
        var font = finding.Result;
        #pragma warning restore RS0030
        backend.SetWindowIcon(GameIcon.Paint(WindowIconSize), WindowIconSize);
        using var host = new GameHost(backend, new HostOptions { DataFolder = dataFolder, ApplicationId = ApplicationId, Seed = null, TargetFrameRate = options.TargetFps });
        foreach (var warning in font.Warnings) host.Log.Warning(warning);
        host.Log.Info($"[Fonts] Using {font.Path ?? "the built-in font"} ({font.Source})"
            + (font.Fallbacks.Count > 0 ? $"; what it lacks from {string.Join(", ", font.Fallbacks)}." : "."));
        host.Log.Info($"[Launcher] Data folder: {dataFolder}");
        if (backend.QuickClicksLost is { } why) host.Log.Warning($"[Input] A press and release between two frames may be lost: {why}.");
        GameScenes.Register(host, content, services, directStart, sounds, options.Date);
        host.Scenes.LoadSceneNow(directStart == null ? SceneIds.Splash : SceneIds.Main);
        StartupTimer.Add(host);
        AddDiagnostics(host, options);
        host.Run();
        return 0;
    }

    /// <summary>Waits for the content; 3, said on standard error, when it cannot be read, or 2 when it lacks
    /// the game <paramref name="directStart"/> asks for.</summary>
    private static int? ContentError(Task<(GameContent Content, ServiceSettings)> loading, GameOptions? directStart)
    {
        try
        {
            var (content, _) = loading.GetAwaiter().GetResult();
            if (directStart?.Problem(content) is not { } startProblem) return null;
            Console.Error.WriteLine($"WordSearch: {directStart.Name}: {startProblem}");
            return 2;
        }
        catch (GameContentException e)
        {
            Console.Error.WriteLine($"WordSearch: the game's content cannot be read: {e.Message}");
            return 3;
        }
    }

    private static void AddDiagnostics(GameHost host, LaunchOptions options)
    {
        // Without either option no object is created, so a normal run carries no diagnostics.
        if (!options.FpsLog && options.LayoutDump == null) return;
        var o = host.CreateObject("Diagnostics");
        // Keeps the diagnostics running when the first scene gives way to another.
        o.SurviveSceneLoads();
        if (options.FpsLog) o.AddComponent<FpsLog>();
        if (options.LayoutDump != null) o.AddComponent<LayoutDump>().Path = options.LayoutDump;
    }
}
