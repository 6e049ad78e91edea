using System.Numerics;
using Norq.Engine;
using Norq.Tests.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;
using Views = Norq.WordSearch.Ui;

namespace Norq.Tests.Ui.Menus;

/// <summary>
/// A headless main scene cut down to the menus: a save manager and the game manager with the test
/// content (English: "t_animals", free with seven levels; "t_food", 100 coins and no levels;
/// "t_keys", 2 keys and one level. Persian: "t_fa"), the screens "main", "levels" and "game", and the
/// popups "category_selected", "unlock_category", "not_enough_coins" and "not_enough_keys". Casual
/// boards are requested but never delivered. Rows are 100 units tall in an 800-unit viewport, so every
/// row of these lists is in view. Nothing runs until <see cref="Start"/>.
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
    protected readonly Dictionary<string, Popup> Notices = [];
    protected readonly List<BoardCreator.BoardConfig> Generations = [];

    protected CategoryInfo Animals => Category("t_animals");
    protected CategoryInfo Food => Category("t_food");
    protected CategoryInfo Treasure => Category("t_keys");

    protected CategoryInfo Category(string saveId) => Game.CategoryInfosEn.Concat(Game.CategoryInfos).Single(c => c.saveId == saveId);

    /// <summary>Builds and wakes the scene; <paramref name="before"/> runs on the loaded game manager
    /// before the first frame (progress, unlocks, balances).</summary>
    protected void Start(bool persian = false, Action<GameManager>? before = null)
    {
        Host.Preferences.SetString("Language", persian ? "Persian" : "English");
        Host.Preferences.SetInt(TutorialManager.StepPreference, TutorialManager.StepCount);
        var content = new ContentFixture(Path.Combine(DataFolder, "content"));
        var root = Host.CreateCanvas().SceneObject;
        using (Host.BatchCreate())
        {
            var managers = Host.CreateObject("managers", root);
            managers.AddComponent<SaveManager>().saveInterval = 0;
            Screens = managers.AddComponent<ScreenManager>();
            Main = ListScreen<MainScreen>(root, out var mainContent, out var mainView);
            Main.categoryListItemTemplate = BuildCategoryRow(root);
            (Main.categoryListContainer, Main.categoryListScrollRect) = (mainContent, mainView);
            Levels = ListScreen<LevelListScreen>(root, out var levelContent, out var levelView);
            Levels.levelListItemTemplate = BuildLevelRow(root);
            (Levels.levelListContainer, Levels.levelListScrollRect) = (levelContent, levelView);
            var game = Fill(root, "game").AddComponent<Screen>();
            game.id = "game";
            Screens.screens = [Main, Levels, game];
            Popups = managers.AddComponent<PopupManager>();
            CategoryPopup = BuildCategoryPopup(root);
            UnlockPopup = BuildUnlockPopup(root);
            Register(CategorySelectedPopup.PopupId, CategoryPopup);
            Register(UnlockCategoryPopup.PopupId, UnlockPopup);
            foreach (var id in new[] { "not_enough_coins", "not_enough_keys" }) Register(id, Notices[id] = PopupObject<Popup>(root, id));
            Game = Host.CreateObject("game_manager", managers).AddComponent<GameManager>();
            GameContent.Load(content.Root).ApplyTo(Game);
            Game.createBoard = (config, _) => Generations.Add(config);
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

    protected void Back()
    {
        Input.PressKey(Key.Escape);
        Host.Step();
    }

    protected void Settle() => Host.Advance(1);

    private TScreen ListScreen<TScreen>(SceneObject root, out RectTransform content, out ScrollView view)
        where TScreen : Screen, new()
    {
        var screenObject = Fill(root, typeof(TScreen).Name);
        var screen = screenObject.AddComponent<TScreen>();
        var viewport = Views.Place(screenObject, "viewport", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 800));
        viewport.AddComponent<Image>();
        viewport.AddComponent<RectMask>();
        view = viewport.AddComponent<ScrollView>();
        var c = Host.CreateObject("content", viewport);
        c.RectTransform.TopBand(10);
        var layout = c.AddComponent<VerticalLayoutGroup>();
        layout.ChildForceExpandHeight = false;
        c.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        view.Content = c.RectTransform;
        view.Viewport = viewport.RectTransform;
        content = c.RectTransform;
        return screen;
    }

    private static SceneObject Fill(SceneObject parent, string name) => Views.Fill(parent, name);

    private static SceneObject RowObject(SceneObject root, string name)
    {
        var row = Views.Place(root, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 100));
        Views.Image(row, Color.White);
        row.AddComponent<Button>();
        row.SetActive(false);
        return row;
    }

    private static Label Text(SceneObject parent, string name) => Views.Text(parent, name, "", 40, Color.Black);

    private static CategoryListItem BuildCategoryRow(SceneObject root)
    {
        var row = RowObject(root, "category_row");
        var item = row.AddComponent<CategoryListItem>();
        item.backgroundImage = row.GetComponent<Image>();
        item.nameText = Text(row, "name");
        item.iconImage = Views.Object(row, "icon").AddComponent<Image>();
        item.progressBarContainer = Views.Object(row, "progress");
        var fillArea = Views.Place(item.progressBarContainer, "fill_area", Vector2.Zero, Vector2.Zero, new Vector2(400, 20));
        var bar = Views.Place(fillArea, "bar", Vector2.Zero, Vector2.Zero, new Vector2(0, 20));
        item.levelProgressBar = fillArea.AddComponent<ProgressBar>();
        (item.levelProgressBar.barFillArea, item.levelProgressBar.bar, item.levelProgressBar.minSize) = (fillArea.RectTransform, bar.RectTransform, 0);
        item.levelProgressText = Text(item.progressBarContainer, "progress_text");
        item.lockedContainer = Views.Object(row, "locked");
        item.coinsUnlockContainer = Views.Object(item.lockedContainer, "coins");
        item.coinsUnlockAmountText = Text(item.coinsUnlockContainer, "amount");
        item.keysUnlockContainer = Views.Object(item.lockedContainer, "keys");
        item.keysUnlockAmountText = Text(item.keysUnlockContainer, "amount");
        return item;
    }

    private static LevelListItem BuildLevelRow(SceneObject root)
    {
        var row = RowObject(root, "level_row");
        var item = row.AddComponent<LevelListItem>();
        item.levelText = Text(row, "text");
        item.categoryIcon = Views.Object(row, "icon").AddComponent<Image>();
        item.completedIcon = Views.Object(row, "completed").AddComponent<Image>();
        item.lockedIcon = Views.Object(row, "locked").AddComponent<Image>();
        item.playIcon = Views.Object(row, "play").AddComponent<Image>();
        return item;
    }

    private static T PopupObject<T>(SceneObject root, string name) where T : Popup, new()
    {
        var o = Fill(root, name);
        Views.Image(o, Theme.Overlay);
        return o.AddComponent<T>();
    }

    private static Button Button(SceneObject parent, string name, Action onClick) => Views.Button(Views.Object(parent, name), name, Color.Black, onClick);

    private CategorySelectedPopup BuildCategoryPopup(SceneObject root)
    {
        var p = PopupObject<CategorySelectedPopup>(root, "category_popup");
        p.categoryNameText = Text(p.SceneObject, "name");
        p.categoryIconImage = Views.Object(p.SceneObject, "icon").AddComponent<Image>();
        var mode = Fill(p.SceneObject, "mode");
        p.selectModeContainer = Views.Group(mode);
        var casual = Button(mode, "casual", p.OnCasualSelected);
        p.casualPlayButtonText = casual.SceneObject.Find("text")!.GetComponent<Label>();
        p.casualContinueButton = Views.Group(Button(mode, "continue", () => p.HideWithAction(CategorySelectedPopup.CasualContinue)).SceneObject);
        p.progressPlayButton = Views.Group(Button(mode, "play", () => p.HideWithAction(CategorySelectedPopup.ProgressPlay)).SceneObject);
        Button(mode, "levels", () => p.HideWithAction(CategorySelectedPopup.ProgressLevels));
        p.progressMessageText = Text(mode, "message");
        var difficulty = Fill(p.SceneObject, "difficulty");
        p.selectDifficultyContainer = Views.Group(difficulty);
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            Button(difficulty, "difficulty" + i, () => p.OnDifficultySelected(index));
        }
        return p;
    }

    private UnlockCategoryPopup BuildUnlockPopup(SceneObject root)
    {
        var p = PopupObject<UnlockCategoryPopup>(root, "unlock_popup");
        p.categoryNameText = Text(p.SceneObject, "name");
        p.categoryIconImage = Views.Object(p.SceneObject, "icon").AddComponent<Image>();
        p.coinsUnlockContainer = Views.Object(p.SceneObject, "coins");
        p.unlockCoinAmountText = Text(p.coinsUnlockContainer, "amount");
        p.keysUnlockContainer = Views.Object(p.SceneObject, "keys");
        p.unlockKeyAmountText = Text(p.keysUnlockContainer, "amount");
        Button(p.SceneObject, "unlock", p.OnUnlockClicked);
        return p;
    }
}
