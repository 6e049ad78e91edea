using System.Numerics;
using Norq.Engine;
using Norq;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>What is wrong with the layout of what the window shows now: texts cut off by their own
/// box, texts and buttons outside the window (outside a scrolling list's viewport they are only
/// scrolled away), and texts drawn over each other in the front view (the topmost open popup or
/// dialog, else the screen with its top bar). Texts drawn at under half opacity are not counted.</summary>
internal static class LayoutFaults
{
    private const float Tolerance = 2;

    public static List<string> Of(GameHost host) => Survey(host).Faults;

    /// <summary>The faults, and the texts of the front view with the height of their font in window pixels.</summary>
    public static (List<string> Faults, List<(string Path, string Text, float FontPx)> FrontTexts) Survey(GameHost host)
    {
        var window = new RectF(0, 0, host.Window.Size.X, host.Window.Size.Y);
        var found = new List<string>();
        var layers = new List<List<(string Path, RectF Box, Label Label)>> { new() };
        foreach (var canvas in host.Canvases)
            Walk(canvas.SceneObject, canvas.SceneObject.Name, 1, false, null, window, found, layers);
        var front = layers[^1];
        for (var i = 0; i < front.Count; i++)
            for (var j = i + 1; j < front.Count; j++)
                if (Overlap(front[i].Box, front[j].Box))
                    found.Add($"\"{front[i].Path}\" and \"{front[j].Path}\" are drawn over each other");
        return (found, front.Select(t => (t.Path, t.Label.Text, LayoutDump.FontPixels(t.Label))).ToList());
    }

    private static void Walk(SceneObject o, string path, float alpha, bool moving, RectF? mask, RectF window, List<string> found,
        List<List<(string Path, RectF Box, Label Label)>> layers)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<CanvasGroup>() is { Enabled: true } g) alpha *= g.Alpha;
        if (alpha < 0.5f) return;
        if (o.GetComponent<FitContent>() != null) layers.Add([]);
        var bounds = o.RectTransform.WindowBounds();
        // An opaque panel hides the texts drawn before it (a board's loading view over its letters).
        if (o.GetComponent<Image>() is { Enabled: true } image && image.Color.A * alpha >= 0.9f)
            layers[^1].RemoveAll(t => Inside(t.Box, bounds));
        // A moving text (the found word flying to the list) passes over others on purpose.
        moving |= o.Components.Any(c => c is UIAnimation { IsPlaying: true });
        if (o.GetComponent<RectMask>() is { Enabled: true }) mask = mask is { } outer ? Intersect(outer, bounds) : bounds;
        if (o.GetComponent<Label>() is { Enabled: true } label && label.Text.Trim().Length > 0 && label.Color.A * alpha >= 0.5f)
        {
            var box = ToWindow(label.RectTransform, label.TextRect);
            if (label.IsClipped) found.Add($"\"{path}\" \"{label.Text}\" is cut off by its box");
            if (mask is { } m)
            {
                if (Overlap(box, m) && !moving) layers[^1].Add((path, Intersect(box, m), label));
            }
            else
            {
                if (!Inside(box, window)) found.Add($"\"{path}\" \"{label.Text}\" is outside the window");
                if (!moving) layers[^1].Add((path, box, label));
            }
        }
        else if (mask == null && o.GetComponent<Button>() is { Interactable: true } && !Inside(bounds, window))
        {
            found.Add($"\"{path}\" button is outside the window");
        }
        var names = new Dictionary<string, int>();
        foreach (var child in o.Children)
        {
            var n = names.GetValueOrDefault(child.Name) + 1;
            names[child.Name] = n;
            Walk(child, path + "/" + (n == 1 ? child.Name : $"{child.Name}#{n}"), alpha, moving, mask, window, found, layers);
        }
    }

    private static RectF ToWindow(RectTransform rt, RectF local)
    {
        var m = rt.LocalToWindow;
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool Inside(RectF inner, RectF outer) =>
        inner.X >= outer.X - Tolerance && inner.Y >= outer.Y - Tolerance && inner.XMax <= outer.XMax + Tolerance && inner.YMax <= outer.YMax + Tolerance;

    private static bool Overlap(RectF a, RectF b) =>
        Math.Min(a.XMax, b.XMax) - Math.Max(a.X, b.X) > Tolerance && Math.Min(a.YMax, b.YMax) - Math.Max(a.Y, b.Y) > Tolerance;

    private static RectF Intersect(RectF a, RectF b) =>
        RectF.FromMinMax(Vector2.Max(new(a.X, a.Y), new(b.X, b.Y)), Vector2.Min(new(a.XMax, a.YMax), new(b.XMax, b.YMax)));
}
