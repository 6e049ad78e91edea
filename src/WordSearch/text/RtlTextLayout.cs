using System.Text;

// The text logic of the right-to-left label: the label's wrapping is done on the logical text
// and made explicit with line feeds, then every line is shaped and ordered on its own. Shaping
// after wrapping keeps the first words of a Persian sentence on the first (top) line.
public static class RtlTextLayout
{
    public const char LineEnding = '\n';

    // Display form of baseText wrapped at lineStarts (the index of the first character of every
    // line, ascending, the first being 0), as the label's own wrapping gives them.
    public static string ToRtlText(string baseText, IReadOnlyList<int> lineStarts) =>
        JoinLines(baseText, lineStarts).ToPersian(hindoNumbers: true);

    // Every line but the last ends in a line feed, unless it already ends in one (or in a
    // carriage return); the last line runs to the end of the text. Out-of-range or
    // descending starts are ignored.
    public static string JoinLines(string baseText, IReadOnlyList<int> lineStarts)
    {
        baseText ??= "";
        var built = new StringBuilder(baseText.Length + lineStarts.Count);
        int start = 0;
        foreach (int next in lineStarts)
        {
            if (next <= start || next >= baseText.Length)
                continue;
            built.Append(baseText, start, next - start);
            if (built[^1] is not (LineEnding or '\r'))
                built.Append(LineEnding);
            start = next;
        }
        built.Append(baseText, start, baseText.Length - start);
        return built.ToString();
    }

    // Greedy word wrapping against a width function (width of a piece of text, in the same
    // units as maxWidth). Lines break after line feeds, before a word that does not fit (the
    // spaces before it stay on the line above), and inside a word wider than a whole line.
    // Returns the start index of every line, the first being 0.
    public static List<int> WrapLineStarts(string text, float maxWidth, Func<string, float> measure)
    {
        var starts = new List<int> { 0 };
        text ??= "";
        int lineStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == LineEnding)
            {
                i++;
                if (i < text.Length)
                    starts.Add(lineStart = i);
                continue;
            }
            int wordEnd = i;
            while (wordEnd < text.Length && text[wordEnd] is not (' ' or LineEnding))
                wordEnd++;
            int spaceEnd = wordEnd;
            while (spaceEnd < text.Length && text[spaceEnd] == ' ')
                spaceEnd++;

            if (i > lineStart && measure(text[lineStart..wordEnd]) > maxWidth)
                starts.Add(lineStart = i);
            while (measure(text[lineStart..wordEnd]) > maxWidth)
            {
                int cut = LastFittingEnd(text, lineStart, wordEnd, maxWidth, measure);
                if (cut >= wordEnd)
                    break;
                starts.Add(lineStart = cut);
            }
            i = spaceEnd;
        }
        return starts;
    }

    // End of the longest piece of [start, end) that fits, but at least one code point; a cut
    // never splits a surrogate pair.
    private static int LastFittingEnd(string text, int start, int end, float maxWidth, Func<string, float> measure)
    {
        int fit = char.IsHighSurrogate(text[start]) && start + 2 <= end ? start + 2 : start + 1;
        for (int k = fit + 1; k < end; k++)
        {
            if (char.IsLowSurrogate(text[k]))
                continue;
            if (measure(text[start..k]) > maxWidth)
                break;
            fit = k;
        }
        return fit;
    }
}
