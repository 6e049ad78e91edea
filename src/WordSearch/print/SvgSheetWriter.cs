using System.Globalization;
using System.Security;

namespace Norq.WordSearch;

/// <summary>
/// Writes sheets to one SVG drawing: the pages one below the other (each puzzle, then its answer
/// key), sized in points. The font file is embedded whole as a data URL, and every text is set in
/// display form with the renderer's own reordering turned off, so it draws as laid out.
/// </summary>
internal static class SvgSheetWriter
{
    private const string Family = "PuzzleFont";
    private const double PageGap = 24;

    /// <summary>Writes the <paramref name="count"/> sheets' pages as they come, each of the size <paramref name="page"/>.</summary>
    public static void Write(IEnumerable<SheetLayout> sheets, int count, (double Width, double Height) page, PrintFont font, TextWriter output)
    {
        var width = count == 0 ? 0 : page.Width;
        var height = count * 2 * page.Height + PageGap * Math.Max(0, 2 * count - 1);
        output.Write($"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{N(width)}pt\" height=\"{N(height)}pt\" viewBox=\"0 0 {N(width)} {N(height)}\">\n");
        output.Write("<style>@font-face { font-family: '" + Family + "'; src: url(data:font/ttf;base64,");
        output.Write(Convert.ToBase64String(font.Bytes));
        output.Write("); }\ntext { font-family: '" + Family + "'; direction: ltr; unicode-bidi: bidi-override; white-space: pre; }</style>\n");
        var top = 0.0;
        foreach (var sheet in sheets)
        {
            foreach (var answers in new[] { false, true })
            {
                Page(output, sheet, top, answers);
                top += sheet.PageHeight + PageGap;
            }
        }
        output.Write("</svg>\n");
    }

    private static void Page(TextWriter svg, SheetLayout sheet, double top, bool answers)
    {
        svg.Write($"<g transform=\"translate(0 {N(top)})\">\n");
        svg.Write($"<rect width=\"{N(sheet.PageWidth)}\" height=\"{N(sheet.PageHeight)}\" fill=\"white\"/>\n");
        Text(svg, sheet.Title, Ink.Text);
        Text(svg, answers ? sheet.AnswerKey : sheet.Instructions, Ink.Muted);
        var corner = Math.Min(10, sheet.CellSize / 2);
        svg.Write($"<rect x=\"{N(sheet.GridX - 4)}\" y=\"{N(sheet.GridY - 4)}\" width=\"{N(sheet.CellSize * sheet.Cols + 8)}\" height=\"{N(sheet.CellSize * sheet.Rows + 8)}\" " +
            $"rx=\"{N(corner)}\" fill=\"none\" {Ink.Frame.Svg("stroke")} stroke-width=\"1.2\"/>\n");
        if (answers)
        {
            var stroke = Math.Max(0.6, sheet.CellSize / 24);
            foreach (var o in sheet.Outlines)
            {
                svg.Write($"<rect x=\"{N(o.X1 - o.Radius)}\" y=\"{N(o.Y1 - o.Radius)}\" width=\"{N(o.Length + 2 * o.Radius)}\" height=\"{N(2 * o.Radius)}\" " +
                    $"rx=\"{N(o.Radius)}\" transform=\"rotate({N(o.AngleDegrees)} {N(o.X1)} {N(o.Y1)})\" {Ink.OutlineFill.Svg("fill")} {Ink.Outline.Svg("stroke")} stroke-width=\"{N(stroke)}\"/>\n");
            }
        }
        foreach (var letter in sheet.Letters)
            Text(svg, letter, Ink.Text);
        if (!answers)
        {
            foreach (var word in sheet.Words)
                Text(svg, word, Ink.Text);
        }
        svg.Write("</g>\n");
    }

    private static void Text(TextWriter svg, SheetText text, Ink ink)
    {
        if (text.Text.Length == 0)
            return;
        svg.Write($"<text x=\"{N(text.X)}\" y=\"{N(text.Baseline)}\" font-size=\"{N(text.Size)}\" {ink.Svg("fill")}>{SecurityElement.Escape(text.Text)}</text>\n");
    }

    /// <summary>
    /// The invariant culture fixes the decimal point, since a comma would separate two numbers in
    /// SVG. At most two decimals are kept: 3.14159 becomes 3.14.
    /// </summary>
    private static string N(double value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
