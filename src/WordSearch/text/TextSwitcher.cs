using Norq.Engine;

/// <summary>Gives the right-to-left label on the same view its Persian or English text and
/// line spacing, once, when it starts.</summary>
public sealed class TextSwitcher : Behaviour
{
    public string PersianText = "";
    public string EnglishText = "";

    /// <summary>The label on this view; found when the component starts.</summary>
    public RtlText? rtlText;

    protected override void Start()
    {
        rtlText = GetComponent<RtlText>();
        if (rtlText == null)
        {
            Host.Log.Warning($"[TextSwitcher] No RtlText on '{Name}'; its text stays as it is.");
            return;
        }
        ChangeLang();
        SetLineSpacing();
    }

    /// <summary>Both texts empty: the label keeps its text. Otherwise the current language's text,
    /// even when that one is empty, laid out in that language's direction (so an English caption
    /// with a Persian word reads left to right, a Persian one that begins with a Latin word right to left).</summary>
    public void ChangeLang()
    {
        if (rtlText == null || (string.IsNullOrEmpty(PersianText) && string.IsNullOrEmpty(EnglishText)))
            return;
        bool persian = LanguageChecker.IsPersian();
        rtlText.text = persian ? PersianText : EnglishText;
        rtlText.RightToLeft = persian;
    }

    /// <summary>The current language's line spacing from the checker; a spacing of 0 or less keeps
    /// the label's own.</summary>
    public void SetLineSpacing()
    {
        if (rtlText == null || LanguageChecker.Instance is not { } checker)
            return;
        bool persian = LanguageChecker.IsPersian();
        var label = rtlText.Label;
        float spacing = persian ? checker.PersianLineSpacing : checker.ArabicLineSpacing;
        if (spacing > 0)
            label.LineSpacing = spacing;
    }
}
