using Norq.Tests.E2e;

namespace Norq.Tests.Window;

/// <summary>Input a desktop player gives the real window, through plain xdotool clicks and keys: quick
/// clicks that press and release between two frames.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowInputTests
{
    private const string Hints = "Canvas/screens/game_area/game_screen/hint_bar";
    private const int StartingCoins = 40, RevealHint = 10;

    [SkippableFact]
    public void Quick_clicks_each_arrive_even_four_within_one_frame()
    {
        GameWindow.SkipUnlessAvailable();
        // A casual board hides its words whole, so there is a letter to reveal for every click.
        using var game = GameWindow.StartWith(GameData.AtHome("English"), "--casual", "en_animals", "0");
        var player = new GamePlayer(game);
        player.WaitForGrid();
        var hidden = player.Words().Sum(w => w.Hidden);

        // Four presses and releases a millisecond apart: four reveals, every coin spent, no "not enough coins".
        game.ClickAt(player.Ready(Hints + "/hint_reveal").Centre, times: StartingCoins / RevealHint);
        player.WaitForCoins(0);
        game.WaitForLayout(l => GamePlayer.ReadWords(l).Sum(w => w.Hidden) < hidden, "the revealed letters");
        Thread.Sleep(500);
        Assert.Null(game.Layout().Find("Canvas/not_enough_coins/card"));
    }
}
