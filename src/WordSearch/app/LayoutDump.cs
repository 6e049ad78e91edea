using System.Text.Json;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// After the first frame is drawn, writes the window-pixel rectangle of every active UI object as JSON:
/// <c>{"window": {"width", "height"}, "objects": {"Canvas/Panel/Button": {"x", "y", "width", "height"}}}</c>,
/// keyed by the path of names from the root (the first of equal paths wins). Used to drive the window
/// from outside without guessing pixels.
/// </summary>
public sealed class LayoutDump : Behaviour
{
    public string Path { get; set; } = "layout.json";

    protected override void Start() => StartSequence(WriteAfterFirstFrame());

    private IEnumerator<object?> WriteAfterFirstFrame()
    {
        yield return Wait.EndOfFrame;
        try
        {
            AtomicFile.WriteAllText(Path, Json());
            Host.Log.Info($"[LayoutDump] Wrote {Path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Warning($"[LayoutDump] Could not write {Path}: {e.Message}");
        }
    }

    internal string Json()
    {
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartObject("window");
            w.WriteNumber("width", Host.Window.Size.X);
            w.WriteNumber("height", Host.Window.Size.Y);
            w.WriteEndObject();
            w.WriteStartObject("objects");
            var seen = new HashSet<string>();
            foreach (var root in Host.Scenes.ActiveScene.Roots)
                if (root.GetComponent<Canvas>() != null) Write(w, root, root.Name, seen);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void Write(Utf8JsonWriter w, SceneObject o, string path, HashSet<string> seen)
    {
        if (!o.ActiveInHierarchy) return;
        if (seen.Add(path))
        {
            var r = o.RectTransform.WindowBounds();
            w.WriteStartObject(path);
            w.WriteNumber("x", Math.Round(r.X, 1));
            w.WriteNumber("y", Math.Round(r.Y, 1));
            w.WriteNumber("width", Math.Round(r.Width, 1));
            w.WriteNumber("height", Math.Round(r.Height, 1));
            w.WriteEndObject();
        }
        foreach (var child in o.Children) Write(w, child, path + "/" + child.Name, seen);
    }
}
