using System.Numerics;
using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

public sealed class WordListLinesTests
{
    [Fact]
    public void FlowsItemsIntoLinesOfAboutTheTargetWidth()
    {
        // Five items of widths 100..140 and height 40, spacing 10, two lines.
        float[] widths = [100, 120, 110, 130, 140];
        var target = WordListLines.TargetWidth(widths, 10, 2);
        Assert.Equal((600 + 40) / 2f, target);

        var positions = WordListLines.Positions(widths.Select(w => new Vector2(w, 40)).ToArray(), 10, target, new Vector2(5, 7));
        // Line one ends after the third item (330 >= 320); line two starts 50 lower.
        Assert.Equal([new(5, 7), new(115, 7), new(245, 7), new(5, 57), new(145, 57)], positions);

        // Only the first line fills up: 100 + 120 + 110 + 3 x 10, plus padding.
        Assert.Equal(360 + 10, WordListLines.PreferredWidth(widths, 10, target, 10));
        Assert.Equal(10 + 2 * 40 + 6, WordListLines.PreferredHeight(widths.Length, 40, 10, 2, 6));
    }

    [Fact]
    public void ParkedItemsTakeOnlyTheirSpacing()
    {
        float[] widths = [100, 0, 0, 100];
        var target = WordListLines.TargetWidth(widths, 10, 1);
        Assert.Equal(230, target);
        var positions = WordListLines.Positions(widths.Select(w => new Vector2(w, w == 0 ? 0 : 40)).ToArray(), 10, target, Vector2.Zero);
        Assert.Equal([new(0, 0), new(110, 0), new(120, 0), new(130, 0)], positions);
    }

    [Fact]
    public void AnEmptyListHasNoSize()
    {
        Assert.Equal(0, WordListLines.TargetWidth([], 10, 3));
        Assert.Equal(0, WordListLines.PreferredHeight(0, 40, 10, 3, 20));
        Assert.Equal(20, WordListLines.PreferredWidth([], 10, 0, 20));
    }
}
