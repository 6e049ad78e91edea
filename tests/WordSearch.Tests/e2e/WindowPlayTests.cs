using System.Text.Json.Nodes;
using Norq.Tests.E2e;

namespace Norq.Tests.E2e;

/// <summary>What a desktop player meets in the real window, through plain xdotool clicks and keys: quick
/// clicks that press and release between two frames (and a quiet console without sound), Escape during a
/// video, the drag
/// read-out clear of the word list and readable in both languages, and a finished level mirrored to the
/// cloud store.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowPlayTests
{
    private const string Hints = "Canvas/screens/game_area/game_screen/hint_bar";
    private const int StartingCoins = 40, RevealHint = 10, VideoSeconds = 5;
    private const string VideoCountdown = "AdVideoOverlay/panel/countdown";

    [SkippableFact]
    public void Quick_clicks_all_arrive_even_four_in_one_frame_and_Escape_skips_a_video_without_reward()
    {
        GameWindow.SkipUnlessAvailable();
        // A hard casual board has long words with letters hidden, so there is a letter to reveal for every click.
        using var game = GameWindow.StartWith(GameData.AtHome("English"), "--casual", "en_animals", "2");
        var player = new GamePlayer(game);
        player.WaitForGrid();
        var hidden = player.Words().Sum(w => w.Hidden);
        Assert.True(player.Words().Max(w => w.Hidden) >= StartingCoins / RevealHint, "the board needs a word with a hidden letter for every click");

        // Four presses and releases a millisecond apart: four reveals, every coin spent, no "not enough coins".
        game.ClickAt(player.Ready(Hints + "/hint_reveal").Centre, times: StartingCoins / RevealHint);
        player.WaitForCoins(0);
        game.WaitForLayout(l => GamePlayer.ReadWords(l).Sum(w => w.Hidden) < hidden, "the revealed letters");
        Thread.Sleep(500);
        Assert.Null(game.Layout().Find("Canvas/not_enough_coins/card"));

        // Out of coins, the next hint offers a video; Escape skips it: no reward, and the play screen stays.
        player.Tap(Hints + "/hint_reveal");
        player.Tap("Canvas/not_enough_coins/card/action");
        game.WaitForObject(VideoCountdown);
        game.Key("Escape");
        game.WaitForLayout(l => l.Find(VideoCountdown) == null, "Escape to close the video");
        Thread.Sleep(TimeSpan.FromSeconds(VideoSeconds + 1));
        var after = game.Layout();
        Assert.NotNull(after.Find(Hints + "/hint_reveal"));
        Assert.Null(after.Find("Canvas/reward_ad_granted/card"));
        Assert.Equal(0, player.Coins);
        Assert.False(game.HasExited);

        // Without a sound card (as under CI) the one warning of the log, and no lines from the audio library.
        if (game.Log().Contains("[Audio] No audio device", StringComparison.Ordinal))
            Assert.DoesNotContain(game.StandardError, line => line.StartsWith("ALSA", StringComparison.Ordinal));
    }

    [SkippableTheory]
    [InlineData("Persian", "fa_animals")]
    [InlineData("English", "en_animals")]
    public void The_drag_read_out_shows_the_letters_in_drag_order_and_keeps_clear_of_the_word_list(string language, string category)
    {
        GameWindow.SkipUnlessAvailable();
        using var game = GameWindow.StartWith(GameData.AtHome(language), "--play", category, "0");
        var player = new GamePlayer(game);
        var grid = player.WaitForGrid();
        player.Ready("grid_card/character_grid");

        // Down the first column from the top, four letters, held there.
        var dragged = grid.Spell((0, 0), (3, 0));
        game.PressAndMove(grid.Centre((0, 0)), grid.Centre((3, 0)));
        var layout = game.WaitForLayout(l => l.Find(ReadOut)?.Text is { } t && Unshaped.ReadingOrder(t).Length == dragged.Length, "the four letters under the drag");
        game.Release();

        var shown = layout.Find(ReadOut)!;
        // Persian: joined letters, right to left, so reading them gives the drag order; English as dragged.
        Assert.Equal(dragged, Unshaped.ReadingOrder(shown.Text!));
        if (language == "Persian") Assert.All(shown.Text!, ch => Assert.InRange(ch, '\uFB50', '\uFEFF'));
        var pill = layout.ByPath[ReadOut[..ReadOut.LastIndexOf('/')]];
        foreach (var word in GamePlayer.ReadWords(layout).Select(w => layout.ByPath[w.Path]))
            Assert.False(pill.Y + pill.Height > word.Y && word.Y + word.Height > pill.Y && pill.X + pill.Width > word.X && word.X + word.Width > pill.X,
                $"The drag read-out {pill} covers the listed word {word}.");
    }

    private const string ReadOut = "Canvas/screens/game_area/game_screen/selected_word/container/text";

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

    [SkippableFact]
    public void A_level_played_against_the_game_services_shows_in_the_servers_data()
    {
        GameWindow.SkipUnlessAvailable();
        using var server = new Norq.Tests.GameServices.ServicesProcess();
        using var game = GameWindow.StartWith(GameData.AtHome("English"), "--services", server.Root.ToString(), "--play", "en_animals", "0");
        var player = new GamePlayer(game);
        player.WaitForGrid();
        player.FindAll();
        player.Tap(GamePlayer.LevelCompleted + "/next_level");
        player.WaitForCoins(StartingCoins + 10);

        Assert.True(GameWindow.WaitFor(() => ServerCoins(server) == (StartingCoins + 10, 1), GameWindow.StepTimeout),
            $"the server holds {ServerCoins(server)} instead of {StartingCoins + 10} coins and 1 level.");
        Assert.False(File.Exists(Path.Combine(game.DataDir, "cloud_store.json")));
    }

    /// <summary>"CN" and "LV" of the one player in the server's database; (-1, -1) while there is none.</summary>
    private static (int Coins, int Levels) ServerCoins(Norq.Tests.GameServices.ServicesProcess server)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection(server.Database + ";Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT currency, amount FROM balances";
        using var reader = command.ExecuteReader();
        var balances = new Dictionary<string, int>();
        while (reader.Read()) balances[reader.GetString(0)] = reader.GetInt32(1);
        return (balances.GetValueOrDefault("CN", -1), balances.GetValueOrDefault("LV", -1));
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
