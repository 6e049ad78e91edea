using System.Text;

// Code points of UTF-16 text. A lone surrogate is kept as its own code unit, so no input is
// lost or replaced.
internal static class CodePoints
{
    public static IEnumerable<int> Of(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                yield return char.ConvertToUtf32(c, text[i + 1]);
                i++;
            }
            else
                yield return c;
        }
    }

    public static void Append(StringBuilder output, int codePoint)
    {
        if (codePoint < 0x10000)
            output.Append((char)codePoint);
        else
            output.Append(char.ConvertFromUtf32(codePoint));
    }
}
