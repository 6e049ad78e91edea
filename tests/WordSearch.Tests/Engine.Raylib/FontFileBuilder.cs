using System.Buffers.Binary;

namespace Norq.Tests.Engine.Raylib;

/// <summary>Writes a small but complete TrueType font (cmap format 4 or 12, head, hhea, hmtx, maxp, loca,
/// glyf), made in the test so nothing depends on the fonts of the machine. Every glyph is a square of
/// four points; the last code point's glyph is a composite made of the first one.</summary>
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
        var count = sorted.Count + 1;
        var head = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(head, 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(head.AsSpan(12), 0x5F0F3CF5);
        W16(head, 18, 1000);
        W16(head, 50, 1); // long loca offsets
        var maxp = new byte[6];
        BinaryPrimitives.WriteUInt32BigEndian(maxp, 0x00005000);
        W16(maxp, 4, count);
        var glyf = new List<byte>();
        var loca = new byte[(count + 1) * 4];
        for (var g = 0; g < count; g++)
        {
            BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan(g * 4), (uint)glyf.Count);
            if (g > 0) glyf.AddRange(g == count - 1 && g > 1 ? Composite(1) : Square());
        }
        BinaryPrimitives.WriteUInt32BigEndian(loca.AsSpan(count * 4), (uint)glyf.Count);
        return Sfnt(("cmap", cmap), ("glyf", [.. glyf]), ("head", head), ("hhea", hhea), ("hmtx", hmtx), ("loca", loca), ("maxp", maxp));
    }

    /// <summary>One contour of four on-curve points, (100,0) (400,0) (400,700) (100,700).</summary>
    private static byte[] Square()
    {
        var g = new byte[10 + 2 + 2 + 4 + 8 + 8];
        W16(g, 0, 1);
        W16(g, 2, 100);
        W16(g, 6, 400);
        W16(g, 8, 700);
        W16(g, 10, 3); // last point of the contour
        // no instructions; four flags "on curve" with two-byte coordinates
        for (var i = 0; i < 4; i++) g[14 + i] = 1;
        short[] dx = [100, 300, 0, -300], dy = [0, 0, 700, 0];
        for (var i = 0; i < 4; i++)
        {
            W16(g, 18 + i * 2, (ushort)dx[i]);
            W16(g, 26 + i * 2, (ushort)dy[i]);
        }
        return g;
    }

    /// <summary>A composite of one part, placed by x and y offsets given as words.</summary>
    private static byte[] Composite(int part)
    {
        var g = new byte[10 + 8];
        W16(g, 0, 0xFFFF);
        W16(g, 2, 100);
        W16(g, 6, 400);
        W16(g, 8, 700);
        W16(g, 10, 0x0003); // ARG_1_AND_2_ARE_WORDS | ARGS_ARE_XY_VALUES, no more parts
        W16(g, 12, part);
        return g;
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
        // Code points beyond the Basic Multilingual Plane do not fit this format.
        var segments = glyphs.Select((g, i) => (Start: g.CodePoint, Delta: (short)(i + 1 - g.CodePoint))).Where(s => s.Start < 0xFFFF).ToList();
        segments.Add((0xFFFF, 1));
        var n = segments.Count;
        var sub = new byte[16 + n * 8];
        W16(sub, 0, 4);
        W16(sub, 2, sub.Length);
        W16(sub, 6, n * 2);
        // The binary-search header: 2 x the largest power of two <= n, its log2, and the rest.
        var power = 1 << (int)Math.Log2(n);
        W16(sub, 8, 2 * power);
        W16(sub, 10, (int)Math.Log2(power));
        W16(sub, 12, 2 * n - 2 * power);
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

    public static void W16(byte[] b, int at, int v) => BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(at), (ushort)v);
}
