using System.CommandLine;
using System.Diagnostics;
using System.Text;

namespace Norq.WordSearch;

/// <summary>
/// <c>generate</c>: prints boards made by the game's generator (by default with the search for
/// large boards, <see cref="PlacementStrategy.LongestFirst"/>), for printing puzzles and for
/// measurements. Exit status: 0 when every board was made, 1 when some could not be made (each is
/// reported on standard error), 2 for bad arguments, an unusable words file (unreadable, too large, or holding
/// letters the game cannot draw or store) or an output file that cannot be written.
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
        if (OutputProblem(options) is { } outputProblem)
        {
            errors.WriteLine($"generate: --out: {outputProblem}");
            return 2;
        }
        if (options.Level != null || options.Category != null || options.Challenge != null)
            return RunOnContent(options, output, errors);
        if (options.Print != null && (long)options.Rows * options.Cols * options.Count > PuzzlePrinter.MaxCells)
        {
            errors.WriteLine($"generate: {options.Count} boards of {options.Rows} x {options.Cols} are {(long)options.Rows * options.Cols * options.Count} cells; " +
                $"one printed file holds at most {PuzzlePrinter.MaxCells} (fewer boards, or smaller ones)");
            return 2;
        }
        if (WordFile.CellLetterProblem(options.Alphabet) is { } alphabetProblem)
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
        if (words.FindIndex(w => Board.PlacedForm(w.Trim()).Length == 0) is var blank and >= 0)
        {
            errors.WriteLine($"generate: the words file '{options.WordsPath}' has a line of spaces only (word {blank + 1}); remove it");
            return 2;
        }

        return MakeBoards(options, random => new BoardCreator.BoardConfig
        {
            rows = options.Rows,
            cols = options.Cols,
            words = [.. words],
            randomCharacters = options.Alphabet,
            algoTimeoutInMilliseconds = options.BudgetMs,
            numSamplesToGenerate = options.Samples,
            random = new Random(random.Next()),
            placementStrategy = options.Strategy,
        }, output, errors);
    }

    /// <summary>
    /// --level prints a shipped level; --category makes casual boards as the game makes them, with
    /// the word draw, settings, filler and cleaner of <see cref="CasualBoards"/>. Both read the game's
    /// content next to the executable.
    /// </summary>
    private static int RunOnContent(GenerateOptions options, TextWriter output, TextWriter errors)
    {
        GameContent content;
        try
        {
            content = GameContent.Load(GameContent.DefaultRoot);
        }
        catch (GameContentException e)
        {
            errors.WriteLine($"generate: the game's content cannot be read: {e.Message}");
            return 2;
        }
        if (options.Challenge != null)
            return RunChallenge(options, content, output, errors);
        var saveId = options.Level?.SaveId ?? options.Category!;
        var persian = content.CategoryInfos.Find(c => c.saveId == saveId);
        var category = persian ?? content.CategoryInfosEn.Find(c => c.saveId == saveId);
        if (category == null)
        {
            var known = content.CategoryInfosEn.Concat(content.CategoryInfos).Select(c => c.saveId);
            errors.WriteLine($"generate: no category with the save id '{saveId}'; the categories are {string.Join(", ", known)}");
            return 2;
        }

        if (options.Level is { Number: var number })
        {
            if (number > category.levelFiles.Count)
            {
                errors.WriteLine($"generate: {saveId} has {category.levelFiles.Count} levels, not {number}");
                return 2;
            }
            JsonValue.TryParse(category.levelFiles[number - 1], out var root, out _);
            var level = new Board();
            level.FromJson(root);
            if (options.Print == null)
            {
                output.Write(options.Json ? JsonLine(level, null) : Text(level, false));
                return 0;
            }
            if (!TryFindFont(options, errors, out var levelFont))
                return 2;
            return Print([PuzzleSheet.For(level, options.Title)], options, levelFont!, errors) ? 0 : 2;
        }

        if (options.Difficulty >= content.DifficultyInfos.Count)
        {
            errors.WriteLine($"generate: there is no difficulty {options.Difficulty}; the difficulties are 0 to {content.DifficultyInfos.Count - 1}");
            return 2;
        }
        var difficulty = content.DifficultyInfos[options.Difficulty];
        var fill = persian != null ? content.FillCharacters : content.FillCharactersEn;
        var blocked = persian != null ? content.BlockedWords : content.BlockedWordsEn;
        return MakeBoards(options, random =>
        {
            var draw = new Random(random.Next());
            return CasualBoards.Request(difficulty, category.wordFile, fill, blocked, draw.Next, new Random(random.Next()));
        }, output, errors);
    }

    /// <summary>--challenge: the one board the code names, made from the content of its language.</summary>
    private static int RunChallenge(GenerateOptions options, GameContent content, TextWriter output, TextWriter errors)
    {
        try
        {
            var challenge = ChallengeCode.Read(options.Challenge!);
            var persian = challenge.Persian;
            var (category, difficulty) = ChallengeBoards.Find(challenge, persian ? content.CategoryInfos : content.CategoryInfosEn, content.DifficultyInfos);
            var config = ChallengeBoards.Config(challenge, category, content.DifficultyInfos[difficulty],
                persian ? content.FillCharacters : content.FillCharactersEn, persian ? content.BlockedWords : content.BlockedWordsEn);
            return MakeBoards(options, _ => config, output, errors);
        }
        catch (ChallengeException e)
        {
            errors.WriteLine("generate: --challenge: " + e.Message);
            return 2;
        }
    }

    /// <summary>
    /// Makes <see cref="GenerateOptions.Count"/> boards, each from a request made by
    /// <paramref name="request"/> from the seed source, and prints them or writes their pages.
    /// </summary>
    private static int MakeBoards(GenerateOptions options, Func<Random, BoardCreator.BoardConfig> request, TextWriter output, TextWriter errors)
    {
        PrintFont? font = null;
        if (options.Print != null && !TryFindFont(options, errors, out font))
            return 2;

        var seeds = options.Seed is { } seed ? new Random(seed) : new Random();
        var failed = 0;
        var sheets = new List<PuzzleSheet>();
        for (var i = 0; i < options.Count; i++)
        {
            var config = request(seeds);
            var wanted = config.words!.Count;
            var worker = new BoardCreatorWorker { Config = config };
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
            if (board.words.Count < wanted)
                errors.WriteLine($"generate: board {i + 1} holds {board.words.Count} of {wanted} words");
            if (options.Print != null)
                sheets.Add(PuzzleSheet.For(board, options.Title));
            else
                output.Write(options.Json ? JsonLine(board, options.Timings ? elapsedMs : null) : Text(board, i > 0));
        }

        if (options.Print != null && sheets.Count > 0 && !Print(sheets, options, font!, errors))
            return 2;

        if (failed > 0)
            errors.WriteLine($"generate: {failed} of {options.Count} boards could not be made");
        return failed > 0 ? 1 : 0;
    }

    /// <summary>Why --out cannot take the pages, or null: it is a folder, or the words file itself.
    /// Temporary files that an interrupted write to it left beside it are cleared here.</summary>
    private static string? OutputProblem(GenerateOptions options)
    {
        if (options.OutPath is not { } path)
            return null;
        if (Norq.Engine.RegularFile.KindOf(path) == Norq.Engine.FileKind.Folder)
            return $"'{path}' is a folder; give a file name";
        if (options.Level == null && options.Category == null && Norq.Engine.RegularFile.SameFile(path, options.WordsPath))
            return $"'{path}' is the words file; writing the pages there would destroy it";
        var full = Path.GetFullPath(path);
        Norq.Engine.AtomicFile.RemoveStaleTemporaries(Path.GetDirectoryName(full)!, new Norq.Engine.Log(null, null), Path.GetFileName(full));
        return null;
    }

    private static bool TryFindFont(GenerateOptions options, TextWriter errors, out PrintFont? font)
    {
        try
        {
            font = PuzzlePrinter.FindFont(options.FontPath);
            return true;
        }
        catch (PrintException e)
        {
            errors.WriteLine($"generate: {e.Message}");
            font = null;
            return false;
        }
    }

    private static bool Print(List<PuzzleSheet> sheets, GenerateOptions options, PrintFont font, TextWriter errors)
    {
        try
        {
            PuzzlePrinter.Print(sheets, options.Print!.Value, options.Paper, options.OutPath!, font, Norq.Engine.SpecialTarget.WriteDirectly);
            return true;
        }
        catch (PrintException e)
        {
            errors.WriteLine($"generate: {e.Message}");
            return false;
        }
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
