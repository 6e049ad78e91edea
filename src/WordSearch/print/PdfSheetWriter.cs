using PdfSharp.Drawing;
using PdfSharp.Pdf;

namespace Norq.WordSearch;

/// <summary>Writes sheets to a PDF: for each, the puzzle page and then its answer key.</summary>
internal static class PdfSheetWriter
{
    /// <summary>Draws the sheets in turn as they come; each page's drawing is closed before the next.</summary>
    /// <param name="title">The document's title in its metadata, as written (logical order, no display forms).</param>
    public static void Write(IEnumerable<SheetLayout> sheets, string title, PrintFont font, Stream output)
    {
        using var document = new PdfDocument();
        document.Info.Title = title;
        document.Info.Creator = "Word Search";
        foreach (var sheet in sheets)
        {
            DrawPage(document, sheet, font, answers: false);
            DrawPage(document, sheet, font, answers: true);
        }
        if (output.CanSeek)
        {
            document.Save(output, closeStream: false);
            return;
        }
        // The writer seeks back to fill in offsets; a pipe gets the finished file.
        using var buffer = new MemoryStream();
        document.Save(buffer, closeStream: false);
        buffer.Position = 0;
        buffer.CopyTo(output);
    }

    private static void DrawPage(PdfDocument document, SheetLayout sheet, PrintFont font, bool answers)
    {
        var page = document.AddPage();
        page.Width = XUnit.FromPoint(sheet.PageWidth);
        page.Height = XUnit.FromPoint(sheet.PageHeight);
        using var g = XGraphics.FromPdfPage(page);
        Text(g, font, sheet.Title, Ink.Text.Brush);
        Text(g, font, answers ? sheet.AnswerKey : sheet.Instructions, Ink.Muted.Brush);

        // The frame stands 4 points clear of the cells on each side, hence 8 more in width and
        // height.
        var frame = new XRect(sheet.GridX - 4, sheet.GridY - 4, sheet.CellSize * sheet.Cols + 8, sheet.CellSize * sheet.Rows + 8);
        var corner = Math.Min(10, sheet.CellSize / 2);
        g.DrawRoundedRectangle(new XPen(Ink.Frame.Color, 1.2), frame, new XSize(corner, corner));
        if (answers)
        {
            // A 60-point cell gives a 2.5-point line; below 14.4 points the width stays at 0.6.
            var pen = new XPen(Ink.Outline.Color, Math.Max(0.6, sheet.CellSize / 24));
            foreach (var outline in sheet.Outlines)
                Capsule(g, outline, pen, Ink.OutlineFill.Brush);
        }
        foreach (var letter in sheet.Letters)
            Text(g, font, letter, Ink.Text.Brush);
        if (!answers)
        {
            foreach (var word in sheet.Words)
                Text(g, font, word, Ink.Text.Brush);
        }
    }

    private static void Text(XGraphics g, PrintFont font, SheetText text, XBrush brush)
    {
        if (text.Text.Length > 0)
            g.DrawString(text.Text, font.At(text.Size), brush, text.X, text.Baseline, XStringFormats.BaseLineLeft);
    }

    /// <summary>A rounded bar drawn along the outline's line: rotated about its first centre.</summary>
    private static void Capsule(XGraphics g, SheetOutline outline, XPen pen, XBrush fill)
    {
        // Without the matching restore, this rotation would also turn the outlines and letters
        // drawn later.
        var state = g.Save();
        g.RotateAtTransform(outline.AngleDegrees, new XPoint(outline.X1, outline.Y1));
        var r = outline.Radius;
        // Starts one radius before the first centre and ends one past the last: length 100 and
        // radius 10 give a 120 by 20 bar, whose 20 by 20 corner ellipses make half-round ends.
        var bar = new XRect(outline.X1 - r, outline.Y1 - r, outline.Length + 2 * r, 2 * r);
        g.DrawRoundedRectangle(pen, fill, bar, new XSize(2 * r, 2 * r));
        g.Restore(state);
    }
}
