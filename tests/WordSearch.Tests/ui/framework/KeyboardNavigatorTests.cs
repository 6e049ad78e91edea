/*
 * Checks which elements the keyboard focus visits, what Enter presses and when the focus is lost.
 * The constructor lays out one canvas of buttons and a switch, including three buttons that the
 * focus has to skip, and tests add panels or a text field on top. Press sends a key and runs one
 * frame, and the outcome is read from FocusedName, the names collected in _pressed and the
 * switch's value. xUnit builds a new instance for each test, so presses and focus do not carry
 * over.
 */
using System.Numerics;
using Norq.Engine;
using Norq.Tests.Engine;
using Norq.WordSearch;

namespace Norq.Tests.UI.Framework;

/// <summary>Tab focus over what a click could reach: two rows of buttons and a switch, then a
/// dimmed panel over them with its own button.</summary>
[Collection(Norq.Tests.Game.SingletonCollection.Name)]
public sealed class KeyboardNavigatorTests : HeadlessTest
{
    private readonly KeyboardNavigator _navigator;
    private readonly SceneObject _canvas;
    private readonly List<string> _pressed = [];
    private readonly Dictionary<string, Button> _buttons = [];
    private readonly ToggleSlider _switch;

    public KeyboardNavigatorTests()
    {
        using (Host.BatchCreate())
        {
            _navigator = Host.CreateObject("managers").AddComponent<KeyboardNavigator>();
            _canvas = Host.CreateCanvas().SceneObject;
            // Reading order: a1 a2 (top row, left to right), the switch, then b1.
            AddButton("a2", new Vector2(200, 600));
            AddButton("b1", new Vector2(-200, -600));
            AddButton("a1", new Vector2(-200, 600));
            // Hidden, off and outside must stay out of the tab order: one is inactive, one is not
            // interactable and one lies far above the visible area. Hidden (y 300) and off (y 200)
            // would come between a2 and the switch if they were let in, so the exact list in the
            // first test would show it.
            var hidden = AddButton("hidden", new Vector2(0, 300));
            hidden.SceneObject.SetActive(false);
            AddButton("off", new Vector2(0, 200)).Interactable = false;
            AddButton("outside", new Vector2(0, 3000));
            var slider = Norq.WordSearch.Ui.Place(_canvas, "switch", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 90));
            Norq.WordSearch.Ui.Image(slider, Color.White);
            _switch = slider.AddComponent<ToggleSlider>();
        }
        Host.Step();
    }

    /// <summary>
    /// Places a 300 by 120 button at an offset from the canvas centre. Its click action records the
    /// name, so _pressed lists the presses in order, repeats included.
    /// </summary>
    private Button AddButton(string name, Vector2 position)
    {
        var o = Norq.WordSearch.Ui.Place(_canvas, name, new Vector2(0.5f, 0.5f), position, new Vector2(300, 120));
        var button = Norq.WordSearch.Ui.Button(o, name, Color.Black, () => _pressed.Add(name));
        _buttons[name] = button;
        return button;
    }

    /// <summary>
    /// Shift has to be set before the frame runs, because the key is handled during Host.Step. It
    /// is cleared afterwards so that the next Press starts without it.
    /// </summary>
    private void Press(Key key, bool shift = false)
    {
        Input.Shift = shift;
        Input.PressKey(key);
        Host.Step();
        Input.Shift = false;
    }

    /// <summary>
    /// Null when nothing has the focus, so a comparison with a name also fails on a lost focus.
    /// </summary>
    private string? FocusedName => (_navigator.Focused as Component)?.SceneObject.Name;

    [Fact]
    public void TabAndShiftTabMoveOverWhatAClickCouldReachInReadingOrderAndEnterPresses()
    {
        Assert.Equal(["a1", "a2", "switch", "b1"], _navigator.Targets().Select(t => ((Component)t).SceneObject.Name));
        Assert.Null(_navigator.Focused);

        Press(Key.Tab);
        Assert.Equal("a1", FocusedName);
        var ring = Host.Canvases.Single(c => c.SceneObject.Name == "keyboard_focus").SceneObject.Find("ring")!;
        Assert.True(ring.ActiveSelf);
        var a1 = _buttons["a1"].SceneObject.RectTransform.WindowBounds();
        var around = ring.RectTransform.WindowBounds();
        // The ring is larger than the button by RingMargin on each side: its left edge moves out
        // by one margin and its width grows by two.
        Assert.Equal(a1.X - KeyboardNavigator.RingMargin, around.X, 1);
        Assert.Equal(a1.Width + 2 * KeyboardNavigator.RingMargin, around.Width, 1);

        Press(Key.Tab);
        Press(Key.Enter);
        Assert.Equal(["a2"], _pressed);
        Press(Key.Tab);
        // The value is read first and compared afterwards, so the check holds whichever way the
        // switch starts.
        var on = _switch.IsOn;
        Press(Key.Enter);
        Assert.NotEqual(on, _switch.IsOn);
        Press(Key.Tab);
        Press(Key.Tab);                       // wraps round
        Assert.Equal("a1", FocusedName);
        // Going back from the first element wraps as well: a1 is followed by b1, the last in the
        // order.
        Press(Key.Tab, shift: true);
        Assert.Equal("b1", FocusedName);

        // A pointer press or an arrow key drops the focus; Enter then presses nothing.
        Press(Key.Down);
        Assert.Null(_navigator.Focused);
        Press(Key.Enter);
        Assert.Equal(["a2"], _pressed);
        Host.Step();
        Assert.False(ring.ActiveSelf);
    }

    [Fact]
    public void APanelOverTheButtonsKeepsTheFocusOnItsOwnElements()
    {
        // The focus is put on a1 before the panel exists, to show that covering an element takes
        // away a focus it already has.
        Press(Key.Tab);
        Assert.Equal("a1", FocusedName);
        var dim = Norq.WordSearch.Ui.Fill(_canvas, "dim");
        Norq.WordSearch.Ui.Image(dim, new Color(0, 0, 0, 0.5f));
        var ok = Norq.WordSearch.Ui.Place(dim, "ok", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
        Norq.WordSearch.Ui.Button(ok, "ok", Color.Black, () => _pressed.Add("ok"));
        Host.Step();
        Assert.Null(_navigator.Focused);      // a1 is covered now

        Press(Key.Tab);
        Assert.Equal("ok", FocusedName);
        // With ok as the only reachable element, Tab wraps from it to itself and does not go down
        // to the covered buttons.
        Press(Key.Tab);
        Assert.Equal("ok", FocusedName);
        Press(Key.Enter);
        Assert.Equal(["ok"], _pressed);
    }

    [Fact]
    public void EnterPressesTheMainButtonOfThePanelOnTopAndTheFirstTabStopsOnIt()
    {
        DefaultButton.Mark(_buttons["b1"]);
        // Nothing has the focus here, so Enter goes to the button marked as default.
        Press(Key.Enter);
        Assert.Equal(["b1"], _pressed);

        // A panel with its close button first in the reading order: b1 is under its dim now.
        var dim = Norq.WordSearch.Ui.Fill(_canvas, "dim");
        Norq.WordSearch.Ui.Image(dim, new Color(0, 0, 0, 0.5f));
        var close = Norq.WordSearch.Ui.Place(dim, "close", new Vector2(0.5f, 0.5f), new Vector2(300, 500), new Vector2(100, 100));
        Norq.WordSearch.Ui.Button(close, "x", Color.Black, () => _pressed.Add("close"));
        var ok = Norq.WordSearch.Ui.Place(dim, "ok", new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(300, 120));
        DefaultButton.Mark(Norq.WordSearch.Ui.Button(ok, "ok", Color.Black, () => _pressed.Add("ok")));
        Host.Step();
        Press(Key.Enter);
        Assert.Equal(["b1", "ok"], _pressed);
        // Close is higher up (y 500 against -200) and would come first by reading order, but the
        // first Tab starts at the marked button. The second Tab then wraps from ok, the last, to
        // close.
        Press(Key.Tab);
        Assert.Equal("ok", FocusedName);
        Press(Key.Tab);
        Assert.Equal("close", FocusedName);
    }

    [Fact]
    public void ATextFieldThatTakesTheKeysTakesTheFocusFromTheRing()
    {
        DefaultButton.Mark(_buttons["a1"]);   // the Enter that ends typing is the field's, not the main button's
        var box = Norq.WordSearch.Ui.Place(_canvas, "field", new Vector2(0.5f, 0.5f), new Vector2(0, 300), new Vector2(300, 120));
        Norq.WordSearch.Ui.Image(box, Color.White);
        var field = box.AddComponent<InputField>();
        Host.Step();
        Press(Key.Tab);
        Assert.Equal("a1", FocusedName);

        // As the gift panel gives its field the focus back after a code that paid nothing.
        field.Focus();
        Host.Step();
        Assert.Null(_navigator.Focused);
        // Enter has two ways to reach a1 here, as the last focused element and as the default
        // button. The empty list shows that both are shut while the field takes the keys.
        Press(Key.Enter);
        Assert.Empty(_pressed);
    }
}
