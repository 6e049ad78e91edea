using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

public sealed class WordMaskTests
{
    // Word, level index (-1 casual), board difficulty, shown.
    [Theory]
    [InlineData("ABCD", 0, -1, "A-C-")]
    [InlineData("ABCDE", 0, -1, "AB-D-")]
    [InlineData("AB CD", 0, -1, "AB C-")]
    [InlineData("ABCD", 1, -1, "AB-D")]
    [InlineData("ABCDE", 1, -1, "A-C-E")]
    [InlineData("AB CD", 1, -1, "A- -D")]
    [InlineData("ABCD", 3, -1, "---D")]
    [InlineData("ABCDE", 3, -1, "A-C--")]
    [InlineData("AB CD", 3, -1, "A- --")]
    [InlineData("ABCD", 6, -1, "A---")]
    [InlineData("ABCDE", 6, -1, "-----")]
    [InlineData("AB CD", 6, -1, "-- --")]
    [InlineData("ABCD", -1, 0, "A-C-")]
    [InlineData("ABCDE", -1, 1, "-----")]
    [InlineData("AB CD", -1, 2, "-- --")]
    [InlineData("ABCDEF", -1, 0, "A-C-E-")]  // casual six letters: 0, 2 and 4 shown
    [InlineData("ABCD", -1, -1, "ABCD")]     // a casual board without a difficulty hides nothing
    [InlineData("A", 0, -1, "A")]            // one letter at level 0: L + n odd never hides position 0
    [InlineData("A", 3, -1, "-")]            // from level 3 the last position hides too
    [InlineData("ABCD", 7, -1, "----")]
    [InlineData("ABCDE", 5, -1, "A-C--")]    // k = 2 at level 5: L + n even, odd and the last even position
    [InlineData("ABCDEF", 5, -1, "---D-F")]  // L + n odd, L >= 3: every even and the odd ones up to k = 2
    [InlineData("ABCDEFG", 9, -1, "A-C----")] // k stays 3 beyond level 6
    public void HidesPositionsByLevelLengthAndMode(string word, int level, int difficulty, string shown) =>
        Assert.Equal(shown, WordMask.Mask(word, level, difficulty));
}
