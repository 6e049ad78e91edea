namespace Norq.Tests.Text;

public sealed class StringExtensionsTests
{
    [Theory]
    [InlineData("\u06F1\u06F2", "12")]
    [InlineData("\u0661\u0662", "1\u0662")] // only the Arabic-Indic one is mapped
    [InlineData("\u06F0\u06F3\u06F4\u06F5\u06F6\u06F7\u06F8\u06F9", "03456789")]
    [InlineData("abc ۱۰ تا", "abc 10 تا")]
    [InlineData("", "")]
    public void ToEnglishMapsPersianDigits(string text, string expected)
    {
        Assert.Equal(expected, text.ToEnglish());
    }

    [Theory]
    [InlineData("2024", "\u06F2\u06F0\u06F2\u06F4")]
    [InlineData("x 15 سکه", "x \u06F1\u06F5 سکه")]
    [InlineData("\u0664\u0665", "\u06F4\u06F5")] // the shaper's Arabic-Indic digits too
    [InlineData("", "")]
    public void DigitToFarsiMapsLatinDigits(string text, string expected)
    {
        Assert.Equal(expected, text.DigitToFarsi());
    }

    [Theory]
    // the Farsi yeh keeps its own dotless forms, final and isolated
    [InlineData("بازی جدید", false, "FEAA FBFE FEAA FE9F 0020 FBFC FEAF FE8E FE91")]
    [InlineData("کشتی", false, "FBFD FE98 FEB8 FB90")]
    // without Persian digits every digit comes out Latin; with them Persian text shows Persian digits
    [InlineData("مرحله ۱۲", false, "0031 0032 0020 FEEA FEE0 FEA3 FEAE FEE3")]
    [InlineData("مرحله 123", true, "06F1 06F2 06F3 0020 FEEA FEE0 FEA3 FEAE FEE3")]
    [InlineData("مرحله ۱۲", true, "06F1 06F2 0020 FEEA FEE0 FEA3 FEAE FEE3")]
    [InlineData("مرحله 123", false, "0031 0032 0033 0020 FEEA FEE0 FEA3 FEAE FEE3")]
    // a real isolated alef with hamza stays what it is; alef with madda keeps its own form
    [InlineData("رأی", false, "FBFC FE83 FEAD")]
    [InlineData("آب", false, "FE8F FE81")]
    // diacritics are kept
    [InlineData("ک\u0650تاب", false, "FE8F FE8E FE98 FB90 0650")]
    [InlineData("Start Game 2", true, "0053 0074 0061 0072 0074 0020 0047 0061 006D 0065 0020 0032")]
    [InlineData("", true, "")]
    public void ToPersianGivesTheGamesDisplayForm(string text, bool persianDigits, string expected)
    {
        Assert.Equal(expected, ShapedText.ToHex(text.ToPersian(persianDigits)));
    }

    // A Persian reader sees Persian digits, never the Arabic-Indic ones of the shaper.
    [Theory]
    [InlineData("مرحله ۱۲۳۴۵۶۷۸۹۰ 1234567890")]
    [InlineData("سکه ٤٥٦")]
    public void PersianTextShowsPersianDigitsOnly(string text)
    {
        Assert.All(text.ToPersian(true), c => Assert.False(c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669', $"U+{(int)c:X4}"));
        Assert.DoesNotContain(text.ToPersian(false), c => c is >= '\u06F0' and <= '\u06F9');
        Assert.All(ArabicShaper.ForDisplay(text), c => Assert.False(c is >= '0' and <= '9' or >= '\u0660' and <= '\u0669', $"U+{(int)c:X4}"));
    }

    [Theory]
    [InlineData("آب آسمان", "اب اسمان")]
    [InlineData("abc", "abc")]
    [InlineData("", "")]
    public void ReplaceAeKolahdarWithA(string text, string expected)
    {
        Assert.Equal(expected, text.ReplaceAeKolahdarWithA());
        Assert.Equal(expected.Length > 0 ? expected[0] : 'x', (text.Length > 0 ? text[0] : 'x').ReplaceAeKolahdarWithA());
    }

    [Theory]
    [InlineData("Hello world 123", false)]
    [InlineData("", false)]
    [InlineData("Hello ب", true)]
    [InlineData("\u0600", true)]
    [InlineData("\u06FF", true)]
    [InlineData("\uFE70", true)]
    [InlineData("\uFEFF", true)]
    [InlineData("\u05D0\u0700\uFB50", false)] // Hebrew, Syriac and presentation forms A are outside both ranges
    public void IsRtl(string text, bool expected)
    {
        Assert.Equal(expected, text.IsRtl());
    }

    [Theory]
    [InlineData("Category.Action", "Category:Action")]
    [InlineData("sixteen_chars_ok", "sixteen_chars_ok")]
    [InlineData("abcdefghijklmnopqrst", "efghijklmnopqrst")] // 20 characters keep the last 16
    [InlineData("a.abcdefghijklmnopqrst.b", "a:efghijklmnopqrst:b")]
    [InlineData("a..b.", "a::b:")]
    [InlineData("", "")]
    public void ToDesignEvent(string text, string expected)
    {
        Assert.Equal(expected, text.ToDesignEvent());
    }

    [Fact]
    public void NullIsTreatedAsEmpty()
    {
        string text = null!;

        Assert.Equal("", text.ToPersian(true));
        Assert.Equal("", text.ToEnglish());
        Assert.Equal("", text.DigitToFarsi());
        Assert.Equal("", text.ReplaceAeKolahdarWithA());
        Assert.False(text.IsRtl());
        Assert.Equal("", text.ToDesignEvent());
        Assert.Equal("", ArabicShaper.Instance.Shape(text, true, true));
    }
}
