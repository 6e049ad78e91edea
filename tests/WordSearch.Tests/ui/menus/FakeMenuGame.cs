using Norq.WordSearch;

namespace Norq.Tests.Ui.Menus;

/// <summary>The game as the menus see it: progress, locks and saved boards set by the test, with the
/// level rules of the game manager (a high-water mark; each completed level opens the next), and a
/// record of every call that starts something.</summary>
public sealed class FakeMenuGame : IMenuGame
{
    public List<CategoryInfo> CategoryInfos { get; } = [];
    public List<CategoryInfo> CategoryInfosEn { get; } = [];
    public CategoryInfo? ActiveCategoryInfo { get; private set; }
    public Dictionary<string, int> Completed { get; } = [];
    public IReadOnlyDictionary<string, int> LastCompletedLevels => Completed;
    public HashSet<string> Unlocked { get; } = [];
    public HashSet<string> SavedCasual { get; } = [];
    public bool UnlockSucceeds { get; set; } = true;

    /// <summary>Calls that start or change something, as "Name(saveId[, index])".</summary>
    public List<string> Calls { get; } = [];

    public void SetActiveCategory(CategoryInfo categoryInfo) => ActiveCategoryInfo = categoryInfo;

    public bool IsCategoryLocked(CategoryInfo c) => c.lockType != CategoryInfo.LockType.None && !Unlocked.Contains(c.saveId);

    public bool UnlockCategory(CategoryInfo c)
    {
        Calls.Add($"UnlockCategory({c.saveId})");
        if (UnlockSucceeds) Unlocked.Add(c.saveId);
        return UnlockSucceeds;
    }

    public Board? GetSavedBoard(CategoryInfo c, int levelIndex) =>
        levelIndex == -1 && SavedCasual.Contains(c.saveId) ? new Board() : null;

    public bool AllLevelsComplete(CategoryInfo c) => Completed.TryGetValue(c.saveId, out var last) && last >= c.levelFiles.Count - 1;

    public bool IsLevelCompleted(CategoryInfo c, int levelIndex) => Completed.TryGetValue(c.saveId, out var last) && last >= levelIndex;

    public bool IsLevelLocked(CategoryInfo c, int levelIndex) =>
        levelIndex > 0 && (!Completed.TryGetValue(c.saveId, out var last) || levelIndex > last + 1);

    public void StartCasual(CategoryInfo c, int difficultyIndex) => Calls.Add($"StartCasual({c.saveId}, {difficultyIndex})");

    public void ContinueCasual(CategoryInfo c) => Calls.Add($"ContinueCasual({c.saveId})");

    public void StartNextLevel(CategoryInfo c) => Calls.Add($"StartNextLevel({c.saveId})");

    public void StartLevel(CategoryInfo c, int levelIndex)
    {
        ActiveCategoryInfo = c;
        Calls.Add($"StartLevel({c.saveId}, {levelIndex})");
    }

    public static CategoryInfo Category(string saveId, int levels, CategoryInfo.LockType lockType = CategoryInfo.LockType.None, int price = 0) => new()
    {
        displayName = saveId,
        saveId = saveId,
        lockType = lockType,
        unlockAmount = price,
        levelFiles = Enumerable.Repeat("{}", levels).ToList(),
    };
}
