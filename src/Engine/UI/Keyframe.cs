namespace Norq.Engine;

/// <summary>A value at a time (normalized 0..1 inside an animation clip, or any unit a curve's user picks).</summary>
public readonly record struct Keyframe(float Time, float Value);
