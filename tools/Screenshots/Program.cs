using System.Diagnostics;
using Norq.Engine;
using Norq.Engine.Raylib;
using Norq.WordSearch;

namespace Norq.Screenshots;

/// <summary>
/// Makes the catalogue of pictures: every view of <see cref="ViewCatalogue"/>, in English and in Persian,
/// at each window size and in each theme, drawn by the real game in a real window and captured with
/// ImageMagick's <c>import</c> (X display needed; see make-screenshots.sh). Files are named
/// LANG-WIDTHxHEIGHT-VIEW.png in the light theme, LANG-THEME-WIDTHxHEIGHT-VIEW.png in the others. Each
/// language, theme and size runs in a process of its own, since a process opens one window.
/// </summary>
public static class Program
{
    private const string Usage = "usage: Screenshots [--out DIR] [--sizes 540x960,1280x720,1920x1080] [--themes light,dark,high_contrast] [--index]";

    public static int Main(string[] args)
    {
        if (args is ["--one", var lang, var oneTheme, var wxh, var folder]) return One(lang == "fa", oneTheme, ParseSize(wxh), folder);
        var output = Path.Combine(RepositoryRoot(), "docs", "screenshots");
        var sizes = new[] { "540x960", "1280x720", "1920x1080" };
        var themes = new[] { "light", "dark", "high_contrast" };
        // --index writes only the page of the pictures, for a catalogue made in parts (--one per window).
        var indexOnly = false;
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == "--index")
            {
                indexOnly = true;
                continue;
            }
            if (args[i] == "--out" && i + 1 < args.Length) output = Path.GetFullPath(args[++i]);
            else if (args[i] == "--sizes" && i + 1 < args.Length) sizes = args[++i].Split(',');
            else if (args[i] == "--themes" && i + 1 < args.Length) themes = args[++i].Split(',');
            else
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        Directory.CreateDirectory(output);
        var status = 0;
        foreach (var language in indexOnly ? [] : new[] { "en", "fa" })
        foreach (var theme in themes)
        {
            foreach (var size in sizes)
            {
                // Started through the dotnet host the child needs the assembly; through the app host it does not.
                var start = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
                if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") start.ArgumentList.Add(typeof(Program).Assembly.Location);
                foreach (var arg in new[] { "--one", language, theme, size, output }) start.ArgumentList.Add(arg);
                var child = Process.Start(start)!;
                child.WaitForExit();
                if (child.ExitCode != 0) status = 1;
            }
        }
        WriteIndex(output, sizes, themes);
        return status;
    }

    // A page that shows every view in both languages side by side, one table per window size.
    private static void WriteIndex(string output, string[] sizes, string[] themes)
    {
        using var index = new StreamWriter(Path.Combine(output, "README.md"));
        index.WriteLine("# Every screen and popup");
        index.WriteLine();
        index.WriteLine("Made by `tools/Screenshots` (see the main README); do not edit by hand.");
        foreach (var theme in themes)
        foreach (var size in sizes)
        {
            index.WriteLine();
            index.WriteLine(theme == "light" ? $"## {size}" : $"## {size}, {theme.Replace('_', ' ')} theme");
            index.WriteLine();
            index.WriteLine("| view | English | Persian |");
            index.WriteLine("| --- | --- | --- |");
            foreach (var view in ViewCatalogue.All)
                index.WriteLine($"| {view.Name} | ![{view.Name}, English]({FileName("en", theme, size, view.Name)}) | ![{view.Name}, Persian]({FileName("fa", theme, size, view.Name)}) |");
        }
    }

    private static string FileName(string language, string theme, string size, string view) =>
        theme == "light" ? $"{language}-{size}-{view}.png" : $"{language}-{theme}-{size}-{view}.png";

    private static (int Width, int Height) ParseSize(string text)
    {
        var parts = text.Split('x');
        return (int.Parse(parts[0]), int.Parse(parts[1]));
    }

    private static int One(bool persian, string theme, (int Width, int Height) size, string output)
    {
        var title = $"Word Search catalogue {Environment.ProcessId}";
        var font = new FontDiscovery().Find(null);
        var data = Directory.CreateTempSubdirectory("wordsearch-catalogue-").FullName;
        try
        {
            using var host = new GameHost(new RaylibBackend(size.Width, size.Height, title, font.Path, GlyphSet.All, font.Fallbacks),
                new HostOptions { DataFolder = data, ApplicationId = DesktopLauncher.ApplicationId, Seed = 7 });
            host.Time.TargetFrameRate = 60;
            ViewCatalogue.Prepare(host.Preferences, persian);
            host.Preferences.SetString(DisplayPreferences.ThemeKey, theme);
            host.Preferences.Save();
            GameScenes.Register(host, GameContent.Load(GameContent.DefaultRoot), ServiceSettings.Load(GameContent.DefaultRoot));
            host.Scenes.LoadSceneNow(SceneIds.Splash);
            while (host.Scenes.ActiveScene.Name != SceneIds.Main && host.RunFrame()) { }
            Run(host, 1.5);
            var window = WindowId(title);
            foreach (var view in ViewCatalogue.All)
            {
                ViewCatalogue.Reset(host);
                Run(host, 0.8);
                view.Open(host);
                Run(host, view.SettleSeconds);
                var file = Path.Combine(output, FileName(persian ? "fa" : "en", theme, $"{size.Width}x{size.Height}", view.Name));
                Capture(window, file);
                Console.WriteLine(file);
            }
            host.Shutdown();
            return 0;
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    private static void Run(GameHost host, double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds && host.RunFrame()) { }
    }

    private static string WindowId(string title)
    {
        for (var attempt = 0; attempt < 50; attempt++)
        {
            var id = Tool("xdotool", "search", "--name", "^" + title + "$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id != null) return id;
            Thread.Sleep(100);
        }
        throw new InvalidOperationException($"No window titled '{title}' on display {Environment.GetEnvironmentVariable("DISPLAY")}.");
    }

    private static void Capture(string window, string file) => Tool("import", "-window", window, file);

    private static string Tool(string program, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "WordSearch.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
