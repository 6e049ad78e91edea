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
        for (var i = 0; i < o.Children.Count; i++) CalculateHorizontal(o.Children[i]);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController l && components[i].IsEffectivelyEnabled) l.CalculateLayoutInputHorizontal();
    }

    private static void SetHorizontal(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        SetOwn(o, Axis.Horizontal);
        for (var i = 0; i < o.Children.Count; i++) SetHorizontal(o.Children[i]);
    }

    private static void CalculateVertical(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        for (var i = 0; i < o.Children.Count; i++) CalculateVertical(o.Children[i]);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController l && components[i].IsEffectivelyEnabled) l.CalculateLayoutInputVertical();
    }

    private static void SetVertical(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        SetOwn(o, Axis.Vertical);
        for (var i = 0; i < o.Children.Count; i++) SetVertical(o.Children[i]);
    }

    /// <summary>Self controllers (fitters) first, so the controllers that place children see the final size.</summary>
    private static void SetOwn(SceneObject o, Axis axis)
    {
        // Indexed loops: enumerating the read-only lists would allocate an enumerator per object per pass.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutSelfController l && components[i].IsEffectivelyEnabled) Set(l, axis);
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController l and not ILayoutSelfController && components[i].IsEffectivelyEnabled) Set(l, axis);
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
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ILayoutElement e || !c.IsEffectivelyEnabled || c.IsDestroyed) continue;
            var v = axis == Axis.Horizontal ? e.FlexibleWidth : e.FlexibleHeight;
            if (c is ILayoutOverride && v >= 0) return v;
            best = Math.Max(best, v);
        }
        return best;
    }

    private static float Query(SceneObject o, Axis axis, Func<ILayoutElement, Axis, float> get)
    {
        var best = 0f;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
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
