/*
 * Checks scrolling by wheel, drag, fling and code, with the limits, events and clipping that go
 * with it. The constructor nests a fitted vertical list in a masked viewport, hands it to the
 * ScrollView and runs one frame, so that the layout is done before a test starts. Tests read the
 * content's y offset, which runs from 0 at the top to 400 at the end, while the normalized
 * position runs from 1 down to 0. Clicked row numbers and reported positions are collected in
 * lists.
 */
using System.Numerics;
using Norq.Engine;
using Norq.Tests.Engine.Input;

namespace Norq.Tests.Engine.UI;

/// <summary>A 400 x 600 viewport in the middle of the canvas (x 340..740, y 660..1260) over a content of
/// ten 100-unit rows (1000 units tall, so 400 can be hidden), each row a button.</summary>
public sealed class ScrollViewTests : HeadlessTest
{
    private readonly ScrollView _view;
    private readonly RectTransform _content;
    private readonly List<int> _clicks = [];
    private readonly List<Vector2> _changes = [];

    public ScrollViewTests()
    {
        var root = Host.CreateCanvas().SceneObject;
        var viewport = Panel("viewport", root, new Vector2(400, 600));
        viewport.AddComponent<RectMask>();
        _view = viewport.AddComponent<ScrollView>();
        // Without inertia the content stops where a drag leaves it, so offsets can be compared
        // exactly; the fling test turns it on again.
        _view.Inertia = false;
        var content = Host.CreateObject("content", viewport);
        _content = content.RectTransform;
        _content.AnchorMin = new Vector2(0, 1);
        _content.AnchorMax = new Vector2(1, 1);
        _content.Pivot = new Vector2(0.5f, 1);
        // The height of 10 is provisional: the fitter replaces it with the 1000 units of the rows.
        _content.SizeDelta = new Vector2(0, 10);
        var v = content.AddComponent<VerticalLayoutGroup>();
        v.ChildForceExpandHeight = false;
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 10; i++)
        {
            var row = Panel($"row{i}", content, new Vector2(10, 10));
            row.AddComponent<LayoutElement>().PreferredHeight = 100;
            // A copy for each row, because the lambdas would otherwise share the loop variable and
            // all report 10.
            var index = i;
            row.AddComponent<Button>().OnClick.AddListener(() => _clicks.Add(index));
        }
        _view.Content = _content;
        _view.OnValueChanged.AddListener(_changes.Add);
        Host.Step();
    }

    private void Tap(Vector2 window)
    {
        Input.PointerDown(0, window);
        Host.Step();
        Input.PointerUp(0);
        Host.Step();
    }

    /// <summary>
    /// A notch moves the content 120 units, so one gives 1 - 120 / 400 = 0.7. Ten would give 1200
    /// and are held at 400. Scrolling up from the top moves nothing and must report no change.
    /// </summary>
    [Theory]
    // wheel notches (positive away from the user) -> content offset, normalized y
    [InlineData(-1, 120, 0.7f)]
    [InlineData(-3, 360, 0.1f)]
    [InlineData(-10, 400, 0)]
    [InlineData(2, 0, 1)]
    public void The_wheel_scrolls_and_stops_at_the_ends(float notches, float offset, float normalized)
    {
        Input.Mouse = Window(540, 960);
        Input.Scroll(notches);
        Host.Step();

        Assert.Equal(offset, _content.AnchoredPosition.Y, 3);
        Assert.Equal(normalized, _view.VerticalNormalizedPosition, 3);
        if (offset == 0) Assert.Empty(_changes);
        else Assert.Equal(normalized, Assert.Single(_changes).Y, 3);
    }

    [Fact]
    public void A_drag_from_a_button_scrolls_and_a_tap_clicks()
    {
        Input.PointerDown(0, Window(540, 1200));
        Host.Step();
        Input.PointerMove(0, Window(540, 1300));
        Host.Step();
        Assert.Equal(100, _content.AnchoredPosition.Y, 3);
        // This is 800 units above the press and outside the viewport; the drag goes on, but the
        // offset is held at 400.
        Input.PointerMove(0, Window(540, 2000));
        Host.Step();
        Assert.Equal(400, _content.AnchoredPosition.Y, 3);
        Input.PointerUp(0);
        Host.Step();
        // The press began on row 0, but after a drag its release must not click.
        Assert.Empty(_clicks);
        Assert.Equal(0, _view.VerticalNormalizedPosition, 3);

        // Row 9 is now at the bottom of the viewport.
        Tap(Window(540, 700));
        Assert.Equal([9], _clicks);
    }

    [Fact]
    public void Content_outside_the_viewport_is_clipped_and_gets_no_pointers()
    {
        // Row 6 lies just below the viewport (y 560..660).
        Tap(Window(540, 610));
        Assert.Empty(_clicks);
        Assert.Null(Host.Raycast(Window(540, 610)));

        Host.Render();
        var clip = Assert.Single(Backend.Recorder.ClipsLastFrame);
        // The clip is in window pixels, at half the canvas scale and with y from the top: x = 340
        // / 2 = 170 and y = (1920 - 1260) / 2 = 330.
        Assert.Equal(new RectF(170, 330, 200, 300), clip);
    }

    [Fact]
    public void Moves_made_by_code_are_clamped_and_reported()
    {
        _view.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(200, _content.AnchoredPosition.Y, 3);
        Assert.Equal(0.5f, Assert.Single(_changes).Y, 3);

        // Set straight on the content: noticed and clamped in the next frame.
        _content.AnchoredPosition = new Vector2(0, 1000);
        Host.Step();
        Assert.Equal(400, _content.AnchoredPosition.Y, 3);
        Assert.Equal(2, _changes.Count);

        // Unlike a position set on the content, this one is clamped and reported at once, with no
        // frame in between.
        _view.SetContentAnchoredPosition(new Vector2(0, -50));
        Assert.Equal(0, _content.AnchoredPosition.Y, 3);
        Assert.Equal(1, _changes[^1].Y, 3);
    }

    [Fact]
    public void A_content_shorter_than_the_viewport_stays_at_the_top()
    {
        // Four rows remain, 400 units in a viewport of 600, so there is no range to scroll. The
        // frame after this lets the fitter shrink the content before the wheel turns.
        for (var i = 4; i < 10; i++) _content.SceneObject.Children[i].SetActive(false);
        Host.Step();
        Input.Mouse = Window(540, 960);
        Input.Scroll(-3);
        Host.Step();

        Assert.Equal(0, _content.AnchoredPosition.Y, 3);
        Assert.Equal(1, _view.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_fling_coasts_to_a_stop_without_passing_the_end()
    {
        _view.Inertia = true;
        Host.Drag(Window(540, 1000), Window(540, 1100), steps: 5);
        // The offset at release is the lower bound: the content must coast on from here and come
        // to a full stop no further than 400.
        var released = _content.AnchoredPosition.Y;
        Host.Step();
        Assert.True(_content.AnchoredPosition.Y > released);

        Host.Advance(5);
        Assert.Equal(Vector2.Zero, _view.Velocity);
        Assert.InRange(_content.AnchoredPosition.Y, released, 400);
    }
}
