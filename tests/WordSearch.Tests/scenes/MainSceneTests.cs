/*
 * Runs the game from its splash scene through to the main scene and checks start-up, language
 * choice, play, back navigation and the cloud store file. Start registers the scenes and stops at
 * the splash, which leaves room to set preferences before ReachMain lets the main scene load.
 * Restart swaps the host but keeps the folder, so whatever is still there afterwards was read back
 * from saved data. The managers are static instances tied to the running scene, so a test has to
 * fetch them again after a restart.
 */
using Norq.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>The game's own scenes, built from the shipped content in a headless host: the start-up
/// order, what the main scene holds, the language reload and a level started from the menus.</summary>
[Collection(SingletonCollection.Name)]
public sealed class MainSceneTests : IDisposable
{
    /// <summary>
    /// Written as literal ids, so a changed value in the game's own constants makes the lookup test
    /// fail.
    /// </summary>
    private static readonly string[] RegisteredPopupIds =
    [
        "level_completed", "category_selected", "unlock_category", "choose_highlight_letter", "not_enough_coins",
        "not_enough_keys", "reward_ad_granted", "no_video", "tutorial", "language", "settings", "link", "printed",
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("wordsearch-main-").FullName;
    /// <summary>
    /// Not readonly, because Restart replaces it in the middle of a test.
    /// </summary>
    private GameHost _host;

    public MainSceneTests() => _host = Start();

    private GameHost Start()
    {
        var host = GameHost.CreateHeadless(_folder);
        GameScenes.Register(host, GameContent.Load(GameContent.DefaultRoot), ServiceSettings.Load(GameContent.DefaultRoot));
        host.Scenes.LoadSceneNow(SceneIds.Splash);
        return host;
    }

    /// <summary>
    /// The old host is disposed before the new one starts, so its saves are on disk when the new
    /// one reads the same folder.
    /// </summary>
    private void Restart()
    {
        _host.Dispose();
        _host = Start();
    }

    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private string ActiveScene => _host.Scenes.ActiveScene.Name;

    private bool IsOpen(string popupId) => PopupManager.Instance!.activePopups.Any(p => p == PopupManager.Instance.GetPopupById(popupId));

    /// <summary>
    /// Valid only straight after Start, since it insists on the splash being active. The extra
    /// second gives the main scene time to settle after it becomes active.
    /// </summary>
    private void ReachMain()
    {
        Assert.Equal(SceneIds.Splash, ActiveScene);
        Assert.True(_host.StepUntil(() => ActiveScene == SceneIds.Main));
        _host.Advance(1);
    }

    [Fact]
    public void TheSplashHandsOverToAMainSceneThatHoldsEveryScreenAndPopup()
    {
        ReachMain();
        Assert.Equal("main", ScreenManager.Instance!.CurrentScreenId);
        Assert.Equal(["main", "levels", "game"], ScreenManager.Instance.screens.Select(s => s.Id));
        Assert.All(RegisteredPopupIds, id => Assert.NotNull(PopupManager.Instance!.GetPopupById(id)));
        Assert.NotNull(GameManager.Instance);
        Assert.NotNull(SoundManager.Instance);
        Assert.NotNull(SaveManager.Instance);
        Assert.NotNull(AdsHandler.instance);
        Assert.NotNull(CloudLogin.instance);
        Assert.Equal(MainScene.FrameRate, _host.Time.TargetFrameRate);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AFirstStartAsksForTheLanguageFirstAndPersianReloadsTheSceneWithTheTutorialInPersian()
    {
        ReachMain();
        _host.Advance(2);
        Assert.True(IsOpen("language"));
        // The tutorial has to wait its turn: on a first start only the language question may be
        // open.
        Assert.False(IsOpen("tutorial"));

        ((LanguageDialog)PopupManager.Instance!.GetPopupById("language")!).SetLanguage("FA");
        _host.Advance(1);
        Assert.True(LanguageChecker.IsPersian());
        Assert.False(IsOpen("language"));
        Assert.True(IsOpen("tutorial"));
        var firstStep = PopupManager.Instance!.GetPopupById("tutorial")!.SceneObject.GetComponent<TutorialManager>()!.Steps[0]!;
        Assert.Equal(TutorialSteps.All[0].TitleFa, firstStep.Find("title_band/title")!.GetComponent<RtlText>()!.BaseText);
        // In Persian the current categories are the very same list object as CategoryInfos, not a
        // copy with equal contents.
        Assert.Same(GameManager.Instance!.CategoryInfos, GameManager.Instance.CurrentCategoryInfos);

        // The restart shows that the chosen language was saved and that the question is not asked
        // a second time.
        Restart();
        ReachMain();
        Assert.True(LanguageChecker.IsPersian());
        Assert.False(IsOpen("language"));
    }

    [Fact]
    public void ALevelStartedFromTheMenuShowsItsBoardAndComesBackAfterARestart()
    {
        _host.Preferences.SetInt("TutorialStep", 4);
        _host.Preferences.SetInt(PlayerSettings.LanguageChosen.Key, 1);
        ReachMain();
        var game = GameManager.Instance!;
        var animals = game.CurrentCategoryInfos[0];
        game.StartNextLevel(animals);
        _host.Advance(1);
        Assert.Equal("game", ScreenManager.Instance!.CurrentScreenId);
        var board = game.ActiveBoard!;
        // CharacterItems holds one list per row, so the row counts must add up to the whole board:
        // 8 rows of 6 would give 48.
        Assert.Equal(board.rows * board.cols, game.characterGrid!.CharacterItems.Sum(r => r.Count));
        var first = board.words[0];
        // OnWordSelected hands back the word it accepted, which confirms that the selection
        // counted.
        Assert.Equal(first, game.OnWordSelected(first));

        Restart();
        ReachMain();
        // The level was left unfinished, so asking for the next level resumes the saved board with
        // its one found word instead of making a new one.
        GameManager.Instance!.StartNextLevel(GameManager.Instance.CurrentCategoryInfos[0]);
        _host.Advance(1);
        Assert.Equal([first], GameManager.Instance.ActiveBoard!.foundWords);
        Assert.True(GameManager.Instance.wordList!.Items[first].foundIndicator!.ActiveSelf);
    }

    [Fact]
    public void TheBackKeyClosesTheTopPopupThenGoesBackScreenByScreenThenQuits()
    {
        _host.Preferences.SetInt("TutorialStep", 4);
        _host.Preferences.SetInt(PlayerSettings.LanguageChosen.Key, 1);
        ReachMain();
        var game = GameManager.Instance!;
        var screens = ScreenManager.Instance!;
        var popups = PopupManager.Instance!;
        // Passing through the levels screen puts it on the back stack between home and the game,
        // which the expected order below relies on.
        ScreenManager.Instance!.Show("levels");
        _host.Advance(1);
        game.StartNextLevel(game.CurrentCategoryInfos[0]);
        _host.Advance(1);
        popups.Show(PopupIds.Settings);
        _host.Advance(1);

        // The first Back only closes the settings and leaves "game" showing. Each pass then checks
        // the screen and goes back, so the third press happens on "main" and raises the quit
        // question instead of quitting.
        string[] expected = ["game", "levels", "main"];
        Back();
        Assert.Empty(popups.activePopups);
        foreach (var screen in expected)
        {
            Assert.Equal(screen, screens.CurrentScreenId);
            Assert.False(_host.QuitRequested);
            Back();
        }
        // On the home screen the back key asks first.
        Assert.False(_host.QuitRequested);
        // Closes the question with the quit action as its answer, without going through the
        // button.
        popups.TopPopup!.HideWithAction(ScreenManager.QuitAction);
        Assert.True(_host.QuitRequested);

        void Back()
        {
            _host.Headless!.Scripted.PressKey(Key.Escape);
            _host.Advance(1);
        }
    }

    [Fact]
    public void ACasualBoardIsMadeInTheBackgroundAndContinuesAfterARestart()
    {
        _host.Preferences.SetInt("TutorialStep", 4);
        _host.Preferences.SetInt(PlayerSettings.LanguageChosen.Key, 1);
        ReachMain();
        var game = GameManager.Instance!;
        var category = game.CurrentCategoryInfos[1];
        game.StartCasual(category, 2);
        // StartCasual returns before the board exists; the frames stepped below are needed for it
        // to arrive and become active.
        Assert.Equal(GameManager.GameState.GeneratingBoard, game.ActiveGameState);
        Assert.True(_host.StepUntil(() => game.ActiveGameState == GameManager.GameState.BoardActive));
        var board = game.ActiveBoard!;
        // The same index that was passed to StartCasual, so the board's size is checked against
        // the chosen difficulty.
        var hard = game.difficultyInfos[2];
        Assert.Equal((hard.boardRowSize, hard.boardColumnSize), (board.rows, board.cols));
        // The word count is a range because maxWords is an upper limit that a generated board need
        // not reach.
        Assert.InRange(board.words.Count, 1, hard.maxWords);
        Assert.False(game.loadingIndicator!.ActiveSelf);
        var found = board.words[0];
        game.OnWordSelected(found);

        Restart();
        ReachMain();
        // The earlier references belong to the disposed host, so both the manager and the category
        // are looked up again.
        game = GameManager.Instance!;
        category = game.CurrentCategoryInfos[1];
        Assert.True(game.HasSavedCasualBoard(category));
        game.ContinueCasual(category);
        _host.Advance(1);
        // Equal letters show that the saved board came back, since a newly generated one would
        // hardly match.
        Assert.Equal(board.boardCharacters, game.ActiveBoard!.boardCharacters);
        Assert.Equal([found], game.ActiveBoard.foundWords);
        Assert.Equal(2, game.ActiveDifficultyIndex);
    }

    [Fact]
    public void TheBackKeyClosesTheGiftPanelAndTheRatePromptBeforeAnythingElse()
    {
        _host.Preferences.SetInt("TutorialStep", 4);
        _host.Preferences.SetInt(PlayerSettings.LanguageChosen.Key, 1);
        ReachMain();
        var ads = AdsHandler.instance!;
        ads.GiftCodeShow();
        // Switched on directly while the gift panel is open, so the presses below can show which
        // of the two closes first.
        ads.RatePopup!.SetActive(true);
        _host.Step();

        Back();
        Assert.False(ads.RatePopup.ActiveSelf);
        Assert.True(ads.GiftCoinPopup!.ActiveSelf);
        Back();
        Assert.False(ads.GiftCoinPopup.ActiveSelf);
        Assert.False(_host.QuitRequested);
        Back();
        Assert.Same(PopupManager.Instance!.GetPopupById(PopupIds.QuitGame), PopupManager.Instance.TopPopup);

        // Two single frames are enough here, because the panels are switched off without a closing
        // animation to wait for.
        void Back()
        {
            _host.Headless!.Scripted.PressKey(Key.Escape);
            _host.Step();
            _host.Step();
        }
    }

    [Fact]
    public void ACompletedLevelIsMirroredToTheCloudStoreFile()
    {
        _host.Preferences.SetInt("TutorialStep", 4);
        _host.Preferences.SetInt(PlayerSettings.LanguageChosen.Key, 1);
        ReachMain();
        var game = GameManager.Instance!;
        // The login and the first inventory answer arrive on later frames.
        Assert.True(_host.StepUntil(() => CloudLogin.VC.ContainsKey("CN"), maxFrames: 300), "No inventory answer came after the login.");

        game.StartNextLevel(game.CurrentCategoryInfos[0]);
        _host.Advance(1);
        // Loops over a copy, so finding words cannot disturb the iteration.
        foreach (var word in game.ActiveBoard!.words.ToList()) game.OnWordSelected(word);
        _host.Advance(1);
        var completed = (LevelCompletedPopup)PopupManager.Instance!.GetPopupById(PopupIds.LevelCompleted)!;
        Assert.Contains(completed, PopupManager.Instance.activePopups);
        completed.nextLevelButton!.GetComponent<Button>()!.Press();
        // Both changes are answered (in either order); the store file holds the new balances.
        Assert.True(_host.StepUntil(() => Logged($"CN_Now : {game.Coins}") && Logged("LV_Now : 1"), maxFrames: 300),
            "The cloud never answered the coin and level changes.");

        // Parsing and writing the JSON again removes any indentation, so the compact fragments
        // searched for below match however the file is laid out.
        var store = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(_folder, LocalCloudBackend.StoreFileName)))!.ToJsonString();
        Assert.Contains($"\"CN\":{game.Coins}", store);
        Assert.Contains("\"LV\":1", store);

        bool Logged(string line) => _host.Log.Entries.Any(e => e.Message == line);
    }
}
