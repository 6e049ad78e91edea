namespace Norq.WordSearch;

public sealed partial class GameManager
{
    // The board save key of the daily board being played, while the mode is Daily.
    private string? _dailyKey;

    /// <summary>
    /// Opens today's daily puzzle of the current language: its board in progress, or a new one made
    /// from the day's request (the loading view shows meanwhile, as for a quick game).
    /// </summary>
    public void StartDaily(DailyPuzzle daily)
    {
        var persian = IsPersian();
        if (daily.TodayCategory(this, persian) is not { } category || daily.TodayConfig(this, persian) is not { } config)
        {
            Host.Log.Error("[GameManager] StartDaily: the content has no category or difficulty for the daily puzzle.");
            return;
        }
        ActiveCategoryInfo = category;
        ActiveDifficultyIndex = -1;
        ActiveLevelIndex = -1;
        ActiveGameMode = GameMode.Daily;
        _dailyKey = daily.BoardKey(persian);
        var request = ++_casualRequest;
        if (daily.TodayBoard(persian) is { } board)
        {
            HideLoading();
            SetupGame(board);
            RaiseBoardShown(true);
        }
        else
        {
            ViewsClear();
            ActiveGameState = GameState.GeneratingBoard;
            ShowLoading(failed: false);
            CreateBoard(config, made => OnDailyBoardCreated(made, request, daily, persian));
        }
        ShowGameScreen();
    }

    private void OnDailyBoardCreated(Board? board, int request, DailyPuzzle daily, bool persian)
    {
        if (request != _casualRequest || ActiveGameMode != GameMode.Daily || ActiveGameState != GameState.GeneratingBoard)
        {
            Host.Log.Info("[GameManager] The daily board arrived after another game was started; it is dropped.");
            return;
        }
        if (board == null)
        {
            Host.Log.Error("[GameManager] The daily board could not be made.");
            ShowLoading(failed: true);
            return;
        }
        // Its words are listed as those of a quick game of the daily's difficulty.
        board.difficultyIndex = daily.difficultyIndex;
        daily.SetTodayBoard(persian, board);
        SetupGame(board);
        RaiseBoardShown(false);
        HideLoading();
    }

    /// <summary>The preference with the day (yyyymmdd) whose daily reward was paid last.</summary>
    public const string DailyRewardDayKey = "DailyRewardDay";

    /// <summary>
    /// The daily board is solved: the first daily solved on a day pays its reward, written with the
    /// day as one progress change (so a kill can neither pay it twice nor lose it); the day then counts
    /// for the streak. The popup offers only the way back.
    /// </summary>
    private void DailyCompleted()
    {
        var coins = 0;
        _firstLaunch = false;
        if (DailyPuzzle.Instance is { } daily)
        {
            using (ChangeProgress())
            {
                if (Host.Preferences.GetInt(DailyRewardDayKey) != daily.DayNumber)
                {
                    coins = daily.reward;
                    Coins = AddSaturated(Coins, coins);
                    SetProgressFlag(DailyRewardDayKey, daily.DayNumber);
                }
            }
            daily.OnSolved();
            if (ActiveBoard is { } board && PlayRecords.Instance is { } records)
                CloudLogin.instance?.SendDailyResult(new DailyResultReport(daily.Today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
                    DailyPuzzle.Language(IsPersian()), Math.Max(1, (int)records.LastSeconds), records.LastHints, DailyBoard.Digest(board)));
        }
        ShowPopup(PopupIds.LevelCompleted, [true, coins, 0, true], OnLevelCompletedPopupClosed);
        PlaySound("level-complete");
    }
}
