namespace Norq.WordSearch;

/// <summary>
/// The weighted filler of a language: its alphabet with every letter repeated as often as its share
/// of the letters of the language's words asks, so that a uniform draw from the string gives the
/// filler the words' letter shares. No letter falls below a third of its even share, so that every
/// letter still turns up in the filler.
/// </summary>
public static class FillLetters
{
    /// <summary>Each letter's floor is at least this many places, so the string has 3 x alphabet x this places.</summary>
    public const int FloorPlaces = 4;

    /// <summary>Share of each alphabet letter among the letters of <paramref name="words"/> (placed forms; other characters are not counted).</summary>
    public static Dictionary<char, double> Shares(IEnumerable<string> words, string alphabet)
    {
        var counts = alphabet.Distinct().ToDictionary(c => c, _ => 0L);
        long total = 0;
        foreach (var word in words)
        {
            foreach (var letter in Board.PlacedForm(word))
            {
                if (counts.ContainsKey(letter))
                {
                    counts[letter]++;
                    total++;
                }
            }
        }
        return counts.ToDictionary(p => p.Key, p => total == 0 ? 1.0 / counts.Count : (double)p.Value / total);
    }

    /// <summary>Share of each letter in a fill string.</summary>
    public static Dictionary<char, double> Shares(string fill) =>
        fill.GroupBy(c => c).ToDictionary(g => g.Key, g => (double)g.Count() / fill.Length);

    /// <summary>
    /// The fill string for the words' letter shares over <paramref name="alphabet"/>, letters in
    /// alphabet order: letters below the floor get the floor, the others share the remaining places in
    /// proportion to their shares, rounded by largest remainder.
    /// </summary>
    public static string Compute(IEnumerable<string> words, string alphabet)
    {
        var letters = alphabet.Distinct().ToList();
        var shares = Shares(words, alphabet);
        var length = 3 * letters.Count * FloorPlaces;
        var floored = new HashSet<char>();
        double[] exact;
        while (true)
        {
            var rest = length - floored.Count * FloorPlaces;
            var restShare = letters.Where(c => !floored.Contains(c)).Sum(c => shares[c]);
            exact = letters.Select(c => floored.Contains(c) ? FloorPlaces : restShare == 0 ? 0 : shares[c] / restShare * rest).ToArray();
            var low = letters.Where((c, i) => !floored.Contains(c) && exact[i] < FloorPlaces).ToList();
            if (low.Count == 0)
                break;
            floored.UnionWith(low);
        }

        var places = exact.Select(x => (int)Math.Floor(x)).ToArray();
        var byRemainder = Enumerable.Range(0, letters.Count).OrderByDescending(i => exact[i] - places[i]).ThenBy(i => i);
        foreach (var i in byRemainder.Take(length - places.Sum()))
            places[i]++;
        return string.Concat(letters.Select((c, i) => new string(c, places[i])));
    }

    /// <summary>Total-variation distance between two letter distributions: half the sum of the absolute differences.</summary>
    public static double Distance(IReadOnlyDictionary<char, double> a, IReadOnlyDictionary<char, double> b) =>
        a.Keys.Union(b.Keys).Sum(c => Math.Abs(a.GetValueOrDefault(c) - b.GetValueOrDefault(c))) / 2;
}
