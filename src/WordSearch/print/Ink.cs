using System.Globalization;
using PdfSharp.Drawing;

namespace Norq.WordSearch;

/// <summary>A colour of a printed sheet, for PDFsharp and as SVG paint.</summary>
internal sealed record Ink(int R, int G, int B, double Alpha = 1)
{
    public static readonly Ink Text = new(0, 0, 0);
    public static readonly Ink Muted = new(0x55, 0x5B, 0x66);
    public static readonly Ink Frame = new(0x33, 0x3A, 0x45);
    public static readonly Ink Outline = new(0x1F, 0x4E, 0x9A);
    /// <summary>Light and half see-through, so that crossing words show through each other.</summary>
    public static readonly Ink OutlineFill = new(0x6C, 0x9B, 0xE0, 0.25);

    public XColor Color => XColor.FromArgb((int)Math.Round(Alpha * 255), R, G, B);

    public XSolidBrush Brush => new(Color);

    /// <summary>An SVG paint attribute pair, e.g. fill="rgb(0,0,0)" fill-opacity="0.25".</summary>
    public string Svg(string property) => Alpha >= 1
        ? $"{property}=\"rgb({R},{G},{B})\""
        : $"{property}=\"rgb({R},{G},{B})\" {property}-opacity=\"{Alpha.ToString("0.###", CultureInfo.InvariantCulture)}\"";
}
