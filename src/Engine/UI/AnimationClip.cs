namespace Norq.Engine;

/// <summary>
/// A named animation of an object over <see cref="Duration"/> seconds. Its curves take normalized time
/// (0..1): <see cref="Scale"/> sets the uniform local scale, <see cref="Alpha"/> the alpha of the
/// object's <see cref="CanvasGroup"/> (added when missing), <see cref="PositionX"/> and
/// <see cref="PositionY"/> add an offset in UI units to the anchored position the object had when the
/// clip started. <see cref="Sample"/>, when set, is called with the object and the normalized time
/// after the curves are applied. Clips are shared data: do not change one while it plays.
/// </summary>
public sealed class AnimationClip(string name, float duration)
{
    public string Name { get; } = name;

    /// <summary>Seconds; 0 jumps to the end at once.</summary>
    public float Duration { get; } = Math.Max(0, duration);

    public AnimationCurve? Scale { get; init; }

    public AnimationCurve? Alpha { get; init; }

    public AnimationCurve? PositionX { get; init; }

    public AnimationCurve? PositionY { get; init; }

    public Action<SceneObject, float>? Sample { get; init; }

    /// <summary>A short pop-in: scale from <paramref name="fromScale"/> to 1 and alpha from 0 to 1.</summary>
    public static AnimationClip PopIn(string name = "Show", float duration = 0.25f, float fromScale = 0.8f) =>
        new(name, duration) { Scale = AnimationCurve.Linear(fromScale, 1), Alpha = AnimationCurve.Linear(0, 1) };
}
