/*
 * Plays daily puzzles in main-scene runs whose date is set by the test, so that no result depends
 * on the clock. A later session is made by restarting a run or by giving a new run the folder of
 * an earlier one, which carries the save files over. PlayDaily starts today's puzzle, while missed
 * days go through StartDaily with a date or through the calendar popup. After a restart the tests
 * read DailyPuzzle.Instance again and do not go on with the reference they held.
 */
using System.Text.Json.Nodes;
using Norq.Tests.Scenes;
using Norq.WordSearch;

namespace Norq.Tests.Game.Daily;

/// <summary>The daily puzzle in the real main scene: one board per date and language for everyone, its
/// own save slot, the streak and calendar, and a reward once a day.</summary>
[Collection(SingletonCollection.Name)]
public sealed class DailyPuzzleTests
{
    private static readonly DateOnly Christmas = new(2026, 12, 25);

    /// <summary>
    /// Starts today's puzzle and returns its board. The screen is checked before the wait, because
    /// it has to change at once even if the board comes later.
    /// </summary>
    private static Board PlayDaily(MainSceneRun run)
    {
        run.Game.StartDaily(DailyPuzzle.Instance!);
        Assert.Equal("game", ScreenManager.Instance!.CurrentScreenId);
        return run.WaitForBoard();
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void EveryPlayerGetsTheSameBoardOnADateAndAnotherOnTheNext(string language)
    {
        // Each call builds and disposes a run of its own, and the letters are copied into arrays
        // before that run ends.
        string[][] BoardOf(DateOnly date)
        {
            using var run = new MainSceneRun(language, date);
            var board = PlayDaily(run);
            Assert.Equal(GameManager.GameMode.Daily, run.Game.ActiveGameMode);
            return board.boardCharacters.Select(r => r.Select(c => c.ToString()).ToArray()).ToArray();
        }

        var first = BoardOf(Christmas);
        Assert.Equal(first, BoardOf(Christmas));
        Assert.NotEqual(first, BoardOf(Christmas.AddDays(1)));
    }

    [Fact]
    public void AHalfDoneDailyComesBackAndTheSolvedDayPaysOnceAndExtendsTheStreak()
    {
        using var run = new MainSceneRun("English", Christmas);
        var board = PlayDaily(run);
        var first = board.words[0];
        run.Game.OnWordSelected(first);

        run.Restart();
        // Two days before today were solved in an earlier run; yesterday was not.
        run.Host.Dispose();
        // The file is edited while no game is running. Only its "solved" member is replaced, so
        // whatever else it holds is still there for the restarted run.
        var path = Path.Combine(run.Folder, "SaveFiles", "daily.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // These are the three days right before Christmas, yesterday included, so the streak is 3
        // although today is not solved yet.
        root["solved"] = new JsonArray("2026-12-22", "2026-12-23", "2026-12-24");
        File.WriteAllText(path, root.ToJsonString());
        run.Restart();

        var daily = DailyPuzzle.Instance!;
        Assert.Equal(3, daily.Streak);
        var resumed = PlayDaily(run);
        Assert.Equal(board.boardCharacters, resumed.boardCharacters);
        // The word found before the restarts is still marked, so the board was resumed and not
        // made afresh.
        Assert.Equal([first], resumed.foundWords);

        var coins = run.Game.Coins;
        run.FindAll();
        Assert.Equal(coins + daily.reward, run.Game.Coins);
        Assert.True(daily.SolvedToday);
        Assert.Equal(4, daily.Streak);
        var calendar = daily.Calendar();
        Assert.Equal(DailyPuzzle.CalendarDays, calendar.Count);
        // The calendar runs from the oldest day to today. Reversed, its last five days are the
        // 25th, 24th, 23rd and 22nd, all solved, and then the 21st, which is not.
        Assert.Equal((Christmas, true), calendar[^1]);
        Assert.Equal([true, true, true, true, false], calendar.TakeLast(5).Select(d => d.Solved).Reverse());
    }

    [Fact]
    public void AMissedDayIsPlayedLateFromTheCalendarWithoutRewardOrStreakAndMarkedSolvedLate()
    {
        var eve = Christmas.AddDays(-1);
        var left = new MainSceneRun("English", eve);
        var halfDone = PlayDaily(left);
        var first = halfDone.words[0];
        left.Game.OnWordSelected(first);
        // Disposed by hand, since the next run takes over this run's folder with the half-done
        // board in it.
        left.Host.Dispose();

        // The next day, with the file as it was written then (no member of missed days).
        using var run = new MainSceneRun("English", Christmas, folder: left.Folder);
        var daily = DailyPuzzle.Instance!;
        // The calendar reaches 29 days back, to 26 November; day 30 is out of reach. Today is not
        // a late day either, so it gives false.
        Assert.Equal([true, false, true, false], new[] { Christmas.AddDays(-29), Christmas.AddDays(-30), eve, Christmas }.Select(daily.CanPlayLate));
        PopupManager.Instance!.Show(PopupIds.Daily);
        run.Host.Advance(1);
        var popup = (DailyPopup)PopupManager.Instance.GetPopupById(PopupIds.Daily)!;
        // Today has the last index, CalendarDays - 1, so this index is yesterday.
        popup.ChooseDay(DailyPuzzle.CalendarDays - 2);
        Assert.Equal(eve, popup.ChosenDay);
        Assert.Contains("no reward", popup.statusText!.Text, StringComparison.Ordinal);
        // The button offers to continue because yesterday's board already has a found word.
        Assert.Equal("Continue", popup.playText!.Text);
        popup.Play();
        var board = run.WaitForBoard();
        Assert.Equal(halfDone.boardCharacters, board.boardCharacters);
        Assert.Equal([first], board.foundWords);

        var coins = run.Game.Coins;
        run.FindAll();
        Assert.Equal(coins, run.Game.Coins);
        // Solved late and solved are kept apart: only the second counts for the streak, which
        // therefore stays at 0.
        Assert.True(daily.IsSolvedLate(eve));
        Assert.False(daily.IsSolved(eve));
        Assert.Equal(0, daily.Streak);
        Assert.Equal((1, 0), (PlayRecords.Instance!.DailyLate.Completed, PlayRecords.Instance.Daily.Completed));
        // Solved late, the day can no longer be chosen nor played.
        PopupManager.Instance.CloseActivePopup();
        run.Host.Advance(1);
        PopupManager.Instance.Show(PopupIds.Daily);
        run.Host.Advance(1);
        popup.ChooseDay(DailyPuzzle.CalendarDays - 2);
        // The late-solved day does not take the choice, so the popup still has today chosen.
        Assert.Equal(Christmas, popup.ChosenDay);
        Assert.False(popup.days[^2].Cell.RaycastTarget);
        Assert.True(popup.days[^2].Late.Enabled);
        PopupManager.Instance.CloseActivePopup();
        // The popup is not the only guard: StartDaily refuses the day itself, with a log entry and
        // no exception.
        run.Game.StartDaily(daily, eve);
        Assert.True(run.Host.Log.Contains("is not a missed day of the calendar"));

        // Today is played as always: it pays and starts the streak.
        PlayDaily(run);
        run.FindAll();
        Assert.Equal(coins + daily.reward, run.Game.Coins);
        Assert.Equal(1, daily.Streak);
        run.Restart();
        Assert.True(DailyPuzzle.Instance!.IsSolvedLate(eve));
    }

    [Fact]
    public void AMissedDayPlayedLateHasTheBoardEveryoneHadOnThatDay()
    {
        var day = Christmas.AddDays(-5);
        // Made in a run dated 20 December, then compared with the same day played late in a run
        // dated the 25th.
        List<List<char>> onTheDay;
        using (var then = new MainSceneRun("Persian", day))
            onTheDay = PlayDaily(then).boardCharacters;

        using var run = new MainSceneRun("Persian", Christmas);
        run.Game.StartDaily(DailyPuzzle.Instance!, day);
        Assert.Equal(onTheDay, run.WaitForBoard().boardCharacters);
        // Left half done, it comes back after a restart.
        run.Game.OnWordSelected(run.Game.ActiveBoard!.words[0]);
        // A late day keeps its progress too: one found word after the restart means the saved
        // board came back.
        run.Restart();
        run.Game.StartDaily(DailyPuzzle.Instance!, day);
        Assert.Single(run.WaitForBoard().foundWords);
    }

    [Fact]
    public void TheRewardIsPaidForTheFirstDailySolvedOnADayInEitherLanguage()
    {
        using var english = new MainSceneRun("English", Christmas);
        PlayDaily(english);
        english.FindAll();
        var coins = english.Game.Coins;
        // The same run goes on with its saves in the other language. The coins were counted after
        // the English reward, so a second payment would show as a difference.
        english.Language = "Persian";
        english.Restart();

        Assert.True(LanguageChecker.IsPersian());
        PlayDaily(english);
        english.FindAll();
        Assert.Equal(coins, english.Game.Coins);
        Assert.Equal(1, DailyPuzzle.Instance!.Streak);
    }

    /// <summary>
    /// The second value has the right form but names a day that does not exist; the third is a real
    /// day in the wrong form. Parse reports both by returning null and filling in the error.
    /// </summary>
    [Theory]
    [InlineData("2026-12-25", true)]
    [InlineData("2026-02-30", false)]
    [InlineData("25/12/2026", false)]
    public void TheDateOptionTakesADayAsYearMonthDay(string value, bool valid)
    {
        var options = LaunchOptions.Parse(["--date", value], out var error);
        Assert.Equal(valid, options != null);
        if (valid) Assert.Equal(Christmas, options!.Date);
        else Assert.Contains("--date", error);
    }
}
