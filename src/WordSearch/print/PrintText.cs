namespace Norq.WordSearch;

/// <summary>Texts as a sheet draws them, left to right.</summary>
internal static class PrintText
{
    /// <summary>
    /// Persian: the game's display form (shaped, each line in visual order, in Persian digits) without
    /// the invisible joining and direction marks, which a font may draw as boxes. English: as it is, or in upper
    /// case for the words to find, as printed puzzles have them.
    /// </summary>
    public static string Display(string text, bool persian, bool upper = false)
    {
        if (!persian)
            return upper ? text.ToUpperInvariant() : text;
        var shaped = text.ToPersian(true);
        return string.Concat(shaped.Where(c => c is not ((>= '\u200B' and <= '\u200F') or (>= '\u202A' and <= '\u202E'))));
    }

    /// <summary>A grid letter: a single character, not shaped (it shows its isolated form).</summary>
    public static string Letter(char letter, bool persian) => persian ? letter.ToString() : char.ToUpperInvariant(letter).ToString();
}
