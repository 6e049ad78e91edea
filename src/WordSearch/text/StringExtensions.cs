using System.Text;

// Persian display form, digit conversions and small string helpers for display code.
// Pure functions; a null string is treated as empty.
public static class StringExtensions
{
    private const char AlefMadda = '\u0622';
    private const char Alef = '\u0627';

    private static readonly IArabicShaper Shaper = ArabicShaper.Instance;

    // Shaped with diacritics shown; then any unshaped Farsi yeh is drawn as yeh. With persianDigits
    // the digits of Persian text come out as Persian digits U+06F0-U+06F9, the digits a Persian
    // reader expects (the shaper's Arabic-Indic digits are mapped on; text without right-to-left
    // letters keeps its Latin digits); without, Persian digits come out Latin (ToEnglish). Every
    // line is laid out right to left, or left to right (a Persian word in English) when told.
    public static string ToPersian(this string str, bool persianDigits, bool rightToLeft = true)
    {
        if (string.IsNullOrEmpty(str))
            return "";
        string shaped = Shaper.Shape(str.WithPersianLetters(), showDiacritics: true, hinduDigits: persianDigits, rightToLeft);
        // The isolated alef with hamza (U+FE83) is left alone: our shaper gives alef with madda
        // its own forms, so U+FE83 here is a real hamza (as in «رأی») and must not become U+0622.
        // The final Farsi yeh (U+FBFD) is kept too: our fonts have it, and the final Arabic yeh
        // (U+FEF2) they would draw instead carries two dots below, which Persian spelling has not.
        shaped = shaped.Replace('\u06CC', '\u064A');
        return persianDigits ? shaped.IndicToFarsi() : shaped.ToEnglish();
    }

    // The Arabic yeh (U+064A), alef maksura (U+0649) and kaf (U+0643) become the Persian yeh and kaf,
    // which Persian spelling has in their place (the Arabic yeh's final form carries two dots below).
    public static string WithPersianLetters(this string str) => Map(str, static c => c switch
    {
        '\u064A' or '\u0649' => '\u06CC',
        '\u0643' => '\u06A9',
        _ => c,
    });

    // Persian digits U+06F0-U+06F9 and the Arabic-Indic one U+0661 become Latin digits; the
    // other Arabic-Indic digits stay.
    public static string ToEnglish(this string str) => Map(str, static c => c switch
    {
        >= '\u06F0' and <= '\u06F9' => (char)('0' + (c - '\u06F0')),
        '\u0661' => '1',
        _ => c,
    });

    // Latin digits 0-9 and Arabic-Indic digits U+0660-U+0669 become Persian digits U+06F0-U+06F9.
    public static string DigitToFarsi(this string str) => Map(str, static c => c switch
    {
        >= '0' and <= '9' => (char)('\u06F0' + (c - '0')),
        >= '\u0660' and <= '\u0669' => (char)('\u06F0' + (c - '\u0660')),
        _ => c,
    });

    // The shaper's Arabic-Indic digits U+0660-U+0669 become Persian digits; Latin digits stay, so
    // English text that the shaper passes through keeps its digits.
    public static string IndicToFarsi(this string str) =>
        Map(str, static c => c is >= '\u0660' and <= '\u0669' ? (char)('\u06F0' + (c - '\u0660')) : c);

    public static string ReplaceAeKolahdarWithA(this string str) => Map(str, ReplaceAeKolahdarWithA);

    public static char ReplaceAeKolahdarWithA(this char chr) => chr == AlefMadda ? Alef : chr;

    // True when any character is in the Arabic block or the Arabic presentation forms B.
    public static bool IsRtl(this string str)
    {
        foreach (char c in str ?? "")
        {
            if (c is (>= '\u0600' and <= '\u06FF') or (>= '\uFE70' and <= '\uFEFF'))
                return true;
        }
        return false;
    }

    // "Category.Action" -> "Category:Action"; a part longer than 16 characters keeps its last 16.
    public static string ToDesignEvent(this string eventAction)
    {
        const int MaxPart = 16;
        string[] parts = (eventAction ?? "").Split('.');
        for (int i = 0; i < parts.Length; i++)
        {
            if (parts[i].Length > MaxPart)
                parts[i] = parts[i][^MaxPart..];
        }
        return string.Join(':', parts);
    }

    private static string Map(string str, Func<char, char> map)
    {
        if (string.IsNullOrEmpty(str))
            return "";
        var result = new StringBuilder(str.Length);
        foreach (char c in str)
            result.Append(map(c));
        return result.ToString();
    }
}
