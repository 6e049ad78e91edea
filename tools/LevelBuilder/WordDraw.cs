using Norq.WordSearch;

namespace Norq.LevelBuilder;

/// <summary>
/// Deals a category's words out to all levels of its plan at once, before any board is made: every
/// word that fits some level appears at least once, none more than <see cref="MaxUses"/> times, no
/// two words of one level are anagrams of each other or hold one another (read either way), and no
/// level has the same set as the level before.
/// </summary>
/// <remarks>
/// Levels are dealt from the tightest length limit to the loosest; each takes, in a seeded random
/// order, the words used least so far first, and among those the words that fit the fewest levels
/// still to be dealt. A deal that breaks a rule is dealt again with the next seed, up to
/// <see cref="MaxDeals"/> times.
/// </remarks>
internal static class WordDraw
{
    public const int MaxUses = 2;
    public const int MaxDeals = 200;

    /// <summary>The words of each level, in plan order, dealt by <paramref name="seed"/>.</summary>
    /// <exception cref="LevelBuildException">The words cannot fill the plan by the rules; says why.</exception>
    public static List<List<string>> Deal(IReadOnlyList<PlannedLevel> levels, IReadOnlyList<string> words, int seed)
    {
        var fitting = words.Where(w => levels.Any(l => l.Fits(w))).ToList();
        var slots = levels.Sum(l => l.Words);
        if (slots > MaxUses * fitting.Count)
            throw new LevelBuildException($"the plan has {slots} word places but its {fitting.Count} fitting words fill at most {MaxUses * fitting.Count}; add words to the file or take words out of the plan");
        for (var i = 0; i < levels.Count; i++)
        {
            var pool = words.Count(levels[i].Fits);
            if (pool < levels[i].Words)
                throw new LevelBuildException($"level {i + 1}: only {pool} words fit {levels[i].MaxWordLength} letters and a {levels[i].Rows}x{levels[i].Cols} grid; the level needs {levels[i].Words}");
        }

        var random = new Random(seed);
        var problem = "";
        for (var deal = 0; deal < MaxDeals; deal++)
        {
            problem = TryDeal(levels, fitting, random, out var result);
            if (problem.Length == 0)
                return result;
        }
        throw new LevelBuildException($"no deal of the words in {MaxDeals} tries keeps the rules; last problem: {problem}");
    }

    /// <summary>Whether two words (placed forms) may share a board.</summary>
    public static bool Clash(string a, string b) => WordRelations.Nested(a, b) || WordRelations.Anagrams(a, b);

    private static string TryDeal(IReadOnlyList<PlannedLevel> levels, List<string> words, Random random, out List<List<string>> result)
    {
        var uses = words.ToDictionary(w => w, _ => 0, StringComparer.Ordinal);
        var dealt = new List<string>[levels.Count];
        var order = Enumerable.Range(0, levels.Count)
            .OrderBy(i => levels[i].MaxWordLength).ThenBy(i => Math.Max(levels[i].Rows, levels[i].Cols)).ThenBy(i => i).ToList();
        for (var n = 0; n < order.Count; n++)
        {
            var level = levels[order[n]];
            var later = order.Skip(n + 1).Select(i => levels[i]).ToList();
            var candidates = words.Where(level.Fits).OrderBy(_ => random.Next())
                .OrderBy(w => uses[w]).ThenBy(w => later.Count(l => l.Fits(w))).ToList();
            var chosen = new List<string>();
            foreach (var word in candidates)
            {
                if (chosen.Count == level.Words)
                    break;
                var placed = Board.PlacedForm(word);
                if (uses[word] >= MaxUses || chosen.Exists(other => Clash(placed, Board.PlacedForm(other))))
                    continue;
                chosen.Add(word);
                uses[word]++;
            }
            dealt[order[n]] = chosen;
            if (chosen.Count < level.Words)
            {
                result = [];
                return $"level {order[n] + 1} found only {chosen.Count} of {level.Words} words";
            }
        }
        result = [.. dealt];
        if (uses.FirstOrDefault(u => u.Value == 0) is { Key: not null } unused)
            return $"\"{unused.Key}\" is on no level";
        for (var i = 1; i < result.Count; i++)
        {
            if (result[i].Count == result[i - 1].Count && result[i].All(result[i - 1].Contains))
                return $"level {i + 1} repeats the words of level {i}";
        }
        return "";
    }
}
