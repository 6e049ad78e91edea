namespace Norq.Engine;

/// <summary>Clips drawing and pointer hits of everything below this object to its rectangle
/// (the axis-aligned window bounds of the rectangle).</summary>
public sealed class RectMask : Behaviour;
