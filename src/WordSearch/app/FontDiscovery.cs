using System.ComponentModel;
using System.Diagnostics;
using Norq.Engine.Raylib;

namespace Norq.WordSearch;

/// <summary>
/// Finds the game's UI font, one that can draw Persian, in order: the <c>--font</c> argument, the WORDSEARCH_FONT environment
/// variable, the font shipped beside the program, then the system's font for Persian (fontconfig's best sans font on Linux, a
/// known font of the system font folders on Windows and macOS). A shipped or system font is taken only when it really has
/// Arabic letters and their presentation forms; a font the player named is taken as long as it is readable (with a warning
/// when Persian will not show). Without any, the built-in font is used and the warning says what to do.
/// </summary>
public sealed class FontDiscovery
{
    public const string EnvironmentVariable = "WORDSEARCH_FONT";

    /// <summary>The shipped font's file, relative to the program's folder.</summary>
    public static readonly string ShippedFontFile = Path.Combine("fonts", "Vazirmatn-Regular.ttf");

    /// <summary>Letters and display forms a Persian text needs: alef, beh, lam, meem, Farsi yeh, and
    /// the isolated alef, initial and medial lam, initial seen and the lam-alef ligature.</summary>
    private static readonly int[] ArabicProbe = [0x0627, 0x0628, 0x0644, 0x0645, 0x06CC, 0xFE8D, 0xFEDF, 0xFEE0, 0xFEB3, 0xFEFB];

    private static readonly TimeSpan FcMatchTimeout = TimeSpan.FromSeconds(3);

    private readonly Func<string?> _systemFont;
    private readonly Func<string, string?> _environment;
    private readonly string? _shipped;

    /// <param name="systemFont">Asks the system for its font for Persian; fontconfig on Linux, the system font folders
    /// elsewhere, when null.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    /// <param name="shipped">The shipped font's path; <see cref="ShippedFontFile"/> in the program's folder when null.</param>
    public FontDiscovery(Func<string?>? systemFont = null, Func<string, string?>? environment = null, string? shipped = null)
    {
        _systemFont = systemFont ?? (OperatingSystem.IsLinux() ? RunFcMatch : SystemFontFolders.Find);
        _environment = environment ?? Environment.GetEnvironmentVariable;
        _shipped = shipped ?? Path.Combine(AppContext.BaseDirectory, ShippedFontFile);
    }

    /// <summary>What the system's font is called in the log: "fontconfig" on Linux, "system fonts" elsewhere.</summary>
    public static string SystemSource => OperatingSystem.IsLinux() ? "fontconfig" : "system fonts";

    /// <summary>The font to draw with, and the system fonts that draw what it lacks.</summary>
    public FontChoice Find(string? argument)
    {
        var choice = FindFont(argument);
        if (choice.Path == null) return choice;
        var system = _systemFont();
        string?[] fallbacks = [system, .. SystemFontFolders.SymbolFonts()];
        return choice with
        {
            Fallbacks = [.. fallbacks.OfType<string>().Where(p => p.Length > 0 && p != choice.Path && File.Exists(p)).Distinct()],
        };
    }

    private FontChoice FindFont(string? argument)
    {
        var warnings = new List<string>();
        foreach (var (source, path) in new (string, string?)[] { ("--font", argument), (EnvironmentVariable, _environment(EnvironmentVariable)) })
        {
            if (string.IsNullOrWhiteSpace(path)) continue;
            var font = TrueTypeFile.TryLoad(path, out var error);
            if (font == null)
            {
                warnings.Add($"[Fonts] The font given by {source} cannot be used ({path}: {error}).");
                continue;
            }
            if (!HasArabic(font)) warnings.Add($"[Fonts] The font given by {source} has no Arabic letters; Persian text will not show ({path}).");
            return new FontChoice(path, source, warnings);
        }
        foreach (var (source, path) in new (string, Func<string?>)[] { ("shipped", () => _shipped), (SystemSource, _systemFont) })
        {
            var found = path();
            if (string.IsNullOrWhiteSpace(found)) continue;
            var font = TrueTypeFile.TryLoad(found, out var error);
            if (font != null && HasArabic(font)) return new FontChoice(found, source, warnings);
            // A shipped font that is simply not there (a build without it) is no news; a damaged one is.
            if (source == "shipped" && font == null && !File.Exists(found)) continue;
            warnings.Add(font == null
                ? $"[Fonts] The {source} font {found} cannot be read: {error}."
                : $"[Fonts] The {source} font {found} has no Arabic letters.");
        }
        warnings.Add("[Fonts] No font with Arabic letters was found; using the built-in font, which shows Latin only. "
            + $"Reinstall the game to get its font back ({ShippedFontFile}), install a font with Persian letters (on Debian fonts-dejavu-core) or pass --font FILE.");
        return new FontChoice(null, "built-in", warnings);
    }

    public static bool HasArabic(TrueTypeFile font) => ArabicProbe.All(font.Has);

    private static string? RunFcMatch()
    {
        var info = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { "-f", "%{file}", "sans:lang=fa" }) info.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(info);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(FcMatchTimeout))
            {
                process.Kill();
                return null;
            }
            #pragma warning disable RS0030 // a bounded query of the font service before the window opens
            return process.ExitCode == 0 && output.Wait(FcMatchTimeout) ? output.Result.Trim() : null;
            #pragma warning restore RS0030
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
