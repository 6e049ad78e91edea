/*
 * Arranges children in rows and columns of one fixed cell size. The calculate passes count columns
 * and rows and turn them into requested sizes through Extent. SetLayoutHorizontal then gives the
 * children their width, and SetLayoutVertical settles the final grid and writes both position and
 * size on both axes. FittingCells reads the rectangle's current size, so under the flexible
 * constraint the row count is right only after the width has been set.
 */
using System.Numerics;

namespace Norq.Engine;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}

public enum GridConstraint
{
    /// <summary>As many columns as fit the width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}

/// <summary>
/// Places the children in a grid of equal cells of <see cref="CellSize"/>, filled along
/// <see cref="StartAxis"/> from <see cref="StartCorner"/>. The block of used cells is aligned in the
/// rectangle by the child alignment. Sizes are set in the horizontal pass, positions in the vertical
/// pass (the cell count per line can depend on the height).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private int _constraintCount = 2;

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    public GridCorner StartCorner { get; set; }

    public Axis StartAxis { get; set; }

    public GridConstraint Constraint { get; set; }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // Zero and negative values are stored as 1, so the divisions by this count have a positive
        // divisor.
        set => _constraintCount = Math.Max(1, value);
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                minColumns = preferredColumns = ConstraintCount;
                break;
            case GridConstraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, ConstraintCount);
                break;
            default:
                minColumns = 1;
                // Aims at a roughly square grid: 10 children give a square root of about 3.16, so
                // 4 preferred columns, while the minimum stays at a single column.
                preferredColumns = (int)Math.Ceiling(Math.Sqrt(count));
                break;
        }
        SetLayoutInputForAxis(Extent(Axis.Horizontal, minColumns), Extent(Axis.Horizontal, preferredColumns), -1, Axis.Horizontal);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        var rows = Constraint switch
        {
            GridConstraint.FixedColumnCount => CeilDiv(count, ConstraintCount),
            GridConstraint.FixedRowCount => ConstraintCount,
            _ => CeilDiv(count, FittingCells(Axis.Horizontal)),
        };
        var extent = Extent(Axis.Vertical, rows);
        // Minimum and preferred are equal because cells do not shrink, and -1 asks for no flexible
        // space.
        SetLayoutInputForAxis(extent, extent, -1, Axis.Vertical);
    }

    public override void SetLayoutHorizontal()
    {
        // Position 0 is overwritten in SetLayoutVertical; what matters here is the width, which
        // must be in place before heights are worked out.
        foreach (var child in RectChildren) SetChildAlongAxis(child, Axis.Horizontal, 0, CellSize.X);
    }

    public override void SetLayoutVertical()
    {
        var count = RectChildren.Count;
        // With no children the upper bounds of the Math.Clamp calls below would be 0, under their
        // lower bound of 1, and Math.Clamp throws on that.
        if (count == 0) return;
        int cellsX, cellsY;
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                cellsX = ConstraintCount;
                cellsY = CeilDiv(count, cellsX);
                break;
            case GridConstraint.FixedRowCount:
                cellsY = ConstraintCount;
                cellsX = CeilDiv(count, cellsY);
                break;
            default:
                cellsX = FittingCells(Axis.Horizontal);
                cellsY = FittingCells(Axis.Vertical);
                break;
        }
        // perLine is how many children go along the start axis before wrapping; usedX and usedY
        // are the size of the block that gets aligned. Five children in 2 fixed columns, filled
        // horizontally, give perLine 2, usedX 2 and usedY 3.
        int perLine, usedX, usedY;
        if (StartAxis == Axis.Horizontal)
        {
            perLine = cellsX;
            usedX = Math.Clamp(cellsX, 1, count);
            // A fixed row count keeps its rows in the block even if filling leaves some empty: 5
            // children with 4 rows give 2 per line, filling 3 rows, yet usedY is 4. The other
            // branch does the same for fixed columns.
            usedY = Constraint == GridConstraint.FixedRowCount ? Math.Min(cellsY, count) : Math.Clamp(cellsY, 1, CeilDiv(count, perLine));
        }
        else
        {
            perLine = cellsY;
            usedY = Math.Clamp(cellsY, 1, count);
            usedX = Constraint == GridConstraint.FixedColumnCount ? Math.Min(cellsX, count) : Math.Clamp(cellsX, 1, CeilDiv(count, perLine));
        }
        // The block size leaves out padding and has one gap fewer than cells: 3 cells of 100 with
        // spacing 10 take 320.
        var startX = GetStartOffset(Axis.Horizontal, usedX * CellSize.X + (usedX - 1) * Spacing.X);
        var startY = GetStartOffset(Axis.Vertical, usedY * CellSize.Y + (usedY - 1) * Spacing.Y);
        var fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (StartAxis == Axis.Horizontal) (x, y) = (i % perLine, i / perLine);
            else (x, y) = (i / perLine, i % perLine);
            // Indexes count from the upper left, so other corners mirror them within the used
            // block: with usedX 3, column 0 becomes 2.
            if (fromRight) x = usedX - 1 - x;
            if (fromBottom) y = usedY - 1 - y;
            var child = RectChildren[i];
            SetChildAlongAxis(child, Axis.Horizontal, startX + (CellSize.X + Spacing.X) * x, CellSize.X);
            SetChildAlongAxis(child, Axis.Vertical, startY + (CellSize.Y + Spacing.Y) * y, CellSize.Y);
        }
    }

    /// <summary>Padding plus <paramref name="cells"/> cells and the spacing between them.</summary>
    private float Extent(Axis axis, int cells)
    {
        var (cell, gap, padding) = axis == Axis.Horizontal ? (CellSize.X, Spacing.X, Padding.Horizontal) : (CellSize.Y, Spacing.Y, Padding.Vertical);
        // Each cell brings a gap and the last one is taken off: padding 20 and 2 cells of 100 with
        // gap 10 give 20 + 220 - 10 = 230.
        return padding + (cell + gap) * cells - gap;
    }

    /// <summary>How many cells fit along the axis inside the padding; at least 1.</summary>
    private int FittingCells(Axis axis)
    {
        var (cell, gap, padding) = axis == Axis.Horizontal ? (CellSize.X, Spacing.X, Padding.Horizontal) : (CellSize.Y, Spacing.Y, Padding.Vertical);
        // A negative spacing can cancel the cell size; returning early avoids dividing by zero or
        // less, and callers clamp the huge count to the number of children.
        if (cell + gap <= 0) return int.MaxValue;
        // Inverse of Extent: a size of 230 with padding 20, cell 100 and gap 10 gives 220.001 /
        // 110, so 2. The small addend keeps float rounding from losing a cell that fits exactly.
        return Math.Max(1, (int)Math.Floor((Get(RectTransform.Size, axis) - padding + gap + 0.001f) / (cell + gap)));
    }

    /// <summary>
    /// Rounds up, so 7 / 3 gives 3. Testing the remainder avoids the overflow that adding b - 1
    /// would cause when b is int.MaxValue.
    /// </summary>
    private static int CeilDiv(int a, int b) => b <= 0 ? 0 : a / b + (a % b > 0 ? 1 : 0);
}
