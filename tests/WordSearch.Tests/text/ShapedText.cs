using System.Globalization;

namespace Norq.Tests.Text;

// Test helpers: write and read text as space-separated hexadecimal code points.
internal static class ShapedText
{
    public static string FromHex(string hex) =>
        string.Concat(hex.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(h => char.ConvertFromUtf32(int.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture))));

    // Lone surrogates are written as their code unit, so a test can see them.
    public static string ToHex(string text)
    {
        var values = new List<string>();
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            if (char.IsSurrogatePair(text, i))
                cp = char.ConvertToUtf32(text[i], text[++i]);
            values.Add(cp.ToString("X4", CultureInfo.InvariantCulture));
        }
        return string.Join(' ', values);
    }
}
