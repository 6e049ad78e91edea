using Norq.Engine;

/// <summary>Gives the right-to-left label on the same view its Persian or English text and
/// line spacing, once, when it starts.</summary>
public sealed class TextSwitcher : Behaviour
{
    public string PersianText = "";
    public string EnglishText = "";

    /// <summary>The label on this view; found when the component starts.</summary>
    public RtlText? pelmText;

    protected override void Start()
    {
        pelmText = GetComponent<RtlText>();
        if (pelmText == null)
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
        if (pelmText == null || (string.IsNullOrEmpty(PersianText) && string.IsNullOrEmpty(EnglishText)))
            return;
        bool persian = LanguageChecker.IsPersian();
        pelmText.text = persian ? PersianText : EnglishText;
        pelmText.RightToLeft = persian;
    }

    /// <summary>The current language's line spacing from the checker; a spacing of 0 or less keeps
    /// the label's own.</summary>
    public void SetLineSpacing()
    {
        if (pelmText == null || LanguageChecker.Instance is not { } checker)
            return;
        bool persian = LanguageChecker.IsPersian();
        var label = pelmText.Label;
        float spacing = persian ? checker.PersianLineSpacing : checker.ArabicLineSpacing;
        if (spacing > 0)
            label.LineSpacing = spacing;
    }
}
