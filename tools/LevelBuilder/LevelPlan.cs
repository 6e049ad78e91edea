using System.Text;
using Norq.WordSearch;

namespace Norq.LevelBuilder;

/// <summary>
/// The levels of one category, in order (entry 0 is level_001.json). Stored as "plan.json" in the
/// category's level folder:
/// <code>
/// { "levels": [ { "rows": 6, "cols": 6, "words": 4, "maxWordLength": 5, "seed": 12345, "directions": ["Right", "Down"] }, ... ] }
/// </code>
/// A level without "directions" may use all eight.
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
    /// categories with the same plan still get different levels, and the directions of
    /// <see cref="RampDirections"/> for the category's language.
    /// </summary>
    public static LevelPlan Default(string saveId, string language)
    {
        var baseSeed = StableHash(saveId);
        var levels = Ramp.Select((step, i) =>
            new PlannedLevel(step.Side, step.Side, step.Words, step.MaxLength, (int)((baseSeed + (uint)i * 2654435761u) & 0x7FFFFFFF),
                RampDirections(i, Ramp.Length, language)));
        return new LevelPlan([.. levels]);
    }

    /// <summary>The direction of reading: left to right in English, right to left in Persian.</summary>
    public static WordDirection ReadingDirection(string language) => language == "fa" ? WordDirection.Left : WordDirection.Right;

    /// <summary>
    /// The directions that run against reading: back along the line, up, and up at either slant.
    /// </summary>
    public static DirectionSet Backward(string language) =>
        DirectionSet.Of(ReadingDirection(language).Opposite(), WordDirection.Up, WordDirection.UpLeft, WordDirection.UpRight);

    /// <summary>
    /// Directions of level <paramref name="index"/> of <paramref name="count"/>: the first three read
    /// only in the reading direction and down; then the two down diagonals join; in the second half
    /// the backward directions come in one group at a time (back along the line, then up, then the
    /// up diagonals), so that by the last levels about half of the directions, and of the words, run
    /// backwards.
    /// </summary>
    public static DirectionSet RampDirections(int index, int count, string language)
    {
        var reading = ReadingDirection(language);
        var set = DirectionSet.Of(reading, WordDirection.Down);
        if (index < 3)
            return set;
        set = set.With(WordDirection.DownRight, WordDirection.DownLeft);
        var half = count / 2;
        var secondHalf = count - half;
        if (index < half)
            return set;
        set = set.With(reading.Opposite());
        if (index < half + (int)Math.Ceiling(secondHalf * 0.4))
            return set;
        set = set.With(WordDirection.Up);
        return index < half + (int)Math.Ceiling(secondHalf * 0.7) ? set : DirectionSet.All;
    }

    /// <summary>Reads a plan; a malformed or incomplete file is reported with its path.</summary>
    public static LevelPlan Load(string path)
    {
        if (!JsonValue.TryParse(Norq.Engine.RegularFile.ReadAllText(path, GameContent.MaxFileBytes), out var root, out var error))
            throw new LevelBuildException($"{path}: {error}");
        var levels = new List<PlannedLevel>();
        foreach (var (node, i) in root["levels"].Elements().Select((n, i) => (n, i)))
        {
            foreach (var key in new[] { "rows", "cols", "words", "maxWordLength", "seed" })
            {
                if (!node[key].IsNumber)
                    throw new LevelBuildException($"{path}: level {i + 1} has no number \"{key}\"");
            }
            var directions = DirectionSet.All;
            if (node.HasKey("directions") && !DirectionSet.TryParse(node["directions"].Elements().Select(d => d.AsString()), out directions))
                throw new LevelBuildException($"{path}: level {i + 1}: \"directions\" must name directions among {string.Join(", ", DirectionSet.All.Names)}");
            var level = new PlannedLevel(node["rows"].AsInt(), node["cols"].AsInt(), node["words"].AsInt(),
                node["maxWordLength"].AsInt(), node["seed"].AsInt(), directions);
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
            var directions = string.Join(", ", l.Directions.Names.Select(n => $"\"{n}\""));
            text.Append($"    {{ \"rows\": {l.Rows}, \"cols\": {l.Cols}, \"words\": {l.Words}, \"maxWordLength\": {l.MaxWordLength}, \"seed\": {l.Seed}, \"directions\": [{directions}] }}");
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
