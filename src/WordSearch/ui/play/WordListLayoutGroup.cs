using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Arranges the word list's items into <see cref="rows"/> lines of about equal width: items flow left
/// to right at their preferred sizes and a line ends once it reaches the target width (see
/// <see cref="WordListLines"/>). Only active children count: items parked in the container by the
/// pool take no room (counting them, as zero-width items that keep their spacing, would indent lines
/// and break them early by however many items happen to be parked in front). Its own size (min,
/// preferred and flexible alike) is the widest full line and <see cref="rows"/> lines of the first
/// item's height.
/// </summary>
public sealed class WordListLayoutGroup : LayoutGroup
{
    /// <summary>Gap between neighbouring items and between lines, UI units.</summary>
    public int spacing = 20;

    /// <summary>Number of lines.</summary>
    public int rows = 3;

    /// <summary>Lines run from the right edge leftwards (Persian), mirroring the left-to-right flow.</summary>
    public bool rightToLeft;

    private readonly List<Vector2> _sizes = [];
    private readonly List<float> _widths = [];
    private readonly List<RectTransform> _children = [];
    private Vector2[] _positions = [];
    private float _targetWidth;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        _children.Clear();
        _widths.Clear();
        foreach (var child in SceneObject.Children)
        {
            if (child.IsDestroyed || !child.ActiveInHierarchy) continue;
            _children.Add(child.RectTransform);
            _widths.Add(LayoutSystem.PreferredSize(child, Axis.Horizontal));
        }
        _targetWidth = WordListLines.TargetWidth(_widths, spacing, rows);
        var width = WordListLines.PreferredWidth(_widths, spacing, _targetWidth, Padding.Horizontal);
        SetLayoutInputForAxis(width, width, width, Axis.Horizontal);
    }

    public override void CalculateLayoutInputVertical()
    {
        _sizes.Clear();
        for (var i = 0; i < _children.Count; i++)
        {
            var o = _children[i].SceneObject;
            _sizes.Add(new Vector2(_widths[i], LayoutSystem.PreferredSize(o, Axis.Vertical)));
        }
        var height = WordListLines.PreferredHeight(_sizes.Count, _sizes.Count > 0 ? _sizes[0].Y : 0, spacing, rows, Padding.Vertical);
        SetLayoutInputForAxis(height, height, height, Axis.Vertical);
    }

    public override void SetLayoutHorizontal()
    {
        var start = new Vector2(GetStartOffset(Axis.Horizontal, 0), GetStartOffset(Axis.Vertical, 0));
        // Line breaks depend on widths only, so the heights can wait for the vertical pass.
        _sizes.Clear();
        foreach (var w in _widths) _sizes.Add(new Vector2(w, 0));
        _positions = WordListLines.Positions(_sizes, spacing, _targetWidth, start);
        var width = RectTransform.Rect.Width;
        for (var i = 0; i < _children.Count; i++)
        {
            var x = rightToLeft ? width - _positions[i].X - _widths[i] : _positions[i].X;
            SetChildAlongAxis(_children[i], Axis.Horizontal, x, _widths[i]);
        }
    }

    public override void SetLayoutVertical()
    {
        var start = new Vector2(GetStartOffset(Axis.Horizontal, 0), GetStartOffset(Axis.Vertical, 0));
        _positions = WordListLines.Positions(_sizes, spacing, _targetWidth, start);
        for (var i = 0; i < _children.Count && i < _sizes.Count; i++) SetChildAlongAxis(_children[i], Axis.Vertical, _positions[i].Y, _sizes[i].Y);
    }
}
