namespace Norq.WordSearch;

/// <summary>
/// Which letters of a listed word are hidden behind "-", and the read-back that uncovers one more.
/// Positions are UTF-16 units of the display form, spaces included; a space or a zero-width
/// non-joiner is never hidden.
/// </summary>
public static class WordMask
{
    public const char Hidden = '-';

    /// <summary>The word with its hidden positions replaced by "-".</summary>
    /// <param name="levelIndex">0-based level index; below 0 for a casual game.</param>
    /// <param name="difficultyIndex">The board's difficulty; a casual board below 0 hides nothing.</param>
    public static string Mask(string word, int levelIndex, int difficultyIndex)
    {
        var chars = word.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (chars[i] != ' ' && chars[i] != Board.ZeroWidthNonJoiner && IsHidden(i, chars.Length, levelIndex, difficultyIndex)) chars[i] = Hidden;
        return new string(chars);
    }

    /// <summary>Whether position <paramref name="i"/> of a word of <paramref name="n"/> units is hidden.</summary>
    public static bool IsHidden(int i, int n, int levelIndex, int difficultyIndex)
    {
        var odd = i % 2 == 1;
        if (levelIndex < 0)
        {
            if (difficultyIndex < 0) return false;
            return n % 2 == 0 ? odd : !odd || i == 1 || i == 3;
        }
        var level = levelIndex;
        var k = Math.Clamp(level - 3, 1, 3);
        if ((level + n) % 2 == 0) return odd || (level >= 3 && i >= n - k);
        if (level <= 2) return !odd && i != 0;
        return !odd || i <= k;
    }

    /// <summary>
    /// The masked word in reading order, one character per position, from what its label shows.
    /// The lam-alef ligatures (U+FEFB, U+FEFC) stand for two positions; a right-to-left display (one
    /// that holds any Arabic-script character) is in visual order and is reversed. A display without
    /// such characters (English, or a Persian word shown as dashes only) is already in reading order.
    /// </summary>
    public static string ReadBack(string displayed)
    {
        var expanded = new System.Text.StringBuilder(displayed.Length + 2);
        foreach (var c in displayed)
        {
            if (c is '\uFEFB' or '\uFEFC') expanded.Append('\u0644').Append('\u0627');
            else expanded.Append(c);
        }
        if (!IsRightToLeft(displayed)) return expanded.ToString();
        var chars = expanded.ToString().ToCharArray();
        Array.Reverse(chars);
        return new string(chars);
    }

    // The shaper draws the letters of Persian beyond Arabic (پ چ ژ گ ک ی) from the presentation
    // forms A, which IsRtl leaves out: a label showing only such a letter is right-to-left too.
    private static bool IsRightToLeft(string displayed) =>
        displayed.IsRtl() || displayed.Any(c => c is >= '\uFB50' and <= '\uFDFF');

    /// <summary>
    /// The masked word with every shown letter restored to its plain form from <paramref name="word"/>
    /// and the first hidden position (in reading order) uncovered; null when nothing is hidden. The
    /// masked word must have one position per unit of the word.
    /// </summary>
    public static string? RevealFirst(string masked, string word)
    {
        var first = masked.IndexOf(Hidden);
        if (first < 0) return null;
        var chars = masked.ToCharArray();
        for (var j = 0; j < chars.Length; j++)
            if (chars[j] != Hidden || j == first) chars[j] = word[j];
        return new string(chars);
    }

    /// <summary>
    /// The masked word with more letters uncovered wherever the letters it shows spell a blocked
    /// word on their own: a piece cut off by a "-" (letters between dashes, spaces, zero-width
    /// non-joiners and the ends, touching at least one dash) that is a blocked word gets the hidden
    /// letter after it uncovered (or before it, at the word's end), until no such piece is left. A
    /// whole part of the word is left alone: the word itself shows it once found.
    /// </summary>
    /// <param name="blocked">Blocked words in placed form (no spaces, no non-joiners).</param>
    public static string Unblock(string masked, string word, IReadOnlyCollection<string> blocked)
    {
        if (blocked.Count == 0 || masked.Length != word.Length) return masked;
        var chars = masked.ToCharArray();
        while (BlockedPiece(chars, blocked) is var (start, end) && end > start)
        {
            var uncover = end < chars.Length && chars[end] == Hidden ? end : start - 1;
            chars[uncover] = word[uncover];
        }
        return new string(chars);
    }

    // The first piece that touches a dash and spells a blocked word, or an empty range.
    private static (int Start, int End) BlockedPiece(char[] chars, IReadOnlyCollection<string> blocked)
    {
        for (var start = 0; start < chars.Length;)
        {
            var end = start;
            while (end < chars.Length && !IsBreak(chars[end])) end++;
            var cut = (start > 0 && chars[start - 1] == Hidden) || (end < chars.Length && chars[end] == Hidden);
            if (cut && end - start >= 2 && blocked.Contains(new string(chars, start, end - start)))
                return (start, end);
            start = end + 1;
        }
        return (0, 0);
    }

    private static bool IsBreak(char c) => c is Hidden or ' ' or Board.ZeroWidthNonJoiner;
}
