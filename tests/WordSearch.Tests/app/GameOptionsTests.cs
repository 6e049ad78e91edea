/*
 * Covers the options that start a game directly, from parsing to the opened level.
 * LaunchOptions.Parse is tested on its own, and content errors are tested by running the real
 * program through DataFolderTests.RunGame. The nested class schedules a DirectGameStarter in a
 * test scene and steps the host to see which screen, level and log lines result.
 */
using Norq.Tests.Game;
using Norq.Tests.Game.Manager;
using Norq.WordSearch;

namespace Norq.Tests.App;

public sealed class GameOptionsTests
{
    [Theory]
    [InlineData("--play en_animals 3 --fps-log", false, "en_animals", 3, true, null)]
    [InlineData("--data-dir d --casual fa_fruits 2", true, "fa_fruits", 2, false, "d")]
    public void TheOptionIsReadBesideTheOthers(string line, bool casual, string saveId, int index, bool fpsLog, string? dataDir)
    {
        var options = LaunchOptions.Parse(line.Split(' '), out var error)!;

        Assert.Null(error);
        // The expected GameOptions is a new object, so this relies on the type comparing by value.
        Assert.Equal(new GameOptions(casual, saveId, index), options.DirectStart);
        Assert.Equal((fpsLog, dataDir), (options.FpsLog, options.DataDir));
    }

    /// <summary>
    /// The rows are a missing index, a negative index, an option where the save id belongs, and two
    /// direct starts at once.
    /// </summary>
    [Theory]
    [InlineData("--play en_animals")]
    [InlineData("--play en_animals -1")]
    [InlineData("--casual --fps-log 1")]
    [InlineData("--play a 1 --casual b 2")]
    public void MalformedOptionsAreReported(string line)
    {
        Assert.Null(LaunchOptions.Parse(line.Split(' '), out var error));
        Assert.NotNull(error);
    }

    /// <summary>A game the content does not have ends the start before any window opens.</summary>
    [Theory]
    [InlineData("--play", "en_animals", "999", "--play: en_animals has ")]
    [InlineData("--play", "en_nothing", "0", "--play: no category has the save id en_nothing; the categories are en_")]
    [InlineData("--casual", "fa_fruits", "5", "--casual: there is no difficulty 5; the difficulties are 0 to 4")]
    public void AGameTheContentLacksExitsWithTwo(string option, string saveId, string index, string message)
    {
        var (code, error) = DataFolderTests.RunGame(option, saveId, index);

        Assert.Equal(2, code);
        // The expected texts stop before the parts that depend on the content, such as the number
        // of levels, so adding levels or categories does not break the rows. StartsWith also
        // requires that nothing is printed to standard error before the message.
        Assert.StartsWith("WordSearch: " + message, error);
    }

    /// <summary>
    /// xUnit does not run classes of one collection in parallel, so this class never overlaps with
    /// others in the same collection.
    /// </summary>
    [Collection(SingletonCollection.Name)]
    public sealed class InAScene : IDisposable
    {
        private readonly TestFolder _data = new();
        private readonly TestFolder _content = new();

        public void Dispose()
        {
            _data.Dispose();
            _content.Dispose();
        }

        [Theory]
        [InlineData("t_animals", 2, true)]
        [InlineData("t_nothing", 0, false)]
        public void TheStarterOpensTheLevelAfterTheManagersStarted(string saveId, int level, bool opens)
        {
            using var scene = new GameScene(_data.Path, new ContentFixture(_content.Path));
            DirectGameStarter.Schedule(scene.Host, new GameOptions(false, saveId, level));
            scene.Host.Step();
            scene.Host.Step();

            Assert.Equal(opens ? "game" : "main", scene.Screens.CurrentScreenId);
            // An active level index of -1 goes with staying on the main screen, when no level was
            // opened.
            Assert.Equal(opens ? level : -1, scene.Game.ActiveLevelIndex);
            Assert.Equal(!opens, scene.Host.Log.Contains("No category has the save id t_nothing"));
            // The starter's root object must be gone after success and failure alike.
            Assert.Null(scene.Host.Scenes.ActiveScene.Roots.FirstOrDefault(r => r.Name == "direct_game_starter"));
        }

        [Fact]
        public void AStartThatFailsIsTriedOnce()
        {
            var content = new ContentFixture(_content.Path);
            using var scene = new GameScene(_data.Path, content);
            // Damaged after the start: a level whose rows do not match its letters.
            content.Write("en/levels/animals/level_002.json", "{\"rows\":5,\"cols\":3,\"boardCharacters\":[[\"A\",\"B\",\"C\"]]}");
            // Level indexes count from 0 while the level files count from 001, so index 1 opens
            // the damaged level_002.json.
            DirectGameStarter.Schedule(scene.Host, new GameOptions(false, "t_animals", 1));
            scene.Host.Advance(1);

            Assert.Equal("main", scene.Screens.CurrentScreenId);
            // Assert.Single fails if the message is logged again, which is how a repeated attempt
            // would show.
            Assert.Single(scene.Host.Log.Entries, e => e.Message.Contains("holds a board that cannot be played: it has 5 rows"));
        }
    }
}
