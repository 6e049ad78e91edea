namespace Norq.LevelBuilder;

/// <summary>
/// A category as the builder needs it: where its words and levels live (absolute paths), its words
/// in file order, the weighted filler letters of its language and the language's blocked words.
/// </summary>
internal sealed record Category(string Language, string SaveId, string WordFile, string LevelFolder,
    IReadOnlyList<string> Words, string Fill, IReadOnlyList<string> Blocked)
{
    /// <summary>The last segment of the level folder, the name used on the command line.</summary>
    public string Name => Path.GetFileName(LevelFolder.TrimEnd('/', '\\'));

    public string PlanFile => Path.Combine(LevelFolder, LevelPlan.FileName);

    /// <summary>File name of level number <paramref name="number"/> (1-based).</summary>
    public static string LevelFileName(int number) => $"level_{number:000}.json";
}
