using System.Numerics;

namespace Norq.WordSearch;

/// <summary>
/// Geometry of a word bar laid over a run of cells.
/// <code>
///        e/2 + cell/2                 e/2 + cell/2
///      |&lt;----&gt;|                      |&lt;----&gt;|
///      (  ---- a ------------------ b ----  )   thickness cell + e
///      |&lt;-------- d + cell + e ------------&gt;|
/// </code>
/// The bar is the sprite scaled by s = (cell + e) / sprite height, so its nine-slice ends (the round
/// caps of a pill) grow with the cell; its unscaled length is (d + cell + e) / s.
/// </summary>
public static class HighlightGeometry
{
    /// <param name="a">Centre of the start cell.</param>
    /// <param name="b">Centre of the end cell.</param>
    /// <param name="cellSize">Cell side, UI units.</param>
    /// <param name="extra">Extra thickness and length (already scaled to the board).</param>
    /// <param name="spriteHeight">Height of the bar sprite's pixel rectangle.</param>
    public static BarPlacement Place(Vector2 a, Vector2 b, float cellSize, float extra, float spriteHeight)
    {
        var delta = b - a;
        var d = delta.Length();
        var s = (cellSize + extra) / Math.Max(spriteHeight, 1e-6f);
        return new BarPlacement((a + b) / 2, s, new Vector2((d + cellSize + extra) / s, spriteHeight), Angle(a, b));
    }

    /// <summary>Degrees from +x to b - a, counter-clockwise positive (y up); 0 for coincident points.</summary>
    public static float Angle(Vector2 a, Vector2 b)
    {
        var delta = b - a;
        var d = delta.Length();
        if (d < 1e-15f) return 0;
        var unsigned = MathF.Acos(Math.Clamp(delta.X / d, -1f, 1f)) * 180f / MathF.PI;
        return a.Y > b.Y ? -unsigned : unsigned;
    }
}
