using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Arranges the word list's items as a table over the container's whole width (see
/// <see cref="WordListLines"/>): every item gets a cell of the same size, whatever its text, so the
/// list is centred, fills its box and keeps still while words are found or revealed. Only active
/// children count (items parked by the pool take no cell). Its own height is <see cref="rows"/>
/// lines of the first item's preferred height; its width is the container's. A long list (more than
/// <see cref="maxColumns"/> columns would hold in <see cref="rows"/> lines) takes more lines, up to
/// <see cref="maxRows"/>, as low as they must be to stay in the parent below the list's top.
/// </summary>
public sealed class WordListLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbouring cells and between lines, UI units.</summary>
    public int spacing = 20;

    /// <summary>Most lines; the columns follow from the number of words.</summary>
    public int rows = 3;

    /// <summary>Most columns before the list takes more lines than <see cref="rows"/>: narrower cells
    /// would cut a long word.</summary>
    public int maxColumns = 4;

    /// <summary>Most lines a long list takes.</summary>
    public int maxRows = 6;

    /// <summary>Columns run from the right edge leftwards (Persian).</summary>
    public bool rightToLeft;

    private readonly List<RectTransform> _children = [];
    private float _lineHeight;
    private int _lines;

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
        Measure();
        var height = WordListLines.PreferredHeight(_children.Count, _lineHeight, spacing, _lines, Padding.Vertical);
        SetLayoutInputForAxis(height, height, height, Axis.Vertical);
    }

    // The lines the words take and their height: the item's own, or less where more lines than
    // rows must share the room the parent has below the list's top.
    private void Measure()
    {
        _lineHeight = _children.Count > 0 ? LayoutSystem.PreferredSize(_children[0].SceneObject, Axis.Vertical) : 0;
        _lines = Math.Clamp((_children.Count + maxColumns - 1) / Math.Max(1, maxColumns), rows, Math.Max(rows, maxRows));
        if (_lines <= rows || RectTransform.ParentRect is not { } parent) return;
        var room = parent.Rect.Height + RectTransform.AnchoredPosition.Y - Padding.Vertical;
        if (room > 0) _lineHeight = Math.Min(_lineHeight, (room - (_lines - 1) * spacing) / _lines);
    }

    public override void SetLayoutHorizontal()
    {
        Measure();
        var width = RectTransform.Rect.Width - Padding.Horizontal;
        for (var i = 0; i < _children.Count; i++)
        {
            var cell = WordListLines.Cell(i, _children.Count, _lines, width, _lineHeight, spacing, rightToLeft);
            SetChildAlongAxis(_children[i], Axis.Horizontal, Padding.Left + cell.X, cell.Width);
        }
    }

    public override void SetLayoutVertical()
    {
        var width = RectTransform.Rect.Width - Padding.Horizontal;
        for (var i = 0; i < _children.Count; i++)
        {
            var cell = WordListLines.Cell(i, _children.Count, _lines, width, _lineHeight, spacing, rightToLeft);
            SetChildAlongAxis(_children[i], Axis.Vertical, Padding.Top + cell.Y, cell.Height);
        }
    }
}
