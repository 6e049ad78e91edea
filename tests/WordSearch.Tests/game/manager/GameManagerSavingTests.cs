/*
 * Checks what a player's state looks like to the next run, through game_manager.json and the
 * completion flags in preferences.json. Tests play in a headless scene, then call Restart, which
 * disposes that scene (saving it) and builds a new one on the same data folder. Damaged files are
 * written by hand while no scene is alive, since an ending scene would save over them. Categories
 * and boards belong to one scene, so after a restart they are taken from the new one.
 */
using Norq.WordSearch;

namespace Norq.Tests.Game.Manager;

public sealed class GameManagerSavingTests : GameSceneTest
{
    private string SaveFile => Path.Combine(DataFolder, "SaveFiles", "game_manager.json");

    /// <summary>The members that are only stored: "firstlunch" and "num_levels_till_ad".</summary>
    private static (bool FirstLaunch, int PlayScreenOpenings) OnlyStored(GameManager game)
    {
        // Reads the live values from what Save returns, without touching the file. The openings go
        // up as levels are started: one start gives 1, two give 2.
        var saved = game.Save();
        return ((bool)saved["firstlunch"]!, (int)saved["num_levels_till_ad"]!);
    }

    [Fact]
    public void ANewPlayerStartsWithTheStartingAmountsAndIsStoredAsAFirstLaunchUntilABoardIsDone()
    {
        Assert.Equal((40, 1), (Game.Coins, Game.Keys));
        Scene.SaveManager.Save();
        Assert.Equal("{\"firstlunch\":true,\"saved_boards\":[],\"last_completed_levels\":[],\"unlocked_categories\":[],\"coins\":40,\"keys\":1,\"num_levels_till_ad\":0}", File.ReadAllText(SaveFile));

        Game.StartLevel(Scene.Animals, 0);
        Scene.FindAll();

        Assert.Equal((false, 1), OnlyStored(Game));
    }

    [Fact]
    public void AFileWithOnlySomeMembersReadsTheRestAsEmpty()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllText(SaveFile, "{\"saved_boards\":[],\"coins\":5}");

        // No scene exists yet, so Restart has nothing to save first and the hand-written file is
        // what gets loaded.
        var scene = Restart();

        // With a file present, a missing member gives zero, false or an empty list, not a new
        // player's amounts: keys is 0, not the starting 1.
        Assert.Equal((5, 0), (scene.Game.Coins, scene.Game.Keys));
        Assert.Equal((false, 0), OnlyStored(scene.Game));
        Assert.Empty(scene.Game.LastCompletedLevels);
        Assert.Empty(scene.Game.UnlockedCategories);
    }

    [Fact]
    public void ACorruptFileIsSetAsideAndThePlayerStartsFresh()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        // Cut off inside a name, so the text is not JSON as a whole and even the readable 5 coins
        // give way to the starting 40.
        File.WriteAllText(SaveFile, "{\"coins\":5,\"saved_bo");

        var scene = Restart();

        Assert.Equal(40, scene.Game.Coins);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SaveFile)!, "game_manager.json.corrupt-*"));
    }

    [Fact]
    public void TwoRunsInARowResumeAHalfDoneLevelWithItsWordsAndHintedLetters()
    {
        Game.StartLevel(Scene.Animals, 2);
        Game.OnWordSelected("TAC");
        Game.HintHighlightLetter();
        Scene.Close("choose_highlight_letter", false, 'Z');
        Game.StartLevel(Scene.Animals, 0);
        Scene.CompleteAndLeave();
        Game.Coins += 100;
        Game.UnlockCategory(Scene.Food);

        var second = Restart();
        // 40 at the start, 10 for level 0 and 100 added make 150; the letter hint and the
        // unlocking together take 115, which leaves 35.
        Assert.Equal((40 + 10 - 15, 1), (second.Game.Coins, second.Game.Keys));
        Assert.Equal(0, second.Game.LastCompletedLevels["t_animals"]);
        Assert.Contains("t_food", second.Game.UnlockedCategories);
        Assert.Equal(2, OnlyStored(second.Game).PlayScreenOpenings);

        second.Game.StartLevel(second.Animals, 2);

        // The found word returns as bar, grid letters and list entry. Z has a marker but no bar,
        // so GridShows still prints a dot for it.
        Assert.Equal(["CAT", "...", "..."], second.GridShows());
        Assert.Equal(1, second.Bars);
        Assert.Equal(['Z'], second.Markers());
        Assert.Equal(["=CAT", "DO-"], second.ListShows());
        Assert.Equal(["CAT"], second.Game.ActiveBoard!.foundWords);
    }

    [Fact]
    public void ABoardNotOpenedInARunSurvivesItsSaveAndResumesLater()
    {
        Game.StartLevel(Scene.Animals, 3);
        Game.OnWordSelected("DOG");

        var second = Restart();
        Assert.True(second.Game.SavedBoards.ContainsKey("t_animals_3"));
        // The save that ends this run holds one board that was played and one that was merely
        // loaded. The loaded one must be written back too, or the progress in level 3 is lost.
        second.Game.StartLevel(second.Animals, 1);

        var third = Restart();
        Assert.True(third.Game.SavedBoards.ContainsKey("t_animals_1"));
        third.Game.StartLevel(third.Animals, 3);
        Assert.Equal(["DOG"], third.Game.ActiveBoard!.foundWords);
    }

    [Fact]
    public void AWordWithAQuoteSurvivesTheSaveFile()
    {
        const string word = "O\"NEIL\\S";
        Game.StartLevel(Scene.Animals, 0);
        var board = Game.ActiveBoard!;
        board.words.Add(word);
        board.wordsWithSpace.Add(word);
        // The word has no letters in the grid; selecting it works because it is in the board's
        // word list.
        Assert.Equal(word, Game.OnWordSelected(word));

        var second = Restart();
        second.Game.StartLevel(second.Animals, 0);

        Assert.Equal(word, second.Game.ActiveBoard!.words[^1]);
        Assert.Equal(word, second.Game.ActiveBoard.foundWords[0]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task MinimisingAndThenClosingOrTerminatingSaveTheGameForTheNextRun(bool terminate)
    {
        Game.StartLevel(Scene.Animals, 1);
        Game.OnWordSelected("DOG");
        Game.Coins = 77;
        var host = Scene.Host;
        var window = host.Headless!.HeadlessWindow;

        // The desktop loop sends the pause notification while the window is minimised.
        window.IsMinimized = true;
        // Run blocks until the game quits, so it gets its own thread while the test watches the
        // file.
        var run = Task.Run(host.Run);
        // No call here saves the 77 coins, so finding them in the file shows that the pause did.
        // The time limit turns a missing save into a failure instead of a hang.
        Assert.True(SpinWait.SpinUntil(() => ReadSave().Contains("\"coins\":77", StringComparison.Ordinal), TimeSpan.FromSeconds(20)), "no save on minimise");
        Assert.Contains("\"key\":\"t_animals_1\"", ReadSave());

        // Paused, the loop only draws; a change now reaches the file when the run ends.
        Game.Coins = 78;
        if (terminate) host.RequestQuit();   // what the termination signal's handler does
        else window.CloseRequested = true;
        await run.WaitAsync(TimeSpan.FromSeconds(20));
        // Checked before Restart, whose dispose saves as well and would hide a missing save at the
        // end of the loop.
        Assert.Contains("\"coins\":78", ReadSave());

        var second = Restart();
        second.Game.StartLevel(second.Animals, 1);
        Assert.Equal(78, second.Game.Coins);
        Assert.Equal(["...", "DOG", "..."], second.GridShows());
        Assert.Equal(["C-T", "=DOG"], second.ListShows());
    }

    /// <summary>
    /// A bad value falls back to zero or an empty list for that member alone: with bad coins the
    /// key count is still 1. 2147483648 is one more than an int can hold, while 12.5 is usable and
    /// gives 12.
    /// </summary>
    [Theory]
    // the member as written | what it reads as (coins, keys, levels till ad) | what the log names
    [InlineData("\"coins\":\"500\"", 0, 1, 0, "coins is \"500\", read as 0")]
    [InlineData("\"coins\":1e30", 0, 1, 0, "coins is 1e30, read as 0")]
    [InlineData("\"coins\":2147483648", 0, 1, 0, "coins is 2147483648, read as 0")]
    [InlineData("\"coins\":12.5", 12, 1, 0, "coins is 12.5, read as 12")]
    [InlineData("\"coins\":-5", 0, 1, 0, "coins is -5, read as 0")]
    [InlineData("\"keys\":-1", 40, 0, 0, "keys is -1, read as 0")]
    [InlineData("\"keys\":true", 40, 0, 0, "keys is true, read as 0")]
    [InlineData("\"num_levels_till_ad\":[3]", 40, 1, 0, "num_levels_till_ad is [3], read as 0")]
    [InlineData("\"unlocked_categories\":\"t_food\"", 40, 1, 0, "unlocked_categories is \"t_food\", read as an empty list")]
    [InlineData("\"last_completed_levels\":[{\"key\":\"t_animals\",\"index\":\"2\"}]", 40, 1, 0, "last_completed_levels[0].index is \"2\", read as 0")]
    public void AnUnreadableValueIsReadByTheRulesLoggedAndTheFileKeptBeforeItIsSavedOver(string member, int coins, int keys, int tillAd, string said)
    {
        Scene.SaveManager.Save();
        var text = File.ReadAllText(SaveFile);
        var name = member[..(member.IndexOf(':') + 1)];
        var at = text.IndexOf(name, StringComparison.Ordinal);
        // The old value ends at the next comma or closing brace; for an array the search starts at
        // its closing bracket, so commas inside cannot end it early. For coins, the stretch
        // "coins":40 is replaced and the comma after it stays.
        var end = text.IndexOfAny([',', '}'], text[at] == '"' && text[at + name.Length] == '[' ? text.IndexOf(']', at) : at);
        var damaged = text[..at] + member + text[end..];
        // Ending the scene saves, so the damaged text goes in afterwards. Restart disposes the
        // same scene again, and that must leave the file alone.
        Scene.Dispose();
        File.WriteAllText(SaveFile, damaged);

        var scene = Restart();

        Assert.Equal((coins, keys, tillAd), (scene.Game.Coins, scene.Game.Keys, OnlyStored(scene.Game).PlayScreenOpenings));
        Assert.True(scene.Host.Log.Contains(said), string.Join("\n", scene.Host.Log.Entries.Select(e => e.Message)));
        var copy = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SaveFile)!, "game_manager.json.corrupt-*"));
        Assert.Equal(damaged, File.ReadAllText(copy));
        scene.SaveManager.Save();
        Assert.NotEqual(damaged, File.ReadAllText(SaveFile));
        Assert.Equal(damaged, File.ReadAllText(copy));
    }

    /// <summary>
    /// The side is the real width and height of the letters in the file, apart from the declared
    /// rows and cols. 3 x 4 and 4 x 3 disagree with their 3 x 3 letters; 300 x 300 agrees with its
    /// own and is refused for the size itself.
    /// </summary>
    [Theory]
    // a saved board of level 4 | what the log says about it
    [InlineData(300, 300, 300, "its size is 300 x 300")]
    [InlineData(3, 4, 3, "it has 4 columns but row 0")]
    [InlineData(4, 3, 3, "it has 4 rows but")]
    [InlineData(0, 0, 0, "its size is 0 x 0")]
    public void ASavedBoardThatCannotBePlayedIsDroppedAndTheLevelStartsFromItsFile(int rows, int cols, int side, string said)
    {
        // Puts a good board in the file, to show that the bad one is dropped alone. It also keeps
        // the comma after the inserted board valid.
        Game.StartLevel(Scene.Animals, 2);
        Game.OnWordSelected("CAT");
        Scene.Dispose();
        var letters = string.Join(",", Enumerable.Repeat("[" + string.Join(",", Enumerable.Repeat("\"A\"", side)) + "]", side));
        var bad = $"{{\"key\":\"t_animals_4\",\"board\":{{\"rows\":{rows},\"cols\":{cols},\"words\":[\"CAT\"],\"wordsWithSpace\":[\"CAT\"],\"boardCharacters\":[{letters}],\"wordPlacements\":[],\"foundWords\":[\"CAT\"],\"foundWordsWithSpace\":[\"CAT\"]}}}}";
        File.WriteAllText(SaveFile, File.ReadAllText(SaveFile).Replace("\"saved_boards\":[", "\"saved_boards\":[" + bad + ",", StringComparison.Ordinal));

        var scene = Restart();

        Assert.True(scene.Host.Log.Contains("saved_boards[0] (t_animals_4) cannot be played: " + said));
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SaveFile)!, "game_manager.json.corrupt-*"));
        Assert.Equal(["t_animals_2"], scene.Game.SavedBoards.Keys);
        scene.Game.StartLevel(scene.Animals, 4);
        Assert.Equal((3, 3), (scene.Game.ActiveBoard!.rows, scene.Game.ActiveBoard.cols));
        Assert.Empty(scene.Game.ActiveBoard.foundWords);
        Assert.Equal("game", scene.Screens.CurrentScreenId);
    }

    [Fact]
    public void ASavedLevelWithEveryWordFoundIsRecordedAsCompletedAndStillPaysWhenPlayed()
    {
        // What a word hint used while a casual board was being made left in the file.
        Game.StartLevel(Scene.Animals, 0);
        Scene.CompleteAndLeave();
        Game.StartLevel(Scene.Animals, 1);
        Game.OnWordSelected("CAT");
        // Adding DOG straight to the found lists bypasses OnWordSelected, so the board is full
        // without the completion having run or paid.
        Game.ActiveBoard!.foundWords.Add("DOG");
        Game.ActiveBoard.foundWordsWithSpace.Add("DOG");
        var coins = Game.Coins;

        var scene = Restart();

        Assert.True(scene.Game.IsLevelCompleted(scene.Animals, 1));
        Assert.False(scene.Game.IsLevelLocked(scene.Animals, 2));
        Assert.Empty(scene.Game.SavedBoards);
        Assert.True(scene.Host.Log.Contains("The saved board t_animals_1 had every word found but was not recorded as completed"));
        scene.Game.StartLevel(scene.Animals, 1);
        Assert.Empty(scene.Game.ActiveBoard!.foundWords);
        scene.CompleteAndLeave();
        // Marking the level as completed at the start paid nothing, so playing it through still
        // brings its 10 coins.
        Assert.Equal(coins + 10, scene.Game.Coins);
    }

    [Fact]
    public void ANameGivenTwiceIsLoggedAndTheFileKept()
    {
        Scene.SaveManager.Save();
        var text = File.ReadAllText(SaveFile);
        // Swaps the closing brace for a second coins member and a new brace. The text stays
        // well-formed, so it is the repeated name that causes the copy.
        var damaged = text[..text.LastIndexOf('}')] + ",\"coins\":99999}";
        Scene.Dispose();
        File.WriteAllText(SaveFile, damaged);

        var scene = Restart();

        Assert.Equal(99999, scene.Game.Coins);
        Assert.True(scene.Host.Log.Contains("the name coins is given more than once (the last is taken)"));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SaveFile)!, "game_manager.json.corrupt-*"))));
    }

    /// <summary>The completion flags live in the preferences, which can be lost apart from the game file.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void LevelsTheGameFileRecordsAsCompletedDoNotPayAgainWhenTheFlagsAreLost(bool lockingOff)
    {
        var scene = Restart(g => g.disableLevelLocking = lockingOff);
        // With locking off, the last level is played alone, so the recorded highest level proves
        // nothing about those below it. With locking on, they are all played in order.
        var played = lockingOff ? new[] { ContentFixture.Levels - 1 } : Enumerable.Range(0, ContentFixture.Levels).ToArray();
        foreach (var level in played)
        {
            scene.Game.StartLevel(scene.Animals, level);
            scene.CompleteAndLeave();
        }
        var (coins, keys) = (scene.Game.Coins, scene.Game.Keys);
        scene.Host.Preferences.DeleteAll();

        scene = Restart(g => g.disableLevelLocking = lockingOff);
        scene.Game.StartLevel(scene.Animals, ContentFixture.Levels - 1);
        scene.CompleteAndLeave();
        // The game file alone still shows the last level as completed, so replaying it adds
        // neither coins nor keys.
        Assert.Equal((coins, keys), (scene.Game.Coins, scene.Game.Keys));
        Assert.Equal(0, scene.Host.Preferences.GetInt("Completedt_animals0"));

        // Below the highest completed level: completed too with locking; not known to be without it.
        scene.Game.StartLevel(scene.Animals, 2);
        scene.CompleteAndLeave();
        Assert.Equal(lockingOff ? coins + 10 : coins, scene.Game.Coins);
    }

    private string PrefsFile => Path.Combine(DataFolder, "preferences.json");

    /// <summary>
    /// Amounts start from 40 coins and 1 key: 40 + 10 for a level, 1 + 1 keys for the last level,
    /// 40 + 100 for the gift, 40 - 20 for the word hint. A flag's name ends in the level index, or
    /// in the save id for the whole category. An empty preference text skips that check.
    /// </summary>
    public static TheoryData<string, string, string> Events => new()
    {
        // event | in game_manager.json | in preferences.json
        { "level", "\"coins\":50", "\"Completedt_animals0\": 1" },
        { "last level", "\"keys\":2", "\"Completedt_animals\": 1" },
        { "gift", "\"coins\":140", "" },
        { "unlock", "\"unlocked_categories\":[\"t_food\"]", "" },
        { "word hint", "\"coins\":20", "" },
        { "letter hint", "\"letterHintsUsed\":[\"X\"]", "" },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void WhatPaysOrProgressesIsInBothFilesBeforeTheNextFrame(string change, string saved, string preference)
    {
        if (change == "unlock") Game.Coins = 100;
        if (change is "word hint" or "letter hint") Game.StartLevel(Scene.Animals, 1);
        if (change == "last level") Game.StartLevel(Scene.Animals, ContentFixture.Levels - 1);
        if (change == "level") Game.StartLevel(Scene.Animals, 0);

        switch (change)
        {
            case "level" or "last level": Scene.FindAll(); break;
            case "gift": Game.GiveCoins(100); break;
            case "unlock": Game.UnlockCategory(Scene.Food); break;
            case "word hint": Game.HintHighlightWord(); break;
            // Called directly, because closing the popup through the scene runs half a second of
            // frames and would hide a late save.
            case "letter hint": Game.OnChooseHighlightLetterPopupClosed(false, ['X']); break;
        }

        Assert.Contains(saved, ReadSave());
        if (preference.Length > 0) Assert.Contains(preference, File.ReadAllText(PrefsFile));
        Assert.DoesNotContain(GameManager.ProgressJournalKey, File.ReadAllText(PrefsFile));
    }

    /// <summary>
    /// The journal holds the digest of the game file it belongs to, then a line per flag with name,
    /// old value and new value. At the start, a digest that matches the game file keeps the flags;
    /// otherwise the old values are put back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AStartSettlesAProgressWriteThatWasCutOff(bool gameStateWritten)
    {
        // The first step of a completion: the flags and the journal are on disk, then the kill.
        Game.StartLevel(Scene.Animals, 0);
        Scene.SaveManager.Save();
        var before = ReadSave();
        Scene.FindAll();
        var after = ReadSave();
        // Dispose saves once more. When the game state counts as written, that text must equal the
        // one read just before, or the digest would not match.
        Scene.Dispose();
        if (!gameStateWritten) File.WriteAllText(SaveFile, before);
        var prefs = new Norq.Engine.Preferences(PrefsFile, new Norq.Engine.Log(null, null));
        // The empty old value stands for a flag that was absent. The old value 3 lets the test
        // tell a flag that was set back from one that was deleted.
        prefs.SetString(GameManager.ProgressJournalKey, SaveManager.Digest(after) + "\nCompletedt_animals0\t\t1\nCompletedt_animals\t3\t1");
        prefs.SetInt("Completedt_animals", 1);
        prefs.Save();

        var scene = Restart();

        var flags = scene.Host.Preferences;
        Assert.False(flags.HasKey(GameManager.ProgressJournalKey));
        Assert.Equal(gameStateWritten ? (50, 1, 1) : (40, 0, 3), (scene.Game.Coins, flags.GetInt("Completedt_animals0"), flags.GetInt("Completedt_animals")));
        // GetInt gives 0 for a missing flag, so HasKey is needed to see that it was removed and
        // not set to 0.
        Assert.Equal(!gameStateWritten, flags.HasKey("Completedt_animals0") == false);
        Assert.True(scene.Host.Log.Contains(gameStateWritten ? "its completion flags are kept" : "its completion flags are set back"));
        Assert.DoesNotContain(GameManager.ProgressJournalKey, File.ReadAllText(PrefsFile));
    }

    /// <summary>The game manager's file, or "" while there is none.</summary>
    private string ReadSave()
    {
        // The minimise test polls this while the loop may be writing. A missing file or folder and
        // a file in use raise an IOException, so they read as empty text and the poll tries again.
        try
        {
            return File.ReadAllText(SaveFile);
        }
        catch (IOException)
        {
            return "";
        }
    }
}
