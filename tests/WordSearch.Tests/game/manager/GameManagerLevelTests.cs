/*
 * Checks the life of a level: words are found, the board is completed, coins and keys are paid,
 * and the next level opens. Most tests call StartLevel and then OnWordSelected or Scene.FindAll,
 * and read the outcome from the data given to the completed popup, the coins and the saved
 * progress. Progress is one number per category in LastCompletedLevels, from which locking and
 * completion follow. Unfinished boards wait in BoardsInProgress until their level is started
 * again. Restart gives a test a scene with other settings or another language.
 */
using Norq.Tests.UI.Play;
using Norq.WordSearch;

namespace Norq.Tests.Game.Manager;

public sealed class GameManagerLevelTests : GameSceneTest
{
    [Fact]
    public void ASelectionReadBackwardsFindsTheWordOnce()
    {
        Game.StartLevel(Scene.Animals, 0);

        // A selection is matched in both directions, and the word is returned as the board spells
        // it. A second try gives null because the word is already among the found ones.
        Assert.Equal("CAT", Game.OnWordSelected("TAC"));
        Assert.Null(Game.OnWordSelected("TAC"));
        Assert.Null(Game.OnWordSelected("CAD"));
        Assert.Equal(["CAT"], Game.ActiveBoard!.foundWords);
        Assert.Equal(["=CAT", "DO-"], Scene.ListShows());
    }

    [Theory]
    // The list shows the display form, space kept, in either language.
    [InlineData("English", "NEWYORK", "New York")]
    [InlineData("English", "KROYWEN", "New York")]
    [InlineData("Persian", "NEWYORK", "New York")]
    public void AWordWithASpaceIsFoundWithoutItAndTheListGetsItsDisplayForm(string language, string selection, string shown)
    {
        var scene = Restart(language: language);
        // The category is locked behind keys, so its id is put among the unlocked ones instead of
        // paying for it.
        scene.Game.UnlockedCategories.Add("t_keys");
        scene.Game.StartLevel(scene.Treasure, 0);

        // The grid holds the word without its space, and the selection is matched that way,
        // forwards or backwards. What comes back is the board's own form, with the space.
        Assert.Equal("NEW YORK", scene.Game.OnWordSelected(selection));
        Assert.Equal("=" + shown, scene.ListShows()[0]);
        Assert.Equal([shown], scene.Game.ActiveBoard!.foundWordsWithSpace);
    }

    [Theory]
    [InlineData("{\"rows\":")]
    [InlineData("")]
    public void AnUnreadableLevelFileIsRefusedWhenPlayedAndTheGameGoesOn(string levelFile)
    {
        // Built by hand, because GameContent.Load stops at a damaged level. This reaches the
        // second check, made when the level is played, which also covers files damaged after the
        // start.
        var broken = new CategoryInfo { displayName = "Broken", saveId = "t_broken", levelFiles = [levelFile] };
        Game.StartLevel(broken, 0);

        Assert.Contains(Scene.Host.Log.Entries, e => e.Message.Contains("the level file of t_broken_0 is not a board", StringComparison.Ordinal));
        // The file is read before anything is made active, so a refusal leaves no half-started
        // level behind.
        Assert.Null(Game.ActiveCategoryInfo);
        Assert.Empty(Game.BoardsInProgress);
    }

    [Fact]
    public void TheLastWordCompletesTheBoardBeforeItIsReturned()
    {
        Game.StartLevel(Scene.Animals, 0);
        Game.OnWordSelected("CAT");

        Assert.Equal("DOG", Game.OnWordSelected("DOG"));

        Assert.Equal(["=CAT", "=DOG"], Scene.ListShows());
        Assert.Equal(["level-complete"], Scene.Sounds);
        // The popup's data holds, in order, whether it was a level and not a casual game, the
        // coins paid, the keys paid, and whether it was the category's last level.
        var inData = Assert.Single(Scene.Opened("level_completed"));
        Assert.Equal(new object?[] { true, 10, 0, false }, inData);
        Assert.Equal(50, Game.Coins);
        // A completed board is taken out of the saved ones, so starting the level again begins
        // from its file.
        Assert.False(Game.BoardsInProgress.ContainsKey("t_animals_0"));
        Assert.True(Game.IsLevelCompleted(Scene.Animals, 0));
        Assert.Equal(1, Scene.Host.Preferences.GetInt("Completedt_animals0"));
    }

    /// <summary>
    /// Levels are counted from 1 for payment: with 3 set, the levels at index 0 and 1 pay nothing
    /// and the one at index 2, the third, pays 10. A setting of 0 pays for every level, and so does
    /// awardCoinsEveryLevel, whatever the number is.
    /// </summary>
    [Theory]
    [InlineData(3, false, new[] { 0, 0, 10 })]
    [InlineData(0, false, new[] { 10, 10, 10 })]
    [InlineData(3, true, new[] { 10, 10, 10 })]
    public void FirstCompletionsPayCoinsByLevelNumber(int numLevelsToAwardCoins, bool awardCoinsEveryLevel, int[] paid)
    {
        var scene = Restart(g =>
        {
            g.numLevelsToAwardCoins = numLevelsToAwardCoins;
            g.awardCoinsEveryLevel = awardCoinsEveryLevel;
        });
        for (var level = 0; level < 3; level++)
        {
            scene.Game.StartLevel(scene.Animals, level);
            scene.CompleteAndLeave();
        }

        Assert.Equal(paid, scene.Opened("level_completed").Select(d => (int)d![1]!));
        Assert.Equal(40 + paid.Sum(), scene.Game.Coins);
    }

    [Fact]
    public void ReplaysStartFromTheFileAndPayNothingAndKeysStopAfterTheLastLevel()
    {
        for (var level = 0; level < ContentFixture.Levels; level++)
        {
            Game.StartLevel(Scene.Animals, level);
            Scene.CompleteAndLeave();
        }
        var last = Scene.Opened("level_completed")[^1]!;
        // The category's last level adds a key to its 10 coins, which takes the keys from 1 to 2.
        Assert.Equal(new object?[] { true, 10, 1, true }, last);
        Assert.Equal(2, Game.Keys);
        Assert.Equal(1, Scene.Host.Preferences.GetInt("Completedt_animals"));

        Game.StartLevel(Scene.Animals, 2);
        Assert.Empty(Game.ActiveBoard!.foundWords);
        Scene.CompleteAndLeave();
        Game.StartLevel(Scene.Animals, ContentFixture.Levels - 1);
        Scene.CompleteAndLeave();

        // The entry before the last is the replay of level index 2, the last one the replay of the
        // final level. That one is still reported as the last level but pays no second key.
        Assert.Equal(new object?[] { true, 0, 0, false }, Scene.Opened("level_completed")[^2]);
        Assert.Equal(new object?[] { true, 0, 0, true }, Scene.Opened("level_completed")[^1]);
        // Seen over the whole run, each level has paid its 10 coins once and the category its key
        // once, replays included.
        Assert.Equal((40 + 10 * ContentFixture.Levels, 2), (Game.Coins, Game.Keys));
        Assert.Equal(ContentFixture.Levels - 1, Game.LastCompletedLevels["t_animals"]);
    }

    /// <summary>
    /// A level is open if it lies at most one above the highest completed index. With nothing
    /// completed that is index 0 alone; completing it opens index 1 and leaves index 2 locked.
    /// </summary>
    [Fact]
    public void LockingFollowsTheHighWaterMark()
    {
        Assert.False(Game.IsLevelLocked(Scene.Animals, 0));
        Assert.True(Game.IsLevelLocked(Scene.Animals, 1));
        Assert.False(Game.IsLevelCompleted(Scene.Animals, 0));

        Game.StartLevel(Scene.Animals, 0);
        Scene.FindAll();

        Assert.False(Game.IsLevelLocked(Scene.Animals, 1));
        Assert.True(Game.IsLevelLocked(Scene.Animals, 2));
        Assert.False(Game.AllLevelsComplete(Scene.Animals));
    }

    [Fact]
    public void WithLockingOffCompletingLevelFiveFirstCompletesEverythingBelowIt()
    {
        var scene = Restart(g => g.disableLevelLocking = true);
        Assert.False(scene.Game.IsLevelLocked(scene.Animals, 6));

        scene.Game.StartLevel(scene.Animals, 5);
        scene.FindAll();

        // Only level index 5 was played, but completion is read from the single highest index, so
        // 0 to 5 all count as completed.
        Assert.All(Enumerable.Range(0, 6), i => Assert.True(scene.Game.IsLevelCompleted(scene.Animals, i)));
        Assert.False(scene.Game.IsLevelCompleted(scene.Animals, 6));
        Assert.False(scene.Game.IsLevelLocked(scene.Animals, 6));
    }

    [Fact]
    public void StartNextLevelGoesOnAndReplaysTheLastLevelAtTheEnd()
    {
        Game.StartNextLevel(Scene.Animals);
        Assert.Equal(0, Game.ActiveLevelIndex);
        // The progress is set directly to save playing the levels: 3 as the highest completed
        // index leads to level 4. At the last index there is nothing to go on to, so that level
        // starts again.
        Game.LastCompletedLevels["t_animals"] = 3;
        Game.StartNextLevel(Scene.Animals);
        Assert.Equal(4, Game.ActiveLevelIndex);
        Game.LastCompletedLevels["t_animals"] = ContentFixture.Levels - 1;
        Game.StartNextLevel(Scene.Animals);
        Assert.Equal(ContentFixture.Levels - 1, Game.ActiveLevelIndex);
    }

    [Fact]
    public void AHalfDoneLevelResumesWithItsWordsAndHintedLetters()
    {
        Game.StartLevel(Scene.Animals, 1);
        var board = Game.ActiveBoard!;
        Game.OnWordSelected("GOD");
        // Added straight to the board, without a hint being used, to have a marker that must come
        // back with it.
        board.letterHintsUsed.Add('X');
        // Starting another level must clear the found word, its bar and the marker from the grid,
        // so that what shows up later comes from the resumed board.
        Game.StartLevel(Scene.Animals, 0);
        Assert.Equal(["...", "...", "..."], Scene.GridShows());
        Assert.Equal(0, Scene.Bars);

        Game.StartLevel(Scene.Animals, 1);

        // The same object returns, so the found word and hinted letter are drawn again from the
        // board itself. No floating text appears, since nothing is newly found.
        Assert.Same(board, Game.ActiveBoard);
        Assert.Equal(["...", "DOG", "..."], Scene.GridShows());
        Assert.Equal(1, Scene.Bars);
        Assert.Equal(['X'], Scene.Markers());
        Assert.Equal(["C-T", "=DOG"], Scene.ListShows());
        Assert.Equal(0, Scene.FloatingTexts);
        Assert.Equal("game", Scene.Screens.CurrentScreenId);
    }

    [Fact]
    public void DraggingEveryWordOnThePlayScreenCompletesTheLevel()
    {
        Game.StartLevel(Scene.Animals, 0);
        Scene.Host.Advance(0.5);

        // The four numbers are the start row and column and the end row and column; this drag runs
        // from right to left.
        TestGame.Drag(Scene.Host, Scene.Grid, 0, 2, 0, 0);   // TAC
        TestGame.Drag(Scene.Host, Scene.Grid, 1, 0, 1, 2);   // DOG

        Assert.Equal(["CAT", "DOG"], Game.ActiveBoard!.foundWords);
        Assert.Equal(["CAT", "DOG", "..."], Scene.GridShows());
        Assert.Equal(2, Scene.Bars);
        Assert.Equal(["=CAT", "=DOG"], Scene.ListShows());
        Assert.Equal(new object?[] { true, 10, 0, false }, Assert.Single(Scene.Opened("level_completed")));
        // The last word completes the board before the grid plays its sound.
        Assert.Equal(["word-found", "level-complete", "word-found"], Scene.Sounds.Where(s => s != "highlight"));
    }

    [Fact]
    public void ClosingTheCompletedPopupGoesOnOrLeavesThePlayScreen()
    {
        Game.StartLevel(Scene.Animals, 0);
        Scene.FindAll();
        // Closing without cancelling starts the next level; cancelling goes back to the main
        // screen.
        Scene.Close("level_completed", cancelled: false);
        Assert.Equal(1, Game.ActiveLevelIndex);

        Scene.FindAll();
        Scene.Close("level_completed", cancelled: true);

        Assert.Equal("main", Scene.Screens.CurrentScreenId);
    }

    [Fact]
    public void TheCompletionPreferenceNamesHaveNoSeparator()
    {
        var abc = new CategoryInfo { saveId = "abc" };
        var abc1 = new CategoryInfo { saveId = "abc1" };

        Assert.Equal("Completedabc1", GameManager.LevelCompletedKey(abc, 1));
        // With no separator, level 1 of "abc" and the whole category "abc1" share one preference
        // name, which matters when a saveId is chosen. Board save keys do have an underscore. A
        // change to these names would leave progress stored under the old ones unread.
        Assert.Equal(GameManager.LevelCompletedKey(abc, 1), GameManager.CategoryCompletedKey(abc1));
        Assert.Equal("Completedabc-1", GameManager.LevelCompletedKey(abc, -1));
        Assert.Equal("abc_-1", GameManager.GetSaveKey(abc, -1));
    }

    /// <summary>
    /// The two indexes just outside the valid range. -1 is also the index casual boards are saved
    /// under, so it must not pass for a level.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(ContentFixture.Levels)]
    public void AnUnknownLevelIsLoggedAndNothingStarts(int level)
    {
        Game.StartLevel(Scene.Animals, level);

        Assert.Null(Game.ActiveBoard);
        Assert.True(Scene.Host.Log.Contains($"has no level index {level}"));
    }
}
