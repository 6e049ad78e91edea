namespace Norq.WordSearch;

/// <summary>The code points the game draws, which the backend bakes into its font atlases: Latin,
/// Arabic and the presentation forms the shaper writes, the joiners and the symbols of the views.</summary>
/// <remarks>Of the presentation-form blocks only the shaper's forms are baked: they are a fifth of the
/// blocks, and every atlas is rasterised and held per text size.</remarks>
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
    ];

    /// <summary>Every code point of the set, ascending.</summary>
    public static int[] All { get; } =
        [.. Ranges.SelectMany(r => Enumerable.Range(r.First, r.Last - r.First + 1)).Concat(ShapedForms()).Distinct().Order()];

    /// <summary>The presentation forms (isolated, final, initial, medial and the lam-alef ligatures) the shaper writes.</summary>
    private static IEnumerable<int> ShapedForms()
    {
        for (var i = 0; i < UnicodeTables.Forms.Length; i += 5)
        {
            for (var form = 1; form < 5; form++)
            {
                if (UnicodeTables.Forms[i + form] != 0)
                    yield return UnicodeTables.Forms[i + form];
            }
        }
        for (var i = 0; i < UnicodeTables.LamAlef.Length; i += 3)
        {
            yield return UnicodeTables.LamAlef[i + 1];
            yield return UnicodeTables.LamAlef[i + 2];
        }
    }
}
