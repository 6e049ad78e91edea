/*
 * Checks which letters of a board can still be hinted, in what order they are offered, and how
 * coin counts are written. The order must hold for Latin and Persian boards alike.
 */
using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

public sealed class LetterChoicesTests
{
    [Fact]
    public void OffersEachUnhintedLetterOnceInCodeOrder()
    {
        var board = new Board { rows = 2, cols = 3, boardCharacters = [['C', 'A', 'A'], ['B', 'A', 'C']] };
        Assert.Equal(['A', 'B', 'C'], LetterChoices.Collect(board));

        board.letterHintsUsed.Add('A');
        Assert.Equal(['B', 'C'], LetterChoices.Collect(board));

        board.letterHintsUsed.Add('B');
        board.letterHintsUsed.Add('C');
        Assert.Empty(LetterChoices.Collect(board));
    }

    [Fact]
    public void OffersPersianLettersInAlphabeticalOrder()
    {
        // In code order پ چ ژ گ would come after ی, and the Arabic forms ك ي after every Persian letter.
        var board = new Board { rows = 2, cols = 6, boardCharacters = [['ی', 'گ', 'پ', 'ا', 'چ', 'ي'], ['ژ', 'ب', 'آ', 'ك', 'ک', 'ه']] };
        // The twelve cells are all different, so all twelve letters must come back. Each Arabic
        // form stands directly after its Persian counterpart and is kept as a letter of its own.
        Assert.Equal("آابپچژکكگهیي", new string([.. LetterChoices.Collect(board)]));
    }

    [Fact]
    public void TheGamesPersianAlphabetIsInThatOrder()
    {
        var alphabet = Norq.Tests.Content.ContentFiles.Alphabet("fa");
        // Sorting the alphabet with the comparer must leave it unchanged, so any pair the comparer
        // ranks the other way shows up as a difference.
        Assert.Equal(alphabet, new string([.. alphabet.Order(Comparer<char>.Create(PersianAlphabet.Compare))]));
    }

    [Theory]
    [InlineData(0, "x 0", "x0")]
    [InlineData(25, "x 25", "x25")]
    [InlineData(-3, "x -3", "x-3")]
    public void WritesBalancesWithASpaceAndPricesWithout(int n, string balance, string price)
    {
        Assert.Equal(balance, Counters.Balance(n));
        Assert.Equal(price, Counters.Price(n));
    }
}
