using System.Numerics;
using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

public sealed class HighlightGeometryTests
{
    [Theory]
    [InlineData(0, 0, 100, 0, 0)]
    [InlineData(0, 0, 100, 100, 45)]
    [InlineData(0, 0, 0, 100, 90)]
    [InlineData(0, 0, -100, 100, 135)]
    [InlineData(0, 0, -100, 0, 180)]
    [InlineData(0, 0, 100, -100, -45)]      // a above b: clockwise
    [InlineData(0, 0, 0, -100, -90)]
    [InlineData(0, 0, -100, -100, -135)]
    [InlineData(5, 5, 5, 5, 0)]             // a one-letter run
    public void RotatesAlongTheRunCounterClockwise(float ax, float ay, float bx, float by, float degrees) =>
        Assert.Equal(degrees, HighlightGeometry.Angle(new Vector2(ax, ay), new Vector2(bx, by)), 3);

    [Fact]
    public void ReachesHalfACellPlusHalfTheExtraBeyondBothEndCentres()
    {
        // Cells of 80 units, extra 20, a sprite 50 pixels high, a run of four cells to the right.
        var bar = HighlightGeometry.Place(new Vector2(40, -40), new Vector2(280, -40), 80, 20, 50);

        Assert.Equal(new Vector2(160, -40), bar.Centre);
        Assert.Equal(2f, bar.Scale, 5);
        Assert.Equal(50f, bar.Size.Y);
        Assert.Equal(240 + 80 + 20, bar.Size.X * bar.Scale, 3);  // on screen: d + cell + e
        Assert.Equal(0f, bar.Rotation);
    }
}
