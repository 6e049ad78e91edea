/*
 * Checks the canvas order through the text that reaches the recorder. Named gives a canvas a label
 * that shows the canvas's own name, and Drawn runs one frame and joins the recorded texts in
 * drawing order, so a result such as "b a c" is the order itself. Each Drawn call advances the
 * host, and the long test builds on the state its earlier steps left.
 */
using Norq.Engine;
using Norq.Tests.Engine.Core;

namespace Norq.Tests.Engine.UI;

/// <summary>Which canvases draw, and in which order, as roots, activity, canvases and sort orders change
/// between and within frames.</summary>
public sealed class CanvasOrderTests : HeadlessTest
{
    private Canvas Named(string text, int sortOrder = 0, SceneObject? parent = null)
    {
        var canvas = parent == null ? Host.CreateCanvas(text) : Host.CreateObject(text, parent).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var label = Host.CreateObject("label", canvas.SceneObject);
        label.RectTransform.StretchToParent();
        label.AddComponent<Label>().Text = text;
        return canvas;
    }

    private string Drawn()
    {
        Host.Step();
        return string.Join(" ", Backend.Recorder.TextLastFrame.Select(t => t.Text));
    }

    [Fact]
    public void CanvasesDrawBySortOrderAndFollowEveryChange()
    {
        var a = Named("a", 2);
        var b = Named("b", 1);
        var c = Named("c", 3);
        Assert.Equal("b a c", Drawn());

        b.SortOrder = 5;
        Assert.Equal("a c b", Drawn());
        // Three ways to leave the order are tried: the component disabled, its object deactivated,
        // and either of them destroyed.
        a.Enabled = false;
        Assert.Equal("c b", Drawn());
        a.Enabled = true;
        c.SceneObject.SetActive(false);
        Assert.Equal("a b", Drawn());
        c.SceneObject.SetActive(true);
        b.SceneObject.Destroy();
        Assert.Equal("a c", Drawn());
        c.Destroy();
        Assert.Equal("a", Drawn());

        // A canvas below a root is not a canvas of its own; made a root, it is.
        var nested = Named("n", 1, parent: a.SceneObject);
        Assert.Equal("a n", Drawn());
        nested.SceneObject.SetParent(null);
        Assert.Equal("n a", Drawn());
        nested.SceneObject.SurviveSceneLoads();
        Assert.Equal("n a", Drawn());
    }

    [Fact]
    public void ACanvasMadeDuringUpdateDrawsInThatFrame()
    {
        Named("a", 1);
        // The callback runs inside the one frame that Drawn steps, and order 0 puts the new canvas
        // before a.
        Host.CreateObject("maker").AddComponent<HookRecorder>().OnFirstUpdate = _ => Named("late", 0);
        Assert.Equal("late a", Drawn());
    }
}
