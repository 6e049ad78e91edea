/*
 * Builds the category list on demand and turns a touch on a row into a popup, then the popup's
 * answer into a call on the game manager. A touch stores its category in a field before the popup
 * opens, and the closing callbacks read it back from there, since their arguments carry only the
 * cancel flag and the popup's out-data. After a successful unlock the rows are set up again
 * through the same method that showing the screen uses.
 */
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

    public CategoryListItem? categoryListItemTemplate;
    public RectTransform? categoryListContainer;
    public ScrollView? categoryListScrollRect;
    /// <summary>
    /// Null until UpdateUI has built the list; once set, later calls only refresh it.
    /// </summary>
    public RecyclableListHandler<CategoryInfo>? categoryListHandler;

    /// <summary>The category last touched, held until its popup answers.</summary>
    public CategoryInfo? selectedCategory;

    public MainScreen() => id = ScreenIds.Main;

    public override void Show(bool back, bool immediate)
    {
        base.Show(back, immediate);
        UpdateUI();
    }

    /// <summary>
    /// A missing scene reference or game manager leaves the handler null, so the next call tries to
    /// build again.
    /// </summary>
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
        // The language picks the source list only here; a refresh passes no new list, so this
        // handler keeps the one it was built with.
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
            // A category locked in another way opens no popup; the touch ends here.
            if (c.lockType is CategoryInfo.LockType.Coins or CategoryInfo.LockType.Keys) ShowUnlockCategoryPopup(c);
            return;
        }
        var hasSaved = game.GetSavedBoard(c, -1) != null;
        PopupManager.Instance?.Show(PopupIds.CategorySelected, [c, hasSaved, game.AllLevelsComplete(c)], OnCategorySelectedPopupClosed);
    }

    public void ShowUnlockCategoryPopup(CategoryInfo c) =>
        PopupManager.Instance?.Show(PopupIds.UnlockCategory, [c], OnUnlockCategoryPopupClosed);

    public void OnCategorySelectedPopupClosed(bool cancelled, object?[]? outData)
    {
        if (cancelled || selectedCategory is not { } c || outData is not [string action, ..] || Game() is not { } game) return;
        switch (action)
        {
            // The longer pattern must come first: [action, 1, directions] also fits the
            // two-element case below, which would drop the directions. A number that is no
            // declared BoardDirections value falls back to All.
            case CategorySelectedPopup.CasualNewGame when outData is [_, int difficultyIndex, int directions, ..]:
                game.StartCasual(c, difficultyIndex, Enum.IsDefined((BoardDirections)directions) ? (BoardDirections)directions : BoardDirections.All);
                break;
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
                // Set before the screen is shown, because LevelListScreen counts the active
                // category's levels while showing.
                game.SetActiveCategory(c);
                ScreenManager.Instance?.Show(ScreenIds.Levels);
                break;
        }
    }

    public void OnUnlockCategoryPopupClosed(bool cancelled, object?[]? outData)
    {
        if (cancelled || selectedCategory is not { } c || Game() is not { } game) return;
        // When the game refuses the unlock, the rows stay as they are and nothing is celebrated.
        if (!game.UnlockCategory(c)) return;
        UpdateUI();
        Celebration.Instance?.PlayUnlocked();
    }

    private GameManager? Game()
    {
        var game = GameManager.Instance;
        if (game == null) Host.Log.Error("[MainScreen] There is no game manager in the scene; the category menu does nothing.");
        return game;
    }
}
