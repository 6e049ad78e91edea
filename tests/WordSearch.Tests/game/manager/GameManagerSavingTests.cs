using Norq.WordSearch;

namespace Norq.Tests.Game.Manager;

public sealed class GameManagerSavingTests : GameSceneTest
{
    private string SaveFile => Path.Combine(DataFolder, "SaveFiles", "game_manager.json");

    [Fact]
    public void ANewPlayerStartsWithTheStartingAmountsAndIsFirstLunchUntilABoardIsDone()
    {
        Assert.Equal((40, 1), (Game.Coins, Game.Keys));
        Assert.True(GameManager.IsFirstLunch);
        Scene.SaveManager.Save();
        Assert.Equal("{\"firstlunch\":true,\"saved_boards\":[],\"last_completed_levels\":[],\"unlocked_categories\":[],\"coins\":40,\"keys\":1,\"num_levels_till_ad\":0}", File.ReadAllText(SaveFile));

        Game.StartLevel(Scene.Animals, 0);
        Scene.FindAll();

        Assert.False(GameManager.IsFirstLunch);
    }

    [Fact]
    public void AFileWithOnlySomeMembersReadsTheRestAsEmpty()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
        File.WriteAllText(SaveFile, "{\"saved_boards\":[],\"coins\":5}");

        var scene = Restart();

        Assert.Equal((5, 0, 0), (scene.Game.Coins, scene.Game.Keys, scene.Game.NumLevelsTillAd));
        Assert.Empty(scene.Game.LastCompletedLevels);
        Assert.Empty(scene.Game.UnlockedCategories);
        Assert.False(GameManager.IsFirstLunch);
    }

    [Fact]
    public void ACorruptFileIsSetAsideAndThePlayerStartsFresh()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SaveFile)!);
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
        Assert.Equal((40 + 10 - 15, 1), (second.Game.Coins, second.Game.Keys));
        Assert.Equal(0, second.Game.LastCompletedLevels["t_animals"]);
        Assert.Contains("t_food", second.Game.UnlockedCategories);
        Assert.Equal(2, second.Game.NumLevelsTillAd);

        second.Game.StartLevel(second.Animals, 2);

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
        var run = Task.Run(host.Run);
        Assert.True(SpinWait.SpinUntil(() => ReadSave().Contains("\"coins\":77", StringComparison.Ordinal), TimeSpan.FromSeconds(20)), "no save on minimise");
        Assert.Contains("\"key\":\"t_animals_1\"", ReadSave());

        // Paused, the loop only draws; a change now reaches the file when the run ends.
        Game.Coins = 78;
        if (terminate) host.RequestQuit();   // what the termination signal's handler does
        else window.CloseRequested = true;
        await run.WaitAsync(TimeSpan.FromSeconds(20));
        Assert.Contains("\"coins\":78", ReadSave());

        var second = Restart();
        second.Game.StartLevel(second.Animals, 1);
        Assert.Equal(78, second.Game.Coins);
        Assert.Equal(["...", "DOG", "..."], second.GridShows());
        Assert.Equal(["C-T", "=DOG"], second.ListShows());
    }

    /// <summary>The game manager's file, or "" while there is none.</summary>
    private string ReadSave()
    {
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
