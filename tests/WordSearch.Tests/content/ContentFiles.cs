using System.Text.Json;

namespace Norq.Tests.Content;

/// <summary>
/// Reads the shipped content from the test output, where the game project copies its content folder.
/// </summary>
internal static class ContentFiles
{
    public static readonly string[] Languages = ["en", "fa"];

    public static string Root { get; } = Path.Combine(AppContext.BaseDirectory, "content");

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    public static string ReadText(string relative) => File.ReadAllText(PathOf(relative));

    public static JsonElement ReadJson(string relative)
    {
        using var document = JsonDocument.Parse(ReadText(relative));
        return document.RootElement.Clone();
    }

    public static JsonElement Settings => ReadJson("settings.json");

    public static IReadOnlyList<JsonElement> Categories(string language) =>
        [.. ReadJson($"{language}/categories.json").EnumerateArray()];

    public static IEnumerable<(string Language, JsonElement Category)> AllCategories() =>
        Languages.SelectMany(language => Categories(language).Select(category => (language, category)));

    /// <summary>The filler alphabet of a language, which is also the set of letters its words may use.</summary>
    public static string Alphabet(string language) =>
        Settings.GetProperty(language == "fa" ? "characters" : "charactersEn").GetString()!;

    /// <summary>The entries of a word file in file order; the file is expected to end with one LF.</summary>
    public static IReadOnlyList<string> Words(string wordFile) => ReadText(wordFile).TrimEnd('\n').Split('\n');

    public static int LongestWordLength() =>
        Settings.GetProperty("difficultyInfos").EnumerateArray().Max(d => d.GetProperty("maxWordLength").GetInt32());
}
