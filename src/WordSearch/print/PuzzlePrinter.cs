using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Prints finished boards to a PDF or SVG file: each board as a puzzle page and an answer-key page,
/// in a TrueType font that is embedded in the file.
/// </summary>
public static class PuzzlePrinter
{
    /// <summary>Most grid cells one file may hold over all its sheets: a thousand-by-thousand board, or
    /// ten thousand of 10 x 20. Each page is drawn and written in turn, but a PDF keeps its pages until
    /// the end, so this bounds what one file takes to make.</summary>
    public const long MaxCells = 1_000_000;

    /// <summary>Writes the sheets to <paramref name="path"/> through a temporary file beside it, replacing
    /// it whole; each sheet is laid out as its pages are written and then let go. A target that is not a
    /// regular file is refused or written directly, as <paramref name="special"/> says.</summary>
    /// <exception cref="PrintException">The sheets hold more than <see cref="MaxCells"/> cells, the font lacks
    /// a letter of them, or the file cannot be written; says which.</exception>
    public static void Print(IReadOnlyList<PuzzleSheet> sheets, PrintFormat format, PaperSize paper, string path, PrintFont font,
        SpecialTarget special = SpecialTarget.Refuse)
    {
        var cells = sheets.Sum(s => (long)s.Board.boardCharacters.Sum(row => row.Count));
        if (cells > MaxCells)
            throw new PrintException($"the boards hold {cells} cells in all; one file holds at most {MaxCells}");
        if (font.Missing(sheets.SelectMany(s => SheetTexts.Of(s).All)) is { } missing)
            throw new PrintException($"the font {font.Path} has no letter '{missing}' (U+{(int)missing:X4}); give a font that has it");
        var layouts = sheets.Select(s => SheetLayout.Lay(s, paper, font.Width));
        var title = sheets.Count > 0 ? sheets[0].Title : "";
        try
        {
            AtomicFile.Write(path, stream =>
            {
                if (format == PrintFormat.Pdf)
                {
                    PdfSheetWriter.Write(layouts, title, font, stream);
                    return;
                }
                using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false), bufferSize: 1 << 16, leaveOpen: true);
                SvgSheetWriter.Write(layouts, sheets.Count, paper.Points(), font, writer);
            }, special);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new PrintException($"cannot write {path}: {e.Message}");
        }
    }

    /// <summary>
    /// The font to print in: <paramref name="argument"/> if given, else the game's own font as the game finds it
    /// (WORDSEARCH_FONT, the shipped font, then the system's font for Persian).
    /// </summary>
    /// <exception cref="PrintException">No usable font; says what to install.</exception>
    public static PrintFont FindFont(string? argument)
    {
        var path = argument ?? new FontDiscovery().Find(null).Path;
        if (path == null)
            throw new PrintException("no TrueType font was found: the game's own font is missing; reinstall the game, install a font with Persian letters (on Debian fonts-dejavu-core) or pass --font FILE");
        return PrintFont.TryLoad(path, out var error) ?? throw new PrintException($"the font {path} cannot be used: {error}");
    }
}
