using System.Buffers;
using System.Text.Json;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Keeps a JSON file describing what the window shows, so a program outside can drive the game without
/// guessing pixels. At the end of a drawn frame, at most every <see cref="Interval"/> seconds of game
/// time, the dump is rebuilt and the file rewritten (atomically) only when its content changed.
/// Nothing is written while the game is paused.
/// <code>
/// {
///   "window": { "width": 540, "height": 960 },
///   "objects": {
///     "Canvas/Panel/Button": { "x": 130, "y": 700, "width": 280, "height": 80,
///                              "visible": true, "interactable": true, "text": "Play" },
///     "Canvas/Grid/Cell":    { ... },
///     "Canvas/Grid/Cell#2":  { ... }
///   }
/// }
/// </code>
/// Objects are listed in drawing order: canvases by sort order, then depth first, so a later object is
/// drawn over an earlier one. Keys are the paths of object names from a canvas root; the second and later siblings of one name
/// get "#2", "#3", ... Only active objects under canvases are listed. Rectangles are window pixels,
/// origin top-left, the bounds of the object's rectangle as drawn (rotation and scale included).
/// "visible": the alpha of the enclosing groups is above zero. "interactable": the object has an enabled
/// pointer handler (a button that is interactable, or a press, click or drag handler) and no enclosing
/// group stops pointers or interaction. "text": the string a label on the object displays (the shaped
/// display form for Persian), present only when the object has a label, with "fontPx": the height of the
/// font it is drawn in, window pixels; "font", the name of the font that draws it ("built-in" for the
/// drawing library's own); and "missingGlyphs", the number of its characters no font has and that show
/// as '?', when there are any.
/// </summary>
public sealed class LayoutDump : Behaviour
{
    private readonly ArrayBufferWriter<byte> _buffer = new(64 * 1024);
    private byte[] _written = [];
    private double _nextAt;
    private bool _warned;

    public string Path { get; set; } = "layout.json";

    /// <summary>Seconds of game time between two checks.</summary>
    public double Interval { get; set; } = 0.25;

    /// <summary>Times the file was written (diagnostics).</summary>
    public int Writes { get; private set; }

    protected override void Start() => StartSequence(Watch());

    private IEnumerator<object?> Watch()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            if (Host.Time.Time < _nextAt) continue;
            _nextAt = Host.Time.Time + Interval;
            WriteIfChanged();
        }
    }

    private void WriteIfChanged()
    {
        Build();
        if (_buffer.WrittenSpan.SequenceEqual(_written)) return;
        try
        {
            AtomicFile.WriteAllBytes(Path, _buffer.WrittenMemory);
            _written = _buffer.WrittenSpan.ToArray();
            if (Writes++ == 0) Host.Log.Info($"[LayoutDump] Wrote {Path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_warned) return;
            _warned = true;
            Host.Log.Warning($"[LayoutDump] Could not write {Path}: {e.Message}");
        }
    }

    internal string Json()
    {
        Build();
        return System.Text.Encoding.UTF8.GetString(_buffer.WrittenSpan);
    }

    private void Build()
    {
        _buffer.ResetWrittenCount();
        using var w = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteStartObject("window");
        w.WriteNumber("width", Host.Window.Size.X);
        w.WriteNumber("height", Host.Window.Size.Y);
        w.WriteEndObject();
        w.WriteStartObject("objects");
        var names = new Dictionary<string, int>();
        foreach (var canvas in Host.Scenes.AllRoots().Select(r => r.GetComponent<Canvas>()).OfType<Canvas>().Where(c => c.Enabled).OrderBy(c => c.SortOrder))
            Write(w, canvas.SceneObject, Unique(names, canvas.SceneObject.Name), new Inherited(1, true, true));
        w.WriteEndObject();
        w.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter w, SceneObject o, string path, Inherited from)
    {
        if (!o.ActiveInHierarchy) return;
        var here = from;
        if (o.GetComponent<CanvasGroup>() is { Enabled: true } g) here = new Inherited(from.Alpha * g.Alpha, from.Interactable && g.Interactable, from.Blocks && g.BlocksRaycasts);
        var r = o.RectTransform.WindowBounds();
        w.WriteStartObject(path);
        w.WriteNumber("x", Math.Round(r.X, 1));
        w.WriteNumber("y", Math.Round(r.Y, 1));
        w.WriteNumber("width", Math.Round(r.Width, 1));
        w.WriteNumber("height", Math.Round(r.Height, 1));
        w.WriteBoolean("visible", here.Alpha > 0.001f);
        w.WriteBoolean("interactable", here.Blocks && TakesPointers(o, here.Interactable));
        if (o.GetComponent<Label>() is { } label)
        {
            w.WriteString("text", label.Text);
            w.WriteNumber("fontPx", Math.Round(FontPixels(label), 1));
            w.WriteString("font", label.EffectiveFont.Name);
            if (o.Host.Text.CountMissing(label.EffectiveFont, label.Text) is > 0 and var missing) w.WriteNumber("missingGlyphs", missing);
        }
        w.WriteEndObject();
        if (o.Children.Count == 0) return;
        var names = new Dictionary<string, int>();
        foreach (var child in o.Children) Write(w, child, path + "/" + Unique(names, child.Name), here);
    }

    /// <summary>The height in window pixels of the font a label draws with: its size, the canvas's scale and every enclosing scale.</summary>
    public static float FontPixels(Label label)
    {
        var m = label.RectTransform.LocalToWindow;
        return label.EffectiveFontSize * new System.Numerics.Vector2(m.M21, m.M22).Length();
    }

    /// <summary>A button decides for its object; without one, any live press, click or drag handler.</summary>
    private static bool TakesPointers(SceneObject o, bool groupsInteractable)
    {
        var handler = false;
        foreach (var c in o.Components)
        {
            if (c.IsDestroyed || !c.IsEffectivelyEnabled) continue;
            if (c is Button b) return b.Interactable && groupsInteractable;
            handler |= c is IPointerClickHandler or IPointerDownHandler or IBeginDragHandler or IDragHandler;
        }
        return handler;
    }

    private static string Unique(Dictionary<string, int> seen, string name)
    {
        var n = seen.GetValueOrDefault(name) + 1;
        seen[name] = n;
        return n == 1 ? name : $"{name}#{n}";
    }

    private readonly record struct Inherited(float Alpha, bool Interactable, bool Blocks);
}
