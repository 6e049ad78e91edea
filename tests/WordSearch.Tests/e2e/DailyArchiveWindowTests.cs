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

        // A daily board's list hides its words; the day's board is the same for everyone, so the test
        // makes it as the game does and drags each word.
        var expected = DayBoard(new DateOnly(2026, 12, 24), language == "Persian");
        var grid = player.WaitForGrid("yesterday's board");
        Assert.Equal(string.Join('\n', expected.boardCharacters.Select(r => new string([.. r]))), grid.Text);
        player.Ready("grid_card/character_grid");
        for (var i = 0; i < expected.wordPlacements.Count; i++)
        {
            var p = expected.wordPlacements[i];
            var n = p.word.Length - 1;
            var from = (p.startingPosition.row, p.startingPosition.col);
            game.DragBetween(grid.Centre(from), grid.Centre((from.row + n * p.verticalDirection, from.col + n * p.horizontalDirection)));
            var found = i + 1;
            game.WaitForLayout(l => found == expected.wordPlacements.Count ? l.Find(GamePlayer.LevelCompleted) != null : GamePlayer.ReadWords(l).Count(w => w.Found) == found,
                $"{p.word} marked found");
        }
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

    private static Board DayBoard(DateOnly day, bool persian)
    {
        var content = GameContent.Load(GameContent.DefaultRoot);
        var language = DailyPuzzle.Language(persian);
        var category = DailyBoard.Category(day, language, persian ? content.CategoryInfos : content.CategoryInfosEn)!;
        var worker = new BoardCreatorWorker
        {
            Config = DailyBoard.Config(day, language, category, content.DifficultyInfos[1] /* the daily's difficulty */,
                persian ? content.FillCharacters : content.FillCharactersEn, persian ? content.BlockedWords : content.BlockedWordsEn),
        };
        worker.Run();
        return worker.CompletedBoard!;
    }
}
