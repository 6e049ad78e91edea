using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Turns its object clockwise at a steady speed in game time while it is active (a busy
/// indicator; a paused game stops it).</summary>
public sealed class Spinner : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float degreesPerSecond = 270;

    protected override void Update() =>
        RectTransform.LocalRotation = (RectTransform.LocalRotation - degreesPerSecond * Host.Time.DeltaTime) % 360;
}
