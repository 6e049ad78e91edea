using System.Globalization;

namespace Norq.WordSearch;

/// <summary>Command-line options of the desktop game.</summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "usage: WordSearch [--data-dir DIR] [--font FILE] [--size WIDTHxHEIGHT] [--target-fps N] [--fps-log] [--layout-dump FILE]";

    /// <summary>Folder for saves, preferences and the log; null for the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>TrueType file for all text; null to look for one.</summary>
    public string? Font { get; init; }

    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    /// <summary>Frames per second to pace to, 0 for unpaced; null when not given (the game's own rate).</summary>
    public int? TargetFps { get; init; }

    /// <summary>Log the average frame rate every few seconds.</summary>
    public bool FpsLog { get; init; }

    /// <summary>Keep this file up to date with what the window shows: rectangles, texts and which objects
    /// take pointers (see <see cref="LayoutDump"/>).</summary>
    public string? LayoutDump { get; init; }

    /// <summary>Parses the arguments; null with <paramref name="error"/> set when they make no sense.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new LaunchOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }
            switch (arg)
            {
                case "--fps-log":
                    options = options with { FpsLog = true };
                    continue;
                case "--data-dir" or "--font" or "--size" or "--target-fps" or "--layout-dump":
                    var value = Value();
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        error = $"{arg} needs a value";
                        return null;
                    }
                    options = arg switch
                    {
                        "--data-dir" => options with { DataDir = value },
                        "--font" => options with { Font = value },
                        "--layout-dump" => options with { LayoutDump = value },
                        "--size" => WithSize(options, value, ref error),
                        _ => WithFps(options, value, ref error),
                    };
                    if (error != null) return null;
                    continue;
                default:
                    error = $"unknown argument '{arg}'";
                    return null;
            }
        }
        return options;
    }

    private static LaunchOptions WithSize(LaunchOptions options, string value, ref string? error)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2 && TryPositive(parts[0], out var w) && TryPositive(parts[1], out var h)) return options with { Width = w, Height = h };
        error = $"--size wants WIDTHxHEIGHT in pixels, not '{value}'";
        return options;
    }

    private static LaunchOptions WithFps(LaunchOptions options, string value, ref string? error)
    {
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps)) return options with { TargetFps = fps };
        error = $"--target-fps wants a whole number, not '{value}'";
        return options;
    }

    private static bool TryPositive(string s, out int v) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v > 0 && v <= 16384;
}
