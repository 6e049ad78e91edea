namespace Norq.WordSearch;

public sealed partial class GameManager
{
    // The board save key of the daily board being played, while the mode is Daily.
    private string? _dailyKey;

    /// <summary>The day of the daily board being played, while the mode is Daily.</summary>
    public DateOnly? ActiveDailyDay { get; private set; }

    /// <summary>Whether the daily board being played is a missed day's, played late.</summary>
    public bool PlayingDailyLate => ActiveGameMode == GameMode.Daily && DailyPuzzle.Instance is { } daily && ActiveDailyDay is { } day && day != daily.Today;

    /// <summary>
    /// Opens a day's daily puzzle of the current language, today's unless <paramref name="day"/> names
    /// a missed day of the calendar: its board in progress, or a new one made from the day's request
    /// (the loading view shows meanwhile, as for a quick game).
    /// </summary>
    public void StartDaily(DailyPuzzle daily, DateOnly? day = null)
    {
        var persian = IsPersian();
        var date = day ?? daily.Today;
        if (date != daily.Today && !daily.CanPlayLate(date))
        {
            Host.Log.Error($"[GameManager] StartDaily: {date:yyyy-MM-dd} is not a missed day of the calendar.");
            return;
        }
        if (DailyPuzzle.DayCategory(this, persian, date) is not { } category || daily.DayConfig(this, persian, date) is not { } config)
        {
            Host.Log.Error("[GameManager] StartDaily: the content has no category or difficulty for the daily puzzle.");
            return;
        }
        ActiveCategoryInfo = category;
        ActiveDifficultyIndex = -1;
        ActiveDirections = BoardDirections.All;
        ActiveLevelIndex = -1;
        ActiveGameMode = GameMode.Daily;
        _dailyKey = DailyPuzzle.BoardKey(persian, date);
        ActiveDailyDay = date;
        var request = ++_casualRequest;
        if (daily.DayBoard(persian, date) is { } board)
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
            CreateBoard(config, made => OnDailyBoardCreated(made, request, daily, persian, date));
        }
        ShowGameScreen();
    }

    private void OnDailyBoardCreated(Board? board, int request, DailyPuzzle daily, bool persian, DateOnly day)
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
        daily.SetDayBoard(persian, day, board);
        SetupGame(board);
        RaiseBoardShown(false);
        HideLoading();
    }

    /// <summary>The preference with the day (yyyymmdd) whose daily reward was paid last.</summary>
    public const string DailyRewardDayKey = "DailyRewardDay";

    /// <summary>
    /// The daily board is solved: the first daily solved on a day pays its reward, written with the
    /// day as one progress change (so a kill can neither pay it twice nor lose it); the day then counts
    /// for the streak. A missed day solved late pays nothing and counts as solved late. The popup
    /// offers only the way back.
    /// </summary>
    private void DailyCompleted()
    {
        var coins = 0;
        _firstLaunch = false;
        var daily = DailyPuzzle.Instance;
        if (daily != null && ActiveDailyDay is { } day && day != daily.Today)
            daily.OnSolved(day);
        else if (daily != null)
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
