using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The home screen "main": the categories of the current language as a scrolling list. A touch on a
/// category opens the unlock popup when it is locked behind coins or keys, else the category popup;
/// the popups' answers go back to the game. The list is made on the first show and refreshed on every
/// later show and after each unlock.
/// </summary>
public sealed class MainScreen : Screen
{
    public const string ScreenId = ScreenIds.Main;
    public const string LevelsScreenId = ScreenIds.Levels;

    public CategoryListItem? categoryListItemTemplate;
    public RectTransform? categoryListContainer;
    public ScrollView? categoryListScrollRect;
    public RecyclableListHandler<CategoryInfo>? categoryListHandler;

    /// <summary>The category last touched, held until its popup answers.</summary>
    public CategoryInfo? selectedCategory;

    public MainScreen() => id = ScreenId;

    /// <summary>
    /// The screen stretched over <paramref name="parent"/>: the category list below a band of
    /// <paramref name="topInset"/> units left for the top bar, with its row template. The scene adds it to
    /// the screen manager's screens.
    /// </summary>
    public static MainScreen Build(SceneObject parent, bool persian, float topInset = 230)
    {
        var o = Ui.Fill(parent, "main_screen");
        var screen = o.AddComponent<MainScreen>();
        BuildShortcuts(o, persian, topInset);
        (screen.categoryListScrollRect, screen.categoryListContainer) = MenuViews.ScrollList(o, "category_list", 34, left: 50, right: 50,
            top: topInset + ShortcutHeight + 30);
        screen.categoryListItemTemplate = CategoryListItem.Build(o, persian);
        return screen;
    }

    public const float ShortcutHeight = 130;

    // The daily puzzle and the records, side by side above the categories (the daily first in reading order).
    private static void BuildShortcuts(SceneObject screen, bool persian, float top)
    {
        var size = new Vector2(475, ShortcutHeight);
        var (first, second) = persian ? (0.75f, 0.25f) : (0.25f, 0.75f);
        var daily = Ui.Place(screen, "daily_button", new Vector2(first, 1), new Vector2(0, -top), size, new Vector2(0.5f, 1));
        Ui.Button(daily, "", Theme.PrimaryDark, () => PopupManager.Instance?.Show(DailyPopup.PopupId));
        Ui.Caption(daily, "text", "Daily puzzle", "جدول روز", Theme.ButtonTextSize, Theme.TextLight, left: 20, right: 20);
        var records = Ui.Place(screen, "records_button", new Vector2(second, 1), new Vector2(0, -top), size, new Vector2(0.5f, 1));
        Ui.Button(records, "", Theme.Tertiary, () => PopupManager.Instance?.Show(RecordsPopup.PopupId));
        Ui.Caption(records, "text", "Records", "رکوردها", Theme.ButtonTextSize, Theme.TextLight, left: 20, right: 20);
    }

    public override void Show(bool back, bool immediate)
    {
        base.Show(back, immediate);
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (categoryListHandler != null)
        {
            categoryListHandler.Refresh();
            return;
        }
        if (categoryListItemTemplate == null || categoryListContainer == null || categoryListScrollRect == null)
        {
            Host.Log.Error("[MainScreen] The category list needs its item template, content and scroll view; set them in the scene.");
            return;
        }
        if (Game() is not { } game) return;
        categoryListHandler = new RecyclableListHandler<CategoryInfo>(MenuText.IsPersian() ? game.CategoryInfos : game.CategoryInfosEn, categoryListItemTemplate, categoryListContainer, categoryListScrollRect)
        {
            OnListItemClicked = OnCategoryListItemClicked,
        };
        categoryListHandler.Setup();
    }

    public void OnCategoryListItemClicked(CategoryInfo c)
    {
        if (Game() is not { } game) return;
        selectedCategory = c;
        if (game.IsCategoryLocked(c))
        {
            if (c.lockType is CategoryInfo.LockType.Coins or CategoryInfo.LockType.Keys) ShowUnlockCategoryPopup(c);
            return;
        }
        var hasSaved = game.GetSavedBoard(c, -1) != null;
        PopupManager.Instance?.Show(CategorySelectedPopup.PopupId, [c, hasSaved, game.AllLevelsComplete(c)], OnCategorySelectedPopupClosed);
    }

    public void ShowUnlockCategoryPopup(CategoryInfo c) =>
        PopupManager.Instance?.Show(UnlockCategoryPopup.PopupId, [c], OnUnlockCategoryPopupClosed);

    public void OnCategorySelectedPopupClosed(bool cancelled, object?[]? outData)
    {
        if (cancelled || selectedCategory is not { } c || outData is not [string action, ..] || Game() is not { } game) return;
        switch (action)
        {
            case CategorySelectedPopup.CasualNewGame when outData is [_, int difficultyIndex, ..]:
                game.StartCasual(c, difficultyIndex);
                break;
            case CategorySelectedPopup.CasualNewGame:
                Host.Log.Error("[MainScreen] The action casual_newgame came without a difficulty index; nothing is started.");
                break;
            case CategorySelectedPopup.CasualContinue:
                game.ContinueCasual(c);
                break;
            case CategorySelectedPopup.ProgressPlay:
                game.StartNextLevel(c);
                break;
            case CategorySelectedPopup.ProgressLevels:
                game.SetActiveCategory(c);
                ScreenManager.Instance?.Show(LevelsScreenId);
                break;
        }
    }

    public void OnUnlockCategoryPopupClosed(bool cancelled, object?[]? outData)
    {
        if (cancelled || selectedCategory is not { } c || Game() is not { } game) return;
        if (game.UnlockCategory(c)) UpdateUI();
    }

    private GameManager? Game()
    {
        var game = GameManager.Instance;
        if (game == null) Host.Log.Error("[MainScreen] There is no game manager in the scene; the category menu does nothing.");
        return game;
    }
}
