/*
 * Checks what the hints and the coin and key payments do to the balances, and in which order. A
 * test starts a level of the fixture content, calls the manager through Game and reads the outcome
 * from Scene: popups opened, sounds played, grid bars and the word list. From the 40 starting
 * coins a word hint takes 20, a letter highlight 15 and a reveal 10.
 */
using Norq.Tests.Game;

namespace Norq.Tests.Game.Manager;

public sealed class GameManagerHintTests : GameSceneTest
{
    /// <summary>
    /// The two cases sit on either side of the word hint's price: 20 coins are enough and leave 0,
    /// while 19 stay untouched and open not_enough_coins, with no sound, bar or floating text.
    /// </summary>
    [Theory]
    [InlineData(20, true, 0)]
    [InlineData(19, false, 19)]
    public void TheWordHintNeedsItsPrice(int coins, bool works, int left)
    {
        Game.StartLevel(Scene.Animals, 0);
        Game.Coins = coins;

        Game.HintHighlightWord();

        Assert.Equal(left, Game.Coins);
        Assert.Equal(works ? 1 : 0, Game.ActiveBoard!.foundWords.Count);
        Assert.Equal(works ? 0 : 1, Scene.Opened("not_enough_coins").Count);
        Assert.Equal(works ? ["hint-used"] : [], Scene.Sounds);
        Assert.Equal(works ? 1 : 0, Scene.Bars);
        Assert.Equal(works ? 1 : 0, Scene.FloatingTexts);
    }

    [Fact]
    public void AWordHintOnTheLastWordCompletesTheBoardBeforeTheCharge()
    {
        Game.StartLevel(Scene.Animals, 0);
        Game.OnWordSelected("CAT");

        Game.HintHighlightWord();

        Assert.Equal(new object?[] { true, 10, 0, false }, Assert.Single(Scene.Opened("level_completed")));
        Assert.Equal(40 + 10 - 20, Game.Coins);
        Assert.Equal(["=CAT", "=DOG"], Scene.ListShows());
        // CAT has no bar because calling OnWordSelected directly bypasses the grid; the one bar is
        // the hint's.
        Assert.Equal(["...", "DOG", "..."], Scene.GridShows());
        Assert.Equal(1, Scene.Bars);
        Assert.Equal(["level-complete", "hint-used"], Scene.Sounds);

        // With no word left to find, a further hint draws nothing, plays nothing and costs
        // nothing.
        Game.HintHighlightWord();
        Assert.Equal(1, Scene.Bars);
        Assert.Equal(2, Scene.Sounds.Count);
        Assert.Equal(30, Game.Coins);
    }

    [Fact]
    public void TheLetterHintChargesOnlyWhenALetterComesBack()
    {
        Game.StartLevel(Scene.Animals, 0);
        Game.HintHighlightLetter();
        Assert.Same(Game.ActiveBoard, Assert.Single(Scene.Opened("choose_highlight_letter"))![0]);

        // The hint call only opens the popup and the charge waits for its close, so cancelling
        // costs nothing and records no letter.
        Scene.Close("choose_highlight_letter", cancelled: true);
        Assert.Equal(40, Game.Coins);
        Assert.Empty(Game.ActiveBoard!.letterHintsUsed);

        Game.HintHighlightLetter();
        Scene.Close("choose_highlight_letter", false, 'X');
        Assert.Equal(25, Game.Coins);
        Assert.Equal(['X'], Game.ActiveBoard.letterHintsUsed);
        Assert.Equal(['X'], Scene.Markers());
        Assert.Equal(["hint-used"], Scene.Sounds);
    }

    [Fact]
    public void TheRevealChargesOnlyWhenSomethingWasUncovered()
    {
        Game.StartLevel(Scene.Animals, 0);
        Game.Coins = 20;
        Assert.Equal(["CA-", "DO-"], Scene.ListShows());

        Game.HintRevealLetter();
        Assert.Equal(["CAT", "DOG"], Scene.ListShows());
        Assert.Equal(10, Game.Coins);

        // The 10 coins left would cover a second reveal, but no hidden letter remains, so the
        // balance stays; the hint sound plays all the same.
        Game.HintRevealLetter();
        Assert.Equal(["CAT", "DOG"], Scene.ListShows());
        Assert.Equal(10, Game.Coins);
        Assert.Equal(["hint-used", "hint-used"], Scene.Sounds);
    }

    [Fact]
    public void TheRevealChecksItsOwnPrice()
    {
        Game.StartLevel(Scene.Animals, 0);
        Game.coinCostRevealHint = 30;
        Game.Coins = 29;

        Game.HintRevealLetter();

        Assert.Single(Scene.Opened("not_enough_coins"));
        Assert.Equal(29, Game.Coins);
    }

    [Fact]
    public void PayingCurrencyPlaysTheRewardSoundEvenForNothing()
    {
        Game.GiveCoins(0);
        Game.GiveKeys(2);

        Assert.Equal(["reward", "reward"], Scene.Sounds);
        Assert.Equal((40, 3), (Game.Coins, Game.Keys));
    }

    [Fact]
    public void BalancesSaturateAndANegativePaymentIsRefused()
    {
        // 5 below the limit plus 10 would wrap round to a negative balance; it must stop at
        // int.MaxValue instead.
        Game.Coins = int.MaxValue - 5;
        Game.Keys = int.MaxValue;
        Game.GiveCoins(10);
        Game.GiveKeys(int.MaxValue);
        Assert.Equal((int.MaxValue, int.MaxValue), (Game.Coins, Game.Keys));

        // The last level pays a key as well as coins, so finishing it tries the completion path
        // with both balances full.
        Game.StartLevel(Scene.Animals, ContentFixture.Levels - 1);
        Scene.CompleteAndLeave();
        Assert.Equal((int.MaxValue, int.MaxValue), (Game.Coins, Game.Keys));

        Game.Coins = 7;
        Game.GiveCoins(-3);
        Game.GiveKeys(int.MinValue);
        Assert.Equal((7, int.MaxValue), (Game.Coins, Game.Keys));
        Assert.Equal(2, Scene.Host.Log.Entries.Count(e => e.Message.Contains("an amount paid must not be negative")));
    }
}
