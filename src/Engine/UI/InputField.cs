using System.Numerics;

namespace Norq.Engine;

public enum InputContentType
{
    /// <summary>Any printable character.</summary>
    Standard,
    /// <summary>Letters and digits of any script.</summary>
    Alphanumeric,
    /// <summary>ASCII digits only.</summary>
    Digits,
}

/// <summary>
/// A single-line text field. A click gives it the keyboard focus; typed text goes in at the caret;
/// Backspace, Delete, Left, Right, Home and End edit and move; Control+V pastes the clipboard's text
/// (on one line); Enter or losing the focus ends the edit,
/// and Enter then submits it (<see cref="OnSubmit"/>, a form's default button).
/// The text is shown by <see cref="TextLabel"/>, the <see cref="Placeholder"/> while the text is empty,
/// and a blinking caret (an image, made as a child of the text label when none is given) while focused.
/// Control characters are never inserted. Caret positions are UTF-16 indexes, 0..Text.Length.
/// </summary>
public sealed class InputField : Behaviour, IPointerClickHandler, IKeyboardFocusHandler, ISubmitHandler
{
    private string _text = "";
    private int _caret;
    private double _blinkStart;

    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public Label? TextLabel { get; set; }

    public Graphic? Placeholder { get; set; }

    public Image? Caret { get; set; }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; }

    public bool Interactable { get; set; } = true;

    /// <summary>UI units.</summary>
    public float CaretWidth { get; set; } = 4;

    /// <summary>Seconds of one on-off cycle of the caret; it is on in the first half and after every edit.</summary>
    public float CaretBlinkPeriod { get; set; } = 1;

    public int CaretPosition
    {
        get => _caret;
        set => MoveCaret(value);
    }

    public bool IsFocused => Host.Events.Focus == this;

    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.IsInteractable(SceneObject);

    /// <summary>Raised with the text after every change (typing, deleting, or <see cref="Text"/> set).</summary>
    public UIEvent<string> OnValueChanged { get; private set; } = new();

    /// <summary>Raised with the text when an edit ends: Enter, or the focus lost.</summary>
    public UIEvent<string> OnEndEdit { get; private set; } = new();

    /// <summary>Raised with the text on Enter, after the edit has ended (<see cref="OnEndEdit"/>), so a
    /// listener may give the focus back.</summary>
    public UIEvent<string> OnSubmit { get; private set; } = new();

    /// <summary>Changes the text without raising <see cref="OnValueChanged"/>.</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard focus with the caret at the end.</summary>
    public void Focus()
    {
        if (!IsInteractable) return;
        Host.Events.SetFocus(this);
        MoveCaret(_text.Length);
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!IsFocused) Focus();
    }

    bool ISubmitHandler.CanSubmit => Interactable && !IsFocused;

    void ISubmitHandler.Submit() => Focus();

    public void OnTextInput(string text)
    {
        if (!IsInteractable) return;
        var accepted = new System.Text.StringBuilder();
        var room = CharacterLimit > 0 ? CharacterLimit - _text.Length : int.MaxValue;
        foreach (var ch in text)
        {
            if (accepted.Length >= room) break;
            if (Accepts(ch)) accepted.Append(ch);
        }
        if (accepted.Length == 0) return;
        var caret = _caret;
        SetText(_text.Insert(caret, accepted.ToString()), notify: true);
        MoveCaret(caret + accepted.Length);
    }

    public void OnKey(Key key, bool control)
    {
        if (!IsInteractable) return;
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                var at = _caret - 1;
                SetText(_text.Remove(at, 1), notify: true);
                MoveCaret(at);
                break;
            case Key.Delete when _caret < _text.Length:
                var keep = _caret;
                SetText(_text.Remove(_caret, 1), notify: true);
                MoveCaret(keep);
                break;
            case Key.Left:
                MoveCaret(_caret - 1);
                break;
            case Key.Right:
                MoveCaret(_caret + 1);
                break;
            case Key.Home:
                MoveCaret(0);
                break;
            case Key.End:
                MoveCaret(_text.Length);
                break;
            case Key.V when control:
                // One line: line breaks and tabs of the pasted text become spaces.
                OnTextInput(string.Concat(Host.Platform.ClipboardText().Trim().Select(c => char.IsControl(c) ? ' ' : c)));
                break;
            case Key.Enter:
                // Ends the edit through OnFocusLost, then submits.
                Host.Events.SetFocus(null);
                OnSubmit.Invoke(_text, Host.Log);
                break;
        }
    }

    public void OnFocusLost() => OnEndEdit.Invoke(_text, Host.Log);

    protected internal override void Awake()
    {
        if (Caret == null && TextLabel != null)
        {
            var caret = Host.CreateObject("caret", TextLabel.SceneObject);
            Caret = caret.AddComponent<Image>();
            Caret.RaycastTarget = false;
            Caret.Color = TextLabel.Color;
        }
        Refresh();
    }

    protected internal override void OnEnable() => Host.Events.FieldShown(this, true);

    protected internal override void OnDisable()
    {
        Host.Events.FieldShown(this, false);
        if (IsFocused) Host.Events.SetFocus(null);
        Refresh();
    }

    protected internal override void LateUpdate()
    {
        if (IsFocused && !IsInteractable) Host.Events.SetFocus(null);
        Refresh();
    }

    private bool Accepts(char ch) => !char.IsControl(ch) && ContentType switch
    {
        InputContentType.Alphanumeric => char.IsLetterOrDigit(ch),
        InputContentType.Digits => char.IsAsciiDigit(ch),
        _ => true,
    };

    private void SetText(string? value, bool notify)
    {
        var clean = new string((value ?? "").Where(c => !char.IsControl(c)).ToArray());
        if (CharacterLimit > 0 && clean.Length > CharacterLimit) clean = clean[..CharacterLimit];
        if (clean == _text) return;
        _text = clean;
        _caret = Math.Min(_caret, _text.Length);
        _blinkStart = Host.Time.Time;
        Refresh();
        if (notify) OnValueChanged.Invoke(_text, Host.Log);
    }

    private void MoveCaret(int position)
    {
        _caret = Math.Clamp(position, 0, _text.Length);
        _blinkStart = Host.Time.Time;
        Refresh();
    }

    /// <summary>Shows the text or the placeholder and places the caret after the character before it.</summary>
    private void Refresh()
    {
        if (TextLabel != null) TextLabel.Text = _text;
        if (Placeholder != null) Placeholder.Enabled = _text.Length == 0;
        if (Caret == null) return;
        var focused = IsActiveAndEnabled && IsFocused;
        var phase = CaretBlinkPeriod > 0 ? (Host.Time.Time - _blinkStart) % CaretBlinkPeriod : 0;
        Caret.Enabled = focused && phase < CaretBlinkPeriod / 2;
        if (TextLabel != null && Caret.SceneObject.Parent == TextLabel.SceneObject) PlaceCaret(TextLabel);
    }

    private void PlaceCaret(Label label)
    {
        var rect = label.RectTransform.Rect;
        var size = label.EffectiveFontSize;
        var lineHeight = Math.Min(rect.Height, label.LineStep(size));
        var textWidth = label.Measure(_text, size);
        var beforeCaret = label.Measure(_text[.._caret], size);
        var column = (int)label.Alignment % 3;
        var row = (int)label.Alignment / 3;
        var left = column switch
        {
            0 => 0,
            1 => (rect.Width - textWidth) / 2,
            _ => rect.Width - textWidth,
        };
        var bottom = row switch
        {
            0 => rect.Height - lineHeight,
            1 => (rect.Height - lineHeight) / 2,
            _ => 0,
        };
        var caret = Caret!.RectTransform;
        caret.AnchorMin = Vector2.Zero;
        caret.AnchorMax = Vector2.Zero;
        caret.Pivot = new Vector2(0.5f, 0);
        caret.SizeDelta = new Vector2(CaretWidth, lineHeight);
        caret.AnchoredPosition = new Vector2(Math.Clamp(left + beforeCaret, 0, rect.Width), bottom);
    }
}
