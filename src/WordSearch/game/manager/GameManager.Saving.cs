namespace Norq.WordSearch;

public sealed partial class GameManager
{
    public override string SaveId => "game_manager";

    /// <summary>
    /// The "game_manager" file: "firstlunch", "saved_boards" (every board in progress, then every
    /// stored board not opened in this run), "last_completed_levels", "unlocked_categories",
    /// "coins", "keys", "num_levels_till_ad", in this order.
    /// </summary>
    public override Dictionary<string, object?> Save()
    {
        var boards = new List<object?>();
        foreach (var (key, board) in BoardsInProgress) boards.Add(SavedBoard(key, board.ToJson()));
        foreach (var (key, node) in SavedBoards)
        {
            if (BoardsInProgress.ContainsKey(key)) continue;
            // Through the board model, so the stored board is written back with the same content.
            var board = new Board();
            board.FromJson(node);
            boards.Add(SavedBoard(key, board.ToJson()));
        }
        return new Dictionary<string, object?>
        {
            ["firstlunch"] = IsFirstLunch,
            ["saved_boards"] = boards,
            ["last_completed_levels"] = LastCompletedLevels.Select(p => (object?)new Dictionary<string, object?> { ["key"] = p.Key, ["index"] = p.Value }).ToList(),
            ["unlocked_categories"] = UnlockedCategories.ToList(),
            ["coins"] = Coins,
            ["keys"] = Keys,
            ["num_levels_till_ad"] = NumLevelsTillAd,
        };
    }

    public override void LoadSaveData(bool exists, JsonValue saveData)
    {
        if (!exists)
        {
            Coins = startingCoins;
            Keys = startingKeys;
            IsFirstLunch = true;
            return;
        }
        foreach (var element in saveData["saved_boards"].Elements()) SavedBoards[element["key"].AsString()] = element["board"];
        foreach (var element in saveData["last_completed_levels"].Elements()) LastCompletedLevels[element["key"].AsString()] = element["index"].AsInt();
        foreach (var element in saveData["unlocked_categories"].Elements()) UnlockedCategories.Add(element.AsString());
        Coins = saveData["coins"].AsInt();
        Keys = saveData["keys"].AsInt();
        NumLevelsTillAd = saveData["num_levels_till_ad"].AsInt();
        // Static, so a previous scene's value must not carry over.
        IsFirstLunch = false;
    }

    private static Dictionary<string, object?> SavedBoard(string key, object board) => new() { ["key"] = key, ["board"] = board };
}
