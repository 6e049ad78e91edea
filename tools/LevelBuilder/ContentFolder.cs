using Norq.WordSearch;

namespace Norq.LevelBuilder;

/// <summary>
/// The game's content folder: "settings.json" with the alphabets, and per language a
/// "categories.json" whose entries name their "wordFile" and "levelFolder" relative to this folder.
/// </summary>
internal sealed class ContentFolder
{
    public static readonly string[] Languages = ["en", "fa"];

    private const string SourceContent = "src/WordSearch/content";

    public ContentFolder(string root) => Root = Path.GetFullPath(root);

    public string Root { get; }

    /// <summary>The source content folder above <paramref name="start"/>, or null when there is none.</summary>
    public static string? FindFrom(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, SourceContent);
            if (File.Exists(Path.Combine(candidate, "settings.json")))
                return candidate;
        }
        return null;
    }

    public IReadOnlyList<Category> Categories(string language)
    {
        if (!Languages.Contains(language))
            throw new LevelBuildException($"Unknown language \"{language}\"; use one of: {string.Join(", ", Languages)}");
        var path = Path.Combine(Root, language, "categories.json");
        var fill = Fill(language);
        var blockedPath = Path.Combine(Root, language, GameContent.BlockedFile);
        var blocked = File.Exists(blockedPath) ? ReadWords(blockedPath) : [];
        var categories = new List<Category>();
        foreach (var node in ReadJson(path).Elements())
        {
            var saveId = node["saveId"].AsString();
            var wordFile = node["wordFile"].AsString();
            var levelFolder = node["levelFolder"].AsString();
            if (saveId.Length == 0 || wordFile.Length == 0 || levelFolder.Length == 0)
                throw new LevelBuildException($"{path}: every category needs \"saveId\", \"wordFile\" and \"levelFolder\" (entry {categories.Count + 1})");
            var wordPath = Inside(wordFile, path);
            if (!File.Exists(wordPath))
                throw new LevelBuildException($"{path}: {saveId}: the word file {wordFile} does not exist");
            categories.Add(new Category(language, saveId, wordPath, Inside(levelFolder, path), ReadWords(wordPath), fill, blocked));
        }
        return categories;
    }

    /// <summary>
    /// The entries of a word file in file order, read and checked as the game reads them (see
    /// <see cref="WordFile"/>): split at LF, a trailing CR dropped, empty lines and repeated entries
    /// skipped; a file over the bounds or with a letter the game cannot draw or store is refused.
    /// </summary>
    public static List<string> ReadWords(string path)
    {
        try
        {
            return WordFile.ReadWords(WordFile.ReadFile(path));
        }
        catch (WordFileException e)
        {
            throw new LevelBuildException($"the word file {path} {e.Message}");
        }
    }

    /// <summary>The member of settings.json that holds a language's alphabet.</summary>
    public static string AlphabetMember(string language) => language == "fa" ? "characters" : "charactersEn";

    /// <summary>The member of settings.json that holds a language's weighted filler letters.</summary>
    public static string FillMember(string language) => language == "fa" ? "fillCharacters" : "fillCharactersEn";

    public string SettingsFile => Path.Combine(Root, GameContent.SettingsFile);

    public string Alphabet(string language)
    {
        var alphabet = ReadJson(SettingsFile)[AlphabetMember(language)].AsString();
        if (alphabet.Length == 0)
            throw new LevelBuildException($"{SettingsFile}: the alphabet of \"{language}\" is missing");
        return alphabet;
    }

    /// <summary>The weighted filler letters of the language; its alphabet while it has none.</summary>
    private string Fill(string language)
    {
        var fill = ReadJson(SettingsFile)[FillMember(language)].AsString();
        return fill.Length > 0 ? fill : Alphabet(language);
    }

    /// <summary>
    /// Computes the weighted filler letters of every language from all its word files and writes them
    /// into settings.json as "fillCharacters" and "fillCharactersEn", each on its own line after the
    /// alphabets; returns a line per language.
    /// </summary>
    public List<string> WriteFill()
    {
        var text = Norq.Engine.RegularFile.ReadAllText(SettingsFile, GameContent.MaxFileBytes);
        var lines = new List<string>();
        foreach (var language in Languages)
        {
            var words = Categories(language).SelectMany(c => c.Words).ToList();
            var alphabet = Alphabet(language);
            var fill = FillLetters.Compute(words, alphabet);
            var member = FillMember(language);
            var line = $"  {JsonWriter.Write(member)}: {JsonWriter.Write(fill)},";
            var existing = text.Split('\n').FirstOrDefault(l => l.TrimStart().StartsWith($"\"{member}\"", StringComparison.Ordinal));
            if (existing != null)
            {
                text = text.Replace(existing, line, StringComparison.Ordinal);
            }
            else
            {
                var anchor = text.Split('\n').FirstOrDefault(l => l.TrimStart().StartsWith($"\"{AlphabetMember(language)}\"", StringComparison.Ordinal))
                    ?? throw new LevelBuildException($"{SettingsFile}: no line with \"{AlphabetMember(language)}\" to put \"{member}\" after");
                text = text.Replace(anchor, anchor + "\n" + line, StringComparison.Ordinal);
            }
            var distance = FillLetters.Distance(FillLetters.Shares(fill), FillLetters.Shares(words, alphabet));
            lines.Add($"{language}: {fill.Length} filler places for {alphabet.Length} letters, distance to the word letters {distance:0.000}");
        }
        if (!JsonValue.TryParse(text, out _, out var error))
            throw new LevelBuildException($"{SettingsFile}: the filler letters would make it invalid JSON ({error}); put each alphabet member on a line of its own");
        Norq.Engine.AtomicFile.WriteAllText(SettingsFile, text);
        return lines;
    }

    // A path named by a content file must stay inside the content folder.
    private string Inside(string relative, string namedIn)
    {
        var full = Path.GetFullPath(Path.Combine(Root, relative));
        if (!full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new LevelBuildException($"{namedIn}: \"{relative}\" points outside the content folder");
        return full;
    }

    private static JsonValue ReadJson(string path)
    {
        if (!File.Exists(path))
            throw new LevelBuildException($"{path} does not exist");
        if (!JsonValue.TryParse(Norq.Engine.RegularFile.ReadAllText(path, GameContent.MaxFileBytes), out var root, out var error))
            throw new LevelBuildException($"{path}: {error}");
        return root;
    }
}
