namespace Norq.WordSearch;

public sealed partial class GameManager
{
    /// <summary>Starts or resumes a numbered level (0-based) and shows the play screen.</summary>
    public void StartLevel(CategoryInfo categoryInfo, int levelIndex)
    {
        if (levelIndex < 0 || levelIndex >= categoryInfo.levelFiles.Count)
        {
            Host.Log.Error($"[GameManager] StartLevel: category {categoryInfo.saveId} has no level index {levelIndex} (it has {categoryInfo.levelFiles.Count} levels).");
            return;
        }
        var saved = GetSavedBoard(categoryInfo, levelIndex);
        var board = saved ?? LoadLevelFile(categoryInfo.levelFiles[levelIndex]);
        if (board == null)
        {
            Host.Log.Error($"[GameManager] StartLevel: the level file of {GetSaveKey(categoryInfo, levelIndex)} is not a board.");
            return;
        }
        ActiveCategoryInfo = categoryInfo;
        ActiveDifficultyIndex = -1;
        ActiveDirections = BoardDirections.All;
        ActiveGameMode = GameMode.Progress;
        ActiveLevelIndex = levelIndex;
        SetupGame(board);
        SetBoardInProgress(board, categoryInfo, levelIndex);
        RaiseBoardShown(saved != null);
        ShowGameScreen();
    }

    /// <summary>Starts the level after the highest completed one; after the last level, the last level again.</summary>
    public void StartNextLevel(CategoryInfo categoryInfo)
    {
        var next = LastCompletedLevels.TryGetValue(categoryInfo.saveId, out var last) ? last + 1 : 0;
        if (next >= categoryInfo.levelFiles.Count) next = categoryInfo.levelFiles.Count - 1;
        StartLevel(categoryInfo, next);
    }

    /// <summary>
    /// The board in progress under the board save key; a board still in its saved JSON form is made
    /// into a board and moved into <see cref="BoardsInProgress"/> the first time it is asked for.
    /// </summary>
    public Board? GetSavedBoard(CategoryInfo categoryInfo, int levelIndex)
    {
        var key = GetSaveKey(categoryInfo, levelIndex);
        if (BoardsInProgress.TryGetValue(key, out var board)) return board;
        if (!SavedBoards.Remove(key, out var node)) return null;
        board = new Board();
        board.FromJson(node);
        BoardsInProgress[key] = board;
        return board;
    }

    internal void SetBoardInProgress(Board board, CategoryInfo categoryInfo, int levelIndex) =>
        BoardsInProgress[GetSaveKey(categoryInfo, levelIndex)] = board;

    /// <summary>A fresh board from a level file's text; null (logged) when the text is not a JSON
    /// object or the board cannot be played (<see cref="Board.ShapeProblem"/>). The files were held to
    /// the full rules of <see cref="LevelFile"/> at start.</summary>
    internal Board? LoadLevelFile(string levelFile)
    {
        if (!JsonValue.TryParse(levelFile, out var root, out var error) || !root.IsObject)
        {
            Host.Log.Error("[GameManager] A level file could not be read: " + (error.Length > 0 ? error : "the top level is not an object"));
            return null;
        }
        var board = new Board();
        board.FromJson(root);
        if (board.ShapeProblem() is { } problem)
        {
            Host.Log.Error("[GameManager] A level file holds a board that cannot be played: " + problem);
            return null;
        }
        return board;
    }

    /// <summary>
    /// The last word of the active board was found: record progress, pay what is due, open the
    /// "level_completed" popup and play "level-complete". A level pays coins only on its first
    /// completion, and keys only until the category's last level has been completed once. All of it
    /// is on disk when this returns (or when the hint that found the last word returns).
    /// </summary>
    internal void BoardCompleted()
    {
        RaiseBoardFinished();
        if (ActiveGameMode == GameMode.Daily)
        {
            DailyCompleted();
            return;
        }
        var c = ActiveCategoryInfo;
        if (c == null) return;
        using var change = ChangeProgress();
        var i = ActiveLevelIndex;
        var n = c.levelFiles.Count;
        BoardsInProgress.Remove(GetSaveKey(c, i));
        var progress = ActiveGameMode == GameMode.Progress;
        // Before this completion is recorded, which would make it read as paid.
        var levelPaid = LevelPaid(c, i);
        var categoryPaid = Host.Preferences.GetInt(CategoryCompletedKey(c)) != 0 || LevelPaid(c, n - 1);
        if (progress && (!LastCompletedLevels.TryGetValue(c.saveId, out var last) || last < i)) LastCompletedLevels[c.saveId] = i;

        var coinsEarned = numLevelsToAwardCoins == 0 || (i + 1) % numLevelsToAwardCoins == 0 || awardCoinsEveryLevel ? coinsToAward : 0;
        var keysEarned = i == n - 1 || awardKeyEveryLevel ? 1 : 0;
        int coinsShown;
        if (progress)
        {
            coinsShown = 0;
            if (!levelPaid)
            {
                Coins = AddSaturated(Coins, coinsEarned);
                coinsShown = coinsEarned;
            }
        }
        else
        {
            // A casual game credits the figure its popup shows, every time.
            coinsShown = CasualCoins(coinsEarned, !levelPaid);
            Coins = AddSaturated(Coins, coinsShown);
        }
        var keysShown = 0;
        if (!categoryPaid)
        {
            Keys = AddSaturated(Keys, keysEarned);
            keysShown = keysEarned;
        }
        _firstLaunch = false;
        SetProgressFlag(LevelCompletedKey(c, i), 1);
        if (i == n - 1) SetProgressFlag(CategoryCompletedKey(c), 1);

        ShowPopup(PopupIds.LevelCompleted, [progress, coinsShown, keysShown, i >= n - 1], OnLevelCompletedPopupClosed);
        PlaySound(SoundIds.LevelComplete);
    }

    /// <summary>
    /// The casual figure: coinsToAward / 3, / 2 and whole for difficulties 0, 1 and 2 (truncated);
    /// for other difficulties what a level would pay (its coins on the first casual completion).
    /// </summary>
    private int CasualCoins(int coinsEarned, bool firstCompletion) => ActiveDifficultyIndex switch
    {
        0 => coinsToAward / 3,
        1 => coinsToAward / 2,
        2 => coinsToAward,
        _ => firstCompletion ? coinsEarned : 0,
    };

    /// <summary>Not cancelled: the next level, or a new casual board of the same difficulty and directions. Cancelled: leave the play screen.</summary>
    public void OnLevelCompletedPopupClosed(bool cancelled, object?[]? outData)
    {
        if (cancelled)
        {
            if (CurrentScreenId() == ScreenIds.Game) ScreenBack();
            return;
        }
        if (ActiveCategoryInfo == null) return;
        if (ActiveGameMode == GameMode.Daily)
        {
            if (CurrentScreenId() == ScreenIds.Game) ScreenBack();
        }
        else if (ActiveGameMode == GameMode.Progress) StartLevel(ActiveCategoryInfo, ActiveLevelIndex + 1);
        else StartCasual(ActiveCategoryInfo, ActiveDifficultyIndex, ActiveDirections);
    }

    /// <summary>
    /// Whether completing the level has paid already: its completion flag is set, or the game file
    /// records it as completed (the flags live in the preferences, which can be lost apart from it). With
    /// level locking every level below the highest completed one was completed; without it, only that one
    /// is known to be. A board recorded as completed at load without being played to its end is not paid yet.
    /// </summary>
    private bool LevelPaid(CategoryInfo categoryInfo, int levelIndex)
    {
        if (Host.Preferences.GetInt(LevelCompletedKey(categoryInfo, levelIndex)) != 0) return true;
        if (levelIndex < 0 || _completedUnpaid.Contains(GetSaveKey(categoryInfo, levelIndex))) return false;
        return LastCompletedLevels.TryGetValue(categoryInfo.saveId, out var last)
            && (last == levelIndex || (last > levelIndex && !disableLevelLocking));
    }

    /// <summary>True for every level up to the highest completed one.</summary>
    public bool IsLevelCompleted(CategoryInfo categoryInfo, int levelIndex) =>
        LastCompletedLevels.TryGetValue(categoryInfo.saveId, out var last) && last >= levelIndex;

    /// <summary>Level 0 is always open; each completed level opens the next.</summary>
    public bool IsLevelLocked(CategoryInfo categoryInfo, int levelIndex)
    {
        if (levelIndex <= 0 || disableLevelLocking) return false;
        return !LastCompletedLevels.TryGetValue(categoryInfo.saveId, out var last) || levelIndex > last + 1;
    }

    public bool AllLevelsComplete(CategoryInfo categoryInfo) =>
        LastCompletedLevels.TryGetValue(categoryInfo.saveId, out var last) && last >= categoryInfo.levelFiles.Count - 1;

    /// <summary>"Completed" + saveId + level index, no separator (abc3; abc-1 for casual games).</summary>
    public static string LevelCompletedKey(CategoryInfo categoryInfo, int levelIndex) =>
        "Completed" + categoryInfo.saveId + levelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string CategoryCompletedKey(CategoryInfo categoryInfo) => "Completed" + categoryInfo.saveId;
}
