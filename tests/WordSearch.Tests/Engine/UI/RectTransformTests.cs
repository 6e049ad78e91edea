/*
 * Checks the geometry of RectTransform: how anchors, pivot, offsets, scale and rotation become a
 * canvas rectangle, and how the canvas maps to the window. The constructor makes a parent of known
 * size in the canvas corner, and the tests place children in it or resize the headless window. The
 * canvas is 1080 x 1920 units with y upward, while window y grows downward. After a window resize
 * a frame must run before the canvas values are read.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.Engine.UI;

public sealed class RectTransformTests : HeadlessTest
{
    private readonly SceneObject _parent;

    public RectTransformTests()
    {
        var canvas = Host.CreateCanvas();
        // 400 x 200 at the canvas's lower-left corner, so canvas rectangles read as parent rectangles.
        _parent = Rect("parent", canvas.SceneObject, new Vector2(400, 200), anchor: Vector2.Zero, pivot: Vector2.Zero);
    }

    /// <summary>
    /// The size is the anchors' span of the parent plus sizeDelta. The pivot point lies at the
    /// pivot's share of that span, plus anchoredPosition. In the last row the anchors span x 100 to
    /// 300 and the pivot is at the right end, so it sits at 305; a width of 200 puts the left edge
    /// at 105.
    /// </summary>
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> left, bottom, width, height
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 100, 50, 150, 75, 100, 50)]
    [InlineData(0, 0, 1, 1, 0.5f, 0.5f, 0, 0, -20, -20, 10, 10, 380, 180)]
    [InlineData(0, 1, 0, 1, 0, 1, 10, -5, 50, 40, 10, 155, 50, 40)]
    [InlineData(1, 0, 1, 0, 1, 0, -10, 10, 30, 30, 360, 10, 30, 30)]
    [InlineData(0, 1, 1, 1, 0.5f, 1, 0, 0, 0, 60, 0, 140, 400, 60)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 0, 0, 100, 50, 200, 100, 100, 50)]
    [InlineData(0.25f, 0, 0.75f, 1, 1, 1, 5, -5, 0, 0, 105, -5, 200, 200)]
    public void Anchors_pivot_and_offsets_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float left, float bottom, float width, float height)
    {
        var child = Host.CreateObject("child", _parent).RectTransform;
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);

        Assert.Equal(new RectF(left, bottom, width, height), CanvasRect(child.SceneObject));
    }

    [Fact]
    public void Scale_and_rotation_turn_about_the_pivot()
    {
        var child = Rect("child", _parent, new Vector2(100, 50), pivot: Vector2.Zero).RectTransform;
        child.LocalScale = new Vector2(2, 2);
        // The pivot is the lower-left corner, at the parent's centre (200, 100), so that corner
        // stays put while the size doubles.
        Assert.Equal(new RectF(200, 100, 200, 100), CanvasRect(child.SceneObject));

        child.LocalScale = Vector2.One;
        child.LocalRotation = 90;
        var r = CanvasRect(child.SceneObject);
        // A quarter turn counterclockwise swings the 100-unit side upward and the 50-unit side to
        // the left, to x 150 to 200.
        Assert.Equal(150, r.X, 3);
        Assert.Equal(100, r.Y, 3);
        Assert.Equal(50, r.Width, 3);
        Assert.Equal(100, r.Height, 3);
    }

    [Fact]
    public void Setting_a_size_keeps_the_anchors()
    {
        var child = Host.CreateObject("child", _parent).RectTransform;
        child.StretchToParent();
        // The anchors still span the parent's full 200 units, so the height of 50 has to come from
        // the size offset.
        child.SetSize(Axis.Vertical, 50);
        Assert.Equal(new Vector2(400, 50), child.Size);
        Assert.Equal(Vector2.One, child.AnchorMax);
    }

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the rest is split into two
    /// equal bars. For 1920 x 1080 it is 0.5625, the canvas is 607.5 pixels wide and each bar is
    /// 656.25.
    /// </summary>
    [Theory]
    // window size -> pixels per unit, letterbox offset of the canvas's top-left corner
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0)]
    [InlineData(1080, 2400, 1, 0, 240)]
    public void The_canvas_fits_the_window_with_bars(float windowX, float windowY, float scale, float offsetX, float offsetY)
    {
        Backend.HeadlessWindow.Size = new Vector2(windowX, windowY);
        Host.Step();
        var canvas = _parent.RectTransform.Canvas!;

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        Assert.Equal(new Vector2(offsetX, offsetY), canvas.Offset);
        var topLeft = _parent.RectTransform.LocalToWindowPoint(new Vector2(0, 200));
        Assert.Equal(offsetX, topLeft.X, 3);
        // The point is 200 units above the canvas's bottom, so 1720 below its top. In the 1080 x
        // 2400 window that gives 240 + 1720 = 1960.
        Assert.Equal(offsetY + (1920 - 200) * scale, topLeft.Y, 3);
        var back = canvas.WindowToCanvas(topLeft);
        Assert.Equal(0, back.X, 3);
        Assert.Equal(200, back.Y, 3);
    }

    [Fact]
    public void A_pointer_on_a_letterbox_bar_hits_nothing()
    {
        Backend.HeadlessWindow.Size = new Vector2(1920, 1080);
        // The image fills the whole canvas, about x 656 to 1264 in this window, so a miss at x =
        // 100 can only be due to the bar.
        var full = Host.CreateObject("full", _parent.RectTransform.Canvas!.SceneObject);
        full.RectTransform.StretchToParent();
        full.AddComponent<Image>();
        Host.Step();

        Assert.Null(Host.Raycast(new Vector2(100, 540)));
        Assert.NotNull(Host.Raycast(new Vector2(960, 540)));
    }
}
