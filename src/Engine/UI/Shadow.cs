using System.Numerics;

namespace Norq.Engine;

/// <summary>Draws the object's graphic once more behind itself, offset and in the shadow colour.</summary>
public sealed class Shadow : Behaviour
{
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.5f);

    /// <summary>Offset in UI units (y upward, so a drop shadow has a negative y).</summary>
    public Vector2 EffectDistance { get; set; } = new(1, -1);
}
