namespace Norq.WordSearch;

/// <summary>The code points the game draws, which the backend bakes into its font atlases: Latin,
/// Arabic with its presentation forms, the joiners and the symbols of the views.</summary>
public static class GlyphSet
{
    private static readonly (int First, int Last)[] Ranges =
    [
        (0x0020, 0x007E), // printable ASCII
        (0x00A0, 0x00FF), // Latin-1 (includes U+00D7 multiplication sign)
        (0x0600, 0x06FF), // Arabic
        (0x200C, 0x200D), // zero-width non-joiner and joiner
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x2030, 0x203A), // per mille, primes, angle quotes
        (0x20AC, 0x20AC), // euro sign
        (0x2190, 0x2193), // arrows
        (0x2605, 0x2606), // stars
        (0x25B6, 0x25B6), // play triangle
        (0x25C0, 0x25C0),
        (0x2713, 0x2714), // check marks
        (0x2715, 0x2717), // crosses
        (0x2764, 0x2764), // heart
        (0xFB50, 0xFDFF), // Arabic presentation forms A
        (0xFE70, 0xFEFF), // Arabic presentation forms B
    ];

    /// <summary>Every code point of the set, ascending.</summary>
    public static int[] All { get; } = [.. Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1))];
}
