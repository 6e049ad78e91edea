using System.Numerics;

namespace Norq.Engine;

/// <summary>
/// Base of the controllers that arrange an object's children. Layout runs in two passes per axis:
/// <c>CalculateLayoutInput*</c> bottom-up (compute what this group asks of its parent: the
/// <c>Total*</c> sizes, exposed as this object's <see cref="ILayoutElement"/> values), then
/// <c>SetLayout*</c> top-down (place the children). Widths first for the whole tree, then heights.
/// <para>Arranged children are the active, undestroyed children without an enabled
/// <see cref="LayoutElement"/> that ignores layout, in child order. A placed child gets both anchors at
/// the parent's top-left corner; its pivot is kept. Positions handed to <see cref="SetChildAlongAxis(RectTransform, Axis, float, float)"/>
/// are distances from the group's left edge (x) or top edge (y, downward), in UI units.</para>
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutController, ILayoutElement
{
    private static readonly Vector2 TopLeft = new(0, 1);
    private readonly List<RectTransform> _rectChildren = [];
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    public RectOffset Padding { get; set; }

    public TextAnchor ChildAlignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>The children this group arranges, as collected by the last horizontal input pass.</summary>
    protected IReadOnlyList<RectTransform> RectChildren => _rectChildren;

    public float MinWidth => _totalMin.X;
    public float PreferredWidth => _totalPreferred.X;
    public float FlexibleWidth => _totalFlexible.X;
    public float MinHeight => _totalMin.Y;
    public float PreferredHeight => _totalPreferred.Y;
    public float FlexibleHeight => _totalFlexible.Y;

    /// <summary>Collects the arranged children; derived groups call this first, then compute widths.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        _rectChildren.Clear();
        foreach (var child in SceneObject.Children)
        {
            if (!child.ActiveInHierarchy || child.IsDestroyed) continue;
            if (child.GetComponent<LayoutElement>() is { Enabled: true, IgnoreLayout: true }) continue;
            _rectChildren.Add(child.RectTransform);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    protected float GetTotalMinSize(Axis axis) => Get(_totalMin, axis);

    protected float GetTotalPreferredSize(Axis axis) => Get(_totalPreferred, axis);

    protected float GetTotalFlexibleSize(Axis axis) => Get(_totalFlexible, axis);

    /// <summary>Records what this group asks for along an axis (padding included).</summary>
    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, Axis axis)
    {
        if (axis == Axis.Horizontal)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    /// <summary>0 for left/upper, 0.5 for centre, 1 for right/lower alignment along the axis.</summary>
    protected float GetAlignmentOnAxis(Axis axis) =>
        axis == Axis.Horizontal ? (int)ChildAlignment % 3 * 0.5f : (int)ChildAlignment / 3 * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along the axis once
    /// the padding is taken and the surplus is shared out by the child alignment (from the left or top edge).</summary>
    protected float GetStartOffset(Axis axis, float requiredSpaceWithoutPadding)
    {
        var padding = axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        var available = Get(RectTransform.Size, axis);
        var surplus = available - (requiredSpaceWithoutPadding + padding);
        return (axis == Axis.Horizontal ? Padding.Left : Padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>Places a child at <paramref name="pos"/> from the left or top edge with the given size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, Axis axis, float pos, float size)
    {
        AnchorTopLeft(child);
        var sd = child.SizeDelta;
        var ap = child.AnchoredPosition;
        if (axis == Axis.Horizontal)
        {
            sd.X = size;
            ap.X = pos + size * child.Pivot.X;
        }
        else
        {
            sd.Y = size;
            ap.Y = -pos - size * (1 - child.Pivot.Y);
        }
        child.SizeDelta = sd;
        child.AnchoredPosition = ap;
    }

    /// <summary>Places a child at <paramref name="pos"/> from the left or top edge, keeping its size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, Axis axis, float pos) =>
        SetChildAlongAxis(child, axis, pos, Get(child.Size, axis));

    protected static float Get(Vector2 v, Axis axis) => axis == Axis.Horizontal ? v.X : v.Y;

    /// <summary>Moves both anchors to the parent's top-left corner without changing the child's size.</summary>
    private static void AnchorTopLeft(RectTransform child)
    {
        if (child.AnchorMin == TopLeft && child.AnchorMax == TopLeft) return;
        var size = child.Size;
        child.AnchorMin = TopLeft;
        child.AnchorMax = TopLeft;
        child.SizeDelta = size;
    }
}
