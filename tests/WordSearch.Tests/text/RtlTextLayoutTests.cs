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

    // As in a real font: a logical Persian letter (the isolated form) is wider than the joined
    // presentation forms that are drawn; marks and the non-joiner take no room.
    private static float FontLike(string s) => s.Sum(c => c switch
    {
        '\u200C' or (>= '\u064B' and <= '\u065F') => 0f,
        >= '\u0600' and <= '\u06FF' => 3f,
        >= '\uFB50' and <= '\uFEFF' => 2f,
        _ => 1f,
    });

    [Theory]
    // 108 units logically, 73 drawn: one line of 80 (measured logically it lost "است." to a second line).
    [InlineData("این کد معتبر نیست یا قبلاً استفاده شده است.", 80, 1)]
    [InlineData("این کد معتبر نیست یا قبلاً استفاده شده است. بله", 78, 2)] // drawn 80: only the last word moves down
    [InlineData("مرحله‌ها سکه می‌دهند", 34, 1)] // drawn 34, logically 50
    [InlineData("مرحله‌ها سکه می‌دهند", 30, 2)]
    [InlineData("Level complete", 14, 1)] // English as it stands, as the engine wraps it
    [InlineData("Level complete", 13, 2)]
    public void ALineBreaksOnlyWhereItsDrawnFormWouldNotFit(string text, float width, int lineCount)
    {
        bool rtl = RtlTextLayout.IsRightToLeft(text, null);
        var drawn = RtlTextLayout.DrawnWidth(FontLike, rtl);

        var lines = RtlTextLayout.Lines(text, width, FontLike, rtl);

        Assert.Equal(lineCount, lines.Count);
        Assert.Equal(lineCount - 1, RtlTextLayout.ToRtlText(text, width, FontLike).Count(c => c == RtlTextLayout.LineEnding));
        Assert.All(lines, line => Assert.True(drawn(line) <= width, line));
        // The next line's first word would not have fitted on the line before.
        for (int i = 1; i < lines.Count; i++)
            Assert.True(drawn(lines[i - 1] + " " + lines[i].Split(' ')[0]) > width, lines[i - 1]);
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
    // From the text: the first strong letter decides, so English with a Persian word reads left to right ...
    [InlineData("Language: فارسی / English", null, "004C 0061 006E 0067 0075 0061 0067 0065 003A 0020 FBFD FEB3 FEAD FE8E FED3 0020 002F 0020 0045 006E 0067 006C 0069 0073 0068")]
    [InlineData("Language: فارسی / English", false, "004C 0061 006E 0067 0075 0061 0067 0065 003A 0020 FBFD FEB3 FEAD FE8E FED3 0020 002F 0020 0045 006E 0067 006C 0069 0073 0068")]
    // ... Persian with a Latin word right to left, and digits are no letters
    [InlineData("زبان: فارسی / English", null, "0045 006E 0067 006C 0069 0073 0068 0020 002F 0020 FBFD FEB3 FEAD FE8E FED3 0020 003A FEE5 FE8E FE91 FEAF")]
    [InlineData("۳ ستاره", null, "FEE9 FEAD FE8E FE98 FEB3 0020 06F3")]
    // A Persian caption that begins with a Latin word is right to left only by its language
    [InlineData("Tab برای دکمه‌ها", true, "FE8E FEEB FEEA FEE4 FB90 FEA9 0020 FBFC FE8D FEAE FE91 0020 0054 0061 0062")]
    [InlineData("Tab برای دکمه‌ها", null, "0054 0061 0062 0020 FE8E FEEB FEEA FEE4 FB90 FEA9 0020 FBFC FE8D FEAE FE91")]
    // A left-to-right label keeps Latin digits
    [InlineData("Level 3: مرحله", false, "004C 0065 0076 0065 006C 0020 0033 003A 0020 FEEA FEE0 FEA3 FEAE FEE3")]
    public void TheParagraphDirectionIsTheOneGivenElseThatOfTheFirstStrongLetter(string text, bool? rightToLeft, string expected)
    {
        Assert.Equal(expected, ShapedText.ToHex(RtlTextLayout.ToRtlText(text, 100, Width, rightToLeft)));
    }

    [Fact]
    public void AWrappedLineThatBeginsWithAPathKeepsTheDirectionOfItsSentence()
    {
        // The second line begins with the left-to-right mark before the path: on its own it would read left to right.
        string shaped = RtlTextLayout.ToRtlText("پیشرفت در \u200E/a/b\u200E نوشته", 12, Width);

        Assert.Equal(
        [
            "0020 FEAD FEA9 0020 FE96 FED3 FEAE FEB8 FBFF FB58", // " در پیشرفت"
            "FEEA FE98 FEB7 FEEE FEE7 0020 002F 0061 002F 0062", // "نوشته /a/b", the path at the right, where the line begins
        ], shaped.Split('\n').Select(ShapedText.ToHex));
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
