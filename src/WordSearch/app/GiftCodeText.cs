using System.Globalization;
using System.Text;

/// <summary>How a typed gift code is sent: every decimal digit, of whatever script (Persian «۱۰۰»,
/// Arabic-Indic, full-width), becomes its Latin digit; everything else is kept, since the service
/// matches letters in any case.</summary>
public static class GiftCodeText
{
    public static string Normalize(string code)
    {
        var text = new StringBuilder(code.Length);
        foreach (var rune in code.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) == UnicodeCategory.DecimalDigitNumber)
                text.Append((char)('0' + (int)Rune.GetNumericValue(rune)));
            else
                text.Append(rune.ToString());
        }
        return text.ToString();
    }
}
