using PdfSharp.Fonts;

namespace Norq.WordSearch;

/// <summary>
/// Serves font files to PDFsharp, which asks for fonts by family name through one resolver per
/// process (it must be set once, before the first font is made). Each file gets a family name of
/// its own, so files never mix in PDFsharp's font cache.
/// </summary>
internal sealed class PrintFontResolver : IFontResolver
{
    private static readonly Lock Gate = new();
    private static PrintFontResolver? _instance;

    private readonly Dictionary<string, string> _familyOfPath = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> _bytesOfFamily = new(StringComparer.Ordinal);

    /// <summary>The family name under which PDFsharp finds the font file (read now, once per path).</summary>
    public static string Register(string path, byte[] bytes)
    {
        lock (Gate)
        {
            if (_instance == null)
            {
                _instance = new PrintFontResolver();
                GlobalFontSettings.FontResolver = _instance;
            }
            var full = Path.GetFullPath(path);
            if (!_instance._familyOfPath.TryGetValue(full, out var family))
            {
                family = "PrintFont" + _instance._familyOfPath.Count;
                _instance._familyOfPath[full] = family;
                _instance._bytesOfFamily[family] = bytes;
            }
            return family;
        }
    }

    public FontResolverInfo? ResolveTypeface(string familyName, bool bold, bool italic)
    {
        lock (Gate)
            return _bytesOfFamily.ContainsKey(familyName) ? new FontResolverInfo(familyName) : null;
    }

    public byte[]? GetFont(string faceName)
    {
        lock (Gate)
            return _bytesOfFamily.GetValueOrDefault(faceName);
    }
}
