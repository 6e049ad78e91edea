/*
 * Keeps a sorted list of root canvases and runs each UI pass over it: fitting to the window,
 * layout, drawing and pointer hit-testing. The list is rebuilt lazily, on the first read after
 * Invalidate. Draw and Raycast walk each canvas's object tree from the root, multiplying local
 * matrices into a local-to-window matrix as they descend. Both visit a parent's graphics before
 * its children's, so the last graphic drawn at a point is also the one that wins a hit.
 */
using System.Numerics;

namespace Norq.Engine;

/// <summary>Lays out, draws and hit-tests the canvases of the loaded scenes.</summary>
internal sealed class UISystem(GameHost host)
{
    private readonly List<Canvas> _canvases = [];
    private bool _stale = true;

    /// <summary>The enabled canvases on active root objects, by sort order. Kept until something it
    /// depends on changes (see <see cref="Invalidate"/>), so reading it several times a frame is free.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            if (!_stale) return _canvases;
            // Cleared before collecting, so an Invalidate raised during the rebuild still marks
            // the list stale for the next read.
            _stale = false;
            _canvases.Clear();
            Collect(host.Scenes.PersistentScene.Roots);
            Collect(host.Scenes.ActiveScene.Roots);
            _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
            return _canvases;
        }
    }

    /// <summary>Called when a scene's roots, a root's activity, a root's canvas (added, destroyed,
    /// switched on or off) or a canvas's sort order changes.</summary>
    public void Invalidate() => _stale = true;

    /// <summary>
    /// Looks at the roots only; a canvas on a child object is not collected.
    /// </summary>
    private void Collect(IReadOnlyList<SceneObject> roots)
    {
        for (var i = 0; i < roots.Count; i++)
            if (roots[i].ActiveInHierarchy && roots[i].GetComponent<Canvas>() is { Enabled: true } c) _canvases.Add(c);
    }

    public void Fit(Vector2 windowSize)
    {
        foreach (var c in Canvases)
        {
            c.Fit(windowSize);
            c.Adapt();
        }
    }

    public void Layout()
    {
        foreach (var c in Canvases) LayoutSystem.Rebuild(c.SceneObject);
    }

    public void Draw(IRenderer renderer)
    {
        foreach (var c in Canvases)
        {
            var root = c.SceneObject;
            DrawTree(renderer, root, c.CanvasToWindow, 1, c.ScaleFactor);
        }
    }

    /// <summary>
    /// Alpha multiplies down the tree: a group of 0.5 inside another of 0.5 draws at 0.25.
    /// </summary>
    private static void DrawTree(IRenderer renderer, SceneObject o, Matrix3x2 parentToWindow, float alpha, float ppu)
    {
        if (!o.ActiveInHierarchy) return;
        var world = o.RectTransform.LocalMatrix * parentToWindow;
        if (o.GetComponent<CanvasGroup>() is { Enabled: true } g) alpha *= g.Alpha;
        // Leaves before PushClip, so each push below is matched by the PopClip after the children.
        if (alpha <= 0.001f) return;
        var clipped = o.GetComponent<RectMask>() is { Enabled: true };
        if (clipped) renderer.PushClip(o.RectTransform.WindowBounds());
        var context = new DrawContext(renderer, world, alpha, ppu);
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, IsDestroyed: false } graphic) graphic.DrawWithEffects(context);
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) DrawTree(renderer, children[i], world, alpha, ppu);
        if (clipped) renderer.PopClip();
    }

    /// <summary>The topmost graphic under a window point that accepts pointers, or null.</summary>
    public Graphic? Raycast(Vector2 windowPoint)
    {
        var canvases = Canvases;
        // Walks backwards because the highest sort order is drawn last: with orders 0 and 5, the
        // canvas of 5 is asked first.
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            Graphic? hit = null;
            RaycastTree(c.SceneObject, c.CanvasToWindow, windowPoint, ref hit);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Each match overwrites hit, so later siblings and deeper children beat what was found before
    /// them.
    /// </summary>
    private static void RaycastTree(SceneObject o, Matrix3x2 parentToWindow, Vector2 p, ref Graphic? hit)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<CanvasGroup>() is { Enabled: true, BlocksRaycasts: false }) return;
        var world = o.RectTransform.LocalMatrix * parentToWindow;
        // A matrix with no inverse, such as one scaled to zero, has no area to hit, so the whole
        // subtree is skipped.
        if (!Matrix3x2.Invert(world, out var inverse)) return;
        var local = Vector2.Transform(p, inverse);
        // A point outside the mask rules out the children too, even those reaching beyond it.
        if (o.GetComponent<RectMask>() is { Enabled: true } && !o.RectTransform.Rect.Contains(local)) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { Enabled: true, RaycastTarget: true, IsDestroyed: false } g && g.HitTest(local)) hit = g;
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) RaycastTree(children[i], world, p, ref hit);
    }
}
