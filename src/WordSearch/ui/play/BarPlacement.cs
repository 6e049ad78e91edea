using System.Numerics;

namespace Norq.WordSearch;

/// <summary>Where a word bar goes: centre (UI units from the grid's top-left corner, y up), uniform
/// scale, size before scaling, and rotation in degrees (counter-clockwise).</summary>
public readonly record struct BarPlacement(Vector2 Centre, float Scale, Vector2 Size, float Rotation);
