using Norq.WordSearch;

namespace Norq.Tests.E2e;

/// <summary>A missed day of the daily calendar played late with plain clicks, in both languages: no
/// reward, no streak, and the day marked solved late.</summary>
[Collection(WindowCollection.Name)]
public sealed class DailyArchiveWindowTests
{
    private const string Daily = "Canvas/daily/card";
    private const string DailyButton = "Canvas/screens/main_screen/daily_button";
    // The calendar's cells are oldest first; the one before today's is the day before.
    private const string Yesterday = Daily + "/calendar/day#29";

    [SkippableTheory]
    [InlineData("Persian")]
    [InlineData("English")]
    public void Yesterday_is_played_late_from_the_calendar(string language)
    {
        GameWindow.SkipUnlessAvailable();
        using var game = GameWindow.StartWith(GameData.AtHome(language), "--date", "2026-12-25");
        var player = new GamePlayer(game);
        var coins = player.Coins;
        player.Tap(DailyButton);
        player.Tap(Yesterday);
        game.WaitForLayout(l => l.Find(Yesterday + "/today") != null, "yesterday ringed as the chosen day");
        game.Keep("daily-late-" + language);
        player.Tap(Daily + "/play");

        // A daily board's list hides its words; the day's board is the same for everyone.
        var expected = GameData.BoardOf(new Challenge.Daily(language == "Persian", new DateOnly(2026, 12, 24)));
        var grid = player.WaitForGrid("yesterday's board");
        Assert.Equal(string.Join('\n', expected.boardCharacters.Select(r => new string([.. r]))), grid.Text);
        player.DragPlacements(expected);
        player.Tap(GamePlayer.LevelCompleted + "/back");
        player.WaitUntilGone(GamePlayer.LevelCompleted);
        Assert.Equal(coins, player.Coins);

        game.Close();
        Assert.Equal(0, game.WaitForExit());
        var saved = File.ReadAllText(Path.Combine(game.SaveFolder, "daily.json"));
        Assert.Contains("\"solved_late\":[\"2026-12-24\"]", saved, StringComparison.Ordinal);
        Assert.Contains("\"solved\":[]", saved, StringComparison.Ordinal);
        game.Relaunch();
        player.Tap(DailyButton);
        game.WaitForObject(Yesterday + "/late");
    }
}
