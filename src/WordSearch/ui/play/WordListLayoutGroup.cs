using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Arranges the word list's items as a table over the container's whole width (see
/// <see cref="WordListLines"/>): every item gets a cell of the same size, whatever its text, so the
/// list is centred, fills its box and keeps still while words are found or revealed. Only active
/// children count (items parked by the pool take no cell). Its own height is <see cref="rows"/>
/// lines of the first item's preferred height; its width is the container's.
/// </summary>
public sealed class WordListLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbouring cells and between lines, UI units.</summary>
    public int spacing = 20;

    /// <summary>Most lines; the columns follow from the number of words.</summary>
    public int rows = 3;

    /// <summary>Columns run from the right edge leftwards (Persian).</summary>
    public bool rightToLeft;

    private readonly List<RectTransform> _children = [];
    private float _lineHeight;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        _children.Clear();
        foreach (var child in SceneObject.Children)
            if (!child.IsDestroyed && child.ActiveInHierarchy) _children.Add(child.RectTransform);
        SetLayoutInputForAxis(0, 0, 1, Axis.Horizontal);
    }

    public override void CalculateLayoutInputVertical()
    {
        _lineHeight = _children.Count > 0 ? LayoutSystem.PreferredSize(_children[0].SceneObject, Axis.Vertical) : 0;
        var height = WordListLines.PreferredHeight(_children.Count, _lineHeight, spacing, rows, Padding.Vertical);
        SetLayoutInputForAxis(height, height, height, Axis.Vertical);
    }

    public override void SetLayoutHorizontal()
    {
        var width = RectTransform.Rect.Width - Padding.Horizontal;
        for (var i = 0; i < _children.Count; i++)
        {
            var cell = WordListLines.Cell(i, _children.Count, rows, width, _lineHeight, spacing, rightToLeft);
            SetChildAlongAxis(_children[i], Axis.Horizontal, Padding.Left + cell.X, cell.Width);
        }
    }

    public override void SetLayoutVertical()
    {
        var width = RectTransform.Rect.Width - Padding.Horizontal;
        for (var i = 0; i < _children.Count; i++)
        {
            var cell = WordListLines.Cell(i, _children.Count, rows, width, _lineHeight, spacing, rightToLeft);
            SetChildAlongAxis(_children[i], Axis.Vertical, Padding.Top + cell.Y, cell.Height);
        }
    }
}
