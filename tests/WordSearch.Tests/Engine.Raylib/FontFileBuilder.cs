using System.Buffers.Binary;

namespace Norq.Tests.Engine.Raylib;

/// <summary>Writes a minimal font file (cmap format 4 or 12, hhea, hmtx; no outlines): enough for the
/// metrics reader, made in the test so nothing depends on the fonts of the machine.</summary>
internal static class FontFileBuilder
{
    public const short Ascender = 800;
    public const short Descender = -200;
    public const short LineGap = 100;

    /// <summary>Glyph i + 1 is the i-th code point; its advance is given alongside.</summary>
    public static byte[] Build(IReadOnlyList<(int CodePoint, ushort Advance)> glyphs, bool format12 = false)
    {
        var sorted = glyphs.OrderBy(g => g.CodePoint).ToList();
        var cmap = format12 ? Format12(sorted) : Format4(sorted);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), Ascender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), Descender);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(8), LineGap);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)(sorted.Count + 1));
        var hmtx = new byte[(sorted.Count + 1) * 4];
        for (var i = 0; i < sorted.Count; i++) BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan((i + 1) * 4), sorted[i].Advance);
        return Sfnt(("cmap", cmap), ("hhea", hhea), ("hmtx", hmtx));
    }

    public static string Write(string folder, string name, IReadOnlyList<(int, ushort)> glyphs, bool format12 = false)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, Build(glyphs, format12));
        return path;
    }

    private static byte[] Format4(List<(int CodePoint, ushort Advance)> glyphs)
    {
        // One segment per code point (delta maps it to its glyph), then the closing 0xFFFF segment.
        var segments = glyphs.Select((g, i) => (Start: g.CodePoint, Delta: (short)(i + 1 - g.CodePoint))).ToList();
        segments.Add((0xFFFF, 1));
        var n = segments.Count;
        var sub = new byte[16 + n * 8];
        W16(sub, 0, 4);
        W16(sub, 2, sub.Length);
        W16(sub, 6, n * 2);
        for (var s = 0; s < n; s++)
        {
            W16(sub, 14 + s * 2, segments[s].Start);
            W16(sub, 16 + n * 2 + s * 2, segments[s].Start);
            W16(sub, 16 + n * 4 + s * 2, (ushort)segments[s].Delta);
        }
        return CmapWith(3, 1, sub);
    }

    private static byte[] Format12(List<(int CodePoint, ushort Advance)> glyphs)
    {
        var sub = new byte[16 + glyphs.Count * 12];
        W16(sub, 0, 12);
        BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(4), (uint)sub.Length);
        BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(12), (uint)glyphs.Count);
        for (var i = 0; i < glyphs.Count; i++)
        {
            var at = 16 + i * 12;
            BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(at), (uint)glyphs[i].CodePoint);
            BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(at + 4), (uint)glyphs[i].CodePoint);
            BinaryPrimitives.WriteUInt32BigEndian(sub.AsSpan(at + 8), (uint)(i + 1));
        }
        return CmapWith(3, 10, sub);
    }

    private static byte[] CmapWith(int platform, int encoding, byte[] sub)
    {
        var cmap = new byte[12 + sub.Length];
        W16(cmap, 2, 1);
        W16(cmap, 4, platform);
        W16(cmap, 6, encoding);
        BinaryPrimitives.WriteUInt32BigEndian(cmap.AsSpan(8), 12);
        sub.CopyTo(cmap, 12);
        return cmap;
    }

    private static byte[] Sfnt(params (string Tag, byte[] Data)[] tables)
    {
        var offset = 12 + tables.Length * 16;
        var size = offset + tables.Sum(t => (t.Data.Length + 3) & ~3);
        var file = new byte[size];
        BinaryPrimitives.WriteUInt32BigEndian(file, 0x00010000);
        W16(file, 4, tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var rec = 12 + i * 16;
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(file, rec);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(rec + 8), (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(rec + 12), (uint)tables[i].Data.Length);
            tables[i].Data.CopyTo(file, offset);
            offset += (tables[i].Data.Length + 3) & ~3;
        }
        return file;
    }

    private static void W16(byte[] b, int at, int v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)v);
}
