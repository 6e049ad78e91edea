namespace Norq.Tests.Text;

public sealed class ArabicShaperTests
{
    private static string Shape(string text, bool showDiacritics = true, bool hinduDigits = false) =>
        ShapedText.ToHex(ArabicShaper.Instance.Shape(text, showDiacritics, hinduDigits));

    [Theory]
    [InlineData("")]
    [InlineData("Hello, world (1)!")]
    [InlineData("abc 123 [x] {y}")]
    [InlineData("  leading and trailing  ")]
    [InlineData("۱۲۳")] // Persian digits alone: no right-to-left letter
    public void TextWithoutPersianLettersComesBackUnchanged(string text)
    {
        Assert.Equal(text, ArabicShaper.Instance.Shape(text, showDiacritics: false, hinduDigits: true));
    }

    [Theory]
    // diacritics are transparent: kaf still joins teh across the kasra, and a mark stays after its letter
    [InlineData("ک\u0650تاب", true, "FE8F FE8E FE98 FB90 0650")]
    [InlineData("ک\u0650تاب", false, "FE8F FE8E FE98 FB90")]
    [InlineData("ل\u064Eا", true, "FEFB 064E")] // lam-alef forms across a fatha; the mark follows the ligature
    [InlineData("ب\u0651\u064E", true, "FE8F 0651 064E")]
    // tatweel joins on both sides and is drawn
    [InlineData("بـ", true, "0640 FE91")]
    [InlineData("ـبـ", true, "0640 FE92 0640")]
    // ZWNJ breaks the join and is not drawn; ZWJ forces one
    [InlineData("ب\u200Cب", true, "FE8F FE8F")]
    [InlineData("ب\u200D", true, "FE91")]
    // a letter with no presentation forms is drawn as it is and does not join
    [InlineData("ب\u063Bب", true, "FE8F 063B FE8F")]
    public void JoiningFollowsTheRules(string logical, bool showDiacritics, string expected)
    {
        Assert.Equal(expected, Shape(logical, showDiacritics));
    }

    [Theory]
    [InlineData("بازی\nجدید", "FBFC FEAF FE8E FE91 000A FEAA FBFE FEAA FE9F")]
    [InlineData("بازی\r\nجدید\n", "FBFC FEAF FE8E FE91 000D 000A FEAA FBFE FEAA FE9F 000A")]
    [InlineData("بازی\nabc def", "FBFC FEAF FE8E FE91 000A 0061 0062 0063 0020 0064 0065 0066")] // a Latin line keeps its order
    [InlineData("بازی ", "0020 FBFC FEAF FE8E FE91")] // trailing space goes to the end (left) of the line
    [InlineData("بازی\tشروع", "FEC9 FEED FEAE FEB7 0009 FBFC FEAF FE8E FE91")] // a tab is ordered with the line
    public void LinesAreOrderedOnTheirOwnAndBreaksKept(string logical, string expected)
    {
        Assert.Equal(expected, Shape(logical));
    }

    [Theory]
    [InlineData("عدد 1234567890", "0661 0662 0663 0664 0665 0666 0667 0668 0669 0660 0020 FEA9 FEAA FECB")]
    [InlineData("عدد ۱۲", "06F1 06F2 0020 FEA9 FEAA FECB")] // Persian digits are left to ToEnglish
    [InlineData("v2 است", "FE96 FEB3 FE8D 0020 0076 0662")]
    public void HinduDigitsReplaceLatinDigits(string logical, string expected)
    {
        Assert.Equal(expected, Shape(logical, hinduDigits: true));
    }

    [Theory]
    [InlineData("سلام 😀", "1F600 0020 FEE1 FEFC FEB3")] // a surrogate pair moves as one character
    [InlineData("س\u0000ب", "FE8F FEB1 0000")] // a control character stays with the letter before it
    [InlineData("\u200Fسلام\u200E", "FEE1 FEFC FEB3")] // direction marks steer but are not drawn
    [InlineData("\u064Eسلام", "FEE1 FEFC FEB3 064E")] // a mark with no letter before it stays, at the line start
    public void OddInputIsHandledSafely(string logical, string expected)
    {
        Assert.Equal(expected, Shape(logical));
    }

    [Fact]
    public void LoneSurrogateIsKeptNotLostOrReplaced()
    {
        Assert.Equal("FE8F D800 FEB1", Shape("س\uD800ب"));
    }

    [Fact]
    public void TheDisplayFormDropsDiacriticsAndUsesPersianDigits()
    {
        Assert.Equal("06F1 0020 FE8F FE8E FE98 FB90", ShapedText.ToHex(ArabicShaper.ForDisplay("ک\u0650تاب 1")));
    }

    // The hamza over a final heh is the ezafe of Persian spelling («همهٔ»), not a diacritic: it stays,
    // drawn over its letter, on every screen.
    [Fact]
    public void ArabicYehAndKafAreShownAsThePersianLetters()
    {
        Assert.Equal(ArabicShaper.ForDisplay("بازی جدید کتاب"), ArabicShaper.ForDisplay("بازی جديد كتاب"));
        Assert.Equal("بازی جدید کتاب".ToPersian(false), "بازي جديد كتاب".ToPersian(false));
    }

    [Fact]
    public void TheDisplayFormKeepsTheEzafeHamza()
    {
        Assert.Equal("FEEA 0654 FEE4 FEEB", ShapedText.ToHex(ArabicShaper.ForDisplay("همهٔ")));
    }

    [Theory]
    [InlineData("سلام", true)]
    [InlineData("12 (سلام)", true)] // digits and signs are not strong
    [InlineData("Tab سلام", false)]
    [InlineData("\u200Eسلام", false)] // the left-to-right mark is a strong letter
    [InlineData("\u2067abc\u2069 سلام", true)] // what an isolate holds is skipped
    [InlineData("\u2066\u2067سلام\u2069abc\u2069 سلام", true)] // nested
    [InlineData("12 !?", null)]
    [InlineData("", null)]
    public void TheFirstStrongLetterGivesTheParagraphDirection(string text, bool? rightToLeft)
    {
        Assert.Equal(rightToLeft, BidiResolver.FirstStrongIsRightToLeft(text));
    }

    [Theory]
    [InlineData("Language: فارسی", "004C 0061 006E 0067 0075 0061 0067 0065 003A 0020 FBFD FEB3 FEAD FE8E FED3")]
    [InlineData("x (بازی) 2", "0078 0020 0028 FBFC FEAF FE8E FE91 0029 0020 0032")] // brackets and digits stay in English order
    [InlineData("بازی 12 است", "FE96 FEB3 FE8D 0020 0031 0032 0020 FBFC FEAF FE8E FE91")] // a Persian run on its own reads right to left
    public void ALeftToRightParagraphKeepsItsOrderAroundPersianWords(string logical, string expected)
    {
        Assert.Equal(expected, ShapedText.ToHex(ArabicShaper.Instance.Shape(logical, showDiacritics: true, hinduDigits: false, rightToLeft: false)));
    }

    [Fact]
    public void LongRightToLeftTextIsReversedWhole()
    {
        string logical = string.Concat(Enumerable.Repeat("ب", 10_000)) + "ا";

        string shaped = ArabicShaper.Instance.Shape(logical, showDiacritics: true, hinduDigits: false);

        Assert.Equal(10_001, shaped.Length);
        Assert.Equal('\uFE8E', shaped[0]);
        Assert.Equal('\uFE91', shaped[^1]);
        Assert.Equal('\uFE92', shaped[5000]);
    }
}
