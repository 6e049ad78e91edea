using System.Text.Json.Nodes;

namespace Norq.Tests.E2e;

/// <summary>A quick game whose words run forward only, on the largest board, chosen with plain clicks
/// in the category popup, in both languages.</summary>
[Collection(WindowCollection.Name)]
public sealed class BoardChoiceWindowTests
{
    private const string CategoryPopup = "Canvas/category_selected_popup/card";
    private const string Sizes = CategoryPopup + "/select_difficulty";

    [SkippableTheory]
    // language, the column step of reading forward
    [InlineData("Persian", -1)]
    [InlineData("English", 1)]
    public void A_forward_only_20_by_20_quick_game_is_played_and_kept(string language, int forwardStep)
    {
        GameWindow.SkipUnlessAvailable();
        using var game = GameWindow.StartWith(GameData.AtHome(language));
        var player = new GamePlayer(game);
        player.Tap(player.CategoryRows()[0]);
        player.Tap(CategoryPopup + "/select_mode/casual");
        player.Tap(Sizes + "/directions_forward");
        game.WaitForLayout(l => l.Find(Sizes + "/directions_forward/chosen") != null, "the forward chip marked");
        game.Keep("board-choice-" + language);
        player.Tap(Sizes + "/difficulty4");

        var grid = player.WaitForGrid("the 20 x 20 board");
        Assert.Equal((20, 20), (grid.Rows, grid.Cols));
        game.Close();
        Assert.Equal(0, game.WaitForExit());

        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(game.SaveFolder, "game_manager.json")))!;
        var board = root["saved_boards"]!.AsArray().Single(b => b!["key"]!.GetValue<string>().EndsWith("_-1", StringComparison.Ordinal))!["board"]!;
        Assert.Equal("forward", board["directions"]!.GetValue<string>());
        Assert.Equal(4, board["difficultyIndex"]!.GetValue<int>());
        var placements = board["wordPlacements"]!.AsArray();
        Assert.True(placements.Count >= 15, $"only {placements.Count} words on the board");
        // Every word reads forward: along the row in the reading direction, or down.
        Assert.All(placements, p => Assert.Contains((p!["h"]!.GetValue<int>(), p["v"]!.GetValue<int>()), new[] { (forwardStep, 0), (0, 1) }));
    }
}
