/*
 * Draws category icons into RGBA byte buffers and inspects the pixels. The ids under test come
 * from the category content, so an icon named there but not drawable fails here. Draw returns
 * whether it knows the id, and it fills the buffer in both cases, with a placeholder for an
 * unknown one. The buffer must hold exactly four bytes per pixel.
 */
using Norq.Tests.Content;
using Norq.WordSearch;

namespace Norq.Tests.UI.Icons;

public sealed class CategoryIconsTests
{
    private const int Size = 64;

    public static TheoryData<string> UsedIconIds() =>
        new(ContentFiles.AllCategories().Select(c => c.Category.GetProperty("icon").GetString()!).Distinct());

    [Theory]
    [MemberData(nameof(UsedIconIds))]
    public void DrawsAnAntiAliasedWhiteShapeInsideTheFrame(string iconId)
    {
        var rgba = new byte[Size * Size * 4];
        Assert.True(CategoryIcons.Draw(iconId, rgba, Size));

        // Alpha is the fourth byte of a pixel, so pixel i has it at i * 4 + 3.
        var alpha = Enumerable.Range(0, Size * Size).Select(i => rgba[i * 4 + 3]).ToArray();
        var coverage = alpha.Sum(a => a / 255.0) / alpha.Length;
        Assert.InRange(coverage, 0.12, 0.7);
        Assert.Contains(alpha, a => a is > 0 and < 255);
        Assert.All(Enumerable.Range(0, Size * Size).Where(i => alpha[i] > 0),
            i => Assert.True(rgba[i * 4] == 255 && rgba[i * 4 + 1] == 255 && rgba[i * 4 + 2] == 255));

        // Each k yields one pixel of the top row, bottom row, left column and right column; for k
        // = 1 these are 1, 4033, 64 and 127.
        var border = Enumerable.Range(0, Size).SelectMany(k => new[] { k, (Size - 1) * Size + k, k * Size, k * Size + Size - 1 });
        Assert.All(border, i => Assert.Equal(0, alpha[i]));
    }

    [Fact]
    public void IconsDifferFromEachOther()
    {
        var drawn = CategoryIcons.Ids.Select(id =>
        {
            var rgba = new byte[Size * Size * 4];
            CategoryIcons.Draw(id, rgba, Size);
            // Arrays compare by reference, so the pixels become a string that Distinct can compare
            // by content.
            return Convert.ToBase64String(rgba);
        });
        Assert.Equal(CategoryIcons.Ids.Count, drawn.Distinct().Count());
    }

    [Fact]
    public void UnknownIdDrawsAPlaceholderAndSaysSo()
    {
        var rgba = new byte[Size * Size * 4];
        Assert.False(CategoryIcons.Draw("no_such_icon", rgba, Size));
        Assert.Contains(rgba.Where((_, i) => i % 4 == 3), a => a > 0);
    }

    /// <summary>
    /// Size 0 is refused even though an empty buffer would match it; 16 × 16 × 3 = 768 bytes falls
    /// short of the 1024 needed.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(16, 16 * 16 * 3)]
    public void RejectsABufferThatDoesNotMatchTheSize(int size, int length) =>
        Assert.Throws<ArgumentException>(() => CategoryIcons.Draw("animals", new byte[length], size));
}
