using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The screen "levels": the numbered levels of the active category. A forward visit lists that
/// category's levels (the list is made once and reused for later categories); a return visit only
/// sets the shown rows up again, so a level just completed shows as completed.
/// </summary>
public sealed class LevelListScreen : Screen
{

    public LevelListItem? levelListItemTemplate;
    public RectTransform? levelListContainer;
    public ScrollView? levelListScrollRect;
    public RecyclableListHandler<int>? levelListHandler;

    public LevelListScreen() => id = ScreenIds.Levels;

    /// <summary>Says why a locked level does not open.</summary>
    public Toast? lockedMessage;

    /// <summary>The message for a touch on locked level <paramref name="levelIndex"/>: the level before it comes first.</summary>
    public static string LockedText(int levelIndex, bool persian) => persian
        ? ArabicShaper.ForDisplay($"اول مرحلهٔ {levelIndex} را تمام کنید")
        : $"Finish level {levelIndex} first";

    public override void Show(bool back, bool immediate)
    {
        base.Show(back, immediate);
        if (back)
        {
            levelListHandler?.Refresh();
            return;
        }
        var levels = Enumerable.Range(0, LevelCount()).ToList();
        if (levelListHandler != null)
        {
            levelListHandler.UpdateDataObjects(levels);
            return;
        }
        if (levelListItemTemplate == null || levelListContainer == null || levelListScrollRect == null)
        {
            Host.Log.Error("[LevelListScreen] The level list needs its item template, content and scroll view; set them in the scene.");
            return;
        }
        levelListHandler = new RecyclableListHandler<int>(levels, levelListItemTemplate, levelListContainer, levelListScrollRect)
        {
            OnListItemClicked = OnLevelListItemClicked,
        };
        levelListHandler.Setup();
    }

    public void OnLevelListItemClicked(int levelIndex)
    {
        var game = GameManager.Instance;
        if (game?.ActiveCategoryInfo is not { } c) return;
        if (game.IsLevelLocked(c, levelIndex))
        {
            lockedMessage?.Show(LockedText(levelIndex, LanguageChecker.IsPersian()));
            return;
        }
        game.StartLevel(c, levelIndex);
    }

    // Hidden at start-up, before any category was chosen: an empty list.
    private static int LevelCount() => GameManager.Instance?.ActiveCategoryInfo?.levelFiles.Count ?? 0;
}
