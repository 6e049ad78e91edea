using System.Text;

namespace Norq.LevelBuilder;

/// <summary>
/// The levels of one category, in order (entry 0 is level_001.json). Stored as "plan.json" in the
/// category's level folder:
/// <code>
/// { "levels": [ { "rows": 6, "cols": 6, "words": 4, "maxWordLength": 5, "seed": 12345 }, ... ] }
/// </code>
/// </summary>
internal sealed class LevelPlan
{
    public const string FileName = "plan.json";

    // Rows = cols, words, longest word: a small grid with a few short words first, growing to the
    // largest grid the play screen shows with about a dozen words.
    private static readonly (int Side, int Words, int MaxLength)[] Ramp =
    [
        (6, 4, 5), (6, 4, 5), (6, 5, 5), (7, 5, 6), (7, 5, 6),
        (7, 6, 6), (8, 6, 7), (8, 7, 7), (8, 7, 8), (9, 7, 8),
        (9, 8, 8), (9, 8, 9), (10, 8, 9), (10, 9, 9), (10, 9, 10),
        (11, 10, 10), (11, 10, 10), (11, 11, 10), (12, 11, 10), (12, 12, 10),
    ];

    public LevelPlan(IReadOnlyList<PlannedLevel> levels) => Levels = levels;

    public IReadOnlyList<PlannedLevel> Levels { get; }

    /// <summary>
    /// The standard twenty-level ramp with seeds derived from the category's save id, so that two
    /// categories with the same plan still get different levels.
    /// </summary>
    public static LevelPlan Default(string saveId)
    {
        var baseSeed = StableHash(saveId);
        var levels = Ramp.Select((step, i) =>
            new PlannedLevel(step.Side, step.Side, step.Words, step.MaxLength, (int)((baseSeed + (uint)i * 2654435761u) & 0x7FFFFFFF)));
        return new LevelPlan([.. levels]);
    }

    /// <summary>Reads a plan; a malformed or incomplete file is reported with its path.</summary>
    public static LevelPlan Load(string path)
    {
        if (!JsonValue.TryParse(File.ReadAllText(path), out var root, out var error))
            throw new LevelBuildException($"{path}: {error}");
        var levels = new List<PlannedLevel>();
        foreach (var (node, i) in root["levels"].Elements().Select((n, i) => (n, i)))
        {
            foreach (var key in new[] { "rows", "cols", "words", "maxWordLength", "seed" })
            {
                if (!node[key].IsNumber)
                    throw new LevelBuildException($"{path}: level {i + 1} has no number \"{key}\"");
            }
            var level = new PlannedLevel(node["rows"].AsInt(), node["cols"].AsInt(), node["words"].AsInt(),
                node["maxWordLength"].AsInt(), node["seed"].AsInt());
            if (level.Problem() is { } problem)
                throw new LevelBuildException($"{path}: level {i + 1}: {problem}");
            levels.Add(level);
        }
        if (levels.Count == 0)
            throw new LevelBuildException($"{path}: \"levels\" is missing or empty");
        return new LevelPlan(levels);
    }

    /// <summary>The plan as file text: one level per line, LF line ends.</summary>
    public string ToText()
    {
        var text = new StringBuilder("{\n  \"levels\": [\n");
        for (var i = 0; i < Levels.Count; i++)
        {
            var l = Levels[i];
            text.Append($"    {{ \"rows\": {l.Rows}, \"cols\": {l.Cols}, \"words\": {l.Words}, \"maxWordLength\": {l.MaxWordLength}, \"seed\": {l.Seed} }}");
            text.Append(i + 1 < Levels.Count ? ",\n" : "\n");
        }
        return text.Append("  ]\n}\n").ToString();
    }

    // FNV-1a over the UTF-16 units: the same on every run and machine, unlike string.GetHashCode.
    private static uint StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var unit in text)
            hash = (hash ^ unit) * 16777619u;
        return hash;
    }
}
