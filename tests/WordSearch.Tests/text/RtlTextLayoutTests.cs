namespace Norq.Tests.Text;

public sealed class RtlTextLayoutTests
{
    // Every character one unit wide.
    private static float Width(string s) => s.Length;

    [Theory]
    [InlineData("aaa bbb ccc", 4, "aaa \nbbb \nccc")] // three lines: two line feeds at the wrap points
    [InlineData("aaa\nbbb ccc", 4, "aaa\nbbb \nccc")] // a line feed already at a wrap point is not doubled
    [InlineData("aaa\r\nbbb", 10, "aaa\r\nbbb")]
    [InlineData("a\n\nb", 10, "a\n\nb")]
    [InlineData("abcdefgh", 3, "abc\ndef\ngh")] // a word wider than the line breaks inside
    [InlineData("aaaa  bbbb", 4, "aaaa  \nbbbb")] // the spaces at the break stay on the line above
    [InlineData("aaa bbb", 100, "aaa bbb")]
    [InlineData("", 4, "")]
    public void WrapPointsBecomeLineFeeds(string text, float width, string expected)
    {
        var lines = Norq.Engine.TextLayout.Lines(text, width, Width);

        Assert.Equal(expected, RtlTextLayout.JoinLines(text, RtlTextLayout.LineStarts(text, lines)));
    }

    [Fact]
    public void EachWrappedLineIsShapedOnItsOwnInReadingOrder()
    {
        string shaped = RtlTextLayout.ToRtlText("بازی جدید شروع", 5, Width);

        // The first words stay on the first line; each line reads right to left by itself.
        Assert.Equal(
        [
            "0020 FBFC FEAF FE8E FE91", // " بازی"
            "0020 FEAA FBFE FEAA FE9F", // " جدید"
            "FEC9 FEED FEAE FEB7", // "شروع"
        ], shaped.Split('\n').Select(ShapedText.ToHex));
    }

    [Fact]
    public void DigitsComeOutAsTheGameShowsThem()
    {
        // ToPersian with Hindu digits: Persian digits.
        Assert.Equal("06F1 06F2 0020 FEEA FEE0 FEA3 FEAE FEE3", ShapedText.ToHex(RtlTextLayout.ToRtlText("مرحله 12", 100, Width)));
    }

    [Theory]
    [InlineData(new[] { 0, 2, 1 }, "ab\ncd")] // a start that goes back is ignored
    [InlineData(new[] { 0, 9 }, "abcd")] // so is one past the end
    [InlineData(new int[0], "abcd")]
    public void BadLineStartsAreIgnored(int[] starts, string expected)
    {
        Assert.Equal(expected, RtlTextLayout.JoinLines("abcd", starts));
    }
}
