using Norq.Engine;
using Norq.Engine.Raylib;
using Norq.WordSearch;

namespace Norq.Tests.Engine.Raylib;

public sealed class FontMetricsTests : IDisposable
{
    /// <summary>
    /// U+1F600 lies beyond 0xFFFF, so the builder's format 4 map drops it and only format 12
    /// carries it.
    /// </summary>
    private static readonly (int, ushort)[] Glyphs = [('?', 500), ('A', 600), ('B', 700), (0x0627, 300), (0xFEB3, 900), (0x1F600, 1000)];

    private readonly string _folder = Directory.CreateTempSubdirectory("wordsearch-fonts-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReadsCodePointsAdvancesAndVerticalMetrics(bool format12)
    {
        var font = TrueTypeFile.Parse(FontFileBuilder.Build(Glyphs, format12))!;

        Assert.Equal(600, font.Advance('A'));
        Assert.Equal(900, font.Advance(0xFEB3));
        Assert.Null(font.Advance('C'));
        Assert.Equal(format12, font.Has(0x1F600));
        Assert.Equal(FontFileBuilder.Ascender - FontFileBuilder.Descender, font.PixelHeightUnits);
        Assert.Equal(FontFileBuilder.LineGap, font.LineGap);
    }

    [Fact]
    public void RejectsFilesThatAreNotFonts()
    {
        var path = Path.Combine(_folder, "notes.ttf");
        File.WriteAllText(path, "not a font at all, just some text that is long enough");

        Assert.Null(TrueTypeFile.TryLoad(path, out var error));
        Assert.NotNull(error);
        // A missing file is reported by a null result as well, not by an exception.
        Assert.Null(TrueTypeFile.TryLoad(Path.Combine(_folder, "missing.ttf"), out _));
    }

    [Fact]
    public void TheAtlasesBakeOnlyWhatTheFontHasWithTheFallbackFirst()
    {
        var set = RaylibFonts.Bakeable(GlyphSet.All, TrueTypeFile.Parse(FontFileBuilder.Build(Glyphs))!);

        // Build defaults to format 4 here, which is why U+1F600 is absent from the expected set.
        Assert.Equal(['?', 'A', 'B', 0x0627, 0xFEB3], set);
    }

    [Fact]
    public void WidthIsLinearInSizeAndCountsMissingLettersAsTheFallback()
    {
        var path = FontFileBuilder.Write(_folder, "test.ttf", Glyphs);
        using var fonts = new RaylibFonts(GlyphSet.All);
        var face = new FontFace("test", path);
        // 800 - (-200) = 1000 units span the pixel size, so at size 20 the width is 1800 * 20 /
        // 1000 = 36 and the line height, with the gap of 100, is 22.
        const float unitsPerPixel = FontFileBuilder.Ascender - FontFileBuilder.Descender;

        // A, B, a missing C (drawn as '?'), and a joiner the font lacks (drawn as nothing).
        var width = fonts.MeasureWidth(face, "ABC\u200C", 20);

        Assert.Equal((600 + 700 + 500) * 20 / unitsPerPixel, width, 3);
        Assert.Equal(width * 3.7f, fonts.MeasureWidth(face, "ABC\u200C", 20 * 3.7f), 3);
        Assert.Equal(20 * (unitsPerPixel + FontFileBuilder.LineGap) / unitsPerPixel, fonts.LineHeight(face, 20), 3);
    }

    [Fact]
    public void WhatTheFontLacksIsMeasuredFromTheFirstFallbackThatHasIt()
    {
        var path = FontFileBuilder.Write(_folder, "test.ttf", Glyphs);
        var stars = FontFileBuilder.Write(_folder, "stars.ttf", [('?', 400), ('A', 100), (0x2605, 800)]);
        var arrows = FontFileBuilder.Write(_folder, "arrows.ttf", [('?', 400), (0x2605, 1), (0x2192, 650)]);
        using var fonts = new RaylibFonts(GlyphSet.All, fallbackPaths: [Path.Combine(_folder, "missing.ttf"), stars, arrows]);
        const float unitsPerPixel = FontFileBuilder.Ascender - FontFileBuilder.Descender;

        // A from the font itself (not the first fallback), the star from the first fallback that has it, the
        // arrow from the second, and the check mark no font has as the font's own '?'.
        var face = new FontFace("test", path);
        var width = fonts.MeasureWidth(face, "A\u2605\u2192\u2713", 20);

        Assert.Equal((600 + 800 + 650 + 500) * 20 / unitsPerPixel, width, 3);
        // Only the check mark shows as '?'; a '?' typed, or a joiner (drawn as nothing), is no replacement.
        Assert.Equal(1, fonts.CountMissing(face, "A?\u2605\u2192\u2713\u200C"));
        // The built-in font has ASCII only: Persian letters are all replaced.
        Assert.Equal(2, fonts.CountMissing(FontFace.BuiltIn, "A \u0628\u0627"));
    }

    /// <summary>
    /// The rows pin the edges: 0.4 would round to 0 but gives 1, whole pixels hold up to 48, 49
    /// already goes up to 52, and 400 stops at 160.
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(13.4f, 13)]
    [InlineData(13.6f, 14)]
    [InlineData(48f, 48)]
    [InlineData(49f, 52)]
    [InlineData(157f, 160)]
    [InlineData(400f, 160)]
    public void AtlasSizesStepByPixelsThenCoarserUpToTheCap(float pixelSize, int bucket) =>
        Assert.Equal(bucket, RaylibFonts.Bucket(pixelSize));
}
