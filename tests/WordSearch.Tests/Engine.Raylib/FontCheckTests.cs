using System.Buffers.Binary;
using Norq.Engine.Raylib;
using Norq.WordSearch;

namespace Norq.Tests.Engine.Raylib;

/// <summary>The font check stands between font files and the drawing library, which trusts every offset
/// in a font: damaged fonts are refused with a reason, and whatever passes is read by the library itself
/// (in this process, so a font that could crash it would end the test run).</summary>
public sealed class FontCheckTests : IDisposable
{
    private static readonly (int, ushort)[] Glyphs = [('?', 500), ('A', 600), ('B', 700), (0x0627, 300), (0xFEB3, 900)];

    private readonly string _folder = Directory.CreateTempSubdirectory("wordsearch-fontcheck-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASoundFontPassesAndTheLibraryDrawsItsGlyphs(bool format12)
    {
        var font = Load(FontFileBuilder.Build(Glyphs, format12), out var error);

        Assert.Null(error);
        Assert.Equal(Glyphs.Length, RaylibFonts.RasteriseGlyphs(font!, 24, RaylibFonts.Bakeable(GlyphSet.All, font!)));
    }

    /// <summary>Each damage is one the drawing library would read past its data for, or loop on.</summary>
    [Theory]
    [InlineData("a table longer than the file", "runs past the end of the file")]
    [InlineData("a collection", "font collection (.ttc)")]
    [InlineData("CFF outlines", "CFF")]
    [InlineData("no line height", "line height is not positive")]
    [InlineData("a glyph outside glyf", "lies outside the glyf table")]
    [InlineData("a map to a missing glyph", "sends U+0041 to glyph 4000")]
    [InlineData("points past the outline", "points outside the table")]
    [InlineData("a huge box", "the box of glyph 1 is damaged")]
    [InlineData("a composite of itself", "made of itself")]
    [InlineData("point matching", "matching points")]
    public void ADamagedFontIsRefusedWithTheReason(string damage, string reason)
    {
        var bytes = FontFileBuilder.Build(Glyphs, format12: true);
        var glyf = TableOffset(bytes, "glyf");
        // Glyph 0 is empty, so glyph 1 starts the table; squares take 34 bytes; the last glyph is the composite.
        var lastGlyph = glyf + 34 * (Glyphs.Length - 1);
        switch (damage)
        {
            case "a table longer than the file": BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(12 + 12), 0x7FFFFFFF); break;
            case "a collection": "ttcf"u8.CopyTo(bytes); break;
            case "CFF outlines": "OTTO"u8.CopyTo(bytes); break;
            case "no line height": FontFileBuilder.W16(bytes, TableOffset(bytes, "hhea") + 6, FontFileBuilder.Ascender); break;
            case "a glyph outside glyf": BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(TableOffset(bytes, "loca") + 8), 100_000); break;
            // The format 12 map of the builder has one group per code point; 'A' is the second.
            case "a map to a missing glyph": BinaryPrimitives.WriteUInt32BigEndian(bytes.AsSpan(TableOffset(bytes, "cmap") + 12 + 16 + 12 + 8), 4000); break;
            case "points past the outline": FontFileBuilder.W16(bytes, glyf + 10, 300); break;
            case "a huge box": FontFileBuilder.W16(bytes, glyf + 6, 30_000); break;
            case "a composite of itself": FontFileBuilder.W16(bytes, lastGlyph + 12, Glyphs.Length); break;
            case "point matching": FontFileBuilder.W16(bytes, lastGlyph + 10, 0x0001); break;
        }

        Assert.Null(Load(bytes, out var error));
        Assert.Contains(reason, error);
        Assert.StartsWith("damaged or unsupported: ", error);
    }

    public static TheoryData<string, int, int> RandomDamage => new()
    {
        { "built", 200, 20 },
        { "built", 3, 60 },
        { "system", 200, 20 },
        { "system", 3, 40 },
    };

    /// <summary>Fonts with bytes changed at random, as a damaged download or disk leaves them: the check
    /// refuses them, or the drawing library reads every glyph the game would bake without harm.</summary>
    [SkippableTheory]
    [MemberData(nameof(RandomDamage))]
    public void AFontWithRandomBytesChangedIsRefusedOrReadSafely(string source, int changedBytes, int copies)
    {
        var original = source == "built" ? FontFileBuilder.Build(Glyphs) : SystemFont();
        var random = new Random(changedBytes * 1000 + copies);
        for (var copy = 0; copy < copies; copy++)
        {
            var bytes = (byte[])original.Clone();
            for (var i = 0; i < changedBytes; i++) bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
            var font = Load(bytes, out var error);
            if (font == null)
            {
                Assert.StartsWith("damaged or unsupported: ", error);
                continue;
            }
            RaylibFonts.RasteriseGlyphs(font, 24, RaylibFonts.Bakeable(GlyphSet.All, font));
        }
    }

    private TrueTypeFile? Load(byte[] bytes, out string? error)
    {
        var path = Path.Combine(_folder, $"{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, bytes);
        return TrueTypeFile.TryLoad(path, out error);
    }

    /// <summary>The font the game finds for Persian (its own, shipped beside it).</summary>
    private static byte[] SystemFont()
    {
        var choice = new FontDiscovery(environment: _ => null).Find(null);
        Skip.If(choice.Path == null, "no font with Arabic letters is found here");
        return File.ReadAllBytes(choice.Path!);
    }

    private static int TableOffset(byte[] font, string tag)
    {
        for (var rec = 12; ; rec += 16)
            if (font.AsSpan(rec, 4).SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag)))
                return (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(rec + 8));
    }
}
