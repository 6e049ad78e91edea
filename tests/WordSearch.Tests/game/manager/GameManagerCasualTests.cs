/*
 * Checks casual games, whose boards arrive later through a callback, and the locks on categories.
 * The test scene records each generation request in Scene.Generations and makes no board itself,
 * so a test can act while the request is open and then answer it. Deliver answers with a board,
 * and calling the callback with null stands for a failed generation. Many tests place another
 * action between request and answer, because that is where a board can reach a game that has moved
 * on.
 */
using Norq.WordSearch;

namespace Norq.Tests.Game.Manager;

public sealed class GameManagerCasualTests : GameSceneTest
{
    /// <summary>
    /// With a limit of 7, ELEPHANT is dropped for its 8 letters, and so are the second CAT and the
    /// blank line. NEW YORK has 7 letters but 8 characters with its space, and it is left out as
    /// well. Both kinds of line ending must give the same words.
    /// </summary>
    [Theory]
    [InlineData("CAT\nDOG\nCAT\n\nELEPHANT\n", new[] { "CAT", "DOG" })]
    [InlineData("CAT\r\nDOG\r\nCAT\r\n\r\nELEPHANT\r\n", new[] { "CAT", "DOG" })]
    [InlineData("NEW YORK\nROME", new[] { "ROME" })]
    [InlineData("", new string[0])]
    public void WordFilesGiveUniqueShortWordsInFileOrder(string file, string[] expected)
    {
        Assert.Equal(expected, GameManager.LoadWords(new CategoryInfo { wordFile = file }, maxLength: 7));
    }

    [Fact]
    public void AStartClearsTheViewsAsksForABoardAndShowsTheLoadingView()
    {
        // A level is started first so that the grid and the list hold something; otherwise finding
        // them empty would prove nothing.
        Game.StartLevel(Scene.Animals, 0);
        Game.StartCasual(Scene.Animals, 1);

        Assert.Empty(Scene.Grid.CharacterItems);
        Assert.Empty(Scene.List.Items);
        var (config, _) = Assert.Single(Scene.Generations);
        Assert.Equal((8, 8), (config.rows, config.cols));
        // maxWords 10 is more than the usable words: all of them, in some order.
        Assert.Equal(["BEE", "CAT", "DOG", "OWL"], config.words!.Order(StringComparer.Ordinal));
        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWXYZ", config.randomCharacters);
        // Made from a seed alone (its challenge code names it): a fixed number of attempts, no time budget.
        Assert.Equal((0L, CasualBoards.SeededSamples), (config.algoTimeoutInMilliseconds, config.numSamplesToGenerate));
        Assert.Equal(GameManager.GameState.GeneratingBoard, Game.ActiveGameState);
        Assert.True(Game.loadingIndicator!.ActiveSelf);
        Assert.Equal("game", Scene.Screens.CurrentScreenId);
    }

    [Fact]
    public void ADeliveredBoardIsShownAndReplacesTheCategorysCasualBoard()
    {
        Game.StartCasual(Scene.Animals, 0);
        Deliver(0);
        var first = Game.ActiveBoard;
        Game.OnWordSelected("CAT");

        Game.StartCasual(Scene.Animals, 2);
        // The old board stays saved while the new one is being made, so the player keeps it until
        // there is something to replace it.
        Assert.Same(first, Game.GetSavedBoard(Scene.Animals, -1));
        Deliver(1);

        Assert.NotSame(first, Game.ActiveBoard);
        // Casual boards are saved under level index -1 without the difficulty, so a category holds
        // one at a time: the board of difficulty 2 takes the place of the one of difficulty 0.
        Assert.Same(Game.ActiveBoard, Game.BoardsInProgress["t_animals_-1"]);
        Assert.Equal(2, Game.ActiveBoard!.difficultyIndex);
        Assert.Equal(GameManager.GameState.BoardActive, Game.ActiveGameState);
        Assert.False(Game.loadingIndicator!.ActiveSelf);
    }

    [Fact]
    public void ABoardArrivingAfterAnotherGameStartedIsDropped()
    {
        Game.StartCasual(Scene.Animals, 0);
        Game.StartLevel(Scene.Animals, 0);
        var level = Game.ActiveBoard;

        // The answer comes while a level of the same category is being played, and taking it would
        // swap the board under the player. Compare the test where only another category was
        // opened: there the board is kept.
        Deliver(0);

        Assert.Same(level, Game.ActiveBoard);
        Assert.False(Game.HasSavedCasualBoard(Scene.Animals));
        Assert.True(Scene.Host.Log.Contains("it is dropped"));
    }

    [Fact]
    public void NoBoardSaysSoAndStaysGenerating()
    {
        Game.StartCasual(Scene.Animals, 0);
        // Null means that no board could be made. The loading view gives way to the failure view,
        // but the state stays GeneratingBoard because there is still no board to play.
        Scene.Generations[0].Callback(null);

        Assert.Equal(GameManager.GameState.GeneratingBoard, Game.ActiveGameState);
        Assert.False(Game.loadingIndicator!.ActiveSelf);
        Assert.True(Game.generationFailedIndicator!.ActiveSelf);
        Assert.True(Scene.Host.Log.Contains("No casual board could be made for category t_animals"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void StartingALevelHidesTheLoadingAndTheFailureViews(bool failed)
    {
        // Leaves the loading view showing, or the failure view if the callback is given null, so
        // that the level start has to hide either one.
        Game.StartCasual(Scene.Animals, 0);
        if (failed) Scene.Generations[0].Callback(null);

        Game.StartLevel(Scene.Animals, 1);

        Assert.False(Game.loadingIndicator!.ActiveSelf);
        Assert.False(Game.generationFailedIndicator!.ActiveSelf);
        Assert.Equal(GameManager.GameState.BoardActive, Game.ActiveGameState);
    }

    [Fact]
    public void WhileABoardIsMadeTheHintsLeaveThePreviousLevelAlone()
    {
        Game.StartLevel(Scene.Animals, 0);
        // With CAT found only DOG is left, so a hint that reached this board could complete it,
        // pay coins and open the popup. The checks below look for each of these.
        Game.OnWordSelected("CAT");
        var level = Game.ActiveBoard!;
        Game.StartCasual(Scene.Animals, 0);

        Game.HintHighlightWord();
        Game.HintRevealLetter();
        Game.HintHighlightLetter();
        Assert.Null(Game.OnWordSelected("DOG"));

        Assert.Equal(["CAT"], level.foundWords);
        Assert.Equal(40, Game.Coins);
        Assert.Empty(Scene.Opened("level_completed"));
        Assert.Empty(Scene.Opened("choose_highlight_letter"));
        Assert.Empty(Scene.Sounds);

        // The level is resumed and completed as the level it is.
        Game.StartLevel(Scene.Animals, 0);
        // The hint finds DOG, the last word, and so completes the level. It pays 10 coins as a
        // first completion, which shows that the casual start left the level's own state intact.
        Game.HintHighlightWord();
        Assert.True(Game.IsLevelCompleted(Scene.Animals, 0));
        Assert.False(Game.IsLevelLocked(Scene.Animals, 1));
        Assert.Equal(new object?[] { true, 10, 0, false }, Assert.Single(Scene.Opened("level_completed")));
    }

    [Fact]
    public void ABoardArrivingAfterAnotherCategoryWasOpenedIsKeptForItsOwnCategory()
    {
        Game.StartCasual(Scene.Animals, 2);
        // Opens another category while the request for the first is still waiting.
        Game.SetActiveCategory(Scene.Treasure);

        Deliver(0);

        Assert.True(Game.HasSavedCasualBoard(Scene.Animals));
        Assert.False(Game.HasSavedCasualBoard(Scene.Treasure));
        Assert.Same(Scene.Treasure, Game.ActiveCategoryInfo);
        // The board was stored but not made active, so a word that lies on it finds nothing here.
        Assert.Null(Game.OnWordSelected("CAT"));

        Game.ContinueCasual(Scene.Animals);
        // The difficulty is kept with the saved board, since ContinueCasual is given only the
        // category.
        Assert.Equal(2, Game.ActiveDifficultyIndex);
        Assert.Equal("CAT", Game.OnWordSelected("CAT"));
    }

    [Fact]
    public void ContinuingRestoresTheDifficultyAndGoingOnStartsTheSameDifficulty()
    {
        Game.StartCasual(Scene.Animals, 2);
        Deliver(0);
        Game.StartLevel(Scene.Animals, 0);

        Assert.True(Game.HasSavedCasualBoard(Scene.Animals));
        Game.ContinueCasual(Scene.Animals);
        Assert.Equal((GameManager.GameMode.Casual, 2, -1), (Game.ActiveGameMode, Game.ActiveDifficultyIndex, Game.ActiveLevelIndex));

        Scene.FindAll();
        Assert.False(Game.HasSavedCasualBoard(Scene.Animals));
        Scene.Close("level_completed", cancelled: false);

        Assert.Equal(2, Game.ActiveDifficultyIndex);
        // One request came from the first start and one from closing the popup; continuing a saved
        // board asks for none.
        Assert.Equal(2, Scene.Generations.Count);
    }

    [Fact]
    public void ContinuingWithoutABoardLogsAndChangesNothing()
    {
        Game.ContinueCasual(Scene.Animals);

        Assert.True(Scene.Host.Log.Contains("[GameManager] ContinueCasual: There is no saved casual board for category t_animals"));
        Assert.Null(Game.ActiveCategoryInfo);
        Assert.Equal("main", Scene.Screens.CurrentScreenId);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(1, 5)]
    [InlineData(2, 10)]
    [InlineData(3, 10)]
    public void ACasualGameCreditsWhatItsPopupShowsEveryTime(int difficulty, int coins)
    {
        // Request 0 belongs to the first round and request 1 to the second, so CompleteAndLeave
        // must not start a game of its own in between.
        for (var round = 0; round < 2; round++)
        {
            Game.StartCasual(Scene.Animals, difficulty);
            Deliver(round);
            Scene.CompleteAndLeave();
        }

        // Difficulties beyond the three named ones pay like a level: only the first time.
        var second = difficulty == 3 ? 0 : coins;
        Assert.Equal([coins, second], Scene.Opened("level_completed").Select(d => (int)d![1]!));
        // From the 40 starting coins, difficulty 2 leads to 40 + 10 + 10 = 60 and difficulty 3 to
        // 40 + 10 + 0 = 50.
        Assert.Equal(40 + coins + second, Game.Coins);
        Assert.False((bool)Scene.Opened("level_completed")[0]![0]!);
    }

    /// <summary>
    /// The category costs 100 coins, so exactly 100 is enough and leaves 0. With 99 nothing is
    /// taken and the popup about missing coins opens.
    /// </summary>
    [Theory]
    [InlineData(100, true, 0)]
    [InlineData(99, false, 99)]
    public void ACoinLockUnlocksWhenAffordable(int coins, bool unlocked, int left)
    {
        Game.Coins = coins;
        Assert.True(Game.IsCategoryLocked(Scene.Food));

        Assert.Equal(unlocked, Game.UnlockCategory(Scene.Food));

        Assert.Equal(left, Game.Coins);
        Assert.Equal(!unlocked, Game.IsCategoryLocked(Scene.Food));
        Assert.Equal(unlocked ? 0 : 1, Scene.Opened("not_enough_coins").Count);
    }

    [Fact]
    public void KeyLocksUseKeysAndOpenLocksNeverLock()
    {
        // The game starts with one key and this category takes two, so the first try is refused
        // and the key is kept.
        Assert.False(Game.UnlockCategory(Scene.Treasure));
        Assert.Single(Scene.Opened("not_enough_keys"));
        Assert.Equal(1, Game.Keys);

        Game.Keys = 2;
        Assert.True(Game.UnlockCategory(Scene.Treasure));
        Assert.Equal(0, Game.Keys);
        Assert.False(Game.IsCategoryLocked(Scene.Treasure));

        Assert.False(Game.IsCategoryLocked(Scene.Animals));
        // A category without a lock returns false: the result says whether this call unlocked
        // something, not whether the category is open.
        Assert.False(Game.UnlockCategory(Scene.Animals));
    }

    /// <summary>Delivers generation request <paramref name="index"/> a board of the fixture's grid.</summary>
    private void Deliver(int index)
    {
        var board = Game.LoadLevelFile(Scene.Animals.levelFiles[0])!;
        Scene.Generations[index].Callback(board);
    }
}
