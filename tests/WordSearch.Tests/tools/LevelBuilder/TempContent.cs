namespace Norq.Tests.Tools.LevelBuilder;

/// <summary>A content folder in a fresh temporary directory: settings, one English category file and its words.</summary>
internal sealed class TempContent : IDisposable
{
    public TempContent(string categoriesJson, IEnumerable<string> words, string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ")
    {
        Root = Path.Combine(Path.GetTempPath(), "levelbuilder-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "en", "words"));
        File.WriteAllText(Path.Combine(Root, "settings.json"), $"{{\"characters\": \"ابپ\", \"charactersEn\": \"{alphabet}\"}}");
        File.WriteAllText(Path.Combine(Root, "en", "categories.json"), categoriesJson);
        File.WriteAllText(Path.Combine(Root, "en", "words", "birds.txt"), string.Join("\n", words) + "\n");
    }

    /// <summary>One category "en_birds" with its words in en/words/birds.txt and levels in en/levels/birds.</summary>
    public const string Birds = """[{"saveId": "en_birds", "wordFile": "en/words/birds.txt", "levelFolder": "en/levels/birds"}]""";

    public string Root { get; }

    public string LevelFolder => Path.Combine(Root, "en", "levels", "birds");

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
