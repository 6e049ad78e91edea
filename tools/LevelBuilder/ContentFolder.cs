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
        var alphabet = Alphabet(language);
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
            categories.Add(new Category(language, saveId, wordPath, Inside(levelFolder, path), ReadWords(wordPath), alphabet));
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

    private string Alphabet(string language)
    {
        var path = Path.Combine(Root, "settings.json");
        var alphabet = ReadJson(path)[language == "fa" ? "characters" : "charactersEn"].AsString();
        if (alphabet.Length == 0)
            throw new LevelBuildException($"{path}: the alphabet of \"{language}\" is missing");
        return alphabet;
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
        if (!JsonValue.TryParse(File.ReadAllText(path), out var root, out var error))
            throw new LevelBuildException($"{path}: {error}");
        return root;
    }
}
