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
            ["firstlunch"] = _firstLaunch,
            ["saved_boards"] = boards,
            ["last_completed_levels"] = LastCompletedLevels.Select(p => (object?)new Dictionary<string, object?> { ["key"] = p.Key, ["index"] = p.Value }).ToList(),
            ["unlocked_categories"] = UnlockedCategories.ToList(),
            ["coins"] = Coins,
            ["keys"] = Keys,
            ["num_levels_till_ad"] = _playScreenOpenings,
        };
    }

    /// <summary>
    /// The state from the "game_manager" file by the reading rules of the file (a value of the wrong
    /// kind reads as 0, "" or empty). Values that were there but not readable are logged and a copy
    /// of the file is kept before it is saved over. A saved board that cannot be played (its size or
    /// shape, see <see cref="Board.ShapeProblem"/>) is dropped the same way, and one whose words are
    /// all found is recorded as completed: a level up to it counts as completed (its reward is still
    /// paid when it is played to the end), and the board is no longer in progress.
    /// </summary>
    public override void LoadSaveData(bool exists, JsonValue saveData)
    {
        if (!exists)
        {
            Coins = startingCoins;
            Keys = startingKeys;
            _firstLaunch = true;
            return;
        }
        var read = new JsonProblems();
        var finished = new List<string>();
        var i = 0;
        foreach (var element in read.Array(saveData["saved_boards"], "saved_boards"))
        {
            var where = $"saved_boards[{i++}]";
            var key = read.String(element["key"], where + ".key");
            var node = element["board"];
            var board = new Board();
            board.FromJson(node, read, where + ".board");
            if (board.ShapeProblem() is { } problem) read.Add($"{where} ({key}) cannot be played: {problem}; it is dropped");
            else if (AllWordsFound(board)) finished.Add(key);
            else SavedBoards[key] = node;
        }
        i = 0;
        foreach (var element in read.Array(saveData["last_completed_levels"], "last_completed_levels"))
        {
            var where = $"last_completed_levels[{i++}]";
            LastCompletedLevels[read.String(element["key"], where + ".key")] = read.Int(element["index"], where + ".index");
        }
        foreach (var key in finished) RecordFoundBoardAsCompleted(key);
        i = 0;
        foreach (var element in read.Array(saveData["unlocked_categories"], "unlocked_categories"))
            UnlockedCategories.Add(read.String(element, $"unlocked_categories[{i++}]"));
        // Counts below 0 cannot be earned or spent into; such a value is noted and held to 0.
        Coins = read.Int(saveData["coins"], "coins", 0, int.MaxValue);
        Keys = read.Int(saveData["keys"], "keys", 0, int.MaxValue);
        _playScreenOpenings = read.Int(saveData["num_levels_till_ad"], "num_levels_till_ad", 0, int.MaxValue);
        ReportUnreadable(read);
    }

    // Boards recorded as completed at load that were never paid (see LevelPaid).
    private readonly HashSet<string> _completedUnpaid = new(StringComparer.Ordinal);

    private static bool AllWordsFound(Board board) => board.words.Count > 0 && IsComplete(board);

    /// <summary>A board in progress under <paramref name="key"/> ("saveId_index") has every word found
    /// but was never recorded as completed (it was finished while another game was being set up).</summary>
    private void RecordFoundBoardAsCompleted(string key)
    {
        var at = key.LastIndexOf('_');
        if (at > 0 && int.TryParse(key.AsSpan(at + 1), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var index) && index >= 0)
        {
            var saveId = key[..at];
            if (!LastCompletedLevels.TryGetValue(saveId, out var last) || last < index) LastCompletedLevels[saveId] = index;
        }
        _completedUnpaid.Add(key);
        Host.Log.Warning($"[GameManager] The saved board {key} had every word found but was not recorded as completed; it is now.");
    }

    private static Dictionary<string, object?> SavedBoard(string key, object board) => new() { ["key"] = key, ["board"] = board };
}
