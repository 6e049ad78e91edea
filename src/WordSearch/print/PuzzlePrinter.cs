namespace Norq.WordSearch;

/// <summary>
/// Prints finished boards to a PDF or SVG file: each board as a puzzle page and an answer-key page,
/// in a TrueType font that is embedded in the file.
/// </summary>
public static class PuzzlePrinter
{
    /// <summary>Writes the sheets to <paramref name="path"/> (replacing it through a temporary file beside it).</summary>
    /// <exception cref="PrintException">The font lacks a letter of the sheets, or the file cannot be written; says which.</exception>
    public static void Print(IReadOnlyList<PuzzleSheet> sheets, PrintFormat format, PaperSize paper, string path, PrintFont font)
    {
        if (font.Missing(sheets.SelectMany(s => SheetTexts.Of(s).All)) is { } missing)
            throw new PrintException($"the font {font.Path} has no letter '{missing}' (U+{(int)missing:X4}); give a font that has it");
        var layouts = sheets.Select(s => SheetLayout.Lay(s, paper, font.Width)).ToList();

        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Environment.ProcessId}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = File.Create(temporary))
            {
                if (format == PrintFormat.Pdf)
                {
                    PdfSheetWriter.Write(layouts, font, stream);
                }
                else
                {
                    using var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false));
                    SvgSheetWriter.Write(layouts, font, writer);
                }
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            try { File.Delete(temporary); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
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
