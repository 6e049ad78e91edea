using System.Buffers.Binary;

namespace Norq.Engine.Raylib;

/// <summary>
/// The few tables of a TrueType/OpenType file that text layout needs: which code points have glyphs
/// (cmap formats 4 and 12), advance widths (hmtx) and the vertical metrics (hhea). A collection (.ttc)
/// is read through its first font. Pure managed code, so it works without a window. A file loaded with
/// <see cref="TryLoad"/> has also passed <see cref="Check"/>, and its bytes are kept for the drawing
/// library, so that what was checked is what gets drawn.
/// </summary>
public sealed partial class TrueTypeFile
{
    /// <summary>Largest font file read; the biggest single fonts of a system are a few tens of MiB.</summary>
    public const int MaxFileBytes = 64 * 1024 * 1024;

    private readonly Dictionary<int, int> _glyphOf;
    private readonly ushort[] _advances;

    private TrueTypeFile(Dictionary<int, int> glyphOf, ushort[] advances, int ascender, int descender, int lineGap)
    {
        _glyphOf = glyphOf;
        _advances = advances;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
    }

    /// <summary>Font units above the baseline (hhea).</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline, negative (hhea).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Font units per pixel of "pixel height": the span a renderer scales to the requested size.</summary>
    public int PixelHeightUnits => Math.Max(1, Ascender - Descender);

    public IEnumerable<int> CodePoints => _glyphOf.Keys;

    public bool Has(int codePoint) => _glyphOf.ContainsKey(codePoint);

    /// <summary>Advance of a code point in font units; null when the font has no glyph for it.</summary>
    public int? Advance(int codePoint)
    {
        if (!_glyphOf.TryGetValue(codePoint, out var glyph)) return null;
        if (_advances.Length == 0) return 0;
        return _advances[Math.Min(glyph, _advances.Length - 1)];
    }

    /// <summary>The checked bytes of a file read by <see cref="TryLoad"/>; empty for one made by <see cref="Parse"/>.</summary>
    internal byte[] Bytes { get; private set; } = [];

    /// <summary>Reads a font file; null (with the reason) when it is missing, not a font this reader knows,
    /// or damaged in a way the drawing library could trip over (see <see cref="Check"/>). The same version
    /// of a file is read once per process and checked once (see TrueTypeFile.Cache.cs).</summary>
    public static TrueTypeFile? TryLoad(string path, out string? error)
    {
        try
        {
            path = Path.GetFullPath(path);
            var stamp = FileStamp.Of(path);
            if (stamp is { } known && Loaded(path, known) is { } loaded)
            {
                error = null;
                return loaded;
            }
            // Only a regular file, and at most the bound: a FIFO or a device in its place is refused at once.
            var bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
            // Stamped before reading: a file changed meanwhile gets a new stamp and is read again.
            if ((stamp is { } fileStamp ? CheckOnce(path, fileStamp, bytes) : Check(bytes)) is { } damage)
            {
                error = "damaged or unsupported: " + damage;
                return null;
            }
            var file = Parse(bytes);
            error = file == null ? "not a TrueType or OpenType font with a Unicode character map" : null;
            if (file == null) return null;
            file.Bytes = bytes;
            if (stamp is { } stamped) KeepLoaded(path, stamped, file);
            return file;
        }
        catch (UnreadableFileException e)
        {
            error = e.Problem;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException or ArgumentOutOfRangeException or NotSupportedException)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Parses the bytes of a font; null when a needed table is missing.</summary>
    public static TrueTypeFile? Parse(ReadOnlySpan<byte> data)
    {
        var start = 0;
        if (data.Length >= 16 && data[..4].SequenceEqual("ttcf"u8)) start = (int)U32(data, 12);
        var tables = new Dictionary<string, (int Offset, int Length)>();
        int count = U16(data, start + 4);
        for (var i = 0; i < count; i++)
        {
            var rec = start + 12 + i * 16;
            var tag = System.Text.Encoding.ASCII.GetString(data.Slice(rec, 4));
            tables.TryAdd(tag, ((int)U32(data, rec + 8), (int)U32(data, rec + 12)));
        }
        if (!tables.TryGetValue("cmap", out var cmap) || !tables.TryGetValue("hhea", out var hhea) || !tables.TryGetValue("hmtx", out var hmtx)) return null;
        var glyphOf = ReadCmap(data, cmap.Offset);
        if (glyphOf == null) return null;
        int metrics = U16(data, hhea.Offset + 34);
        var advances = new ushort[Math.Min(metrics, hmtx.Length / 4)];
        for (var i = 0; i < advances.Length; i++) advances[i] = U16(data, hmtx.Offset + i * 4);
        return new TrueTypeFile(glyphOf, advances, I16(data, hhea.Offset + 4), I16(data, hhea.Offset + 6), I16(data, hhea.Offset + 8));
    }

    private static Dictionary<int, int>? ReadCmap(ReadOnlySpan<byte> data, int cmap)
    {
        int count = U16(data, cmap + 2);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            int platform = U16(data, rec), encoding = U16(data, rec + 2);
            var sub = cmap + (int)U32(data, rec + 4);
            int format = U16(data, sub);
            // Full-repertoire (format 12) maps first, then the Basic Multilingual Plane ones.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) or (0, 4, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank) (best, bestRank) = (sub, rank);
        }
        if (best < 0) return null;
        return U16(data, best) == 12 ? ReadFormat12(data, best) : ReadFormat4(data, best);
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> data, int sub)
    {
        var map = new Dictionary<int, int>();
        var segments = U16(data, sub + 6) / 2;
        var ends = sub + 14;
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), begin = U16(data, starts + s * 2);
            int delta = I16(data, deltas + s * 2), rangeOffset = U16(data, rangeOffsets + s * 2);
            if (begin == 0xFFFF) continue;
            for (var c = begin; c <= end; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    var at = rangeOffsets + s * 2 + rangeOffset + (c - begin) * 2;
                    glyph = U16(data, at);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) map[c] = glyph;
            }
        }
        return map;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> data, int sub)
    {
        var map = new Dictionary<int, int>();
        var groups = U32(data, sub + 12);
        // Overlapping groups in a damaged map could otherwise repeat the whole code space many times over.
        var budget = 2 * 0x110000L;
        for (var g = 0u; g < groups; g++)
        {
            var rec = sub + 16 + (int)g * 12;
            uint first = U32(data, rec), last = Math.Min(U32(data, rec + 4), 0x10FFFF), glyph = U32(data, rec + 8);
            if (first <= last && (budget -= last - first + 1) < 0) throw new ArgumentException("the character map's groups overlap");
            for (var c = first; c <= last; c++, glyph++)
                if (glyph != 0) map[(int)c] = (int)glyph;
        }
        return map;
    }

    private static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));

    private static short I16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadInt16BigEndian(d.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
