/*
 * Drives the whole check from outside the process: one test launches the game with its own data
 * folder, then talks to it only through files and X tools. The layout dump signals that the game
 * is up and tells where the button is, the log proves that the click arrived, and the exit code
 * and last log line prove a clean end. Steps that depend on the game's progress poll through
 * WaitFor or wait with a limit, so a stalled game fails the test instead of hanging it. Dispose
 * kills a game that a failed assertion left running.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Norq.Tests.Window;

/// <summary>
/// Starts the real executable in a window on the X display, clicks the demo button through X input,
/// checks the click reached the game (its log), that the screen shows a picture, and that the back key
/// ends the process cleanly. Skipped without a display or the X tools (.ci/run provides both).
/// </summary>
[Collection(nameof(DesktopWindowTests))]
public sealed class DesktopWindowTests : IDisposable
{
    /// <summary>
    /// Longer than the step limit because it covers process start up to the first layout dump.
    /// </summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan StepTimeout = TimeSpan.FromSeconds(20);

    /// <summary>
    /// Holds the layout dump, the log and the screenshot, so nothing from an earlier run can
    /// satisfy a wait.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("wordsearch-window-").FullName;
    /// <summary>
    /// Stays null when the test is skipped or the launch fails, which Dispose has to allow for.
    /// </summary>
    private Process? _game;

    [SkippableFact]
    public void ClickingTheDemoButtonIsLoggedAndTheWindowClosesCleanly()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No X display (DISPLAY is not set); run .ci/run to test in a virtual one.");
        foreach (var tool in new[] { "xdotool", "import", "identify" })
            Skip.If(FindOnPath(tool) == null, $"'{tool}' is not installed (packages xdotool and imagemagick); run .ci/run.");

        var layoutFile = Path.Combine(_dataDir, "layout.json");
        var logFile = Path.Combine(_dataDir, "Logs", "game.log");
        _game = StartGame("--data-dir", _dataDir, "--layout-dump", layoutFile);

        // An exit also ends the wait, so a crash at start is reported at once by the next
        // assertion, with its code, rather than after 60 seconds.
        Assert.True(WaitFor(() => File.Exists(layoutFile) || _game.HasExited, StartTimeout), "The game wrote no layout dump in time.");
        // The message is built even when the assertion holds, and ExitCode throws on a running
        // process, hence the test of HasExited inside it.
        Assert.False(_game.HasExited, $"The game ended early with code {(_game.HasExited ? _game.ExitCode : 0)}.");
        var window = FindWindow(_game.Id);
        var button = ButtonCentre(layoutFile);

        // The coordinates are relative to the window, as are those of the layout dump, so the
        // window's place on the screen does not matter.
        Run("xdotool", "mousemove", "--window", window, $"{button.X}", $"{button.Y}");
        // Held for a few frames: the library samples the button once per frame.
        Run("xdotool", "mousedown", "1");
        Thread.Sleep(150);
        Run("xdotool", "mouseup", "1");
        // The log is polled because the game handles the click in its own time after xdotool has
        // returned.
        Assert.True(WaitFor(() => ReadShared(logFile).Contains("[Demo] Button clicked", StringComparison.Ordinal), StepTimeout),
            "The click did not reach the demo button.");

        var shot = Path.Combine(_dataDir, "screen.png");
        Run("import", "-window", "root", shot);
        // ImageMagick's %k prints the number of unique colours; 16 or fewer counts as blank, 17
        // passes.
        var colours = int.Parse(Run("identify", "-format", "%k", shot).Trim(), System.Globalization.CultureInfo.InvariantCulture);
        Assert.True(colours > 16, $"The screenshot has only {colours} colours; the window looks blank.");

        // Sent without a window id, so the key goes to whichever window has the focus.
        Run("xdotool", "key", "Escape");
        Assert.True(_game.WaitForExit(StepTimeout), "The game did not quit on the back key.");
        Assert.Equal(0, _game.ExitCode);
        // Read after the exit, when the game can add no more lines.
        Assert.Contains("[GameHost] Shut down.", ReadShared(logFile));
    }

    public void Dispose()
    {
        // The pattern is false for null as well as for a game that has already ended; Kill would
        // be needless in both cases.
        if (_game is { HasExited: false }) _game.Kill(entireProcessTree: true);
        _game?.Dispose();
        try
        {
            // A file still in use leaves the folder behind rather than turning a finished test
            // into a failure.
            Directory.Delete(_dataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private static Process StartGame(params string[] args)
    {
        // The game is run from the copy in the test output folder, through the dotnet host.
        var dll = Path.Combine(AppContext.BaseDirectory, "WordSearch.dll");
        Assert.True(File.Exists(dll), $"WordSearch.dll is not next to the tests ({AppContext.BaseDirectory}).");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        var process = Process.Start(info)!;
        // Drain both pipes so a chatty audio library cannot block the game.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>
    /// Polls until a window has both the exact title and the game's process id, so another window
    /// with the same title is not clicked by mistake.
    /// </summary>
    private static string FindWindow(int pid)
    {
        string? id = null;
        WaitFor(() =>
        {
            // Exit codes are ignored because xdotool search fails while no window matches, which
            // is normal until the window appears.
            id = RunChecked("xdotool", ["search", "--name", "^Word Search$"], check: false).Split('\n', StringSplitOptions.RemoveEmptyEntries)
                .FirstOrDefault(w => RunChecked("xdotool", ["getwindowpid", w], check: false).Trim() == pid.ToString(System.Globalization.CultureInfo.InvariantCulture));
            return id != null;
        }, StepTimeout);
        Assert.True(id != null, "No window titled 'Word Search' belongs to the game.");
        return id!;
    }

    /// <summary>
    /// Takes the middle of the button's rectangle and cuts off the fraction: x 100 with width 51
    /// gives 125.5, so 125.
    /// </summary>
    private static (int X, int Y) ButtonCentre(string layoutFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(layoutFile));
        var b = doc.RootElement.GetProperty("objects").GetProperty("Canvas/Button");
        return ((int)(b.GetProperty("x").GetDouble() + b.GetProperty("width").GetDouble() / 2),
            (int)(b.GetProperty("y").GetDouble() + b.GetProperty("height").GetDouble() / 2));
    }

    private static string Run(string program, params string[] args) => RunChecked(program, args, check: true);

    private static string RunChecked(string program, string[] args, bool check)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        // Both pipes are read while the tool runs; waiting first could block for good once a
        // pipe's buffer is full.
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

    private static string ReadShared(string path)
    {
        try
        {
            // Sharing write and delete access lets the file be opened while the game still holds
            // it for writing.
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            return new StreamReader(stream).ReadToEnd();
        }
        catch (IOException)
        {
            // A log or folder that does not exist yet reads as empty, so the polling goes on.
            return "";
        }
    }

    private static bool WaitFor(Func<bool> condition, TimeSpan timeout)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < timeout)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        // One last look after the time is up catches a condition met during the final sleep, and
        // means even a zero timeout checks once.
        return condition();
    }

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
}
