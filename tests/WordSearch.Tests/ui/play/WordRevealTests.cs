using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

public sealed class WordRevealTests
{

    [Theory]
    [InlineData("A-C-", "A-C-")]                       // Latin: already in reading order
    [InlineData("-- --", "-- --")]                     // dashes only: the shaper left them alone
    [InlineData("--- -", "--- -")]
    [InlineData("\uFEE1-\uFEB3", "\uFEB3-\uFEE1")]     // right-to-left display is reversed
    [InlineData("---\uFB92", "\uFB92---")]             // also when its one letter is a presentation form A (گ)
    [InlineData("\uFEE1\uFEFC\uFEB3", "\uFEB3\u0627\u0644\uFEE1")] // lam-alef counts as two positions
    public void ReadsTheMaskedWordBackInReadingOrder(string displayed, string expected) =>
        Assert.Equal(expected, WordMask.ReadBack(displayed));

    [Theory]
    [InlineData("A-C-", "ABCD", "ABC-")]
    [InlineData("---D", "ABCD", "A--D")]
    [InlineData("-- --", "AB CD", "A- --")]
    [InlineData("ABCD", "ABCD", null)]
    public void UncoversTheFirstHiddenPosition(string masked, string word, string? expected) =>
        Assert.Equal(expected, WordMask.RevealFirst(masked, word));

    // Persian words through the real shaper: mask, shape for the label, read back, reveal, twice.
    [Theory]
    [InlineData("سلام", -1, 0, "سلا-", "سلام")]       // the second display holds the lam-alef ligature
    [InlineData("آب گرم", 0, -1, "آب -ر-", "آب گر-")]  // the space keeps its place
    [InlineData("کتابخانه", 3, -1, "ک--ب-ا-ه", "کت-ب-ا-ه")]
    public void TwoRevealsUncoverTheFirstThenTheSecondHiddenLetter(string word, int level, int difficulty, string afterOne, string afterTwo)
    {
        var label = ArabicShaper.ForDisplay(WordMask.Mask(word, level, difficulty));
        var one = WordMask.RevealFirst(WordMask.ReadBack(label), word);
        Assert.Equal(afterOne, one);
        var two = WordMask.RevealFirst(WordMask.ReadBack(ArabicShaper.ForDisplay(one!)), word);
        Assert.Equal(afterTwo, two);
    }

    // A piece cut off by a dash that spells a blocked word grows until it does not; whole parts stay.
    [Theory]
    [InlineData("گوز-", "گوزن", "گوزن")]      // the letter after the piece
    [InlineData("-ASS", "BASS", "BASS")]        // the letter before it, at the word's end
    [InlineData("ASS--", "ASSET", "ASSET")]     // ASSE is blocked too: one more
    [InlineData("AS-E-", "ASSET", "AS-E-")]     // nothing blocked is shown
    [InlineData("-A ASS", "BA ASS", "-A ASS")]  // a whole part of the word is the word's own
    [InlineData("-ASS-", "BASSO", "-ASSO")]
    public void UncoversMoreLettersWhereTheShownOnesSpellABlockedWord(string masked, string word, string expected) =>
        Assert.Equal(expected, WordMask.Unblock(masked, word, ["گوز", "ASS", "ASSE"]));
}

