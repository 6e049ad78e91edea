using System.Diagnostics;
using System.Globalization;

namespace Norq.Tests.Window;

/// <summary>The X display and the command-line tools the real-window tests drive it with.</summary>
internal static class XTools
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(20);

    /// <summary>Skips the test, with a message, when there is no display or a tool is missing.</summary>
    public static void SkipUnlessAvailable()
    {
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No X display (DISPLAY is not set); run .ci/run to test in a virtual one.");
        foreach (var tool in new[] { "xdotool", "import", "identify" })
            Skip.If(FindOnPath(tool) == null, $"'{tool}' is not installed (packages xdotool and imagemagick); run .ci/run.");
    }

    /// <summary>Runs a tool and returns its output; fails the test when it fails or hangs.</summary>
    public static string Run(string program, params string[] args) => Run(program, args, check: true);

    /// <summary>Runs a tool and returns its output whatever its exit code; fails the test only when it hangs.</summary>
    public static string Run(string program, string[] args, bool check)
    {
        var info = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(ToolTimeout))
        {
            p.Kill();
            Assert.Fail($"{program} {string.Join(' ', args)} did not finish.");
        }
        if (check) Assert.True(p.ExitCode == 0, $"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {error.Result}");
        return output.Result;
    }

    /// <summary>The id of the window with exactly this title that belongs to the process, or null.</summary>
    public static string? FindWindow(string title, int pid)
    {
        var owner = pid.ToString(CultureInfo.InvariantCulture);
        return Run("xdotool", ["search", "--name", $"^{title}$"], check: false).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .FirstOrDefault(w => Run("xdotool", ["getwindowpid", w], check: false).Trim() == owner);
    }

    /// <summary>Number of distinct colours in a picture file: a handful means a blank window.</summary>
    public static int Colours(string picture) =>
        int.Parse(Run("identify", "-format", "%k", picture).Trim(), CultureInfo.InvariantCulture);

    private static string? FindOnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
        .Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);
}
