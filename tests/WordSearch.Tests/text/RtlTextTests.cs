using System.Numerics;
using Norq.Engine;
using Norq.Tests.Engine;

namespace Norq.Tests.Text;

/// <summary>The right-to-left label in a headless canvas: font size 10, so every character is
/// 6 units wide and lines are 12 units apart.</summary>
public sealed class RtlTextTests : HeadlessTest
{
    private const float CharWidth = 6;
    private readonly SceneObject _canvas;

    public RtlTextTests() => _canvas = Host.CreateCanvas().SceneObject;

    private RtlText Label(float widthInChars, TextAnchor alignment = TextAnchor.UpperRight)
    {
        var o = Rect("label", _canvas, new Vector2(widthInChars * CharWidth, 200));
        var rtl = o.AddComponent<RtlText>();
        rtl.Label.FontSize = 10;
        rtl.Label.Alignment = alignment;
        return rtl;
    }

    [Theory]
    [InlineData("بازی جدید شروع", 5, 2)] // wraps onto three lines: two line feeds at the wrap points
    [InlineData("بازی\nجدید شروع", 5, 2)] // a line feed already at a wrap point is not doubled
    [InlineData("پایان مراحل!", 6, 1)]
    [InlineData("مرحله 12", 20, 0)]
    public void TheLabelDrawsTheLinesWrappedFromTheLogicalText(string text, int widthInChars, int lineFeeds)
    {
        var rtl = Label(widthInChars);
        rtl.text = text;

        Host.Step();

        var label = rtl.Label;
        Assert.Equal(RtlTextLayout.ToRtlText(text, widthInChars * CharWidth, s => s.Length * CharWidth), label.Text);
        Assert.Equal(label.Text, rtl.text);
        Assert.Equal(text, rtl.BaseText);
        Assert.Equal(lineFeeds, label.Text.Count(c => c == RtlText.LineEnding));
        Assert.Equal(HorizontalWrapMode.Overflow, label.HorizontalOverflow);
        Assert.Equal(label.Text.Split('\n'), Backend.Recorder.TextLastFrame.Select(t => t.Text));
    }

    [Fact]
    public void RightAlignedLinesEndAtTheRightEdge()
    {
        // Lam-alef makes the shaped first line one glyph shorter than the logical one.
        var rtl = Label(widthInChars: 6);
        rtl.text = "سلام بر شما";

        Host.Step();

        float right = rtl.RectTransform.WindowBounds().XMax;
        var drawn = Backend.Recorder.TextLastFrame;
        Assert.Equal(2, drawn.Count);
        foreach (var (text, position, pixelSize, _) in drawn)
            Assert.Equal(right, position.X + text.Length * FixedWidthText.CharWidth * pixelSize, 3);
    }

    [Fact]
    public void TheSameTextWrittenAgainIsNotRebuiltButANewWidthIs()
    {
        var rtl = Label(widthInChars: 20);
        rtl.text = "بازی جدید";
        Host.Step();
        string built = rtl.Label.Text;

        rtl.text = "بازی جدید";
        Host.Step();
        Assert.Same(built, rtl.Label.Text);

        rtl.RectTransform.SizeDelta = new Vector2(5 * CharWidth, 200);
        Host.Step();
        Assert.Contains(RtlText.LineEnding, rtl.Label.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void WritingNothingEmptiesTheLabel(string? empty)
    {
        var rtl = Label(widthInChars: 20);
        rtl.text = "مرحله";
        Host.Step();

        rtl.text = empty!;
        Host.Step();

        Assert.Equal("", rtl.BaseText);
        Assert.Equal("", rtl.Label.Text);
        Assert.Empty(Backend.Recorder.TextLastFrame);
    }

    [Theory]
    // Lam-alef draws two letters as one glyph, the non-joiner draws nothing: each text is one
    // glyph shorter drawn than typed, and fits the label as drawn.
    [InlineData("سلام بر شما", 10)]
    [InlineData("دکمه‌ها را بزن", 13)]
    public void ALabelWhoseDrawnTextFitsOneLineIsNotWrapped(string text, int widthInChars)
    {
        var rtl = Label(widthInChars);
        rtl.text = text;

        Host.Step();

        Assert.DoesNotContain(RtlText.LineEnding, rtl.Label.Text);
        var drawn = Assert.Single(Backend.Recorder.TextLastFrame);
        Assert.Equal(widthInChars, drawn.Text.Length);
        Assert.Equal(12, rtl.PreferredHeight);
    }

    [Fact]
    public void AFittedLabelIsSizedByItsDrawnTextAndStaysOnOneLine()
    {
        // Shaped, «سلام دنیا» is one glyph shorter (lam-alef) than typed.
        var rtl = Label(widthInChars: 1);
        var fitter = rtl.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = fitter.VerticalFit = FitMode.PreferredSize;
        rtl.text = "سلام دنیا";

        Host.Step();
        Host.Step();

        Assert.Equal(new Vector2(8 * CharWidth, 12), rtl.RectTransform.Size);
        Assert.DoesNotContain(RtlText.LineEnding, rtl.Label.Text);
    }

    [Fact]
    public void ANewLabelHasNoTextAndBringsItsOwnEngineLabel()
    {
        var rtl = Host.CreateObject("bare", _canvas).AddComponent<RtlText>();

        Assert.Same(rtl.GetComponent<Label>(), rtl.Label);
        Assert.Equal("", rtl.BaseText);
        Assert.Equal("", rtl.text);
    }
}
