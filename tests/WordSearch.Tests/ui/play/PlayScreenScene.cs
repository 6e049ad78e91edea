/*
 * Builds the play screen and the parts around it in code, so that tests can run them without a
 * window. The constructor creates everything inside one batch, wires the references between
 * screens, popups and managers, then chooses the category and runs one frame. The private Build
 * methods each make one part with only the objects its fields refer to, mostly with empty texts.
 * Dispose ends the host and removes the scene's temporary folder.
 */
using System.Numerics;
using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

/// <summary>
/// A headless main scene around the play screen: the screens "main", "levels" and "game", the top
/// bar, the screen and popup managers with the highlight-letter and level-completed popups, and the
/// game manager with the category "Animals" (seven levels of the animals board) chosen. The managers
/// are singletons, so tests using this run in the singleton collection.
/// </summary>
internal sealed class PlayScreenScene : IDisposable
{
    /// <summary>
    /// Each scene gets a fresh folder, so nothing written by one test can be read by the next.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("play-").FullName;

    public PlayScreenScene(bool persian = false, bool chooseCategory = true)
    {
        Host = GameHost.CreateHeadless(_folder);
        // Components are added first and get their fields afterwards, so all references have to be
        // in place before the batch ends.
        using (Host.BatchCreate())
        {
            var canvas = Host.CreateCanvas().SceneObject;
            var managers = Norq.WordSearch.Ui.Object(canvas, "managers");
            TestGame.AddManagers(Host, managers, persian);
            var main = AddScreen<Screen>(canvas, "main");
            var levels = AddScreen<Screen>(canvas, "levels");
            // The object is called game_screen, but the screen's id is "game", set by GameScreen
            // itself. Go needs the id, not the object's name.
            Game = AddScreen<GameScreen>(canvas, "game_screen");
            Game.wordHintCostText = Norq.WordSearch.Ui.Label(Norq.WordSearch.Ui.Object(Game.SceneObject, "word_cost"), "", 30, Color.Black);
            Game.letterHintCostText = Norq.WordSearch.Ui.Label(Norq.WordSearch.Ui.Object(Game.SceneObject, "letter_cost"), "", 30, Color.Black);
            Game.revealHintCostText = Norq.WordSearch.Ui.Label(Norq.WordSearch.Ui.Object(Game.SceneObject, "reveal_cost"), "", 30, Color.Black);

            Screens = managers.AddComponent<ScreenManager>();
            Screens.screens = [main, levels, Game];

            TopBar = BuildTopBar(canvas);
            Letters = BuildLetterPopup(canvas);
            Completed = BuildCompletedPopup(canvas);
            Popups = managers.AddComponent<PopupManager>();
            // The popupId is what callers pass to Show, so each popup must be listed under the
            // constant that the game uses for it.
            Popups.popupInfos =
            [
                new PopupManager.PopupInfo { popupId = PopupIds.ChooseHighlightLetter, popup = Letters },
                new PopupManager.PopupInfo { popupId = PopupIds.LevelCompleted, popup = Completed },
            ];
            GameManager = TestGame.AddGame(Host, managers);
        }
        // Done after the batch, when the managers are wired. With chooseCategory false the scene
        // starts with no category chosen by this constructor.
        if (chooseCategory) GameManager.SetActiveCategory(Animals);
        Host.Step();
    }

    public GameHost Host { get; }
    public GameManager GameManager { get; }
    /// <summary>
    /// Property initialisers run before the constructor body, so the category is ready when the
    /// constructor chooses it. TestBoards.Animals is called once for each of the seven levels
    /// instead of one result being used seven times.
    /// </summary>
    public CategoryInfo Animals { get; } = TestGame.Category("Animals", Enumerable.Range(0, 7).Select(_ => TestBoards.Animals()).ToArray());
    public ScreenManager Screens { get; }
    public PopupManager Popups { get; }
    public GameScreen Game { get; }
    public TopBar TopBar { get; }
    public HighlightLetterPopup Letters { get; }
    public LevelCompletedPopup Completed { get; }

    /// <summary>Shows a screen forward and lets its fades finish.</summary>
    public void Go(string screenId)
    {
        Screens.Show(screenId);
        Host.Advance(1);
    }

    private static T AddScreen<T>(SceneObject canvas, string name) where T : Screen, new()
    {
        var screen = Norq.WordSearch.Ui.Fill(canvas, name).AddComponent<T>();
        // A plain Screen has no id of its own and takes the object's name. A derived screen keeps
        // the id it sets, which this line would otherwise overwrite.
        if (typeof(T) == typeof(Screen)) screen.id = name;
        return screen;
    }

    private static TopBar BuildTopBar(SceneObject canvas)
    {
        var o = Norq.WordSearch.Ui.Place(canvas, "top_bar", new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, 200));
        var bar = o.AddComponent<TopBar>();
        // Each group is a child of the bar with its own CanvasGroup, so the groups can be faded
        // independently of one another.
        CanvasGroup Group(string name) => Norq.WordSearch.Ui.Object(o, name).AddComponent<CanvasGroup>();
        bar.backButton = Group("back");
        bar.settingButton = Group("settings");
        bar.mainScreenContainer = Group("main_container");
        bar.categoryContainer = Group("category_container");
        // The name lies inside the category container and so belongs to that group, while the
        // level number, arrows and amounts hang directly on the bar.
        bar.categoryNameText = Norq.WordSearch.Ui.Label(Norq.WordSearch.Ui.Object(bar.categoryContainer.SceneObject, "category_name"), "", 40, Color.White);
        bar.levelNumberText = Norq.WordSearch.Ui.Label(Norq.WordSearch.Ui.Object(o, "level_number"), "", 40, Color.White);
        bar.ArrowTextFa = Norq.WordSearch.Ui.Object(o, "arrow_fa");
        bar.ArrowTextEn = Norq.WordSearch.Ui.Object(o, "arrow_en");
        bar.coinAmountText = Norq.WordSearch.Ui.Label(Norq.WordSearch.Ui.Object(o, "coins"), "", 40, Color.White);
        bar.keyAmountText = Norq.WordSearch.Ui.Label(Norq.WordSearch.Ui.Object(o, "keys"), "", 40, Color.White);
        return bar;
    }

    private static HighlightLetterPopup BuildLetterPopup(SceneObject canvas)
    {
        var o = Norq.WordSearch.Ui.Fill(canvas, "choose_highlight_letter");
        var popup = o.AddComponent<HighlightLetterPopup>();
        popup.letterButtonContainer = Norq.WordSearch.Ui.Object(o, "letters");
        popup.noLettersToShow = Norq.WordSearch.Ui.Object(o, "no_letters");
        var template = Norq.WordSearch.Ui.Place(o, "letter_button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(100, 100));
        Norq.WordSearch.Ui.Button(template, "", Color.White);
        popup.letterButtonTemplate = template.AddComponent<HighlightLetterButton>();
        popup.letterButtonTemplate.letterText = Norq.WordSearch.Ui.Text(template, "letter", "", 50, Color.Black);
        // The template stands beside the letters container, not in it, and is inactive, so it is
        // neither drawn nor counted as a button on offer.
        template.SetActive(false);
        return popup;
    }

    private static LevelCompletedPopup BuildCompletedPopup(SceneObject canvas)
    {
        var o = Norq.WordSearch.Ui.Fill(canvas, "level_completed");
        var popup = o.AddComponent<LevelCompletedPopup>();
        popup.playAgainButton = Norq.WordSearch.Ui.Object(o, "play_again");
        popup.nextLevelButton = Norq.WordSearch.Ui.Object(o, "next_level");
        popup.rewardsContainer = Norq.WordSearch.Ui.Object(o, "rewards");
        // Both reward containers sit inside the rewards container: turning that off hides the two
        // together, while each can also be switched alone.
        popup.coinRewardContainer = Norq.WordSearch.Ui.Object(popup.rewardsContainer, "coin_reward");
        popup.keyRewardContainer = Norq.WordSearch.Ui.Object(popup.rewardsContainer, "key_reward");
        popup.coinRewardAmountText = Norq.WordSearch.Ui.Label(Norq.WordSearch.Ui.Object(popup.coinRewardContainer, "amount"), "", 40, Color.White);
        popup.keyRewardAmountText = Norq.WordSearch.Ui.Label(Norq.WordSearch.Ui.Object(popup.keyRewardContainer, "amount"), "", 40, Color.White);
        return popup;
    }

    public void Dispose()
    {
        // The host goes first because it works in the folder. An IOException from the delete is
        // swallowed so that cleaning up cannot fail a test; other exceptions still surface.
        Host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
