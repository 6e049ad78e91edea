namespace Norq.WordSearch;

/// <summary>
/// The outline of a word on the answer key: a capsule around the line from the centre of its first
/// cell to the centre of its last, <see cref="Radius"/> wide on each side, in points.
/// </summary>
public readonly record struct SheetOutline(double X1, double Y1, double X2, double Y2, double Radius)
{
    public double Length => Math.Sqrt((X2 - X1) * (X2 - X1) + (Y2 - Y1) * (Y2 - Y1));

    /// <summary>Direction of the line in degrees, clockwise from the page's x axis (y points down).</summary>
    public double AngleDegrees => Math.Atan2(Y2 - Y1, X2 - X1) * 180 / Math.PI;
}
