/*
 * Checks play records by playing levels and quick games in the main scene, and the best and median
 * arithmetic on a RecordGroup alone. Restart ends a run and starts the next one on the same saved
 * data. The records instance and the category objects belong to the current run, so tests fetch
 * them again after a restart.
 */
using Norq.Tests.Scenes;
using Norq.WordSearch;

namespace Norq.Tests.Game.Records;

/// <summary>Records in the real main scene: time runs only while a board is played, hints decide the
/// stars, and everything survives a restart.</summary>
[Collection(SingletonCollection.Name)]
public sealed class PlayRecordsTests
{
    [Fact]
    public void ALevelRecordsItsTimeHintsWordsAndStarsAndKeepsThemAfterARestart()
    {
        using var run = new MainSceneRun();
        var game = run.Game;
        var animals = game.CurrentCategoryInfos[0];
        game.Coins = 1000;
        game.StartLevel(animals, 0);
        run.Host.Advance(10);
        // A popup stops the clock.
        PopupManager.Instance!.Show(PopupIds.Settings);
        run.Host.Advance(30);
        PopupManager.Instance.CloseActivePopup();
        run.Host.Advance(1);
        var records = PlayRecords.Instance!;
        // The 10 seconds before the popup and the 1 after it count, the 30 under it do not: 11,
        // with a second of slack either way.
        Assert.InRange(records.ActiveSeconds, 10, 12);

        game.HintHighlightWord();
        run.FindAll();
        var levels = records.Levels(animals);
        Assert.Equal(1, levels.Completed);
        // The hinted word counts as found too, while the single hint lowers the stars from three
        // to two.
        Assert.Equal(game.ActiveBoard!.words.Count, levels.WordsFound);
        Assert.Equal(1, levels.HintsUsed);
        Assert.Equal(2, records.Stars(animals, 0));
        var time = levels.BestSeconds;
        Assert.InRange(time!.Value, 10, 12);

        run.Restart();
        records = PlayRecords.Instance!;
        animals = run.Game.CurrentCategoryInfos[0];
        Assert.Equal(2, records.Stars(animals, 0));
        Assert.Equal(time, records.Levels(animals).MedianSeconds);
        Assert.Equal("★★☆", LevelListItem.StarsLine(records.Stars(animals, 0), persian: false));
    }

    [Fact]
    public void ALevelLeftHalfDoneKeepsItsTimeAndAHintlessReplayEarnsThreeStars()
    {
        using var run = new MainSceneRun();
        var animals = run.Game.CurrentCategoryInfos[0];
        run.Game.StartLevel(animals, 0);
        run.Host.Advance(5);
        ScreenManager.Instance!.Back();
        run.Host.Advance(20);

        run.Restart();
        animals = run.Game.CurrentCategoryInfos[0];
        run.Game.StartLevel(animals, 0);
        run.Host.Advance(3);
        run.FindAll();
        var records = PlayRecords.Instance!;
        // 5 seconds before leaving and 3 after the restart make 8; the 20 seconds away from the
        // board are left out.
        Assert.InRange(records.Levels(animals).BestSeconds!.Value, 7, 9);
        Assert.Equal(3, records.Stars(animals, 0));
        Assert.Equal(3, records.LastStars);
    }

    /// <summary>
    /// Times arrive unsorted. In order, an odd count gives the middle one (10, 30, 40 gives 30) and
    /// an even count the mean of the middle two (5 and 57 give 31, 20 and 30 give 25). Without
    /// times both results are null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 40, 10, 30 }, 10, 30)]
    [InlineData(new[] { 57, 5 }, 5, 31)]
    [InlineData(new[] { 40, 10, 30, 20 }, 10, 25)]
    [InlineData(new int[0], null, null)]
    public void BestIsTheShortestTimeAndMedianTheMiddleOne(int[] times, int? best, int? median)
    {
        var group = new RecordGroup();
        foreach (var t in times) group.AddTime(t);
        Assert.Equal(best, group.BestSeconds);
        Assert.Equal(median, group.MedianSeconds);
    }

    [Fact]
    public void QuickGamesOfNarrowerDirectionsAreRecordedApartAndOldRecordsKeepTheirPlace()
    {
        using var run = new MainSceneRun();
        var folder = Path.Combine(run.Folder, "SaveFiles");
        // The run ends before its records file is replaced, so that it cannot write over the older
        // one.
        run.Host.Dispose();
        // A record of the quick games of difficulty 0 as the game wrote it before directions were chosen.
        File.WriteAllText(Path.Combine(folder, "records.json"),
            "{\"groups\":[{\"key\":\"casual:0\",\"completed\":4,\"words_found\":20,\"hints_used\":1,\"times\":[50,60,70,80]}],\"boards\":[],\"stars\":[]}");
        run.Restart();
        var animals = run.Game.CurrentCategoryInfos[0];
        run.Game.StartCasual(animals, 0, BoardDirections.Forward);
        Assert.Equal(BoardDirections.Forward, run.WaitForBoard().directions);

        // Left half done and continued after a restart, the board keeps its directions.
        run.Restart();
        animals = run.Game.CurrentCategoryInfos[0];
        run.Game.ContinueCasual(animals);
        run.Host.Step();
        Assert.Equal(BoardDirections.Forward, run.Game.ActiveDirections);
        run.FindAll();

        var records = PlayRecords.Instance!;
        Assert.Equal(1, records.Casual(0, BoardDirections.Forward).Completed);
        // The key casual:0 names no directions and is read as the group of Casual(0), whose 4
        // games stay 4 after the Forward game.
        Assert.Equal(4, records.Casual(0).Completed);
        Assert.Equal(0, records.Casual(0, BoardDirections.ForwardDiagonal).Completed);
        run.Restart();
        Assert.Equal(1, PlayRecords.Instance!.Casual(0, BoardDirections.Forward).Completed);
        // The mean of 60 and 70, the middle two of the four old times, shows that the Forward
        // game's time was not mixed in.
        Assert.Equal(65, PlayRecords.Instance.Casual(0).MedianSeconds);
    }
}
