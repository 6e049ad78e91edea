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

    public const string A4 = "a4";
    public const string Letter = "letter";

    public static PaperSize? Parse(string name) => name.ToLowerInvariant() switch
    {
        A4 => PaperSize.A4,
        Letter => PaperSize.Letter,
        _ => null,
    };
}
