namespace Norq.Engine.Raylib;

/// <summary>The code points baked into every font atlas: Latin, Arabic with its presentation forms,
/// the joiners and the symbols the game draws. Code points a font lacks are left out.</summary>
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
    public static IEnumerable<int> All => Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1));

    /// <summary>The code points of the set that <paramref name="font"/> has glyphs for; '?' always comes
    /// first so that a missing character has something to fall back on.</summary>
    public static int[] For(TrueTypeFile font)
    {
        var present = All.Where(font.Has).ToList();
        present.Remove('?');
        present.Insert(0, '?');
        return [.. present];
    }
}
