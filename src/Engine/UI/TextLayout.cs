/*
 * Splits text at its line breaks, then fills each line with as many words as fit, judging width by
 * calling the caller's measure function on the whole candidate line. Both methods append to one
 * list, so lines stay in reading order.
 */
namespace Norq.Engine;

/// <summary>Breaks text into lines. Explicit line breaks are kept; with a width limit, lines break at
/// spaces, and a word wider than the limit breaks between characters.</summary>
public static class TextLayout
{
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measure(paragraph) <= maxWidth)
            {
                result.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, maxWidth, measure, result);
        }
        return result;
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> result)
    {
        var line = "";
        foreach (var word in paragraph.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (measure(candidate) <= maxWidth)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) result.Add(line);
            line = word;
            // Cuts an overlong word into the longest pieces that fit, taking at least one
            // character each time so the loop ends. With a limit of 3 and one unit per character,
            // "ab cdefgh" gives "ab", "cde", "fgh".
            while (line.Length > 1 && measure(line) > maxWidth)
            {
                var fit = 1;
                while (fit < line.Length && measure(line[..(fit + 1)]) <= maxWidth) fit++;
                result.Add(line[..fit]);
                line = line[fit..];
            }
        }
        result.Add(line);
    }
}
