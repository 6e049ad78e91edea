using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.Engine;

/// <summary>A headless host on a fresh data folder, disposed and deleted after each test.
/// The window is 540 x 960 pixels; a canvas of the default 1080 x 1920 units draws at 0.5 pixels per unit.</summary>
public abstract class HeadlessTest : IDisposable
{
    protected HeadlessTest()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "norq-engine-tests-" + Guid.NewGuid().ToString("N"));
        Host = GameHost.CreateHeadless(DataFolder);
    }

    protected string DataFolder { get; }

    protected GameHost Host { get; private set; }

    protected HeadlessBackend Backend => Host.Headless!;

    protected ScriptedInput Input => Backend.Scripted;

    /// <summary>Disposes the host and opens a new one on the same folder (a restart).</summary>
    protected void Restart()
    {
        Host.Dispose();
        Host = GameHost.CreateHeadless(DataFolder);
    }

    /// <summary>A child rectangle with explicit anchors, pivot, position and size.</summary>
    protected SceneObject Rect(string name, SceneObject parent, Vector2 size, Vector2? anchor = null, Vector2? pivot = null, Vector2? position = null)
    {
        var o = Host.CreateObject(name, parent);
        var r = o.RectTransform;
        r.AnchorMin = r.AnchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        r.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        r.SizeDelta = size;
        r.AnchoredPosition = position ?? Vector2.Zero;
        return o;
    }

    /// <summary>A rectangle with an image, so it receives pointers.</summary>
    protected SceneObject Panel(string name, SceneObject parent, Vector2 size, Vector2? anchor = null, Vector2? pivot = null, Vector2? position = null)
    {
        var o = Rect(name, parent, size, anchor, pivot, position);
        o.AddComponent<Image>();
        return o;
    }

    /// <summary>Window pixel of a canvas point (canvas units, y up from the bottom) on the default canvas.</summary>
    protected static Vector2 Window(float x, float y) => new(x * 0.5f, (1920 - y) * 0.5f);

    /// <summary>Rectangle in canvas units: (left, bottom, width, height).</summary>
    protected static RectF CanvasRect(SceneObject o)
    {
        var m = o.RectTransform.LocalToCanvas;
        var r = o.RectTransform.Rect;
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        return RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
        GC.SuppressFinalize(this);
    }
}
