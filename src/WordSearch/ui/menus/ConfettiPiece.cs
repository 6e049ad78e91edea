using System.Numerics;

namespace Norq.WordSearch;

/// <summary>
/// One scrap of confetti, thrown from <see cref="Start"/> with <see cref="Velocity"/> and pulled down
/// by gravity; it turns at <see cref="Spin"/> degrees a second and flutters (its width swings) at
/// <see cref="Flutter"/> swings a second. Canvas units (y up) and seconds.
/// </summary>
public readonly record struct ConfettiPiece(Vector2 Start, Vector2 Velocity, float Spin, float Flutter, int ColorIndex)
{
    /// <summary>Downward pull, units per second squared.</summary>
    public const float Gravity = 1500;

    /// <summary>Air slows the sideways drift: the speed falls by this share each second.</summary>
    public const float Drag = 0.6f;

    public Vector2 PositionAt(float t)
    {
        // Sideways: v (1 - e^(-k t)) / k; upward: the same drag, then gravity.
        var slowed = (1 - MathF.Exp(-Drag * t)) / Drag;
        return Start + new Vector2(Velocity.X * slowed, Velocity.Y * slowed - Gravity * t * t / 2);
    }

    public float RotationAt(float t) => Spin * t;

    /// <summary>Width factor from -1 to 1: the scrap turning over as it falls.</summary>
    public float WidthAt(float t) => MathF.Cos(2 * MathF.PI * Flutter * t);

    /// <summary>A piece from one of two cannons at the lower corners of a <paramref name="size"/> canvas
    /// (centre at the origin), aimed up and inwards, from <paramref name="random"/>.</summary>
    public static ConfettiPiece Thrown(Random random, Vector2 size, int colours)
    {
        var left = random.Next(2) == 0;
        var side = left ? -1 : 1;
        var start = new Vector2(side * size.X / 2, -size.Y / 2 + size.Y * 0.1f);
        var angle = (60 + random.NextSingle() * 25) * MathF.PI / 180;
        var speed = 1700 + random.NextSingle() * 900;
        var velocity = new Vector2(-side * MathF.Cos(angle) * speed, MathF.Sin(angle) * speed);
        return new ConfettiPiece(start, velocity, (random.NextSingle() - 0.5f) * 720, 1 + random.NextSingle() * 2, random.Next(colours));
    }
}
