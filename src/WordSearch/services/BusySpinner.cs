using Norq.Engine;

/// <summary>Turns the busy indicator's ring in game time, so a paused game stops it.</summary>
public sealed class BusySpinner : Behaviour
{
    /// <summary>Degrees per second, clockwise.</summary>
    public float Speed = 300;

    protected override void Update() =>
        RectTransform.LocalRotation = (RectTransform.LocalRotation - Speed * Host.Time.DeltaTime) % 360;
}
