using Norq.Engine;

/// <summary>
/// The right-to-left label: holds the logical (typed) text and gives the <see cref="Label"/> on the
/// same object its display form. The logical text is wrapped at the label's width, every line
/// measured with the label's own measuring as it is drawn (shaped), each line is shaped on its
/// own, and the label draws those lines as given (its own wrapping is switched off: it would
/// break the shaped text, whose lines are in visual order).
/// <para>The display form is rebuilt in the layout pass (after widths are final), only when the
/// text, width, font, size, wrapping or direction changed; writing the same text again rebuilds nothing.</para>
/// </summary>
public sealed class RtlText : Behaviour, ILayoutController, ILayoutOverride
{
    public const char LineEnding = RtlTextLayout.LineEnding;

    private string _baseText = "";
    private Label? _label;
    private bool _built;
    private LayoutKey _builtFor;
    private (LayoutKey Key, float Spacing, float Width, float Height)? _preferred;

    /// <summary>Whether the logical text wraps at the label's width (the label itself never wraps).</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>The paragraph direction of the whole label: right to left (true), left to right
    /// (false, an English text with a Persian word in it), or null (the default) from the first
    /// strong letter of the text. <see cref="TextSwitcher"/> sets it from the language it picks.</summary>
    public bool? RightToLeft { get; set; }

    /// <summary>The label that draws the display form; added when the object has none.</summary>
    public Label Label => _label ??= GetComponent<Label>() ?? AddComponent<Label>();

    /// <summary>The raw text last written.</summary>
    public string BaseText => _baseText;

    /// <summary>Reads the display form of <see cref="BaseText"/> at the current width; writes raw
    /// text (null is empty).</summary>
    public string text
    {
        get => _built && CurrentKey == _builtFor ? Label.Text : ToRtlText(this, _baseText);
        set
        {
            value ??= "";
            if (value == _baseText)
                return;
            _baseText = value;
            _built = false;
        }
    }

    /// <summary>Display form of <paramref name="baseText"/> as the label of <paramref name="txt"/>
    /// lays it out now: wrapped at its width (when it wraps) at its font size, then shaped line by line.</summary>
    public static string ToRtlText(RtlText txt, string baseText)
    {
        var label = txt.Label;
        var size = label.FontSize;
        return RtlTextLayout.ToRtlText(baseText ?? "", txt.WrapWidth, s => label.Measure(s, size), txt.RightToLeft);
    }

    /// <summary>Wide enough for the longest line as drawn unwrapped, so a fitted width never makes
    /// the text wrap.</summary>
    public float PreferredWidth => Preferred().Width;

    /// <summary>The height of the text's lines at the current width.</summary>
    public float PreferredHeight => Preferred().Height;

    // Not overridden: the label's own values stand.
    public float MinWidth => -1;
    public float MinHeight => -1;
    public float FlexibleWidth => -1;
    public float FlexibleHeight => -1;

    private float WrapWidth => Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;

    private LayoutKey CurrentKey => new(_baseText, WrapWidth, Label.EffectiveFont, Label.FontSize, RightToLeft);

    protected override void Awake() => _ = Label;

    // Runs bottom-up after every width of the tree is set, before any parent asks for heights.
    void ILayoutController.CalculateLayoutInputVertical() => Rebuild();

    void ILayoutController.SetLayoutHorizontal()
    {
    }

    void ILayoutController.SetLayoutVertical()
    {
    }

    protected override void OnCloned()
    {
        _built = false;
        _preferred = null;
    }

    private void Rebuild()
    {
        var label = Label;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var key = CurrentKey;
        if (_built && key == _builtFor)
            return;
        label.Text = ToRtlText(this, _baseText);
        _builtFor = key;
        _built = true;
    }

    // Asked several times per layout pass: measured once per text, width, font, size and spacing.
    private (LayoutKey Key, float Spacing, float Width, float Height) Preferred()
    {
        var label = Label;
        var key = CurrentKey;
        if (_preferred is { } cached && cached.Key == key && cached.Spacing == label.LineSpacing)
            return cached;
        var size = key.Size;
        bool rtl = RtlTextLayout.IsRightToLeft(_baseText, RightToLeft);
        Func<string, float> measure = s => label.Measure(s, size);
        var drawn = RtlTextLayout.DrawnWidth(measure, rtl);
        var widest = 0f;
        foreach (var line in RtlTextLayout.Lines(_baseText, float.PositiveInfinity, measure, rtl))
            widest = Math.Max(widest, drawn(line));
        var height = RtlTextLayout.Lines(_baseText, key.Width, measure, rtl).Count * label.LineStep(size);
        _preferred = (key, label.LineSpacing, widest, height);
        return _preferred.Value;
    }

    // What the display form depends on; the width is infinite when the text does not wrap.
    private readonly record struct LayoutKey(string Text, float Width, FontFace Font, float Size, bool? RightToLeft);
}
