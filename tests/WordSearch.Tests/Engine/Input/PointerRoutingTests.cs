/*
 * Checks how scripted pointer and key input reaches objects and host state. The constructor puts
 * one canvas on a fresh host, the tests place logging panels on it in canvas units, and Window
 * turns the same units into the pixels that the input script expects. Calls made between two
 * Host.Step calls belong to one frame, so where a test steps decides which events arrive together.
 * After the last step the logs are compared as whole lists, which also proves that nothing extra
 * was delivered.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.Engine.Input;

public sealed class PointerRoutingTests : HeadlessTest
{
    private readonly SceneObject _root;

    public PointerRoutingTests() => _root = Host.CreateCanvas().SceneObject;

    private PointerLog Target(string name, Vector2 canvasCentre, Vector2 size)
    {
        // Anchored at the canvas's bottom left with a centred pivot, so the position is the
        // panel's centre: centre 500 and size 200 cover 400 to 600.
        var o = Panel(name, _root, size, anchor: Vector2.Zero, position: canvasCentre);
        return o.AddComponent<PointerLog>();
    }

    private void Tap(int id, Vector2 window)
    {
        // The step in between puts press and release in separate frames.
        Input.PointerDown(id, window);
        Host.Step();
        Input.PointerUp(id);
        Host.Step();
    }

    [Fact]
    public void The_topmost_element_gets_the_pointer()
    {
        var under = Target("under", new Vector2(500, 500), new Vector2(400, 400));
        var over = Target("over", new Vector2(500, 500), new Vector2(200, 200));

        Tap(0, Window(500, 500));
        // Inside the larger panel (300 to 700) but outside the smaller one on top (400 to 600).
        Tap(0, Window(350, 350));

        Assert.Equal(["down#0", "up#0", "click#0"], over.Events);
        // One set of entries for two taps: the first tap did not also reach the panel below.
        Assert.Equal(["down#0", "up#0", "click#0"], under.Events);
    }

    [Fact]
    public void An_element_without_a_handler_passes_the_event_to_its_parent()
    {
        var parent = Target("parent", new Vector2(500, 500), new Vector2(400, 400));
        // Has an image but no handler, and covers the parent's centre (450 to 550), where the tap
        // lands.
        Panel("child", parent.SceneObject, new Vector2(100, 100));

        Tap(0, Window(500, 500));

        Assert.Equal(["down#0", "up#0", "click#0"], parent.Events);
    }

    [Fact]
    public void Two_pointers_are_routed_separately()
    {
        var a = Target("a", new Vector2(300, 500), new Vector2(200, 200));
        var b = Target("b", new Vector2(800, 500), new Vector2(200, 200));

        Input.PointerDown(0, Window(300, 500));
        Input.PointerDown(1, Window(800, 500));
        Host.Step();
        // 60 units are 30 pixels, enough to begin a drag. The pointer stays inside the panel (400
        // to 600), so its release still counts as a click, while pointer 0 logs no drag at all.
        Input.PointerMove(1, Window(800, 560));
        Host.Step();
        Input.PointerUp(0);
        Host.Step();
        Input.PointerUp(1);
        Host.Step();

        Assert.Equal(["down#0", "up#0", "click#0"], a.Events);
        Assert.Equal(["down#1", "begin#1", "drag#1", "up#1", "end#1", "click#1"], b.Events);
    }

    [Fact]
    public void A_pointer_that_went_down_outside_everything_delivers_nothing()
    {
        var a = Target("a", new Vector2(500, 500), new Vector2(200, 200));

        Input.PointerDown(0, Window(100, 1800));
        Host.Step();
        // Moving onto the panel with the pointer already down must not make it the target; that is
        // settled at the press.
        Input.PointerMove(0, Window(500, 500));
        Host.Step();
        Input.PointerUp(0);
        Host.Step();

        Assert.Empty(a.Events);
    }

    [Fact]
    public void A_release_away_from_the_pressed_element_is_not_a_click()
    {
        var a = Target("a", new Vector2(500, 500), new Vector2(200, 200));
        var button = a.SceneObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Input.PointerDown(0, Window(500, 500));
        Host.Step();
        // Well outside the panel, which ends at 600 on both axes.
        Input.PointerMove(0, Window(900, 900));
        Host.Step();
        Input.PointerUp(0);
        Host.Step();

        Assert.Equal(0, clicks);
        Assert.DoesNotContain("click#0", a.Events);
    }

    [Fact]
    public void A_drag_over_a_button_goes_to_the_drag_handler_above_it_and_is_not_a_click()
    {
        var area = Target("area", new Vector2(500, 500), new Vector2(600, 600));
        var buttonObject = Panel("button", area.SceneObject, new Vector2(200, 200));
        var button = buttonObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        Input.PointerDown(0, Window(500, 500));
        Host.Step();
        // 40 units are 20 pixels, and the pointer is still over the button (400 to 600). The
        // missing click therefore comes from the drag, not from leaving the button.
        Input.PointerMove(0, Window(500, 540));
        Host.Step();
        Input.PointerUp(0);
        Host.Step();
        Assert.Equal(0, clicks);
        // No "down" or "up" here: the press stops at the button and only the drag goes on to the
        // area.
        Assert.Equal(["begin#0", "drag#0", "end#0"], area.Events);

        // A movement under the drag threshold is still a tap.
        Input.PointerDown(0, Window(500, 500));
        Host.Step();
        // One pixel along each axis.
        Input.PointerMove(0, Window(502, 502));
        Host.Step();
        Input.PointerUp(0);
        Host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_still_a_click()
    {
        var a = Target("a", new Vector2(500, 500), new Vector2(200, 200));
        var b = Target("b", new Vector2(800, 500), new Vector2(200, 200));

        // One pointer id is pressed and released twice within a single frame. The calls have to be
        // handled one after another in order; looking only at the pointer's final state would lose
        // both clicks.
        Input.PointerDown(0, Window(500, 500));
        Input.PointerUp(0);
        Input.PointerDown(0, Window(800, 500));
        Input.PointerMove(0, Window(840, 500));
        Input.PointerUp(0);
        Host.Step();

        Assert.Equal(["down#0", "up#0", "click#0"], a.Events);
        Assert.Equal(["down#0", "begin#0", "drag#0", "up#0", "end#0", "click#0"], b.Events);
        Assert.Empty(Host.Events.PointersDown);
    }

    [Fact]
    public void After_a_resize_the_same_frame_hits_the_element_where_it_is_drawn_now()
    {
        var a = Target("a", new Vector2(540, 960), new Vector2(200, 200));
        // A frame at the old size comes first, so that positions worked out for it exist and would
        // show up if they were reused after the resize.
        Host.Step();
        Backend.HeadlessWindow.Size = new Vector2(1920, 1080);

        // Canvas centre: (960, 540) in the wider window, (270, 480) before.
        Input.PointerDown(0, new Vector2(960, 540));
        Input.PointerUp(0);
        Host.Step();

        Assert.Equal(["down#0", "up#0", "click#0"], a.Events);
        Assert.Null(Host.Raycast(new Vector2(270, 480)));
    }

    [Fact]
    public void Arrow_keys_reach_components_without_focus_and_escape_is_the_back_key()
    {
        Input.PressKey(Key.Up);
        Input.PressKey(Key.Down);
        Host.Step();
        Assert.Equal([Key.Up, Key.Down], Host.Events.KeysPressed);
        Assert.True(Host.Events.KeyPressed(Key.Down));
        Assert.False(Host.Platform.BackPressed);

        Input.PressKey(Key.Escape);
        Host.Step();
        Assert.True(Host.Platform.BackPressed);
        // Pressed keys last for one frame, so Down from the previous step is gone.
        Assert.False(Host.Events.KeyPressed(Key.Down));

        Input.PressKey(Key.F11);
        Host.Step();
        Assert.True(Host.Window.IsFullscreen);
        Input.PressKey(Key.F11);
        Host.Step();
        Assert.False(Host.Window.IsFullscreen);
    }
}
