using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

// Our shaper: Arabic joining and lam-alef ligatures from the Unicode presentation forms, then
// the implicit bidi algorithm per line. A text that holds any right-to-left letter is laid out
// in the paragraph direction asked for (right to left unless told otherwise) on every line;
// Latin words and numbers keep their own order inside Persian, Persian words inside English.
// Stateless and safe to share between threads.
public sealed class ArabicShaper : IArabicShaper
{
    public static ArabicShaper Instance { get; } = new();

    // The display form of the play screen's and the menus' texts: diacritics dropped (the ezafe
    // hamza kept), Persian
    // digits (the Arabic-Indic digits of the shaping mapped on). Latin text comes back unchanged.
    // Arabic yeh and kaf are drawn as the Persian letters.
    public static string ForDisplay(string text) => Instance.Shape(text.WithPersianLetters(), showDiacritics: false, hinduDigits: true).IndicToFarsi();

    public string Shape(string text, bool showDiacritics, bool hinduDigits, bool rightToLeft = true)
    {
        if (string.IsNullOrEmpty(text) || !HasRightToLeft(text))
            return text ?? "";

        var output = new StringBuilder(text.Length);
        var line = new List<int>();
        foreach (int cp in CodePoints.Of(text))
        {
            if (UnicodeLookup.GetBidiClass(cp) == BidiClass.B)
            {
                ShapeLine(line, hinduDigits, rightToLeft, output);
                CodePoints.Append(output, cp);
                line.Clear();
            }
            else if (showDiacritics || !IsArabicDiacritic(cp))
                line.Add(cp);
        }
        ShapeLine(line, hinduDigits, rightToLeft, output);
        return output.ToString();
    }

    private static void ShapeLine(List<int> line, bool hinduDigits, bool rightToLeft, StringBuilder output)
    {
        if (line.Count == 0)
            return;
        var source = CollectionsMarshal.AsSpan(line);
        int[] display = ArabicJoiner.Join(source);
        var clusters = Cluster.Build(source, display);

        var classes = new BidiClass[clusters.Count];
        var bases = new int[clusters.Count];
        for (int i = 0; i < clusters.Count; i++)
        {
            classes[i] = clusters[i].Class;
            bases[i] = clusters[i].Base;
        }
        byte[] levels = BidiResolver.ResolveLevels(classes, bases, rightToLeft ? (byte)1 : (byte)0);

        foreach (int index in BidiResolver.VisualOrder(levels))
        {
            Cluster cluster = clusters[index];
            bool mirrored = (levels[index] & 1) == 1;
            foreach (int cp in cluster.Glyphs)
            {
                if (IsInvisible(cp))
                    continue;
                int glyph = mirrored ? UnicodeLookup.GetMirror(cp) : cp;
                if (hinduDigits && glyph is >= '0' and <= '9')
                    glyph = glyph - '0' + 0x0660;
                CodePoints.Append(output, glyph);
            }
        }
    }

    private static bool HasRightToLeft(string text)
    {
        foreach (int cp in CodePoints.Of(text))
        {
            if (UnicodeLookup.GetBidiClass(cp) is BidiClass.R or BidiClass.AL)
                return true;
        }
        return false;
    }

    // Marks of the Arabic blocks (harakat, shadda, sukun, superscript alef, Quranic marks). The hamza
    // above (U+0654) is none: over a final heh it is the Persian ezafe («همهٔ»), part of the spelling.
    private static bool IsArabicDiacritic(int cp) =>
        cp != EzafeHamza
        && cp is (>= 0x0600 and <= 0x06FF) or (>= 0x0750 and <= 0x08FF) or (>= 0xFB50 and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF)
        && CharUnicodeInfo.GetUnicodeCategory(cp) == UnicodeCategory.NonSpacingMark;

    private const int EzafeHamza = 0x0654;

    // Format characters that steer joining or ordering and have no glyph of their own.
    private static bool IsInvisible(int cp) =>
        cp is 0x061C or (>= 0x200C and <= 0x200F) or (>= 0x202A and <= 0x202E) or (>= 0x2066 and <= 0x2069);
}
