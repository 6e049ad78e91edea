using System.ComponentModel;
using System.Diagnostics;
using Norq.Engine.Raylib;

namespace Norq.WordSearch;

/// <summary>
/// Finds the game's UI font, one that can draw Persian, in order: the <c>--font</c> argument, the WORDSEARCH_FONT environment variable,
/// then fontconfig's best sans font for Persian. A font from fontconfig is taken only when it really
/// has Arabic letters and their presentation forms; a font the player named is taken as long as it is
/// readable (with a warning when Persian will not show). Without any, the built-in font is used and the
/// warning says what to install.
/// </summary>
public sealed class FontDiscovery
{
    public const string EnvironmentVariable = "WORDSEARCH_FONT";

    /// <summary>Letters and display forms a Persian text needs: alef, beh, lam, meem, Farsi yeh, and
    /// the isolated alef, initial and medial lam, initial seen and the lam-alef ligature.</summary>
    private static readonly int[] ArabicProbe = [0x0627, 0x0628, 0x0644, 0x0645, 0x06CC, 0xFE8D, 0xFEDF, 0xFEE0, 0xFEB3, 0xFEFB];

    private static readonly TimeSpan FcMatchTimeout = TimeSpan.FromSeconds(3);

    private readonly Func<string?> _fontconfig;
    private readonly Func<string, string?> _environment;

    /// <param name="fontconfig">Asks fontconfig for a file; the real <c>fc-match</c> when null.</param>
    /// <param name="environment">Reads an environment variable; the process environment when null.</param>
    public FontDiscovery(Func<string?>? fontconfig = null, Func<string, string?>? environment = null)
    {
        _fontconfig = fontconfig ?? RunFcMatch;
        _environment = environment ?? Environment.GetEnvironmentVariable;
    }

    public FontChoice Find(string? argument)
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
        var found = _fontconfig();
        if (!string.IsNullOrWhiteSpace(found))
        {
            var font = TrueTypeFile.TryLoad(found, out var error);
            if (font != null && HasArabic(font)) return new FontChoice(found, "fontconfig", warnings);
            warnings.Add(font == null
                ? $"[Fonts] fontconfig offered {found}, which cannot be read: {error}."
                : $"[Fonts] fontconfig offered {found}, which has no Arabic letters.");
        }
        warnings.Add("[Fonts] No font with Arabic letters was found; using the built-in font, which shows Latin only. "
            + "Install one (for example the package fonts-dejavu-core or fonts-vazirmatn) or pass --font FILE.");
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
            return process.ExitCode == 0 && output.Wait(FcMatchTimeout) ? output.Result.Trim() : null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
