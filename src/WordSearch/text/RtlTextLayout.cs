using System.Text;
using Norq.Engine;

// The text logic of the right-to-left label: the label's wrapping is done on the logical text
// and made explicit with line feeds, then every line is shaped and ordered on its own. Shaping
// after wrapping keeps the first words of a Persian sentence on the first (top) line.
//
// A label has one paragraph direction, as it has one alignment: the one given (a caption's
// language), else that of the first strong letter of its whole text (Unicode rules P2 and P3).
// It is decided on the logical text before wrapping, so a wrapped line that happens to begin
// with a Latin word or a path keeps the direction of its sentence. Digits follow it: Persian
// digits in a right-to-left label, Latin ones in a left-to-right label.
//
// A line is measured as it is drawn: shaped on its own. The logical letters are the isolated
// forms, which are much wider than the joined forms drawn (in DejaVu Sans a Persian sentence
// shapes to about three quarters of its logical width), so measuring them broke lines early.
public static class RtlTextLayout
{
    public const char LineEnding = '\n';

    // Display form of baseText as a label of the given width shows it: wrapped by the engine's
    // own rules against measure (width of a piece of text, in the units of maxWidth) of each
    // line as drawn, then shaped line by line. rightToLeft null: from the text.
    public static string ToRtlText(string baseText, float maxWidth, Func<string, float> measure, bool? rightToLeft = null)
    {
        baseText ??= "";
        bool rtl = IsRightToLeft(baseText, rightToLeft);
        return ToRtlText(baseText, LineStarts(baseText, Lines(baseText, maxWidth, measure, rtl)), rtl);
    }

    // The logical lines of baseText wrapped at maxWidth by the engine's rules, every candidate
    // line measured in its display form (see DrawnWidth).
    public static List<string> Lines(string baseText, float maxWidth, Func<string, float> measure, bool rightToLeft) =>
        TextLayout.Lines(baseText ?? "", maxWidth, DrawnWidth(measure, rightToLeft));

    // Width of a logical line as the label draws it: shaped on its own, with the digits and
    // direction of its label (English text comes back from shaping as it is).
    public static Func<string, float> DrawnWidth(Func<string, float> measure, bool rightToLeft) =>
        line => measure(line.ToPersian(persianDigits: rightToLeft, rightToLeft));

    // Display form of baseText wrapped at lineStarts (the index of the first character of every
    // line, ascending, the first being 0), as the label's own wrapping gives them.
    public static string ToRtlText(string baseText, IReadOnlyList<int> lineStarts, bool? rightToLeft = null)
    {
        bool rtl = IsRightToLeft(baseText, rightToLeft);
        return JoinLines(baseText, lineStarts).ToPersian(persianDigits: rtl, rtl);
    }

    // The label's direction: the one given, else its text's first strong letter; a text without
    // one (digits, signs) counts as right to left, which leaves it as it is and keeps its digits.
    public static bool IsRightToLeft(string baseText, bool? rightToLeft) =>
        rightToLeft ?? BidiResolver.FirstStrongIsRightToLeft(baseText) ?? true;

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

    // Start index of every line that the engine's wrapping (TextLayout) makes of text. The
    // engine drops the one space or line break between two lines, and may drop a space at the
    // start of a line, so each line is looked for from where the previous one ended.
    public static List<int> LineStarts(string text, IReadOnlyList<string> lines)
    {
        text ??= "";
        var starts = new List<int>(lines.Count);
        int cursor = 0;
        foreach (string line in lines)
        {
            if (starts.Count > 0)
                cursor += SeparatorLength(text, cursor);
            int start = text.IndexOf(line, cursor, StringComparison.Ordinal);
            if (start < 0)
                start = cursor;
            starts.Add(start);
            cursor = Math.Min(text.Length, start + line.Length);
        }
        return starts;
    }

    private static int SeparatorLength(string text, int at)
    {
        if (at >= text.Length)
            return 0;
        if (text[at] == '\r' && at + 1 < text.Length && text[at + 1] == LineEnding)
            return 2;
        return text[at] is LineEnding or ' ' ? 1 : 0;
    }
}
