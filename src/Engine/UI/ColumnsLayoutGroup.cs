namespace Norq.Engine;

/// <summary>
/// Lays the children out in rows of equal columns, as many as fit at <see cref="MinColumnWidth"/>
/// (at most <see cref="MaxColumns"/>), in reading order: from the left, or from the right when
/// <see cref="RightToLeft"/>. Every child takes its column's width and its own preferred height (its
/// height when it has none); a row is as tall as its tallest child. One column stacks the children
/// as a vertical group that controls their width does.
/// </summary>
public sealed class ColumnsLayoutGroup : LayoutGroup
{
    /// <summary>UI units between two columns and between two rows.</summary>
    public float Spacing { get; set; }

    public float MinColumnWidth { get; set; } = 600;

    public int MaxColumns { get; set; } = 4;

    public bool RightToLeft { get; set; }

    /// <summary>Columns at the current width.</summary>
    public int Columns
    {
        get
        {
            var inner = RectTransform.Width - Padding.Horizontal;
            var fit = (int)MathF.Floor((inner + Spacing) / (MinColumnWidth + Spacing));
            return Math.Clamp(fit, 1, Math.Max(1, MaxColumns));
        }
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var width = Padding.Horizontal + MinColumnWidth;
        SetLayoutInputForAxis(width, width, 0, Axis.Horizontal);
    }

    public override void CalculateLayoutInputVertical()
    {
        var height = Padding.Vertical;
        var rows = RowHeights();
        for (var i = 0; i < rows.Count; i++) height += rows[i] + (i > 0 ? Spacing : 0);
        SetLayoutInputForAxis(height, height, 0, Axis.Vertical);
    }

    public override void SetLayoutHorizontal()
    {
        var columns = Columns;
        var width = ColumnWidth(columns);
        for (var i = 0; i < RectChildren.Count; i++)
        {
            var column = i % columns;
            if (RightToLeft) column = columns - 1 - column;
            SetChildAlongAxis(RectChildren[i], Axis.Horizontal, Padding.Left + column * (width + Spacing), width);
        }
    }

    public override void SetLayoutVertical()
    {
        var columns = Columns;
        var rows = RowHeights();
        var top = Padding.Top;
        for (var row = 0; row < rows.Count; row++)
        {
            for (var i = row * columns; i < Math.Min(RectChildren.Count, (row + 1) * columns); i++)
                SetChildAlongAxis(RectChildren[i], Axis.Vertical, top, HeightOf(RectChildren[i]));
            top += rows[row] + Spacing;
        }
    }

    private float ColumnWidth(int columns) => (RectTransform.Width - Padding.Horizontal - (columns - 1) * Spacing) / columns;

    private List<float> RowHeights()
    {
        var columns = Columns;
        var rows = new List<float>();
        for (var i = 0; i < RectChildren.Count; i++)
        {
            if (i % columns == 0) rows.Add(0);
            rows[^1] = Math.Max(rows[^1], HeightOf(RectChildren[i]));
        }
        return rows;
    }

    private static float HeightOf(RectTransform child)
    {
        var preferred = LayoutSystem.PreferredSize(child.SceneObject, Axis.Vertical);
        return preferred > 0 ? preferred : child.Height;
    }
}
