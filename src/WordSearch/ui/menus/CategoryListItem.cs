using System.Numerics;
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

    /// <summary>Height of a row, UI units.</summary>
    public const float RowHeight = 230;

    /// <summary>
    /// An inactive row template under <paramref name="parent"/>: a rounded card in the category colour,
    /// the icon in a light disc at the leading side (right in Persian), the name, and below it either
    /// the progress bar with "done / total" or the padlock with the coin or key price.
    /// </summary>
    public static CategoryListItem Build(SceneObject parent, bool persian)
    {
        var row = MenuViews.RowTemplate(parent, "category_row", RowHeight);
        var item = row.AddComponent<CategoryListItem>();
        item.backgroundImage = Ui.Panel(row, Color.White, shadow: true);
        var lead = persian ? new Vector2(1, 0.5f) : new Vector2(0, 0.5f);
        var side = persian ? -1 : 1;
        var disc = MenuViews.Icon(row, "icon_disc", lead, new Vector2(side * 120, 0), 170, new Color(1, 1, 1, 0.25f), ProceduralSprites.Circle(256));
        item.iconImage = MenuViews.Icon(disc.SceneObject, "icon", MenuViews.Centre, Vector2.Zero, 120, Color.White);
        var align = persian ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        // The text column: between the icon and the far edge.
        var column = Ui.Fill(row, "column", left: persian ? 40 : 240, right: persian ? 240 : 40, top: 30, bottom: 30);
        var name = Ui.Object(column, "name");
        name.RectTransform.TopBand(90);
        item.nameText = MenuViews.Value(name, "text", Theme.HeadingSize, Theme.TextLight, align);

        item.progressBarContainer = Ui.Object(column, "progress");
        item.progressBarContainer.RectTransform.BottomBand(60);
        var fillArea = Ui.Fill(item.progressBarContainer, "fill_area", left: persian ? 190 : 0, right: persian ? 0 : 190, top: 14, bottom: 14);
        Ui.Image(fillArea, new Color(0, 0, 0, 0.18f), ProceduralSprites.Pill(32), sliced: true).RaycastTarget = false;
        var barRt = Ui.Object(fillArea, "bar").RectTransform;
        barRt.AnchorMin = new Vector2(persian ? 1 : 0, 0);
        barRt.AnchorMax = new Vector2(persian ? 1 : 0, 1);
        barRt.Pivot = new Vector2(persian ? 1 : 0, 0.5f);
        barRt.SizeDelta = new Vector2(32, 0);
        Ui.Image(barRt.SceneObject, Theme.TextLight, ProceduralSprites.Pill(32), sliced: true).RaycastTarget = false;
        var bar = fillArea.AddComponent<ProgressBar>();
        (bar.barFillArea, bar.bar, bar.minSize) = (fillArea.RectTransform, barRt, 32);
        item.levelProgressBar = bar;
        item.levelProgressText = MenuViews.Value(item.progressBarContainer, "count", Theme.BodySize, Theme.TextLight,
            persian ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);

        item.lockedContainer = Ui.Object(column, "locked");
        item.lockedContainer.RectTransform.BottomBand(70);
        var lockAt = persian ? new Vector2(1, 0.5f) : new Vector2(0, 0.5f);
        MenuViews.Icon(item.lockedContainer, "padlock", lockAt, new Vector2(side * 35, 0), 64, Theme.TextLight, MenuIcons.Padlock);
        item.coinsUnlockContainer = PriceTag(item.lockedContainer, "coins", persian, MenuIcons.Coin, Theme.Coin);
        item.coinsUnlockAmountText = item.coinsUnlockContainer.Find("amount")!.GetComponent<Label>();
        item.keysUnlockContainer = PriceTag(item.lockedContainer, "keys", persian, MenuIcons.Key, Theme.Key);
        item.keysUnlockAmountText = item.keysUnlockContainer.Find("amount")!.GetComponent<Label>();
        return item;
    }

    // A dark pill after the padlock holding the currency icon and the "x " price.
    private static SceneObject PriceTag(SceneObject parent, string name, bool persian, Sprite icon, Color iconColor)
    {
        var at = persian ? new Vector2(1, 0.5f) : new Vector2(0, 0.5f);
        var tag = Ui.Place(parent, name, at, new Vector2((persian ? -1 : 1) * 100, 0), new Vector2(230, 70), at);
        Ui.Image(tag, new Color(0, 0, 0, 0.22f), ProceduralSprites.Pill(70), sliced: true).RaycastTarget = false;
        MenuViews.Icon(tag, "icon", at, new Vector2((persian ? -1 : 1) * 42, 0), 56, iconColor, icon);
        MenuViews.Value(tag, "amount", Theme.BodySize, Theme.TextLight, left: persian ? 20 : 80, right: persian ? 80 : 20);
        return tag;
    }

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
        var total = c.levelFiles.Count;
        var done = game.LastCompletedLevels.TryGetValue(c.saveId, out var last) ? last + 1 : 0;
        return (Math.Min(done, total), total);
    }

    private void SetProgress(GameManager game, CategoryInfo c)
    {
        var (shown, total) = Progress(game, c);
        // A category without levels shows an empty bar rather than dividing by zero.
        levelProgressBar?.SetProgress(total == 0 ? 0 : (float)shown / total);
        if (levelProgressText != null) levelProgressText.Text = $"{Counters.Number(shown)} / {Counters.Number(total)}";
    }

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
