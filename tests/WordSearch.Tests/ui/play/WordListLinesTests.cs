using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

public sealed class WordListLinesTests
{
    [Theory]
    // words, rows -> columns, lines
    [InlineData(1, 4, 1, 1)]
    [InlineData(2, 4, 2, 1)]
    [InlineData(4, 4, 2, 2)]
    [InlineData(5, 4, 2, 3)]
    [InlineData(8, 4, 2, 4)]
    [InlineData(9, 4, 3, 3)]
    [InlineData(12, 4, 3, 4)]
    [InlineData(0, 4, 1, 0)]
    public void TakesAsFewColumnsAsTheLinesAllow(int words, int rows, int columns, int lines)
    {
        Assert.Equal(columns, WordListLines.Columns(words, rows));
        Assert.Equal(lines, WordListLines.Lines(words, rows));
    }

    [Fact]
    public void CellsSpanTheWidthInReadingOrderWithTheUsedLinesCentred()
    {
        // Five words in at most four lines: two columns of 500 over 1000 units, three lines of 60
        // with 20 between them, centred in the height of four (half a line and gap below and above).
        var cells = Enumerable.Range(0, 5).Select(i => WordListLines.Cell(i, 5, 4, 1000, 60, 20, rightToLeft: false)).ToArray();
        Assert.Equal(new RectF(10, 40, 480, 60), cells[0]);
        Assert.Equal(new RectF(510, 40, 480, 60), cells[1]);
        Assert.Equal(new RectF(10, 120, 480, 60), cells[2]);
        Assert.Equal(new RectF(10, 200, 480, 60), cells[4]);

        // From the right: the first word takes the right-hand cell.
        Assert.Equal(new RectF(510, 40, 480, 60), WordListLines.Cell(0, 5, 4, 1000, 60, 20, rightToLeft: true));
        Assert.Equal(4 * 60 + 3 * 20 + 8, WordListLines.PreferredHeight(5, 60, 20, 4, 8));
        Assert.Equal(0, WordListLines.PreferredHeight(0, 60, 20, 4, 8));
    }
}
