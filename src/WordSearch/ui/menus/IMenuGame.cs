namespace Norq.WordSearch;

/// <summary>
/// What the category menu and the level list ask of the game and hand back to it: the game manager
/// in the main scene, a small fake in menu tests. The menus decide nothing about progress, locks or
/// prices themselves. Main thread only.
/// </summary>
public interface IMenuGame
{
    /// <summary>The Persian categories.</summary>
    List<CategoryInfo> CategoryInfos { get; }

    /// <summary>The English categories.</summary>
    List<CategoryInfo> CategoryInfosEn { get; }

    /// <summary>Category of the game being played or last chosen; null before any.</summary>
    CategoryInfo? ActiveCategoryInfo { get; }

    /// <summary>Per category save id, the highest level index ever completed.</summary>
    IReadOnlyDictionary<string, int> LastCompletedLevels { get; }

    void SetActiveCategory(CategoryInfo categoryInfo);

    bool IsCategoryLocked(CategoryInfo categoryInfo);

    /// <summary>True when the category is now unlocked (the price is paid); false after opening the
    /// popup that says the coins or keys are short.</summary>
    bool UnlockCategory(CategoryInfo categoryInfo);

    /// <summary>The board in progress of a level, or of the casual game at level index -1.</summary>
    Board? GetSavedBoard(CategoryInfo categoryInfo, int levelIndex);

    bool AllLevelsComplete(CategoryInfo categoryInfo);

    bool IsLevelCompleted(CategoryInfo categoryInfo, int levelIndex);

    bool IsLevelLocked(CategoryInfo categoryInfo, int levelIndex);

    void StartCasual(CategoryInfo categoryInfo, int difficultyIndex);

    void ContinueCasual(CategoryInfo categoryInfo);

    void StartNextLevel(CategoryInfo categoryInfo);

    void StartLevel(CategoryInfo categoryInfo, int levelIndex);
}
