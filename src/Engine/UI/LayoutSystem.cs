namespace Norq.Engine;

/// <summary>
/// The layout pass over a tree, run once per frame after LateUpdate and on demand:
/// horizontal inputs bottom-up, horizontal settings top-down, then the same for vertical.
/// Inactive subtrees are skipped.
/// </summary>
public static class LayoutSystem
{
    /// <summary>Lays out <paramref name="root"/> and everything below it now.</summary>
    public static void Rebuild(SceneObject root)
    {
        CalculateHorizontal(root);
        SetHorizontal(root);
        CalculateVertical(root);
        SetVertical(root);
    }

    /// <summary>Forces an immediate layout of the rectangle's subtree (sizes and positions are final
    /// when this returns).</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform rect) => Rebuild(rect.SceneObject);

    private static void CalculateHorizontal(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var child in o.Children) CalculateHorizontal(child);
        foreach (var c in o.Components)
            if (c is ILayoutController l && c.IsEffectivelyEnabled) l.CalculateLayoutInputHorizontal();
    }

    private static void SetHorizontal(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        SetOwn(o, Axis.Horizontal);
        foreach (var child in o.Children) SetHorizontal(child);
    }

    private static void CalculateVertical(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var child in o.Children) CalculateVertical(child);
        foreach (var c in o.Components)
            if (c is ILayoutController l && c.IsEffectivelyEnabled) l.CalculateLayoutInputVertical();
    }

    private static void SetVertical(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        SetOwn(o, Axis.Vertical);
        foreach (var child in o.Children) SetVertical(child);
    }

    /// <summary>Self controllers (fitters) first, so the controllers that place children see the final size.</summary>
    private static void SetOwn(SceneObject o, Axis axis)
    {
        foreach (var c in o.Components)
            if (c is ILayoutSelfController l && c.IsEffectivelyEnabled) Set(l, axis);
        foreach (var c in o.Components)
            if (c is ILayoutController l and not ILayoutSelfController && c.IsEffectivelyEnabled) Set(l, axis);
    }

    private static void Set(ILayoutController l, Axis axis)
    {
        if (axis == Axis.Horizontal) l.SetLayoutHorizontal();
        else l.SetLayoutVertical();
    }

    /// <summary>The size an object asks for along an axis: the largest preferred size among its layout
    /// elements (a <c>LayoutElement</c>'s explicit values win over measured ones when set).</summary>
    public static float PreferredSize(SceneObject o, Axis axis) => Query(o, axis, static (e, a) => a == Axis.Horizontal ? e.PreferredWidth : e.PreferredHeight);

    public static float MinSize(SceneObject o, Axis axis) => Query(o, axis, static (e, a) => a == Axis.Horizontal ? e.MinWidth : e.MinHeight);

    public static float FlexibleSize(SceneObject o, Axis axis)
    {
        var best = 0f;
        foreach (var c in o.Components)
            if (c is ILayoutElement e && c.IsEffectivelyEnabled && !c.IsDestroyed)
            {
                var v = axis == Axis.Horizontal ? e.FlexibleWidth : e.FlexibleHeight;
                if (c is ILayoutOverride && v >= 0) return v;
                best = Math.Max(best, v);
            }
        return best;
    }

    private static float Query(SceneObject o, Axis axis, Func<ILayoutElement, Axis, float> get)
    {
        var best = 0f;
        foreach (var c in o.Components)
        {
            if (c is not ILayoutElement e || !c.IsEffectivelyEnabled || c.IsDestroyed) continue;
            var v = get(e, axis);
            if (c is ILayoutOverride && v >= 0) return v;
            best = Math.Max(best, v);
        }
        return best;
    }
}

/// <summary>A layout element whose non-negative values override what other elements of the object measure.</summary>
public interface ILayoutOverride : ILayoutElement;
