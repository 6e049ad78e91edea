using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

public sealed class GridSelectionTests
{
    // Start (row, col), finger (row, col), columns, expected end (row, col).
    [Theory]
    [InlineData(5, 5, 6, 8, 12, 5, 8)]   // dc 3, dr 1: 3 - 1 > 1, horizontal
    [InlineData(5, 5, 7, 8, 12, 7, 7)]   // dc 3, dr 2: 3 - 2 <= 2, diagonal of length |dr|
    [InlineData(5, 5, 8, 6, 12, 8, 5)]   // dc 1, dr 3: 3 - 1 > 1, vertical
    [InlineData(5, 5, 7, 6, 12, 7, 7)]   // dc 1, dr 2: diagonal takes the longer row distance
    [InlineData(5, 5, 4, 7, 12, 4, 6)]   // dc 2, dr -1: 2 - 1 <= 1, diagonal up-right of length 1
    [InlineData(5, 5, 3, 4, 12, 3, 3)]   // dc -1, dr -2: diagonal up-left of length 2
    [InlineData(5, 5, 5, 5, 12, 5, 5)]   // the start cell itself
    [InlineData(5, 5, 5, 0, 12, 5, 0)]   // already horizontal
    [InlineData(5, 5, 9, 5, 12, 9, 5)]   // already vertical
    [InlineData(5, 5, 8, 8, 12, 8, 8)]   // already on the down-right diagonal
    [InlineData(5, 5, 2, 8, 12, 2, 8)]   // already on the up-right diagonal
    [InlineData(2, 1, 4, 0, 12, 3, 0)]   // diagonal dc -2 would reach column -1: one step, row distance 1
    [InlineData(5, 1, 3, 0, 12, 4, 0)]   // the same upward
    [InlineData(1, 3, 3, 4, 5, 2, 4)]    // dc 2 would reach column 5 of 5: shortened to the edge column
    [InlineData(5, 10, 3, 11, 12, 4, 11)] // up-right past the right edge
    public void SnapsTheFingerToOneOfEightDirections(int sr, int sc, int tr, int tc, int columns, int er, int ec) =>
        Assert.Equal((er, ec), GridSelection.SnapEnd((sr, sc), (tr, tc), columns));

    [Theory]
    [InlineData(2, 2, 2, 2, "2,2")]
    [InlineData(0, 0, 0, 3, "0,0 0,1 0,2 0,3")]
    [InlineData(3, 3, 0, 0, "3,3 2,2 1,1 0,0")]
    [InlineData(4, 1, 1, 4, "4,1 3,2 2,3 1,4")]
    [InlineData(5, 2, 2, 2, "5,2 4,2 3,2 2,2")]
    public void WalksARunFromWhereTheDragBeganToWhereItEnds(int sr, int sc, int er, int ec, string expected)
    {
        var cells = GridSelection.Walk((sr, sc), (er, ec)).Select(c => $"{c.Row},{c.Col}");
        Assert.Equal(expected, string.Join(' ', cells));
        Assert.Equal(expected.Split(' ').Length, GridSelection.RunLength((sr, sc), (er, ec)));
    }
}
