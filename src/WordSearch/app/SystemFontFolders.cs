namespace Norq.WordSearch;

/// <summary>
/// The system's font for Persian on Windows and macOS, which have no fontconfig: the first of the fonts these systems ship
/// with Arabic letters that is there, in the system font folders and then the user's. Collections (.ttc) are left out, as
/// the game reads single TrueType files only.
/// </summary>
public static class SystemFontFolders
{
    /// <summary>Windows: Segoe UI, Tahoma and Arial carry Arabic and its presentation forms.</summary>
    private static readonly string[] WindowsFonts = ["segoeui.ttf", "tahoma.ttf", "arial.ttf"];

    /// <summary>macOS: the supplemental Arial and Tahoma, and the Arial a user may have added.</summary>
    private static readonly string[] MacFonts = ["Arial.ttf", "Tahoma.ttf", "Arial Unicode.ttf"];

    public static string? Find() => Candidates().FirstOrDefault(File.Exists);

    /// <summary>Fonts of the system with the symbols a text font may lack (stars, arrows, check marks), where they are.</summary>
    public static IEnumerable<string> SymbolFonts()
    {
        if (OperatingSystem.IsWindows()) return [Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "seguisym.ttf")];
        if (OperatingSystem.IsMacOS()) return ["/System/Library/Fonts/Apple Symbols.ttf"];
        return [];
    }

    /// <summary>Where to look on this system, best first.</summary>
    public static IEnumerable<string> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            var system = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            var user = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Microsoft", "Windows", "Fonts");
            return Under([system, user], WindowsFonts);
        }
        if (OperatingSystem.IsMacOS())
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Under(["/System/Library/Fonts/Supplemental", "/Library/Fonts", Path.Combine(home, "Library", "Fonts")], MacFonts);
        }
        return [];
    }

    private static IEnumerable<string> Under(string[] folders, string[] files) =>
        from folder in folders where folder.Length > 0 from file in files select Path.Combine(folder, file);
}
