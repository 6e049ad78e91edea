/*
 * Drives an InputField with simulated clicks, keys and typed text, and checks its text, caret,
 * events, focus and placeholder. The constructor wires the field to its two labels, records value
 * changes and ended edits in lists, and runs one frame. Input is queued on the fake device and
 * takes effect in the next Host.Step, so the helpers Click and Keys step the host themselves,
 * while typed text needs a step after it.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.Engine.UI;

/// <summary>A 600 x 100 field in the middle of the canvas with a left-aligned text label of size 40
/// (24 units per character on the headless backend).</summary>
public sealed class InputFieldTests : HeadlessTest
{
    private readonly InputField _field;
    private readonly Label _label;
    private readonly Label _placeholder;
    private readonly List<string> _changes = [];
    private readonly List<string> _ends = [];

    public InputFieldTests()
    {
        var root = Host.CreateCanvas().SceneObject;
        // A second target away from the field, for clicks that must take the focus off it.
        Panel("elsewhere", root, new Vector2(100, 100), anchor: Vector2.Zero, position: new Vector2(100, 100));
        var box = Panel("field", root, new Vector2(600, 100));
        var text = Host.CreateObject("text", box);
        text.RectTransform.StretchToParent();
        var placeholder = Host.CreateObject("placeholder", box);
        placeholder.RectTransform.StretchToParent();
        using (Host.BatchCreate())
        {
            _label = text.AddComponent<Label>();
            _label.Alignment = TextAnchor.MiddleLeft;
            _placeholder = placeholder.AddComponent<Label>();
            _placeholder.Text = "Gift code";
            _field = box.AddComponent<InputField>();
            _field.TextLabel = _label;
            _field.Placeholder = _placeholder;
        }
        _field.OnValueChanged.AddListener(_changes.Add);
        _field.OnEndEdit.AddListener(_ends.Add);
        Host.Step();
    }

    private void Click(Vector2 window)
    {
        // Press and release fall in separate frames, so the host sees a full click.
        Input.PointerDown(0, window);
        Host.Step();
        Input.PointerUp(0);
        Host.Step();
    }

    private void Focus() => Click(Window(540, 960));

    private void Keys(params Key[] keys)
    {
        // The keys are all pressed before one step, so the field must handle several in a frame,
        // in order and with repeats.
        foreach (var k in keys) Input.PressKey(k);
        Host.Step();
    }

    [Fact]
    public void A_click_focuses_and_typed_text_goes_in_at_the_caret()
    {
        Focus();
        Assert.True(_field.IsFocused);
        Input.Type("acd");
        Host.Step();
        // The caret goes from 3 to 1, so "b" lands between "a" and "cd" and leaves the caret at 2.
        // The change list below has one entry for each typed string, not for each character.
        Keys(Key.Left, Key.Left);
        Input.Type("b");
        Host.Step();

        Assert.Equal("abcd", _field.Text);
        Assert.Equal("abcd", _label.Text);
        Assert.Equal(2, _field.CaretPosition);
        Assert.Equal(["acd", "abcd"], _changes);
        Assert.False(_placeholder.Enabled);
    }

    /// <summary>
    /// Focusing leaves the caret at the end of the text, which the rows without Home rely on. In
    /// the last row it goes 3, 0, 3, 2, and Delete then removes "c" without moving it. Keys that
    /// would pass either end do nothing.
    /// </summary>
    [Theory]
    [InlineData("abc", new[] { Key.Backspace }, "ab", 2)]
    [InlineData("abc", new[] { Key.Home, Key.Backspace }, "abc", 0)]
    [InlineData("abc", new[] { Key.Home, Key.Delete }, "bc", 0)]
    [InlineData("abc", new[] { Key.Delete }, "abc", 3)]
    [InlineData("abc", new[] { Key.Left, Key.Left, Key.Backspace }, "bc", 0)]
    [InlineData("abc", new[] { Key.Home, Key.Right, Key.Right, Key.Right, Key.Right }, "abc", 3)]
    [InlineData("abc", new[] { Key.Home, Key.End, Key.Left, Key.Delete }, "ab", 2)]
    public void Editing_keys_change_the_text_around_the_caret(string start, Key[] keys, string text, int caret)
    {
        _field.Text = start;
        Focus();
        Keys(keys);

        Assert.Equal(text, _field.Text);
        Assert.Equal(caret, _field.CaretPosition);
    }

    /// <summary>
    /// Standard drops the line break and tab but keeps the space and hyphen. Alphanumeric drops
    /// those too, yet keeps U+06F2, a digit outside ASCII. A limit of 0 means no limit; a limit of
    /// 4 cuts "abcdef" to "abcd".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.Standard, 0, "ab 1-\n\tc", "ab 1-c")]
    [InlineData(InputContentType.Alphanumeric, 0, "ab 1-\u06F2c", "ab1\u06F2c")]
    [InlineData(InputContentType.Digits, 0, "a1b2", "12")]
    [InlineData(InputContentType.Standard, 4, "abcdef", "abcd")]
    public void Typed_text_is_filtered_and_limited(InputContentType type, int limit, string typed, string text)
    {
        _field.ContentType = type;
        _field.CharacterLimit = limit;
        Focus();
        Input.Type(typed);
        Host.Step();

        Assert.Equal(text, _field.Text);
    }

    [Fact]
    public void Enter_or_a_click_elsewhere_ends_the_edit_once_and_Enter_submits_it()
    {
        var submits = new List<string>();
        _field.OnSubmit.AddListener(submits.Add);
        Focus();
        Input.Type("x");
        Host.Step();
        Keys(Key.Enter);
        Assert.False(_field.IsFocused);
        Assert.Equal(["x"], _ends);
        Assert.Equal(["x"], submits);

        // The text is still "x", so the second edit ends with the same value though nothing was
        // typed. The end is reported again, but a click elsewhere does not submit.
        Focus();
        Click(Window(100, 100));
        Assert.False(_field.IsFocused);
        Assert.Equal(["x", "x"], _ends);
        Assert.Equal(["x"], submits);
    }

    [Fact]
    public void A_submit_listener_may_keep_the_focus_in_the_field()
    {
        // The listener takes the focus back while Enter is ending the edit. The focus must survive
        // that, and the end must be reported just once.
        _field.OnSubmit.AddListener(_ => _field.Focus());
        Focus();
        Keys(Key.Enter);

        Assert.True(_field.IsFocused);
        Assert.Single(_ends);
    }

    [Fact]
    public void Backspace_is_the_back_key_only_while_no_text_field_is_shown()
    {
        // A shown field without the focus (as after Enter) still means an edit to come, not back.
        Input.PressKey(Key.Backspace);
        Host.Step();
        Assert.False(Host.Platform.BackPressed);

        Focus();
        Input.PressKey(Key.Backspace);
        Host.Step();
        Assert.False(Host.Platform.BackPressed);

        // Deactivating the object hides the field, and only then does the same key count as back.
        _field.SceneObject.SetActive(false);
        Input.PressKey(Key.Backspace);
        Host.Step();
        Assert.True(Host.Platform.BackPressed);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus_and_drops_it()
    {
        _field.Interactable = false;
        Focus();
        Assert.False(_field.IsFocused);

        _field.Interactable = true;
        Focus();
        _field.Interactable = false;
        // Losing the focus this way is checked after a frame has run.
        Host.Step();
        Assert.False(_field.IsFocused);
    }

    [Fact]
    public void The_caret_follows_the_text_and_blinks_while_focused()
    {
        var caret = _field.Caret!;
        Assert.False(caret.Enabled);
        _field.Text = "abc";
        Focus();
        Keys(Key.Left);

        Assert.True(caret.Enabled);
        Assert.Same(_label.SceneObject, caret.SceneObject.Parent);
        // Left moves the caret from 3 to 2, and two characters of 24 units put it at x = 48 in the
        // label.
        Assert.Equal(48, caret.RectTransform.AnchoredPosition.X, 3);
        // The caret is on at first, off 0.6 seconds later and on again at 1.1 seconds.
        Host.Advance(0.6);
        Assert.False(caret.Enabled);
        Host.Advance(0.5);
        Assert.True(caret.Enabled);
    }

    [Fact]
    public void Setting_the_text_shows_or_hides_the_placeholder()
    {
        Assert.True(_placeholder.Enabled);
        _field.Text = "code";
        Assert.False(_placeholder.Enabled);
        // The placeholder must return although no change is reported, so the list keeps its single
        // entry.
        _field.SetTextWithoutNotify("");
        Assert.True(_placeholder.Enabled);
        Assert.Equal(["code"], _changes);
    }
}
