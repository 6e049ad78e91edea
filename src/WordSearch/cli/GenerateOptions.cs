/*
 * Defines the `generate` command line and carries its parsed values to the code that makes the
 * boards. Command builds the options, a validator for the rules between them, and an action that
 * copies the parsed values into a new instance for the run callback, whose result becomes the exit
 * code. A command line asks for boards in one of four ways: a challenge code, a shipped level, a
 * category with a difficulty, or a size with a words file. The action runs only when parsing and
 * validation left no error, so run can rely on those rules.
 */
using System.CommandLine;
using System.Globalization;

namespace Norq.WordSearch;

/// <summary>The arguments of the generate command, and the command that reads them.</summary>
internal sealed class GenerateOptions
{
    public const int MaxSide = 1000;

    /// <summary>Most boards one command makes.</summary>
    public const int MaxCount = 100_000;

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
    /// <summary>--category: the save id of the category whose casual boards to make.</summary>
    public string? Category;
    /// <summary>
    /// Zero is a real index as well as the unset value, so Category, not this field, tells whether
    /// casual boards were asked for.
    /// </summary>
    public int Difficulty;
    /// <summary>--level: the save id and the level number (from 1) of a shipped level to print.</summary>
    public (string SaveId, int Number)? Level;
    /// <summary>--challenge: a challenge code whose board to print, made as the game makes it.</summary>
    public string? Challenge;
    /// <summary>Set by the command (default longest-first).</summary>
    public PlacementStrategy Strategy;
    /// <summary>Set for --format pdf or svg: the boards go to <see cref="OutPath"/> as printable pages.</summary>
    public PrintFormat? Print;
    /// <summary>
    /// Set exactly when Print is set; the validator refuses one without the other.
    /// </summary>
    public string? OutPath;
    /// <summary>Set by the command (default a4).</summary>
    public PaperSize Paper;
    public string? Title;
    public string? FontPath;

    /// <summary>The command "generate"; its action gets the parsed options.</summary>
    public static Command Command(Func<GenerateOptions, int> run)
    {
        // The field initialisers of this instance feed the parser's defaults for count, budget,
        // samples and alphabet, so a default is changed at its field.
        var defaults = new GenerateOptions();
        var rows = CommandRunner.Int("--rows", "R", $"board rows, 1 to {MaxSide}", 1, MaxSide);
        var cols = CommandRunner.Int("--cols", "C", $"board columns, 1 to {MaxSide}", 1, MaxSide);
        var words = CommandRunner.Text("--words", "FILE", "words to hide, one per line (every board uses all of them)");
        var category = CommandRunner.Text("--category", "SAVE_ID", "make casual boards of this category exactly as the game does (with --difficulty)");
        // Only the lower bound is checked; whether the index exists depends on the difficulty
        // list, which is not consulted here.
        var difficulty = CommandRunner.Int("--difficulty", "D", "difficulty index of the casual boards, from 0", 0, int.MaxValue);
        // One --level takes both tokens, as in `--level animals 3`; the arity makes any other
        // number of them a parse error.
        var level = new Option<string[]>("--level")
        {
            Description = "print shipped level N (from 1) of the category SAVE_ID",
            HelpName = "SAVE_ID N",
            Arity = new ArgumentArity(2, 2),
            AllowMultipleArgumentsPerToken = true,
        };
        var count = CommandRunner.Int("--count", "N", $"number of boards, 1 to {MaxCount}", 1, MaxCount, defaults.Count);
        var seed = CommandRunner.Value<int?>("--seed", "S", "seed for reproducible boards (exact while the time budget is not used up)",
            (string text, out int? v) =>
            {
                // The style allows a sign but no spaces or separators: "-5" parses, "1,000" does
                // not. The separate int is needed because TryParse cannot write to a nullable out
                // parameter.
                var ok = int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s);
                v = s;
                return ok;
            });
        // NumberStyles.None takes digits alone, so a negative budget fails to parse while 0 is
        // accepted.
        var budget = CommandRunner.Value("--budget-ms", "MS", "time budget per board in milliseconds",
            (string text, out long v) => long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out v), () => defaults.BudgetMs);
        var samples = CommandRunner.Int("--samples", "N", "least number of attempts per board; --budget-ms 0 with --samples 0 searches until every word is placed",
            0, int.MaxValue, defaults.Samples);
        var alphabet = CommandRunner.Text("--alphabet", "TEXT", "letters for the cells no word covers", defaults.Alphabet);
        var strategy = CommandRunner.Choice("--strategy", "NAME",
            $"{StrategyNames.LongestFirst}: longest words first with bounded backtracking, for large boards; {StrategyNames.Game}: the game's own search",
            StrategyNames.Parse, StrategyNames.LongestFirst);
        // The match is case-sensitive, so "PDF" is refused; the comparisons with lower-case names
        // further down depend on that.
        var format = CommandRunner.Value("--format", "text|json|pdf|svg",
            "text: the grid and the word list; json: one board per line in the level-file form; pdf, svg: for printing, to --out",
            (string text, out string v) => (v = text) is "text" or "json" or "pdf" or "svg", () => "text");
        var output = CommandRunner.Text("--out", "FILE", "pdf and svg: the file to write; each board is a puzzle page and an answer-key page");
        var paper = CommandRunner.Choice("--paper", "a4|letter", "pdf and svg: the paper size", PaperSizes.Parse, PaperSizes.A4);
        var title = CommandRunner.Text("--title", "TEXT", "pdf and svg: the title over the grid (default: Word Search, in Persian for Persian words)");
        var font = CommandRunner.Text("--font", "FILE", "pdf and svg: the TrueType font (default: the game's, found as when it starts)");
        var timings = new Option<bool>("--timings") { Description = "json only: add \"elapsedMs\", the time spent making each board" };
        var challenge = CommandRunner.Text("--challenge", "CODE", "print the board of a challenge code exactly as the game makes it");

        var command = new Command("generate", "Prints boards made by the game's generator.")
        {
            rows, cols, words, count, seed, budget, samples, alphabet, strategy, format, timings, output, paper, title, font,
            category, difficulty, level, challenge,
        };
        // The mode chain reports on the first mode it finds; the two format checks after it run in
        // every mode, so one command line can get errors from both.
        command.Validators.Add(r =>
        {
            // Three ways to say what to make: a board size with a words file, a category with a
            // difficulty (the casual game's own settings), or a shipped level.
            bool Given(Option option) => r.GetResult(option) is { Implicit: false };
            // Names the typed options that belong only to the size-and-words mode. Defaults are
            // left out through Implicit, or the default budget would clash with --category. Count
            // and seed are absent because casual boards accept them: `--category x --difficulty 1
            // --rows 5 --seed 3` yields just "--rows".
            var custom = new Option[] { rows, cols, words, budget, samples, alphabet, strategy }.Where(Given).Select(o => o.Name).ToList();
            if (Given(challenge))
            {
                if (custom.Count > 0 || Given(category) || Given(difficulty) || Given(level) || Given(count) || Given(seed))
                    r.AddError("--challenge takes no other option than --format and the printing options");
            }
            else if (Given(level))
            {
                // A shipped level is a stored board, so a seed, a count or generator settings
                // would have nothing to act on.
                if (custom.Count > 0 || Given(category) || Given(difficulty) || Given(count) || Given(seed))
                    r.AddError("--level takes no other option than --format");
                else if (r.GetResult(level)!.Tokens is [_, var number] && (!int.TryParse(number.Value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1))
                    r.AddError($"invalid level number '{number.Value}' for --level; levels count from 1");
            }
            else if (Given(category) || Given(difficulty))
            {
                // Reached when at least one of the two was typed, so a missing partner is the
                // error.
                if (!Given(category) || !Given(difficulty))
                    r.AddError("--category and --difficulty go together");
                else if (custom.Count > 0)
                    r.AddError($"{string.Join(", ", custom)}: a category's boards take the game's own settings");
            }
            else if (!Given(rows) || !Given(cols) || !Given(words))
            {
                // No mode was chosen, so a lone `--count 5` ends here too.
                r.AddError("--rows, --cols and --words are required (or --category and --difficulty, or --level)");
            }
            // Without --format the value is the default "text", so --timings alone is refused.
            if (r.GetValue(timings) && r.GetValue(format) != "json")
                r.AddError("--timings needs --format json");
            // The text as given: a value that does not parse has its own error already.
            var printing = r.GetResult(format)?.Tokens.FirstOrDefault()?.Value is "pdf" or "svg";
            // Unequal means one half is missing: `--format svg` alone gives true against false and
            // asks for --out, while --out with text gives false against true and gets the other
            // message.
            if (printing != (r.GetResult(output) != null))
                r.AddError(printing ? "--format pdf and svg need --out FILE" : "--out needs --format pdf or svg");
        });
        // Sets every field, replacing the initialisers, so a new option must be added here as well
        // as to the command's list. Level stays null unless exactly two tokens came, and Print
        // stays null for text and json.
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
            Category = p.GetValue(category),
            Difficulty = p.GetValue(difficulty),
            Level = p.GetValue(level) is [var saveId, var number] ? (saveId, int.Parse(number, CultureInfo.InvariantCulture)) : null,
            Challenge = p.GetValue(challenge),
            Strategy = p.GetValue(strategy).Value,
            Print = p.GetValue(format) switch { "pdf" => PrintFormat.Pdf, "svg" => PrintFormat.Svg, _ => null },
            OutPath = p.GetValue(output),
            Paper = p.GetValue(paper).Value,
            Title = p.GetValue(title),
            FontPath = p.GetValue(font),
        }));
        return command;
    }
}
