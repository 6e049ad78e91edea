using Norq.WordSearch;

namespace Norq.Tests.E2e;

/// <summary>
/// Reads a Persian label of the game back into letters: the label shows the shaped display form
/// (contextual presentation forms, lam-alef as one ligature, right to left), the grid holds plain
/// letters. The reverse table is made with the game's own shaper, from each letter of the Persian
/// alphabet in every position of a word.
/// </summary>
public static class Unshaped
{
    /// <summary>The letters that fill Persian boards, plus hamza-less alef forms words may use.</summary>
    private const string Alphabet = "آابپتثجچحخدذرزژسشصضطظعغفقکگلمنوهیئأؤإةيك";

    private const char Joiner = '\u0628';

    private static readonly Dictionary<char, string> Letters = Build();

    /// <summary>Display text back to reading order; Latin text is returned as it is. Spaces are dropped
    /// (the grid holds words without them).</summary>
    public static string ReadingOrder(string shown)
    {
        var text = shown.Replace(" ", "", StringComparison.Ordinal);
        if (!text.Any(ch => Letters.ContainsKey(ch) || ch is >= '\u0600' and <= '\u06FF')) return text;
        var chars = text.ToCharArray();
        Array.Reverse(chars);
        return string.Concat(chars.Select(ch => Letters.TryGetValue(ch, out var plain) ? plain : ch.ToString()));
    }

    private static Dictionary<char, string> Build()
    {
        var shaper = ArabicShaper.Instance;
        var map = new Dictionary<char, string>();
        void Add(string logical, Func<string, char> pick, string plain)
        {
            var shaped = shaper.Shape(logical, false, false);
            if (shaped.Length > 0) map.TryAdd(pick(shaped), plain);
        }
        foreach (var letter in Alphabet)
        {
            var l = letter.ToString();
            map.TryAdd(letter, l);
            // Display order is reversed: the logical first letter is drawn last.
            Add(l, s => s[0], l);
            Add($"{Joiner}{l}", s => s[0], l);
            Add($"{l}{Joiner}", s => s[^1], l);
            Add($"{Joiner}{l}{Joiner}", s => s[1], l);
        }
        Add("\u0644\u0627", s => s[0], "\u0644\u0627");
        Add($"{Joiner}\u0644\u0627", s => s[0], "\u0644\u0627");
        return map;
    }
}
