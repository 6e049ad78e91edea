using System.Text.Json.Nodes;

namespace Norq.Tests.E2e;

/// <summary>The game's files across hard ends and damage, in the real window: a kill the moment a
/// level is done keeps its reward, and a start over damaged preferences and a save with unreadable
/// values keeps what is readable.</summary>
[Collection(WindowCollection.Name)]
public sealed class SavedStateTests
{
    private const string Preferences = "preferences.json";

    /// <summary>A player who has chosen English and finished the tutorial.</summary>
    private static void Returning(string dataDir) =>
        File.WriteAllText(Path.Combine(dataDir, Preferences), "{\"ints\": {\"TutorialStep\": 4, \"LangSet\": 1}, \"strings\": {\"Language\": \"English\"}}");

    [SkippableFact]
    public void A_kill_the_moment_a_level_is_done_keeps_its_coins()
    {
        GameWindow.SkipUnlessAvailable();
        using var game = GameWindow.StartWith(Returning, "--play", "en_animals", "0");
        var player = new GamePlayer(game);
        player.WaitForGrid();
        var coins = player.Coins;

        player.FindAll();
        game.WaitForObject(GamePlayer.LevelCompleted);
        game.Kill();

        Assert.Equal(coins + 10, (int)JsonNode.Parse(game.SaveFile("game_manager")!)!["coins"]!);
        Assert.Equal(1, (int)JsonNode.Parse(File.ReadAllText(Path.Combine(game.DataDir, Preferences)))!["ints"]!["Completeden_animals0"]!);
        game.Relaunch();
        player.WaitForGrid();
        Assert.Equal(coins + 10, player.Coins);
    }

    [SkippableFact]
    public void A_start_over_damaged_files_keeps_what_is_readable()
    {
        GameWindow.SkipUnlessAvailable();
        using var game = GameWindow.StartWith(dataDir =>
        {
            // A name given twice ended every start before; one bad entry emptied the whole store.
            File.WriteAllText(Path.Combine(dataDir, Preferences),
                "{\"ints\": {\"TutorialStep\": 4, \"LangSet\": 1, \"LangSet\": 1, \"HasRated\": \"yes\"}, \"strings\": {\"Language\": \"English\"}}");
            Directory.CreateDirectory(Path.Combine(dataDir, "SaveFiles"));
            File.WriteAllText(Path.Combine(dataDir, "SaveFiles", "game_manager.json"),
                "{\"saved_boards\":[],\"last_completed_levels\":[{\"key\":\"en_animals\",\"index\":2}],\"coins\":\"500\",\"keys\":2}");
        });
        var player = new GamePlayer(game);

        var animals = player.CategoryRows()[0];
        Assert.Equal("Animals", player.RowText(animals, "column/name/text"));
        Assert.Null(game.Layout().Find("Canvas/language/card"));
        Assert.Null(game.Layout().Find("Canvas/tutorial_popup/card"));
        Assert.Equal((0, 2), (player.Coins, player.Keys));
        var log = game.Log();
        Assert.Contains("the ints entry \"LangSet\" is given more than once", log);
        Assert.Contains("the ints entry \"HasRated\" is not a 32-bit integer", log);
        Assert.Contains("coins is \"500\", read as 0", log);
        Assert.Single(Directory.GetFiles(game.DataDir, Preferences + ".corrupt-*"));
        Assert.Single(Directory.GetFiles(game.SaveFolder, "game_manager.json.corrupt-*"));

        game.Close();
        Assert.Equal(0, game.WaitForExit());
        Assert.Equal(2, (int)JsonNode.Parse(game.SaveFile("game_manager")!)!["last_completed_levels"]![0]!["index"]!);
    }
}
