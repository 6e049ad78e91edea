using System.Text.Json.Nodes;
using Norq.Tests.E2e;

namespace Norq.Tests.Window;

/// <summary>What a desktop player meets in the real window, through plain xdotool clicks and keys: quick
/// clicks that press and release between two frames (and a quiet console without sound), and a finished
/// level mirrored to the cloud store.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlayTests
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

        // Without a sound card (as under CI) the one warning of the log, and no lines from the audio library.
        if (game.Log().Contains("[Audio] No audio device", StringComparison.Ordinal))
            Assert.DoesNotContain(game.StandardError, line => line.StartsWith("ALSA", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_finished_level_reaches_the_cloud_store()
    {
        GameWindow.SkipUnlessAvailable();
        using var game = GameWindow.StartWith(GameData.AtHome("English"), "--play", "en_animals", "0");
        var player = new GamePlayer(game);
        player.WaitForGrid();
        player.FindAll();
        player.Tap(GamePlayer.LevelCompleted + "/next_level");
        player.WaitForCoins(StartingCoins + 10);

        var store = Path.Combine(game.DataDir, "cloud_store.json");
        Assert.True(GameWindow.WaitFor(() => Currencies(store) == (StartingCoins + 10, 1), GameWindow.StepTimeout),
            $"cloud_store.json holds {Currencies(store)} instead of {StartingCoins + 10} coins and 1 level.");
    }

    /// <summary>The one player's "CN" and "LV" in the local cloud store; (-1, -1) while there is none.</summary>
    private static (int Coins, int Levels) Currencies(string path)
    {
        try
        {
            var players = JsonNode.Parse(File.ReadAllText(path))!["titles"]!.AsObject().Single().Value!["players"]!.AsObject();
            var currencies = players.Single().Value!["currencies"]!;
            return ((int)currencies["CN"]!, (int)currencies["LV"]!);
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidOperationException or NullReferenceException)
        {
            return (-1, -1);
        }
    }
}
