/*
 * Fills one category row from its data and the running game's state. Setup writes the name, icon
 * and tint first, then hands over to SetProgress and SetLocked, which need the GameManager
 * instance; without one, those parts of the row stay as they were. Each view field may be null,
 * and its update is then skipped.
 */
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>A row of the category list: name, icon and tint, then either the level progress or the
/// lock with its price.</summary>
public sealed class CategoryListItem : RecyclableListItem<CategoryInfo>
{
    public Label? nameText;
    public Image? iconImage;
    public Image? backgroundImage;
    public ProgressBar? levelProgressBar;
    public Label? levelProgressText;
    public SceneObject? progressBarContainer;
    public SceneObject? lockedContainer;
    public SceneObject? coinsUnlockContainer;
    public SceneObject? keysUnlockContainer;
    public Label? coinsUnlockAmountText;
    public Label? keysUnlockAmountText;

    public override void Setup(CategoryInfo data)
    {
        if (nameText != null) nameText.Text = data.displayName.ToPersian(false);
        if (iconImage != null) iconImage.Sprite = data.icon;
        if (backgroundImage != null) backgroundImage.Color = data.categoryColor;
        if (GameManager.Instance is not { } game) return;
        SetProgress(game, data);
        SetLocked(game, data);
    }

    /// <summary>(levels completed, capped at the level count; level count).</summary>
    public static (int Shown, int Total) Progress(GameManager game, CategoryInfo c)
    {
        // The stored value is a zero-based level index, hence the + 1: last = 4 of 20 levels gives
        // (5, 20), and no entry gives 0. The cap keeps last = 9 with 8 levels at (8, 8), so the
        // bar's fraction cannot pass 1.
        var total = c.levelFiles.Count;
        var done = game.LastCompletedLevels.TryGetValue(c.saveId, out var last) ? last + 1 : 0;
        return (Math.Min(done, total), total);
    }

    private void SetProgress(GameManager game, CategoryInfo c)
    {
        var (shown, total) = Progress(game, c);
        // A category without levels shows an empty bar rather than dividing by zero.
        levelProgressBar?.SetProgress(total == 0 ? 0 : (float)shown / total);
        if (levelProgressText != null) levelProgressText.Text = RecordText.OutOf(shown, total, MenuText.IsPersian(), " / ");
    }

    /// <summary>
    /// Sets both states explicitly, so a reused row drops its previous category's lock. A locked
    /// category of another lock type shows the locked container without a price.
    /// </summary>
    private void SetLocked(GameManager game, CategoryInfo c)
    {
        var locked = game.IsCategoryLocked(c);
        progressBarContainer?.SetActive(!locked);
        lockedContainer?.SetActive(locked);
        coinsUnlockContainer?.SetActive(locked && c.lockType == CategoryInfo.LockType.Coins);
        keysUnlockContainer?.SetActive(locked && c.lockType == CategoryInfo.LockType.Keys);
        if (c.lockType == CategoryInfo.LockType.Keys && keysUnlockAmountText != null) keysUnlockAmountText.Text = MenuText.Counter(c.unlockAmount);
        if (c.lockType == CategoryInfo.LockType.Coins && coinsUnlockAmountText != null) coinsUnlockAmountText.Text = MenuText.Counter(c.unlockAmount);
    }
}
