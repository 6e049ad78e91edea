using System.Numerics;
using System.Text.Json;

namespace Norq.Tests.E2e;

/// <summary>The game's layout dump as read at one moment: the window size and the objects by path, in
/// the order they are drawn (later ones on top).</summary>
public sealed class LayoutSnapshot
{
    private LayoutSnapshot(Vector2 window, IReadOnlyList<LayoutObject> objects)
    {
        Window = window;
        Objects = objects;
        ByPath = objects.ToDictionary(o => o.Path, StringComparer.Ordinal);
    }

    public Vector2 Window { get; }

    public IReadOnlyList<LayoutObject> Objects { get; }

    public IReadOnlyDictionary<string, LayoutObject> ByPath { get; }

    public static LayoutSnapshot Parse(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var window = root.GetProperty("window");
        var objects = new List<LayoutObject>();
        foreach (var p in root.GetProperty("objects").EnumerateObject())
        {
            var o = p.Value;
            objects.Add(new LayoutObject(p.Name, Number(o, "x"), Number(o, "y"), Number(o, "width"), Number(o, "height"),
                o.GetProperty("visible").GetBoolean(), o.GetProperty("interactable").GetBoolean(),
                o.TryGetProperty("text", out var text) ? text.GetString() : null,
                o.TryGetProperty("font", out var font) ? font.GetString() : null,
                o.TryGetProperty("missingGlyphs", out var missing) ? missing.GetInt32() : 0));
        }
        return new LayoutSnapshot(new Vector2(Number(window, "width"), Number(window, "height")), objects);
    }

    /// <summary>Visible objects meant by <paramref name="pathOrText"/>: the object of that exact path; else
    /// those whose path ends with "/" and it; else those whose label shows exactly that text.</summary>
    public IReadOnlyList<LayoutObject> FindAll(string pathOrText)
    {
        if (ByPath.TryGetValue(pathOrText, out var exact)) return exact.Visible ? [exact] : [];
        var visible = Objects.Where(o => o.Visible).ToList();
        var bySuffix = visible.Where(o => o.Path.EndsWith("/" + pathOrText, StringComparison.Ordinal)).ToList();
        return bySuffix.Count > 0 ? bySuffix : visible.Where(o => o.Text == pathOrText).ToList();
    }

    /// <summary>The topmost of <see cref="FindAll"/>, or null.</summary>
    public LayoutObject? Find(string pathOrText) => FindAll(pathOrText) is { Count: > 0 } all ? all[^1] : null;

    private static float Number(JsonElement e, string name) => (float)e.GetProperty(name).GetDouble();
}
