/*
 * Checks the motion of one confetti piece, which is computed from the time since its throw and not
 * stepped frame by frame, so positions can be asked for in any order. The first test follows a
 * single piece with known values; the second checks the random throws for their starting side and
 * direction.
 */
using System.Numerics;
using Norq.WordSearch;

namespace Norq.Tests.UI.Menus;

public sealed class ConfettiPieceTests
{
    [Fact]
    public void APieceRisesSlowsAndFallsBackWhileItTurnsAndFlutters()
    {
        var piece = new ConfettiPiece(new Vector2(-500, -800), new Vector2(600, 2000), 180, 1, 0);
        Assert.Equal(piece.Start, piece.PositionAt(0));
        // Samples the first two seconds in steps of 0.01 s to find the highest point.
        var top = Enumerable.Range(1, 200).Select(i => piece.PositionAt(i * 0.01f)).MaxBy(p => p.Y);
        Assert.True(top.Y > piece.Start.Y + 500, $"peak {top.Y}");
        Assert.True(piece.PositionAt(2.5f).Y < piece.Start.Y, "it comes down again");
        // Drag: the sideways drift slows, so equal times cover less and less ground.
        var first = piece.PositionAt(0.5f).X - piece.PositionAt(0).X;
        var later = piece.PositionAt(2f).X - piece.PositionAt(1.5f).X;
        Assert.True(later < first);
        // At 180 degrees per second, half a second gives 90. One flutter per second is then half
        // done, so the width is -1: the piece shows its full width mirrored.
        Assert.Equal(90, piece.RotationAt(0.5f), 3);
        Assert.Equal(-1, piece.WidthAt(0.5f), 3);
    }

    [Fact]
    public void ThrownPiecesComeFromTheLowerCornersAimedUpAndInwards()
    {
        // A fixed seed keeps the 50 throws the same on every run.
        var random = new Random(3);
        var size = new Vector2(1080, 1920);
        for (var i = 0; i < 50; i++)
        {
            var p = ConfettiPiece.Thrown(random, size, 7);
            Assert.Equal(size.X / 2, MathF.Abs(p.Start.X), 3);
            Assert.True(p.Start.Y < 0);
            Assert.True(p.Velocity.Y > 0);
            // Opposite signs mean inwards: a piece starting at x = -540 must fly to the right.
            // With 7 colours the index runs from 0 to 6.
            Assert.True(MathF.Sign(p.Velocity.X) == -MathF.Sign(p.Start.X));
            Assert.InRange(p.ColorIndex, 0, 6);
        }
    }
}
