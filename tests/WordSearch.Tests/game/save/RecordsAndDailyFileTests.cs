/*
 * Puts a damaged or sound save file under the real main scene and checks how the next start takes
 * it. Each test starts the scene once to get a data folder, disposes the host, writes its own text
 * into SaveFiles and restarts, so the text goes through the game's normal loading. The damaged
 * rows then check the log, the copy beside the file and what the next save writes; the sound rows
 * check that neither report nor copy appears.
 */
using Norq.Tests.Scenes;

namespace Norq.Tests.Game.Save;

/// <summary>The records and daily puzzle files in the real main scene: a value that cannot be read as it
/// stands is read by the forgiving rules, logged with where it was and what it read as, and the file is
/// kept as it was before the next save writes over it.</summary>
[Collection(SingletonCollection.Name)]
public sealed class RecordsAndDailyFileTests
{
    /// <summary>
    /// Pins the day of the run, so the dates in the rows keep their distance from it: 2026-12-25 is
    /// the current day, 2026-12-24 the day before.
    /// </summary>
    private static readonly DateOnly Christmas = new(2026, 12, 25);

    /// <summary>
    /// A value of the wrong type is not converted: "3" reads as 0, not 3. A number out of range
    /// goes to the nearest bound, so 7 stars become 3 and -7 becomes 0. A board without a usable
    /// language, date or size is dropped whole.
    /// </summary>
    [Theory]
    // the file | its whole text | what the log names | what the next save writes
    [InlineData("records", "{\"groups\":[{\"key\":\"daily\",\"completed\":\"3\",\"words_found\":5,\"hints_used\":0,\"times\":[40]}]}",
        "[PlayRecords] In the save file, groups[0].completed is \"3\", read as 0.", "\"completed\":0,\"words_found\":5")]
    [InlineData("records", "{\"groups\":[{\"key\":\"daily\",\"completed\":2,\"words_found\":5,\"hints_used\":1,\"times\":[40,-7]}]}",
        "groups[0].times[1] is -7, read as 0", "\"times\":[40,0]")]
    [InlineData("records", "{\"stars\":[{\"key\":\"en_animals_0\",\"stars\":7}]}",
        "stars[0].stars is 7, read as 3", "{\"key\":\"en_animals_0\",\"stars\":3}")]
    [InlineData("records", "{\"boards\":{\"key\":\"en_animals_1\"}}", "boards is {\"key\":\"en_animals_1\"}, read as an empty list", "\"boards\":[]")]
    [InlineData("records", "{\"boards\":[{\"key\":\"en_animals_1\",\"ms\":2500.5,\"hints\":true}]}",
        "boards[0].hints is true, read as 0", "{\"key\":\"en_animals_1\",\"ms\":2500,\"hints\":0}")]
    [InlineData("daily", "{\"solved\":[\"2026-12-24\",\"2026-02-30\"]}",
        "[DailyPuzzle] In the save file, solved[1] is \"2026-02-30\", read as no day; it is skipped.", "\"solved\":[\"2026-12-24\"]")]
    [InlineData("daily", "{\"solved\":[20261224]}", "solved[0] is 20261224, read as no day; it is skipped", "\"solved\":[]")]
    [InlineData("daily", "{\"boards\":[{\"language\":\"de\",\"date\":\"2026-12-25\",\"board\":{}}]}",
        "boards[0].language is \"de\", read as no language; the board is dropped", "\"boards\":[]")]
    [InlineData("daily", "{\"boards\":[{\"language\":\"en\",\"date\":\"25/12/2026\",\"board\":{}}]}",
        "boards[0].date is \"25/12/2026\", read as no date; the board is dropped", "\"boards\":[]")]
    [InlineData("daily", "{\"boards\":[{\"language\":\"en\",\"date\":\"2026-12-25\",\"board\":{\"rows\":\"3\"}}]}",
        "boards[0].board.rows is \"3\", read as 0", "\"boards\":[]")]
    [InlineData("daily", "{\"boards\":[{\"language\":\"en\",\"date\":\"2026-12-25\",\"board\":{\"rows\":0}}]}",
        "boards[0] (en) cannot be played: its size is 0 x 0", "\"boards\":[]")]
    [InlineData("daily", "{\"late_boards\":[{\"language\":\"de\",\"date\":\"2026-12-20\",\"board\":{}}]}",
        "late_boards[0].language is \"de\", read as no language; the board is dropped", "\"late_boards\":[]")]
    [InlineData("daily", "{\"solved_late\":[20261220]}", "solved_late[0] is 20261220, read as no day; it is skipped", "\"solved_late\":[]")]
    public void AnUnreadableValueIsReadByTheRulesLoggedAndTheFileKeptBeforeItIsSavedOver(string saveId, string damaged, string said, string written)
    {
        using var run = new MainSceneRun(date: Christmas);
        var folder = Path.Combine(run.Folder, "SaveFiles");
        var path = Path.Combine(folder, saveId + ".json");
        // Quitting saves, so the host must be gone before the text is written, or its last save
        // would replace it.
        run.Host.Dispose();
        File.WriteAllText(path, damaged);

        run.Restart();

        Assert.True(run.Host.Log.Contains(said), string.Join("\n", run.Host.Log.Entries.Select(e => e.Message)));
        // Looked for before Save is called, so the copy must already exist by the end of the
        // start.
        var copy = Assert.Single(Directory.GetFiles(folder, saveId + ".json.corrupt-*"));
        SaveManager.Instance!.Save();
        Assert.Contains(written, File.ReadAllText(path));
        // Compared after the save, which shows that saving left the copy alone.
        Assert.Equal(damaged, File.ReadAllText(copy));
    }

    /// <summary>
    /// The daily row has no late_boards or solved_late: an absent list is not damage and must not
    /// be reported.
    /// </summary>
    [Theory]
    [InlineData("records", "{\"groups\":[{\"key\":\"daily\",\"completed\":2,\"words_found\":5,\"hints_used\":1,\"times\":[40,31]}],\"boards\":[],\"stars\":[]}")]
    [InlineData("daily", "{\"boards\":[],\"solved\":[\"2026-12-23\",\"2026-12-24\"]}")]
    public void AFileWithNothingWrongIsNeitherReportedNorCopied(string saveId, string text)
    {
        using var run = new MainSceneRun(date: Christmas);
        var folder = Path.Combine(run.Folder, "SaveFiles");
        run.Host.Dispose();
        File.WriteAllText(Path.Combine(folder, saveId + ".json"), text);

        run.Restart();

        Assert.DoesNotContain(run.Host.Log.Entries, e => e.Message.Contains("In the save file", StringComparison.Ordinal));
        // The pattern is not tied to saveId, so a copy of another save file would fail the test
        // too.
        Assert.Empty(Directory.GetFiles(folder, "*.corrupt-*"));
    }
}
