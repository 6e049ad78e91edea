/*
 * Buys letters with the reveal hint on the real main scene, restarts, and checks that the same
 * level shows the same uncovered letters and coin count, in English and Persian.
 */
using Norq.Tests.Scenes;
using Norq.WordSearch;

namespace Norq.Tests.Game.Manager;

/// <summary>Letters bought with the reveal hint are part of the board in progress: they come back after a restart.</summary>
[Collection(SingletonCollection.Name)]
public sealed class RevealHintRestartTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void LettersUncoveredByRevealHintsComeBackAfterARestart(string language)
    {
        using var run = new MainSceneRun(language);
        var game = run.Game;
        game.Coins = 500;
        game.StartLevel(game.CurrentCategoryInfos[0], 2);
        run.Host.Step();
        // Reads run.Game at each call, so after the restart it looks at the new game's board and
        // word list.
        List<string> Shown() => run.Game.ActiveBoard!.words.Select(w => run.Game.wordList!.Items[w].wordText!.Text).ToList();
        var masked = Shown();
        game.HintRevealLetter();
        game.HintRevealLetter();
        var revealed = Shown();
        // Without this check, hints that uncovered nothing would still let the comparison after
        // the restart pass.
        Assert.NotEqual(masked, revealed);
        var coins = game.Coins;

        run.Restart();
        run.Game.StartLevel(run.Game.CurrentCategoryInfos[0], 2);
        run.Host.Step();
        Assert.Equal(revealed, Shown());
        Assert.Equal(coins, run.Game.Coins);
    }
}
