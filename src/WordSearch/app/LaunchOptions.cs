using System.CommandLine;
using System.Globalization;

namespace Norq.WordSearch;

/// <summary>Command-line options of the desktop game.</summary>
public sealed record LaunchOptions
{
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

    /// <summary>The day the daily puzzle is played for; null for today's local date.</summary>
    public DateOnly? Date { get; init; }

    /// <summary>Root address of the game services for the gift codes and the cloud mirror; null for the settings' own.</summary>
    public Uri? Services { get; init; }

    /// <summary>A level, casual game or challenge to open at once (--play, --casual, --challenge); null for the menus.</summary>
    public GameOptions? DirectStart { get; init; }

    /// <summary>Parses the arguments; null with <paramref name="error"/> set when they make no sense.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var root = CommandRunner.Root(GameCommandLine.Name, "");
        var read = AddTo(root);
        var result = root.Parse(args);
        error = result.Errors.Count > 0 ? result.Errors[0].Message : null;
        return error == null ? read(result) : null;
    }

    /// <summary>Adds the options to <paramref name="command"/>; the function reads them from a parse of it.</summary>
    internal static Func<ParseResult, LaunchOptions> AddTo(Command command)
    {
        var defaults = new LaunchOptions();
        var dataDir = CommandRunner.Text("--data-dir", "DIR", "keep saves, preferences and the log in DIR instead of the user data folder");
        var font = CommandRunner.Text("--font", "FILE", $"draw all text with this TrueType font (also: environment variable {FontDiscovery.EnvironmentVariable})");
        var size = CommandRunner.Value("--size", "WIDTHxHEIGHT", $"window size in pixels (default {defaults.Width}x{defaults.Height}; the window is resizable)",
            (string text, out (int W, int H)? v) =>
            {
                var parts = text.Split('x', 'X');
                v = null;
                if (parts.Length != 2 || !TryPositive(parts[0], out var w) || !TryPositive(parts[1], out var h)) return false;
                v = (w, h);
                return true;
            });
        var fps = CommandRunner.Int("--target-fps", "N", "frame rate to pace to; 0 for unpaced", 0, int.MaxValue, defaults.TargetFps);
        var fpsLog = new Option<bool>("--fps-log") { Description = "log the average frame rate every 5 seconds" };
        var layoutDump = CommandRunner.Text("--layout-dump", "FILE",
            "keep FILE up to date with the window rectangles, texts and clickability of the UI objects (JSON), for driving the game from outside");
        var date = CommandRunner.Value("--date", "YYYY-MM-DD", "play the daily puzzle of that day instead of today's",
            (string text, out DateOnly? v) =>
            {
                v = DailyPuzzle.TryParse(text, out var day) ? day : null;
                return v != null;
            });
        var services = CommandRunner.Value("--services", "URL", "check gift codes and mirror the cloud balances on the game services at URL (e.g. http://127.0.0.1:8765/)",
            (string text, out Uri? v) =>
            {
                v = Uri.TryCreate(text, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? uri : null;
                return v != null;
            });
        var play = GameOptions.Option(casual: false);
        var casual = GameOptions.Option(casual: true);
        var challenge = GameOptions.ChallengeOption();
        foreach (var option in new Option[] { dataDir, font, size, fps, fpsLog, layoutDump, date, services, play, casual, challenge }) command.Options.Add(option);
        command.Validators.Add(r =>
        {
            if (new Option[] { play, casual, challenge }.Count(o => r.GetResult(o) is { Implicit: false }) > 1)
                r.AddError("only one of --play, --casual and --challenge can be given");
        });
        return p =>
        {
            var (width, height) = p.GetValue(size) ?? (defaults.Width, defaults.Height);
            return new LaunchOptions
            {
                DataDir = p.GetValue(dataDir),
                Font = p.GetValue(font),
                Width = width,
                Height = height,
                TargetFps = p.GetResult(fps) is { Implicit: false } ? p.GetValue(fps) : null,
                FpsLog = p.GetValue(fpsLog),
                LayoutDump = p.GetValue(layoutDump),
                Date = p.GetValue(date),
                Services = p.GetValue(services),
                DirectStart = p.GetValue(play) ?? p.GetValue(casual) ?? p.GetValue(challenge),
            };
        };
    }

    private static bool TryPositive(string s, out int v) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out v) && v > 0 && v <= 16384;
}
