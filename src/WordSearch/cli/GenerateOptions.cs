using System.Globalization;

namespace Norq.WordSearch;

/// <summary>The parsed arguments of the generate command.</summary>
internal sealed class GenerateOptions
{
    public const int MaxSide = 1000;

    public const string Usage = """
        usage: WordSearch generate --rows R --cols C --words FILE [options]
          --rows R, --cols C   board size, 1 to 1000
          --words FILE         words to hide, one per line (every board uses all of them)
          --count N            number of boards (default 1)
          --seed S             seed for reproducible boards (exact while the time budget is not used up)
          --budget-ms MS       time budget per board in milliseconds (default 2000)
          --samples N          least number of attempts per board (default 0);
                               --budget-ms 0 with --samples 0 searches until every word is placed
          --alphabet TEXT      letters for the cells no word covers (default a to z)
          --strategy NAME      longest-first (default): longest words first with bounded
                               backtracking, for large boards; game: the game's own search
          --format text|json   text: the grid and the word list; json: one board per line
          --timings            json only: add "elapsedMs", the time spent making each board
        """;

    public int Rows;
    public int Cols;
    public string WordsPath = "";
    public int Count = 1;
    public int? Seed;
    public long BudgetMs = 2000;
    public int Samples;
    public string Alphabet = "abcdefghijklmnopqrstuvwxyz";
    public bool Json;
    public bool Timings;
    public PlacementStrategy Strategy = PlacementStrategy.LongestFirst;

    /// <summary>Parses the arguments; on failure returns null and says why in <paramref name="error"/>.</summary>
    public static GenerateOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new GenerateOptions();
        var seen = new HashSet<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (!seen.Add(name))
                return Fail($"{name} is given twice", out error);
            if (name == "--timings")
            {
                options.Timings = true;
                continue;
            }
            if (!IsValueOption(name))
                return Fail($"unknown argument '{name}'", out error);
            if (i + 1 >= args.Count)
                return Fail($"{name} needs a value", out error);
            var value = args[++i];
            if (!options.TrySet(name, value))
                return Fail($"invalid value '{value}' for {name}", out error);
        }
        if (!seen.Contains("--rows") || !seen.Contains("--cols") || !seen.Contains("--words"))
            return Fail("--rows, --cols and --words are required", out error);
        if (options.Timings && !options.Json)
            return Fail("--timings needs --format json", out error);
        error = "";
        return options;
    }

    private static bool IsValueOption(string name) => name is "--rows" or "--cols" or "--words" or "--count" or "--seed"
        or "--budget-ms" or "--samples" or "--alphabet" or "--format" or "--strategy";

    private bool TrySet(string name, string value)
    {
        switch (name)
        {
            case "--rows": return TryInt(value, 1, MaxSide, out Rows);
            case "--cols": return TryInt(value, 1, MaxSide, out Cols);
            case "--count": return TryInt(value, 1, int.MaxValue, out Count);
            case "--samples": return TryInt(value, 0, int.MaxValue, out Samples);
            case "--budget-ms": return long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out BudgetMs);
            case "--seed":
                if (!TryInt(value, int.MinValue, int.MaxValue, out var seed))
                    return false;
                Seed = seed;
                return true;
            case "--words":
                WordsPath = value;
                return value.Length > 0;
            case "--alphabet":
                Alphabet = value;
                return value.Length > 0;
            case "--strategy":
                if (StrategyNames.Parse(value) is not { } strategy)
                    return false;
                Strategy = strategy;
                return true;
            case "--format":
                Json = value == "json";
                return value is "text" or "json";
            default:
                return false;
        }
    }

    private static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    private static GenerateOptions? Fail(string message, out string error)
    {
        error = message;
        return null;
    }
}
