namespace Norq.WordSearch;

/// <summary>Page sizes in PostScript points (1/72 inch), portrait, and the names on command lines.</summary>
public static class PaperSizes
{
    public static (double Width, double Height) Points(this PaperSize paper) => paper switch
    {
        PaperSize.Letter => (612, 792),
        // 210 x 297 mm.
        _ => (595.276, 841.89),
    };

    public static PaperSize? Parse(string name) => name.ToLowerInvariant() switch
    {
        "a4" => PaperSize.A4,
        "letter" => PaperSize.Letter,
        _ => null,
    };
}
