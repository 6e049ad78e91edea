namespace Norq.LevelBuilder;

/// <summary>Command line: builds the numbered level files of the game's categories.</summary>
public static class Program
{
    private const string Help = """
        LevelBuilder: makes the numbered level files of the word-search categories.

        Usage:
          LevelBuilder build <language> <category> [--content <folder>]
          LevelBuilder build <language> --all      [--content <folder>]
          LevelBuilder build --all                 [--content <folder>]
          LevelBuilder fill                        [--content <folder>]
          LevelBuilder --help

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

    public static int Main(string[] args)
    {
        try
        {
            return Run(args, Console.Out);
        }
        catch (LevelBuildException e)
        {
            Console.Error.WriteLine("LevelBuilder: " + e.Message);
            return 1;
        }
    }

    internal static int Run(string[] args, TextWriter output)
    {
        var rest = new List<string>();
        string? content = null;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--help" or "-h":
                    output.WriteLine(Help);
                    return 0;
                case "--content" when i + 1 < args.Length:
                    content = args[++i];
                    break;
                default:
                    rest.Add(args[i]);
                    break;
            }
        }
        if (rest.Count == 0 || rest[0] is not ("build" or "fill"))
            throw new LevelBuildException("expected a command; run LevelBuilder --help");

        content ??= ContentFolder.FindFrom(Directory.GetCurrentDirectory())
            ?? throw new LevelBuildException("no src/WordSearch/content above the current folder; pass --content <folder>");
        var folder = new ContentFolder(content);
        if (rest is ["fill"])
        {
            foreach (var line in folder.WriteFill())
                output.WriteLine(line);
            return 0;
        }
        foreach (var category in Select(folder, rest.Skip(1).ToList()))
            output.WriteLine(CategoryBuilder.Build(category, output));
        return 0;
    }

    private static IEnumerable<Category> Select(ContentFolder folder, List<string> target)
    {
        if (target is ["--all"])
            return ContentFolder.Languages.SelectMany(folder.Categories);
        if (target is [var language, "--all"])
            return folder.Categories(language);
        if (target is [var lang, var name])
        {
            var match = folder.Categories(lang).Where(c => c.Name == name || c.SaveId == name).ToList();
            return match.Count > 0 ? match : throw new LevelBuildException($"no category \"{name}\" in {lang}/categories.json");
        }
        throw new LevelBuildException("build takes <language> <category>, <language> --all or --all; run LevelBuilder --help");
    }
}
