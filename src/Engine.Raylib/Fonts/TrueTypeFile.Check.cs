/*
 * Walks a font's bytes ahead of the native drawing library and reports the first reason to refuse
 * them. Check runs one FontCheck per call: Run finds the tables, validates the counts and limits,
 * then the glyph locations, then looks up U+0000 to U+FFFF and follows the outline of each glyph
 * found. That order matters, because Location, Lookup and Points rely on fields Run has already
 * set and checked. Numbers are read through helpers that take an exclusive end, and a failed test
 * throws FontDamageException, whose message Check returns. TryLoad calls Check before Parse.
 */
using System.Buffers.Binary;

namespace Norq.Engine.Raylib;

public sealed partial class TrueTypeFile
{
    /// <summary>Largest glyph box side, in line heights (ascender minus descender): the rasteriser allocates
    /// the box, so a damaged box must not ask for more.</summary>
    public const int MaxGlyphExtent = 4;

    /// <summary>Deepest nesting of composite glyphs (real fonts use two or three levels).</summary>
    public const int MaxCompositeDepth = 8;

    /// <summary>Most outline points in one glyph, composite parts included.</summary>
    public const int MaxGlyphPoints = 65536;

    /// <summary>
    /// Why the drawing library could not read this font safely, or null when it can. The drawing library
    /// trusts every offset in a font, so this follows the reads it makes for any character of the Basic
    /// Multilingual Plane, with bounds: the table directory and the tables it needs (cmap, head, hhea,
    /// hmtx, maxp, loca, glyf); the character map it picks (the last Unicode one), looked up for every
    /// character as it looks it up; and every glyph that lookup reaches: its loca entry, its outline
    /// (contour ends, flags and coordinates inside the glyph's own bytes), its box, its advance, and the
    /// parts of composite glyphs (no loops, no point matching, bounded depth). A single font only: the
    /// library reads a collection (.ttc) as one font, and CFF outlines are not followed.
    /// </summary>
    public static string? Check(byte[] data)
    {
        try
        {
            // Only FontDamageException becomes a reason here; any other exception passes through
            // to the caller.
            new FontCheck(data).Run();
            return null;
        }
        catch (FontDamageException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Carries the reason out of any depth of the walk. The messages speak of the font as "it"
    /// because TryLoad puts them after "damaged or unsupported: ".
    /// </summary>
    private sealed class FontDamageException(string message) : Exception(message);

    private sealed class FontCheck(byte[] data)
    {
        /// <summary>
        /// Point counts of glyphs already checked, so a part shared by many composites is followed
        /// once.
        /// </summary>
        private readonly Dictionary<int, int> _points = [];
        /// <summary>
        /// Glyphs on the current path from a top glyph down through its parts; meeting one again
        /// means a loop.
        /// </summary>
        private readonly HashSet<int> _open = [];
        private (int Offset, int Length) _cmap, _glyf, _loca;
        /// <summary>
        /// _longLoca is 0 for two-byte loca entries and 1 for four-byte ones; _extent is the
        /// largest box coordinate allowed, in font units.
        /// </summary>
        private int _numGlyphs, _longLoca, _extent;

        public void Run()
        {
            // The directory header takes 12 bytes, and the version and table count are read from
            // it before any table is known.
            if (data.Length < 12) throw Damage("it is too short to be a font");
            var version = U32(0, data.Length);
            if (version == 0x74746366) throw Damage("it is a font collection (.ttc); name one of its fonts as a .ttf file");
            if (version is not (0x00010000 or 0x74727565)) throw Damage(version == 0x4F54544F
                ? "its outlines are in CFF form, which is not supported; use a TrueType (.ttf) font"
                : "it is not a TrueType font (its first bytes are not a TrueType version)");
            // The minimum lengths cover the fixed fields read below, such as the two bytes at
            // offset 50 of head and at 34 of hhea. Tables passed 0 are measured later, once the
            // glyph count is known.
            var head = Table("head", 54);
            var hhea = Table("hhea", 36);
            var maxp = Table("maxp", 6);
            var hmtx = Table("hmtx", 0);
            _cmap = Table("cmap", 4);
            _loca = Table("loca", 0);
            _glyf = Table("glyf", 0);
            if (U32(head.Offset + 12, End(head)) != 0x5F0F3CF5) throw Damage("its head table is damaged (wrong magic number)");
            _longLoca = U16(head.Offset + 50, End(head));
            if (_longLoca > 1) throw Damage($"its head table names an unknown glyph location format {_longLoca}");
            _numGlyphs = U16(maxp.Offset + 4, End(maxp));
            if (_numGlyphs == 0) throw Damage("it has no glyphs");
            int ascender = I16(hhea.Offset + 4, End(hhea)), descender = I16(hhea.Offset + 6, End(hhea));
            if (ascender <= descender) throw Damage($"its line height is not positive (ascender {ascender}, descender {descender})");
            // With ascender 1900 and descender -500 the height is 2400, so coordinates may reach
            // 9600 either way. The cap is the largest value a signed 16-bit coordinate can hold.
            _extent = Math.Min(short.MaxValue, MaxGlyphExtent * (ascender - descender));
            var longMetrics = U16(hhea.Offset + 34, End(hhea));
            if (longMetrics == 0 || longMetrics > _numGlyphs) throw Damage($"its hhea table counts {longMetrics} advance widths for {_numGlyphs} glyphs");
            // The first longMetrics glyphs take four bytes each and the rest two: 3 long entries
            // for 5 glyphs need 12 + 4 = 16 bytes.
            if (hmtx.Length < 4L * longMetrics + 2L * (_numGlyphs - longMetrics)) throw Damage("its hmtx table is shorter than its glyph count needs");
            CheckLocations();
            // Many characters can share a glyph. The set keeps each one once, and its ascending
            // order makes the first reported fault the one with the lowest glyph number.
            var glyphs = new SortedSet<int>();
            var map = ChosenCharacterMap();
            for (var cp = 0; cp <= 0xFFFF; cp++)
            {
                var glyph = Lookup(map, cp);
                if (glyph == 0) continue;
                // The glyph is still a long here, so a huge 32-bit number from the map is compared
                // as it is and narrowed only after passing.
                if (glyph < 0 || glyph >= _numGlyphs) throw Damage($"its character map sends U+{cp:X4} to glyph {glyph}, but it has {_numGlyphs} glyphs");
                glyphs.Add((int)glyph);
            }
            foreach (var glyph in glyphs) Points(glyph, 0);
        }

        /// <summary>
        /// Finds a table by tag and proves that it lies inside the file, which lets later reads be
        /// bounded by the table's own end. Every directory record is range-checked on each call,
        /// not just the wanted one.
        /// </summary>
        private (int Offset, int Length) Table(string tag, int minLength)
        {
            int count = U16(4, data.Length);
            if (12L + 16L * count > data.Length) throw Damage("its table directory runs past the end of the file");
            (int, int)? found = null;
            for (var i = 0; i < count; i++)
            {
                var rec = 12 + i * 16;
                uint offset = U32(rec + 8, data.Length), length = U32(rec + 12, data.Length);
                // Added as long because two uints could wrap: 0xFFFFFFF0 + 0x20 would come out as
                // 0x10 and pass.
                if ((long)offset + length > data.Length)
                    throw Damage($"its table {System.Text.Encoding.Latin1.GetString(data, rec, 4)} runs past the end of the file");
                // The drawing library takes the first table of a tag.
                if (found == null && data.AsSpan(rec, 4).SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag))) found = ((int)offset, (int)length);
            }
            if (found is not { } table)
                throw Damage(tag == "glyf" ? "it has no TrueType outlines (no glyf table); CFF outlines are not supported" : $"it has no {tag} table");
            if (table.Item2 < minLength) throw Damage($"its {tag} table is too short");
            return table;
        }

        /// <summary>
        /// Ensures that loca entries never decrease and stay within glyf, so the span Points takes
        /// between two neighbouring entries is never negative.
        /// </summary>
        private void CheckLocations()
        {
            var size = _longLoca == 1 ? 4 : 2;
            // There is one entry more than there are glyphs, because a glyph ends where the next
            // one starts.
            if (_loca.Length < (long)(_numGlyphs + 1) * size) throw Damage("its loca table is shorter than its glyph count needs");
            long previous = 0;
            for (var g = 0; g <= _numGlyphs; g++)
            {
                long at = Location(g);
                if (at < previous || at > _glyf.Length) throw Damage($"the outline of glyph {Math.Max(0, g - 1)} lies outside the glyf table");
                previous = at;
            }
        }

        /// <summary>
        /// The short form stores half the byte offset, so an entry of 150 means byte 300 of glyf.
        /// </summary>
        private long Location(int glyph) => _longLoca == 1
            ? U32(_loca.Offset + glyph * 4, End(_loca))
            : U16(_loca.Offset + glyph * 2, End(_loca)) * 2L;

        /// <summary>The last Microsoft Unicode (3,1 or 3,10) or Unicode-platform record, as the library picks.</summary>
        private int ChosenCharacterMap()
        {
            var end = End(_cmap);
            int count = U16(_cmap.Offset + 2, end);
            var chosen = -1;
            for (var i = 0; i < count; i++)
            {
                var rec = _cmap.Offset + 4 + i * 8;
                int platform = U16(rec, end), encoding = U16(rec + 2, end);
                if (platform == 0 || (platform == 3 && encoding is 1 or 10))
                {
                    // Each matching record is checked, then replaces the one before it, so the
                    // last match wins.
                    var offset = U32(rec + 4, end);
                    if (offset >= _cmap.Length) throw Damage("its character map points outside the cmap table");
                    chosen = _cmap.Offset + (int)offset;
                }
            }
            if (chosen < 0) throw Damage("it has no Unicode character map");
            int format = U16(chosen, end);
            if (format is not (0 or 4 or 6 or 12 or 13)) throw Damage($"its Unicode character map has format {format}, which the drawing library cannot read");
            // The selector sets how many halving steps LookupFormat4 takes. Its search range is
            // below 32768 after the first shift, so 15 halvings already bring it to zero.
            if (format == 4 && U16(chosen + 10, end) > 15) throw Damage("its character map's search header is damaged");
            // A 16-byte header precedes 12 bytes per group, so 100 groups need 1216 bytes. This
            // also keeps the group positions computed in Lookup within int range.
            if (format is 12 or 13 && chosen + 16L + 12L * U32(chosen + 12, end) > end) throw Damage("its character map's groups run past the cmap table");
            return chosen;
        }

        /// <summary>The glyph the drawing library finds for a code point, read the way it reads it.</summary>
        private long Lookup(int map, int cp)
        {
            var end = End(_cmap);
            switch (U16(map, end))
            {
                case 0:
                    // The length field includes the 6-byte header, so a length of 262 covers
                    // characters 0 to 255.
                    int bytes = U16(map + 2, end);
                    return cp < bytes - 6 ? Byte(map + 6 + cp, end) : 0;
                case 6:
                    int first = U16(map + 6, end), count = U16(map + 8, end);
                    // With first 32 and count 95, character 65 reads entry 33, which is 66 bytes
                    // into the array.
                    return cp >= first && cp < first + count ? U16(map + 10 + (cp - first) * 2, end) : 0;
                case 4:
                    return LookupFormat4(map, cp, end);
                default:
                    // Binary search over groups of start, end and glyph, with high exclusive.
                    // Format 12 counts up from the group's glyph: a group starting at 0x41 with
                    // glyph 36 gives 38 for 0x43. Format 13 gives the whole group one glyph.
                    long low = 0, high = U32(map + 12, end);
                    while (low < high)
                    {
                        var mid = low + ((high - low) >> 1);
                        var rec = map + 16 + (int)mid * 12;
                        uint startChar = U32(rec, end), endChar = U32(rec + 4, end);
                        if ((uint)cp < startChar) high = mid;
                        else if ((uint)cp > endChar) low = mid + 1;
                        else return U16(map, end) == 12 ? U32(rec + 8, end) + (long)cp - startChar : U32(rec + 8, end);
                    }
                    return 0;
            }
        }

        /// <summary>
        /// Finds the first segment whose end code is not below cp, using the search fields stored
        /// in the font. With ends 0x7E, 0xFF, 0x2027 and 0xFFFF, search range 4 and selector 2
        /// after halving, 0x2013 passes 0xFF, stops at 0x2027 and lands on item 2.
        /// </summary>
        private long LookupFormat4(int map, int cp, int end)
        {
            int segments = U16(map + 6, end) >> 1, searchRange = U16(map + 8, end) >> 1;
            int selector = U16(map + 10, end), rangeShift = U16(map + 12, end) >> 1;
            var endCount = map + 14;
            var search = endCount;
            if (cp >= U16(search + rangeShift * 2, end)) search += rangeShift * 2;
            // From here search points one entry before the candidates, so an end code equal to cp
            // can still be found; the step back is undone after the loop.
            search -= 2;
            for (; selector > 0; selector--)
            {
                searchRange >>= 1;
                if (cp > U16(search + searchRange * 2, end)) search += searchRange * 2;
            }
            search += 2;
            var item = (ushort)((search - endCount) >> 1);
            if (cp > U16(endCount + 2 * item, end)) throw Damage("its character map's segments are out of order");
            // The extra 2 skips the padding word between the end codes and the start codes.
            int start = U16(map + 14 + segments * 2 + 2 + 2 * item, end);
            if (cp < start) return 0;
            var rangeOffsetAt = map + 14 + segments * 6 + 2 + 2 * item;
            int rangeOffset = U16(rangeOffsetAt, end);
            // The sum wraps at 16 bits: 0x41 with delta -29 gives glyph 36, and 0xFFFF with delta
            // 1 gives 0, no glyph.
            if (rangeOffset == 0) return (ushort)(cp + I16(map + 14 + segments * 4 + 2 + 2 * item, end));
            // The range offset counts from its own position in the file, so the glyph is read
            // relative to rangeOffsetAt.
            return U16(rangeOffset + (cp - start) * 2 + rangeOffsetAt, end);
        }

        /// <summary>Checks a glyph's outline (and its parts) and returns its number of points.</summary>
        private int Points(int glyph, int depth)
        {
            if (_points.TryGetValue(glyph, out var known)) return known;
            if (depth > MaxCompositeDepth || !_open.Add(glyph))
                throw Damage($"its composite glyph {glyph} is made of itself or nested more than {MaxCompositeDepth} deep");
            var start = _glyf.Offset + (int)Location(glyph);
            var end = _glyf.Offset + (int)Location(glyph + 1);
            var points = 0;
            // Equal locations mean a glyph without an outline, such as a space; it counts zero
            // points.
            if (end > start)
            {
                if (end - start < 10) throw Damage($"the outline of glyph {glyph} is too short");
                int contours = I16(start, end);
                int x0 = I16(start + 2, end), y0 = I16(start + 4, end), x1 = I16(start + 6, end), y1 = I16(start + 8, end);
                if (x0 > x1 || y0 > y1 || new[] { x0, y0, x1, y1 }.Any(v => Math.Abs(v) > _extent))
                    throw Damage($"the box of glyph {glyph} is damaged ({x0} {y0} {x1} {y1})");
                points = contours switch
                {
                    > 0 => SimplePoints(glyph, start, end, contours),
                    0 => 0,
                    -1 => CompositePoints(glyph, start, end, depth),
                    _ => throw Damage($"glyph {glyph} has an unknown outline kind ({contours} contours)"),
                };
            }
            _open.Remove(glyph);
            _points[glyph] = points;
            return points;
        }

        private int SimplePoints(int glyph, int start, int end, int contours)
        {
            var ends = start + 10;
            var previous = -1;
            var firsts = new int[contours];
            for (var c = 0; c < contours; c++)
            {
                int last = U16(ends + c * 2, end);
                // End points must rise strictly, so each contour has at least one point. Ends 3
                // and 7 give first points 0 and 4 and eight points in all.
                if (last <= previous) throw Damage($"the contours of glyph {glyph} are out of order");
                firsts[c] = previous + 1;
                previous = last;
            }
            var n = previous + 1;
            // Skips the instruction length word and the instructions themselves to reach the
            // flags.
            var p = ends + contours * 2 + 2 + U16(ends + contours * 2, end);
            var flags = new byte[n];
            byte flag = 0;
            for (int i = 0, repeat = 0; i < n; i++)
            {
                if (repeat == 0)
                {
                    flag = Byte(p++, end);
                    // Bit 8 says the next byte holds how many further points share this flag; a
                    // repeat of 3 fills four entries.
                    if ((flag & 8) != 0) repeat = Byte(p++, end);
                }
                else
                {
                    repeat--;
                }
                flags[i] = flag;
            }
            long coordinates = 0;
            foreach (var f in flags)
            {
                // A coordinate takes one byte if its short bit is set, none if it repeats the
                // previous value, and two otherwise. Flag 0x12 therefore needs one byte for x and
                // two for y.
                coordinates += (f & 2) != 0 ? 1 : (f & 16) != 0 ? 0 : 2;
                coordinates += (f & 4) != 0 ? 1 : (f & 32) != 0 ? 0 : 2;
            }
            if (p + coordinates > end) throw Damage($"the points of glyph {glyph} run past its outline");
            // A contour that starts off the curve is closed through its second point.
            for (var c = 0; c < contours; c++)
            {
                var last = c + 1 < contours ? firsts[c + 1] - 1 : n - 1;
                if ((flags[firsts[c]] & 1) == 0 && last == firsts[c]) throw Damage($"glyph {glyph} has a contour of one point off the curve");
            }
            return n;
        }

        /// <summary>
        /// Walks the part records, checks each part through Points one level deeper, and returns
        /// the sum of their points.
        /// </summary>
        private int CompositePoints(int glyph, int start, int end, int depth)
        {
            var p = start + 10;
            var total = 0;
            int flags;
            do
            {
                flags = U16(p, end);
                int part = U16(p + 2, end);
                p += 4;
                if ((flags & 2) == 0) throw Damage($"the composite glyph {glyph} places a part by matching points, which the drawing library cannot do");
                p += (flags & 1) != 0 ? 4 : 2;
                // An optional transform follows the offsets: one scale, separate x and y scales,
                // or a full two-by-two matrix. The first flag set decides its size.
                p += (flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0;
                if (p > end) throw Damage($"the composite glyph {glyph} runs past its outline");
                if (part >= _numGlyphs) throw Damage($"the composite glyph {glyph} uses glyph {part}, which the font does not have");
                total += Points(part, depth + 1);
                // Tested after each part, so a glyph that reuses large parts is refused before the
                // sum can grow far.
                if (total > MaxGlyphPoints) throw Damage($"the composite glyph {glyph} has more than {MaxGlyphPoints} points");
            }
            while ((flags & 0x20) != 0);
            return total;
        }

        private static int End((int Offset, int Length) table) => table.Offset + table.Length;

        private static FontDamageException Damage(string text) => new(text);

        /// <summary>
        /// The end is exclusive and is normally that of a table or glyph, so a read that strays
        /// into neighbouring data fails even though it is still inside the file.
        /// </summary>
        private byte Byte(int at, int end) => at >= 0 && at < end ? data[at] : throw OutOfBounds();

        private ushort U16(int at, int end) => at >= 0 && at + 2 <= end ? BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at)) : throw OutOfBounds();

        /// <summary>
        /// Reinterprets the same 16 bits as signed, so 0xFFFF becomes -1, the contour count that
        /// marks a composite glyph.
        /// </summary>
        private short I16(int at, int end) => (short)U16(at, end);

        private uint U32(int at, int end) => at >= 0 && at + 4 <= end ? BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at)) : throw OutOfBounds();

        private static FontDamageException OutOfBounds() => Damage("an offset in it points outside the table it belongs to");
    }
}
