using System.CommandLine;
using System.Diagnostics;
using System.Text;

namespace Norq.WordSearch;

/// <summary>
/// <c>generate</c>: prints boards made by the game's generator, for printing puzzles and for
/// measurements. Exit status: 0 when every board was made, 1 when some could not be made (each is
/// reported on standard error), 2 for bad arguments or an unusable words file (unreadable, too large, or holding
/// letters the game cannot draw or store).
/// </summary>
public static class GenerateCommand
{
    /// <summary>The search recurses once per placed word; this keeps it well inside a thread's stack.</summary>
    public const int MaxWords = 5000;

    /// <summary>The command, writing boards to <paramref name="output"/> and what went wrong to <paramref name="errors"/>.</summary>
    internal static Command Command(TextWriter output, TextWriter errors) => GenerateOptions.Command(o => Run(o, output, errors));

    /// <summary>Runs "generate" with <paramref name="args"/> (the arguments after the command's name).</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors) =>
        GameCommandLine.Run(["generate", .. args], output, errors);

    private static int Run(GenerateOptions options, TextWriter output, TextWriter errors)
    {
        if (WordFile.LetterProblem(options.Alphabet) is { } alphabetProblem)
        {
            errors.WriteLine($"generate: --alphabet: {alphabetProblem}");
            return 2;
        }
        List<string> words;
        try
        {
            words = WordFile.ReadWords(WordFile.ReadFile(options.WordsPath));
        }
        catch (WordFileException e)
        {
            errors.WriteLine($"generate: the words file '{options.WordsPath}' {e.Message}");
            return 2;
        }
        if (words.Count == 0)
        {
            errors.WriteLine($"generate: the words file '{options.WordsPath}' holds no words (one word per line)");
            return 2;
        }
        if (words.Count > MaxWords)
        {
            errors.WriteLine($"generate: the words file '{options.WordsPath}' holds {words.Count} words; at most {MaxWords} are placed on one board");
            return 2;
        }
        if (words.FindIndex(w => w.Trim().Replace(" ", "").Length == 0) is var blank and >= 0)
        {
            errors.WriteLine($"generate: the words file '{options.WordsPath}' has a line of spaces only (word {blank + 1}); remove it");
            return 2;
        }

        var seeds = options.Seed is { } seed ? new Random(seed) : new Random();
        var failed = 0;
        for (var i = 0; i < options.Count; i++)
        {
            var worker = new BoardCreatorWorker
            {
                Config = new BoardCreator.BoardConfig
                {
                    rows = options.Rows,
                    cols = options.Cols,
                    words = [.. words],
                    randomCharacters = options.Alphabet,
                    algoTimeoutInMilliseconds = options.BudgetMs,
                    numSamplesToGenerate = options.Samples,
                    random = new Random(seeds.Next()),
                },
            };
            var clock = Stopwatch.StartNew();
            worker.Run();
            var elapsedMs = clock.Elapsed.TotalMilliseconds;

            var board = worker.CompletedBoard;
            if (board == null)
            {
                failed++;
                var reason = worker.Error ?? worker.Failure?.Message ?? "no board";
                errors.WriteLine($"generate: board {i + 1} could not be made: {reason.Split('\n')[0]}");
                continue;
            }
            if (board.words.Count < words.Count)
                errors.WriteLine($"generate: board {i + 1} holds {board.words.Count} of {words.Count} words");
            output.Write(options.Json ? JsonLine(board, options.Timings ? elapsedMs : null) : Text(board, i > 0));
        }

        if (failed > 0)
            errors.WriteLine($"generate: {failed} of {options.Count} boards could not be made");
        return failed > 0 ? 1 : 0;
    }

    private static string JsonLine(Board board, double? elapsedMs)
    {
        var json = board.ToJson();
        if (elapsedMs is { } ms)
            json["elapsedMs"] = Math.Round(ms, 3);
        return JsonWriter.Write(json) + "\n";
    }

    /// <summary>The grid, letters separated by spaces, then the words in display form.</summary>
    private static string Text(Board board, bool separate)
    {
        var text = new StringBuilder();
        if (separate)
            text.Append('\n');
        foreach (var row in board.boardCharacters)
            text.Append(string.Join(' ', row)).Append('\n');
        text.Append('\n');
        foreach (var word in board.wordsWithSpace)
            text.Append(word).Append('\n');
        return text.ToString();
    }
}
