using System.CommandLine;
using System.Globalization;

namespace Norq.WordSearch;

/// <summary>The arguments of the generate command, and the command that reads them.</summary>
internal sealed class GenerateOptions
{
    public const int MaxSide = 1000;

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

    /// <summary>The command "generate"; its action gets the parsed options.</summary>
    public static Command Command(Func<GenerateOptions, int> run)
    {
        var defaults = new GenerateOptions();
        var rows = CommandRunner.Int("--rows", "R", $"board rows, 1 to {MaxSide}", 1, MaxSide);
        var cols = CommandRunner.Int("--cols", "C", $"board columns, 1 to {MaxSide}", 1, MaxSide);
        var words = CommandRunner.Text("--words", "FILE", "words to hide, one per line (every board uses all of them)");
        rows.Required = cols.Required = words.Required = true;
        var count = CommandRunner.Int("--count", "N", "number of boards", 1, int.MaxValue, defaults.Count);
        var seed = CommandRunner.Value<int?>("--seed", "S", "seed for reproducible boards (exact while the time budget is not used up)",
            (string text, out int? v) =>
            {
                var ok = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s);
                v = s;
                return ok;
            });
        var budget = CommandRunner.Value("--budget-ms", "MS", "time budget per board in milliseconds",
            (string text, out long v) => long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out v), () => defaults.BudgetMs);
        var samples = CommandRunner.Int("--samples", "N", "least number of attempts per board; --budget-ms 0 with --samples 0 searches until every word is placed",
            0, int.MaxValue, defaults.Samples);
        var alphabet = CommandRunner.Text("--alphabet", "TEXT", "letters for the cells no word covers", defaults.Alphabet);
        var format = CommandRunner.Value("--format", "text|json", "text: the grid and the word list; json: one board per line in the level-file form",
            (string text, out string v) => (v = text) is "text" or "json", () => "text");
        var timings = new Option<bool>("--timings") { Description = "json only: add \"elapsedMs\", the time spent making each board" };

        var command = new Command("generate", "Prints boards made by the game's generator.")
        {
            rows, cols, words, count, seed, budget, samples, alphabet, format, timings,
        };
        command.Validators.Add(r =>
        {
            if (r.GetValue(timings) && r.GetValue(format) != "json")
                r.AddError("--timings needs --format json");
        });
        command.SetAction(p => run(new GenerateOptions
        {
            Rows = p.GetValue(rows),
            Cols = p.GetValue(cols),
            WordsPath = p.GetValue(words)!,
            Count = p.GetValue(count),
            Seed = p.GetValue(seed),
            BudgetMs = p.GetValue(budget),
            Samples = p.GetValue(samples),
            Alphabet = p.GetValue(alphabet)!,
            Json = p.GetValue(format) == "json",
            Timings = p.GetValue(timings),
        }));
        return command;
    }
}
