using System.Diagnostics;
using System.Globalization;
using System.Numerics;

namespace Norq.Tests.E2e;

/// <summary>
/// The built game in a real window on the X display, driven only as a player drives it: real X pointer
/// and key input through xdotool, the window's close message, and what the game leaves behind (its
/// layout dump, screenshots, the log and the save files). Each instance owns a fresh data folder,
/// deleted on dispose; <see cref="Relaunch"/> starts the game again on the same folder.
/// Positions are window pixels, origin top-left, as in the layout dump.
/// </summary>
public sealed class GameWindow : IDisposable
{
    public const string Title = "Word Search";

    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    /// <summary>Longest wait for one step to show its effect.</summary>
    public static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(20);

    /// <summary>How long the button is held at each end of a drag, so the game sees the press before the
    /// pointer moves and the last position before the release.</summary>
    private const int HoldMilliseconds = 120;

    private readonly string[] _args;
    private readonly GameCommand _command;
    private readonly List<string> _earlierLogs = [];
    private readonly List<string> _errors = [];
    private Process? _process;

    private GameWindow(GameCommand command, string[] args)
    {
        DataDir = Directory.CreateTempSubdirectory("wordsearch-e2e-").FullName;
        (_command, _args) = (command, args);
    }

    public string DataDir { get; }

    public string LayoutFile => Path.Combine(DataDir, "layout.json");

    public string LogFile => Path.Combine(DataDir, "Logs", "game.log");

    public string SaveFolder => Path.Combine(DataDir, "SaveFiles");

    /// <summary>The X window id of the running game, in decimal as xdotool writes it.</summary>
    public string WindowId { get; private set; } = "";

    /// <summary>Skips the calling test unless a display and the X tools are there (.ci/run provides both).</summary>
    public static void SkipUnlessAvailable()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No X display (DISPLAY is not set); run .ci/run to test in a virtual one.");
        foreach (var tool in new[] { "xdotool", "import", "identify" })
            Skip.If(FindOnPath(tool) == null, $"'{tool}' is not installed (packages xdotool and imagemagick); run .ci/run.");
    }

    /// <summary>Starts the game with a fresh data folder and a layout dump, and waits for its window and its
    /// first dump. <paramref name="args"/> are added to the command line (on every launch).</summary>
    public static GameWindow Start(params string[] args) => StartWith(_ => { }, args);

    /// <summary>As <see cref="Start"/>, after <paramref name="prepare"/> has filled the fresh data folder.</summary>
    public static GameWindow StartWith(Action<string> prepare, params string[] args) => StartWith(GameCommand.Built, prepare, args);

    /// <summary>As <see cref="StartWith(Action{string}, string[])"/>, with the game started by <paramref name="command"/>
    /// (a package, say) instead of the build beside the tests.</summary>
    public static GameWindow StartWith(GameCommand command, Action<string> prepare, params string[] args)
    {
        var game = new GameWindow(command, args);
        try
        {
            prepare(game.DataDir);
            game.Launch();
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Starts the game again on the same data folder once the last run has ended. The earlier
    /// runs' logs stay readable through <see cref="EarlierLogs"/>.</summary>
    public void Relaunch()
    {
        Assert.True(_process is { HasExited: true }, "Relaunch needs the game to have ended first.");
        _earlierLogs.Add(Log());
        _process!.Dispose();
        _process = null;
        File.Delete(LayoutFile);
        Launch();
    }

    public IReadOnlyList<string> EarlierLogs => _earlierLogs;

    /// <summary>What the game has written to standard error so far.</summary>
    public IReadOnlyList<string> StandardError
    {
        get
        {
            lock (_errors) return _errors.ToList();
        }
    }

    public bool HasExited => _process is not { HasExited: false };

    // ---- what the game shows ----

    public LayoutSnapshot Layout() => LayoutSnapshot.Parse(ReadShared(LayoutFile));

    /// <summary>Reads the dump until <paramref name="condition"/> holds; fails with <paramref name="what"/>.</summary>
    public LayoutSnapshot WaitForLayout(Func<LayoutSnapshot, bool> condition, string what)
    {
        LayoutSnapshot? last = null;
        var ok = WaitFor(() =>
        {
            AssertRunning();
            var text = ReadShared(LayoutFile);
            if (text.Length == 0) return false;
            last = LayoutSnapshot.Parse(text);
            return condition(last);
        }, StepTimeout);
        Assert.True(ok, $"Waited in vain for {what}. The log ends:\n{string.Join('\n', Log().Split('\n').TakeLast(12))}");
        return last!;
    }

    /// <summary>Waits until an object meant by <paramref name="pathOrText"/> is shown (see
    /// <see cref="LayoutSnapshot.FindAll"/>) and returns the topmost one.</summary>
    public LayoutObject WaitForObject(string pathOrText) =>
        WaitForLayout(l => l.Find(pathOrText) != null, $"'{pathOrText}' on the screen").Find(pathOrText)!;

    /// <summary>Captures the window as a PNG in the data folder and returns its path.</summary>
    public string Screenshot(string name)
    {
        var path = Path.Combine(DataDir, name.EndsWith(".png", StringComparison.Ordinal) ? name : name + ".png");
        Run("import", "-window", WindowId, path);
        return path;
    }

    /// <summary>
    /// Captures the window like <see cref="Screenshot"/>, checks that it is not blank and, when the environment variable
    /// <see cref="ScreenshotFolder"/> names a folder, also keeps a copy there under <paramref name="name"/>
    /// (the README's pictures are made this way).
    /// </summary>
    public string Keep(string name)
    {
        var shot = Screenshot(name);
        var colours = Colours(shot);
        Assert.True(colours > 16, $"{Path.GetFileName(shot)} has only {colours} colours; the window looks blank.");
        var folder = Environment.GetEnvironmentVariable(ScreenshotFolder);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
            File.Copy(shot, Path.Combine(folder, Path.GetFileName(shot)), overwrite: true);
        }
        return shot;
    }

    public const string ScreenshotFolder = "WORDSEARCH_SCREENSHOTS";

    /// <summary>Number of distinct colours in an image; a blank window has one or two.</summary>
    public static int Colours(string imagePath) => int.Parse(Run("identify", "-format", "%k", imagePath).Trim(), CultureInfo.InvariantCulture);

    // ---- input ----

    public void Click(string pathOrText) => ClickAt(WaitForObject(pathOrText).Centre);

    /// <summary>A plain click: press and release at once, as a touchpad tap sends them.</summary>
    public void ClickAt(Vector2 windowPoint, int times = 1)
    {
        MoveTo(windowPoint);
        Run("xdotool", "click", "--repeat", $"{times}", "--delay", "1", "1");
    }

    /// <summary>Presses on one object, moves to the other in <paramref name="steps"/> real pointer moves
    /// and releases there.</summary>
    public void Drag(string fromPathOrText, string toPathOrText, int steps = 12) =>
        DragBetween(WaitForObject(fromPathOrText).Centre, WaitForObject(toPathOrText).Centre, steps);

    public void DragBetween(Vector2 from, Vector2 to, int steps = 12)
    {
        MoveTo(from);
        Run("xdotool", "mousedown", "1");
        Thread.Sleep(HoldMilliseconds);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Thread.Sleep(30);
        }
        Thread.Sleep(HoldMilliseconds);
        Run("xdotool", "mouseup", "1");
    }

    /// <summary>Presses at a point and moves to another in real pointer moves, holding the button there
    /// (for looking at the screen mid-drag); <see cref="Release"/> ends it.</summary>
    public void PressAndMove(Vector2 from, Vector2 to, int steps = 12)
    {
        MoveTo(from);
        Run("xdotool", "mousedown", "1");
        Thread.Sleep(HoldMilliseconds);
        for (var i = 1; i <= steps; i++)
        {
            MoveTo(Vector2.Lerp(from, to, i / (float)steps));
            Thread.Sleep(30);
        }
    }

    public void Release() => Run("xdotool", "mouseup", "1");

    public void MoveTo(Vector2 windowPoint) =>
        Run("xdotool", "mousemove", "--window", WindowId, Pixel(windowPoint.X), Pixel(windowPoint.Y));

    /// <summary>Presses and releases a key by its X name ("Escape", "F11", "Up", "a").</summary>
    public void Key(string keysym) => Run("xdotool", "key", keysym);

    /// <summary>Types text as key presses.</summary>
    public void Type(string text) => Run("xdotool", "type", "--delay", "30", text);

    /// <summary>Gives the window the keyboard focus (without a window manager nobody else does).</summary>
    public void Focus() => Run("xdotool", "windowfocus", "--sync", WindowId);

    /// <summary>Takes the keyboard focus from every window, as switching to another program does.</summary>
    public static void DropFocus() => XDisplay.DropFocus();

    public void Resize(int width, int height) => Run("xdotool", "windowsize", "--sync", WindowId, $"{width}", $"{height}");

    /// <summary>Asks the window to close, as its close button does.</summary>
    public void Close() => XDisplay.RequestClose(ulong.Parse(WindowId, CultureInfo.InvariantCulture));

    /// <summary>Ends the game at once, without warning (kill -9), as a crash or a power cut does.</summary>
    public void Kill()
    {
        _process!.Kill();
        Assert.True(_process.WaitForExit(StepTimeout), "The killed game did not end.");
    }

    /// <summary>Waits for the game to end and returns its exit code.</summary>
    public int WaitForExit()
    {
        Assert.True(_process!.WaitForExit(StepTimeout), "The game did not end in time.");
        return _process.ExitCode;
    }

    // ---- what the game leaves behind ----

    /// <summary>The log of the current (or last) run.</summary>
    public string Log() => ReadShared(LogFile);

    public void WaitForLog(string text) =>
        Assert.True(WaitFor(() => Log().Contains(text, StringComparison.Ordinal) || HasExited, StepTimeout) && Log().Contains(text, StringComparison.Ordinal),
            $"The log never showed \"{text}\".{Failure()}");

    public IReadOnlyList<string> SaveFiles() =>
        Directory.Exists(SaveFolder) ? Directory.GetFiles(SaveFolder).Select(Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToList() : [];

    /// <summary>The save file of a save id ("game_manager"), or null when there is none.</summary>
    public string? SaveFile(string saveId)
    {
        var path = Path.Combine(SaveFolder, saveId + ".json");
        return File.Exists(path) ? ReadShared(path) : null;
    }

    public void Dispose()
    {
        if (_process is { HasExited: false }) _process.Kill(entireProcessTree: true);
        _process?.Dispose();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // ---- plumbing ----

    private void Launch()
    {
        var info = _command.StartInfo(["--data-dir", _command.PathForGame(DataDir), "--layout-dump", _command.PathForGame(LayoutFile), .. _args]);
        (info.RedirectStandardOutput, info.RedirectStandardError) = (true, true);
        _process = Process.Start(info)!;
        // Drain both pipes so a chatty audio library cannot block the game; keep the errors for messages.
        _process.OutputDataReceived += (_, _) => { };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_errors) _errors.Add(e.Data);
        };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();

        Assert.True(WaitFor(() => File.Exists(LayoutFile) || _process.HasExited, StartTimeout), "The game wrote no layout dump in time.");
        AssertRunning();
        WindowId = FindWindow(Title, _command.OwnsWindow ? _process.Id : null);
        Focus();
    }

    private void AssertRunning() => Assert.False(_process!.HasExited, $"The game ended early.{Failure()}");

    private string Failure()
    {
        if (_process is not { HasExited: true }) return "";
        lock (_errors) return $" Exit code {_process.ExitCode}; standard error:\n{string.Join('\n', _errors.TakeLast(20))}";
    }

    /// <summary>Waits for the window with exactly this title that belongs to the process (any, when <paramref name="pid"/>
    /// is null) and returns its id.</summary>
    internal static string FindWindow(string title, int? pid)
    {
        var pidText = pid?.ToString(CultureInfo.InvariantCulture);
        string? id = null;
        WaitFor(() =>
        {
            id = RunChecked("xdotool", ["search", "--name", $"^{title}$"], check: false).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .FirstOrDefault(w => pidText == null || RunChecked("xdotool", ["getwindowpid", w], check: false).Trim() == pidText);
            return id != null;
        }, StepTimeout);
        Assert.True(id != null, $"No window titled '{title}' belongs to process {pidText ?? "(any)"}.");
        return id!;
    }

    private static string Pixel(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>Runs an X tool and returns its output; fails the test when it fails or hangs.</summary>
    internal static string Run(string program, params string[] args) => RunChecked(program, args, check: true);

    private static string RunChecked(string program, string[] args, bool check)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(StepTimeout))
        {
            p.Kill();
            Assert.Fail($"{program} {string.Join(' ', args)} did not finish.");
        }
        if (check) Assert.True(p.ExitCode == 0, $"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {error.Result}");
        return output.Result;
    }

    /// <summary>Reads a file the game may be writing; empty when it is not there (yet).</summary>
    private static string ReadShared(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            return "";
        }
    }

    public static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (condition()) return true;
            Thread.Sleep(50);
        }
        return condition();
    }

    internal static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
}
