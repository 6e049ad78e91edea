using Norq.Engine.Raylib;
using PdfSharp.Drawing;
using PdfSharp.Pdf;

namespace Norq.WordSearch;

/// <summary>The TrueType font a puzzle is printed in: its bytes (for embedding), metrics and glyph coverage.</summary>
public sealed class PrintFont
{
    private readonly string _family;
    private readonly TrueTypeFile _metrics;
    private readonly Dictionary<double, XFont> _fonts = [];
    private readonly XGraphics _measure = XGraphics.CreateMeasureContext(new XSize(2000, 2000), XGraphicsUnit.Point, XPageDirection.Downwards);

    private PrintFont(string path, byte[] bytes, TrueTypeFile metrics)
    {
        Path = path;
        Bytes = bytes;
        _metrics = metrics;
        _family = PrintFontResolver.Register(path, bytes);
    }

    public string Path { get; }

    public byte[] Bytes { get; }

    /// <summary>Reads a font file; null, with the reason, when it cannot be read or is no TrueType font.</summary>
    public static PrintFont? TryLoad(string path, out string? error)
    {
        var metrics = TrueTypeFile.TryLoad(path, out error);
        if (metrics == null)
            return null;
        if (System.IO.Path.GetExtension(path).Equals(".ttc", StringComparison.OrdinalIgnoreCase))
        {
            error = "a font collection (.ttc); give a single .ttf or .otf file";
            return null;
        }
        return new PrintFont(path, Norq.Engine.RegularFile.ReadAllBytes(path, TrueTypeFile.MaxFileBytes), metrics);
    }

    /// <summary>The first character of the texts the font has no glyph for, if any.</summary>
    public char? Missing(IEnumerable<string> texts)
    {
        foreach (var text in texts)
        {
            foreach (var c in text)
            {
                if (c != ' ' && !_metrics.Has(c))
                    return c;
            }
        }
        return null;
    }

    /// <summary>
    /// The font at a size in points, with Unicode text (so the PDF's text reads back), embedded
    /// whole: PDFsharp's subsets leave out the parts that composite glyphs are built of, and many
    /// Arabic presentation forms are such glyphs (a medial qaf would lose its body).
    /// </summary>
    internal XFont At(double size)
    {
        lock (_fonts)
        {
            if (!_fonts.TryGetValue(size, out var font))
                _fonts[size] = font = new XFont(_family, size, XFontStyleEx.Regular, new XPdfFontOptions(PdfFontEncoding.Unicode, PdfFontEmbedding.EmbedCompleteFontFile));
            return font;
        }
    }

    /// <summary>Width in points of a text at a size in points.</summary>
    public double Width(string text, double size)
    {
        lock (_fonts)
            return text.Length == 0 ? 0 : _measure.MeasureString(text, At(size)).Width;
    }
}
