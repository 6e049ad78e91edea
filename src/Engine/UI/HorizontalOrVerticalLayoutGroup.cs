/*
 * Measures and places children for both row and column layouts. CalcAlongAxis sums or maximises
 * the child sizes and records the group's totals; SetChildrenAlongAxis later reads those totals
 * back to divide the real size, so it must run after the calculation for the same axis. Both get
 * their per-child numbers from ChildSizes, which keeps the request and the placement consistent.
 */
namespace Norq.Engine;

/// <summary>
/// Stacks the children along one axis with <see cref="Spacing"/> between them and aligns them on the
/// other. When it controls a child's size along an axis it uses the child's min, preferred and
/// flexible sizes: the children shrink from preferred towards min when space is short, and share any
/// surplus by their flexible sizes. Otherwise the child keeps its own size. Force-expand gives every
/// child a flexible size of at least 1 along that axis.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    /// <summary>UI units between neighbouring children along the stacking axis.</summary>
    public float Spacing { get; set; }

    public bool ChildControlWidth { get; set; } = true;
    public bool ChildControlHeight { get; set; } = true;
    /// <summary>
    /// Without size control, expanding widens the slot reserved for the child and leaves the
    /// child's own width alone.
    /// </summary>
    public bool ChildForceExpandWidth { get; set; } = true;
    public bool ChildForceExpandHeight { get; set; } = true;

    /// <summary>Place the last child first.</summary>
    public bool ReverseArrangement { get; set; }

    protected void CalcAlongAxis(Axis axis, bool isVertical)
    {
        var padding = axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        // True when the axis is not the stacking one: a row handling heights, or a column handling
        // widths.
        var acrossStack = isVertical ^ (axis == Axis.Vertical);
        foreach (var child in RectChildren)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            if (acrossStack)
            {
                // Across the stack the largest child decides: padding 10 with minimums 30 and 50
                // gives 60.
                totalMin = Math.Max(min + padding, totalMin);
                totalPreferred = Math.Max(preferred + padding, totalPreferred);
                totalFlexible = Math.Max(flexible, totalFlexible);
            }
            else
            {
                // Along the stack sizes add up, with one spacing too many that is taken off after
                // the loop: padding 10, spacing 5 and minimums 30 and 50 give 100, then 95.
                totalMin += min + Spacing;
                totalPreferred += preferred + Spacing;
                totalFlexible += flexible;
            }
        }
        // The count check keeps an empty group at its bare padding instead of padding minus
        // spacing.
        if (!acrossStack && RectChildren.Count > 0)
        {
            totalMin -= Spacing;
            totalPreferred -= Spacing;
        }
        SetLayoutInputForAxis(totalMin, Math.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(Axis axis, bool isVertical)
    {
        var size = Get(RectTransform.Size, axis);
        var controlSize = ControlsSize(axis);
        var alignment = GetAlignmentOnAxis(axis);
        var acrossStack = isVertical ^ (axis == Axis.Vertical);
        var children = Ordered();
        if (acrossStack)
        {
            var inner = size - (axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // A flexible child fills the inner size, others stop at preferred, and none goes
                // below its minimum: with inner 180, minimum 20 and preferred 50 the result is 50,
                // or 180 if flexible. The inner Math.Max keeps the upper bound from falling under
                // min, which would make Math.Clamp throw.
                var required = Math.Clamp(inner, min, Math.Max(min, flexible > 0 ? size : preferred));
                var start = GetStartOffset(axis, required);
                if (controlSize) SetChildAlongAxis(child, axis, start, required);
                else SetChildAlongAxis(child, axis, start + (required - Get(child.Size, axis)) * alignment);
            }
            return;
        }
        var pos = axis == Axis.Horizontal ? Padding.Left : Padding.Top;
        var totalMin = GetTotalMinSize(axis);
        var totalPreferred = GetTotalPreferredSize(axis);
        var totalFlexible = GetTotalFlexibleSize(axis);
        var surplus = size - totalPreferred;
        var flexibleMultiplier = 0f;
        if (surplus > 0)
        {
            // When no child can take the surplus, the whole stack is shifted by the alignment; the
            // padding is removed because GetStartOffset is given the content size alone.
            if (totalFlexible <= 0) pos = GetStartOffset(axis, totalPreferred - (axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical));
            else flexibleMultiplier = surplus / totalFlexible;
        }
        // How far children grow from min to preferred: size 150 between totals 100 and 200 gives
        // 0.5. Below the total minimum it is 0, so children stay at min and overflow. Equal totals
        // skip the division, which would be by zero.
        var minToPreferred = totalMin != totalPreferred ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0, 1) : 0;
        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            var childSize = min + (preferred - min) * minToPreferred + flexible * flexibleMultiplier;
            if (controlSize) SetChildAlongAxis(child, axis, pos, childSize);
            else SetChildAlongAxis(child, axis, pos + (childSize - Get(child.Size, axis)) * alignment);
            // Advances by the slot, not the child's own size, so uncontrolled children that are
            // larger or smaller do not shift their neighbours.
            pos += childSize + Spacing;
        }
    }

    /// <summary>
    /// Order matters along the stack; across it each child is placed independently, so reversing
    /// has no effect there.
    /// </summary>
    private IEnumerable<RectTransform> Ordered() => ReverseArrangement ? RectChildren.Reverse() : RectChildren;

    private bool ControlsSize(Axis axis) => axis == Axis.Horizontal ? ChildControlWidth : ChildControlHeight;

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, Axis axis)
    {
        float min, preferred, flexible;
        if (ControlsSize(axis))
        {
            min = LayoutSystem.MinSize(child.SceneObject, axis);
            preferred = Math.Max(min, LayoutSystem.PreferredSize(child.SceneObject, axis));
            flexible = LayoutSystem.FlexibleSize(child.SceneObject, axis);
        }
        else
        {
            // An uncontrolled child reports its current size as both values, so lack of space
            // cannot shrink its slot.
            min = preferred = Get(child.Size, axis);
            flexible = 0;
        }
        if (axis == Axis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight) flexible = Math.Max(flexible, 1);
        return (min, preferred, flexible);
    }
}
