/*
 * Turns command-line arguments into builds of the word-search level files, or into a recomputation
 * of the filler letters. Main hands the arguments and the console writers to Run, which has Create
 * set up a fresh command tree and CommandRunner parse and invoke it. The build action finds the
 * content folder, lets Select turn the target words into categories, and passes these one by one
 * to CategoryBuilder. The fill action finds the folder the same way and leaves the work to
 * ContentFolder. A failed build travels up as a LevelBuildException, which Run lets through and
 * Main turns into an exit code.
 */
using System.CommandLine;
using Norq.WordSearch;

namespace Norq.LevelBuilder;

/// <summary>Command line: builds the numbered level files of the game's categories.</summary>
public static class Program
{
    /// <summary>
    /// A raw string without interpolation, so the quotes and braces of the JSON sample stand as
    /// they are. The indentation of the closing quotes is cut from each line; a text line indented
    /// less than that does not compile.
    /// </summary>
    private const string About = """
        Makes the numbered level files of the word-search categories.

        <language> is en or fa; <category> is the last part of the category's "levelFolder"
        (animals for en/levels/animals) or its "saveId". The content folder defaults to
        src/WordSearch/content above the current folder.

        For each category the builder reads its word file, the blocked words of its language
        (<language>/blocked.txt) and the level plan "plan.json" in its level folder, and writes
        level_001.json, level_002.json, ... beside the plan with the game's own generator and
        cleaner. One plan entry per level:
          { "rows": 6, "cols": 6, "words": 4, "maxWordLength": 5, "seed": 12345,
            "directions": ["Right", "Down"] }
        "directions" lists the directions the level's words may run in (Up, UpRight, Right,
        DownRight, Down, DownLeft, Left, UpLeft; all eight when it is left out). The words are dealt
        to all levels at once, by the first level's seed: every word of the file appears on some
        level, none on more than two, no two words of a level are anagrams or hold one another, and
        no level repeats the words of the one before. Each level's seed picks its layout; the same
        plan and words always give the same files, byte for byte. The cleaner draws new filler
        letters where a blocked word, a second reading of a level's word or another word of the
        category (3 letters or more) can be read outside a placed word; a layout it cannot clean is
        refused and the next seed derived from the level's seed tried. After 400 refusals the build
        stops with an error and leaves that category's level files as they were.

        fill computes the filler letters of each language from all its word files (every letter as
        often as its share of the words' letters, none below a third of its even share) and writes
        them into settings.json as "fillCharacters" and "fillCharactersEn". Run it after changing
        word files, then build the levels again.

        To add a category:
          1. Write its word file, e.g. en/words/birds.txt: one word per line, LF line ends, enough
             distinct words for the plan (at least half its word places), capitals for English,
             Persian letters (ی, ک) for Persian, a zero-width non-joiner where a Persian compound
             takes one.
          2. Add its entry to en/categories.json (or fa/categories.json) with a new "saveId", and
             "wordFile": "en/words/birds.txt", "levelFolder": "en/levels/birds".
          3. Run: LevelBuilder build en birds
             With no plan.json yet, the standard 20-level plan (6x6 with 4 short words up to 12x12
             with 12 words; only the reading direction and down in the first levels, backwards
             words from the second half on) is written first, seeded from the saveId. Edit it and build again to
             change sizes or reroll a level (change its seed).
          4. Run the tests: they check every category, word file and level file.
        """;

    /// <returns>0 when built, 1 when a build failed, 2 for bad arguments (both said on standard error).</returns>
    public static int Main(string[] args)
    {
        // Only LevelBuildException is turned into a message and exit code 1; another exception
        // type passes this catch.
        try
        {
            return Run(args, Console.Out, Console.Error);
        }
        catch (LevelBuildException e)
        {
            Console.Error.WriteLine("LevelBuilder: " + e.Message);
            return 1;
        }
    }

    /// <exception cref="LevelBuildException">A build failed.</exception>
    internal static int Run(string[] args, TextWriter output, TextWriter? errors = null) =>
        CommandRunner.Run(Create(output, errors ?? TextWriter.Null), args, output, errors ?? TextWriter.Null);

    /// <summary>
    /// The actions capture the two writers, so a command tree belongs to the output and errors it
    /// was created with.
    /// </summary>
    private static Command Create(TextWriter output, TextWriter errors)
    {
        // Zero words must parse because "build --all" has no target. The arity only bounds the
        // count at two; which counts go with --all is settled by the validator below.
        var target = new Argument<string[]>("target")
        {
            Description = "<language> <category>, or <language> with --all",
            HelpName = "language [category]",
            Arity = new ArgumentArity(0, 2),
        };
        var all = new Option<bool>("--all") { Description = "every category of the language, or of both languages without one" };
        var content = CommandRunner.Text("--content", "folder", "the game's content folder");
        var build = new Command("build", "Builds the level files of one category, of a language's categories or of all.") { target, all, content };
        // With --all, zero or one word is valid; without it, exactly two. So "build en" and "build
        // en animals --all" are both refused before the action runs, and Select relies on that.
        build.Validators.Add(r =>
        {
            // The option check comes before the count, since two words such as "en --al" would
            // pass the count alone.
            var given = r.GetValue(target) ?? [];
            if (given.FirstOrDefault(CommandRunner.LooksLikeAnOption) is { } unknown)
                r.AddError($"Unrecognized command or argument '{unknown}'.");
            else if (!(r.GetValue(all) ? given.Length <= 1 : given.Length == 2))
                r.AddError("build takes <language> <category>, <language> --all or --all");
        });
        build.SetAction(p =>
        {
            // An explicit --content wins over the search upwards from the current folder. When
            // neither gives a folder, the exception ends in exit code 1, not in the one for bad
            // arguments.
            var root = p.GetValue(content) ?? ContentFolder.FindFrom(Directory.GetCurrentDirectory())
                ?? throw new LevelBuildException("no src/WordSearch/content above the current folder; pass --content <folder>");
            var folder = new ContentFolder(root);
            // Categories are built in turn and each result is printed before the next starts. An
            // exception ends the loop, so categories already built keep their new files and later
            // ones are not reached.
            foreach (var category in Select(folder, p.GetValue(target)!, p.GetValue(all)))
                output.WriteLine(CategoryBuilder.Build(category, output));
            return 0;
        });
        // The fill action reads its folder through this option object, not through the one that
        // belongs to build.
        var fillContent = CommandRunner.Text("--content", "folder", "the game's content folder");
        var fill = new Command("fill", "Computes the filler letters of both languages from the word files into settings.json.") { fillContent };
        fill.SetAction(p =>
        {
            var root = p.GetValue(fillContent) ?? ContentFolder.FindFrom(Directory.GetCurrentDirectory())
                ?? throw new LevelBuildException("no src/WordSearch/content above the current folder; pass --content <folder>");
            foreach (var line in new ContentFolder(root).WriteFill())
                output.WriteLine(line);
            return 0;
        });
        var command = CommandRunner.Root("LevelBuilder", About);
        command.Subcommands.Add(build);
        command.Subcommands.Add(fill);
        // Reached when no subcommand is given. It returns the bad-arguments code itself instead of
        // throwing, so Main's catch plays no part.
        command.SetAction(_ =>
        {
            errors.WriteLine("LevelBuilder: expected a command; run LevelBuilder --help");
            return CommandRunner.BadArguments;
        });
        return command;
    }

    /// <summary>The categories a valid target names (see the validator of "build").</summary>
    private static IEnumerable<Category> Select(ContentFolder folder, string[] target, bool all)
    {
        // The pattern matches exactly one word; any other count means all languages, which is
        // right only because the validator allows at most one word here. SelectMany is lazy: the
        // second language's categories are asked for after the first's have been built.
        if (all)
            return target is [var language] ? folder.Categories(language) : ContentFolder.Languages.SelectMany(folder.Categories);
        // Without --all the validator guarantees two words, so both indexes exist.
        var (lang, name) = (target[0], target[1]);
        // The comparison is exact, so "Animals" does not find "animals". A category matches by
        // either name, and if several match, all are built.
        var match = folder.Categories(lang).Where(c => c.Name == name || c.SaveId == name).ToList();
        return match.Count > 0 ? match : throw new LevelBuildException($"no category \"{name}\" in {lang}/categories.json");
    }
}
