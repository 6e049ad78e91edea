using Norq.Engine;
using Norq.Tests.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.UI.Menus;

/// <summary>
/// A headless main scene cut down to the menus, built with the menus' own builders: a language
/// checker, a save manager and the game manager with the test content (English: "t_animals", free with
/// seven levels; "t_food", 100 coins and no levels; "t_keys", 2 keys and one level. Persian: "t_fa"),
/// the screens "main", "levels" and "game", and the popups "category_selected", "unlock_category",
/// "level_completed", "not_enough_coins" and "not_enough_keys". Casual boards are requested but never
/// delivered. Every row of these lists is in view. Nothing runs until <see cref="Start"/>.
/// </summary>
public abstract class MenuScene : HeadlessTest
{
    protected ScreenManager Screens = null!;
    protected PopupManager Popups = null!;
    protected GameManager Game = null!;
    protected MainScreen Main = null!;
    protected LevelListScreen Levels = null!;
    protected CategorySelectedPopup CategoryPopup = null!;
    protected UnlockCategoryPopup UnlockPopup = null!;
    protected LevelCompletedPopup CompletedPopup = null!;
    protected readonly Dictionary<string, Popup> Notices = [];
    protected readonly List<BoardCreator.BoardConfig> Generations = [];

    protected CategoryInfo Animals => Category("t_animals");
    protected CategoryInfo Food => Category("t_food");
    protected CategoryInfo Treasure => Category("t_keys");
    protected CategoryInfo Persian => Category("t_fa");

    protected CategoryInfo Category(string saveId) => Game.CategoryInfosEn.Concat(Game.CategoryInfos).Single(c => c.saveId == saveId);

    /// <summary>Builds and wakes the scene; <paramref name="before"/> runs on the loaded game manager
    /// before the first frame (progress, unlocks, balances).</summary>
    protected void Start(bool persian = false, Action<GameManager>? before = null)
    {
        Host.Preferences.SetString(PlayerSettings.Language.Key, persian ? LanguageChecker.PersianValue : LanguageChecker.EnglishValue);
        Host.Preferences.SetInt(PlayerSettings.LanguageChosen.Key, 1);
        Host.Preferences.SetInt(PlayerSettings.TutorialStep.Key, TutorialManager.StepCount);
        var content = new ContentFixture(Path.Combine(DataFolder, "content"));
        var root = Host.CreateCanvas().SceneObject;
        using (Host.BatchCreate())
        {
            var managers = Host.CreateObject("managers", root);
            managers.AddComponent<LanguageChecker>();
            managers.AddComponent<SaveManager>().saveInterval = 0;
            Screens = managers.AddComponent<ScreenManager>();
            Game = Host.CreateObject("game_manager", managers).AddComponent<GameManager>();
            GameContent.Load(content.Root).ApplyTo(Game);
            Game.createBoard = (config, _) => Generations.Add(config);
            Main = MainScreenBuilder.Build(root, persian);
            Levels = LevelListScreenBuilder.Build(root, persian);
            var game = Norq.WordSearch.Ui.Fill(root, "game").AddComponent<Screen>();
            game.id = "game";
            Screens.screens = [Main, Levels, game];
            Popups = managers.AddComponent<PopupManager>();
            CategoryPopup = CategorySelectedPopupBuilder.Build(root, Game.difficultyInfos, persian);
            UnlockPopup = UnlockCategoryPopupBuilder.Build(root, persian);
            CompletedPopup = LevelCompletedPopupBuilder.Build(root, persian);
            Register(PopupIds.CategorySelected, CategoryPopup);
            Register(PopupIds.UnlockCategory, UnlockPopup);
            Register(PopupIds.LevelCompleted, CompletedPopup);
            foreach (var id in new[] { "not_enough_coins", "not_enough_keys" })
            {
                Notices[id] = Norq.WordSearch.Ui.Fill(root, id).AddComponent<Popup>();
                Register(id, Notices[id]);
            }
            BuildMore(root);
        }
        // The first frame shows "main" and makes its rows; the rows hook their buttons on the next.
        before?.Invoke(Game);
        Host.Step();
        Host.Step();
    }

    /// <summary>Adds further objects to the scene before it wakes.</summary>
    protected virtual void BuildMore(SceneObject root)
    {
    }

    protected void Register(string id, Popup popup) => Popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = id, popup = popup });

    /// <summary>The row object shown for data index i.</summary>
    protected static T Row<T>(RectTransform content, int i) where T : Component
    {
        var placeholders = content.SceneObject.Children.Where(c => c.Name == "list_item").ToList();
        return placeholders[i].Children.Single().GetComponent<T>()!;
    }

    protected CategoryListItem CategoryRow(int i) => Row<CategoryListItem>(Main.categoryListContainer!, i);

    protected LevelListItem LevelRow(int i) => Row<LevelListItem>(Levels.levelListContainer!, i);

    /// <summary>The usable button of that name inside a popup; presses it and runs a frame.</summary>
    protected void Press(Popup popup, string name)
    {
        var button = popup.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == name);
        Assert.True(button.IsInteractable, name + " should be usable");
        button.Press();
        Host.Step();
    }

    protected void Back()
    {
        Input.PressKey(Key.Escape);
        Host.Step();
    }

    protected void Settle() => Host.Advance(1);
}
