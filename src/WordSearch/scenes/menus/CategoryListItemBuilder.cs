using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="CategoryListItem"/>.</summary>
public static class CategoryListItemBuilder
{
    /// <summary>Height of a row, UI units.</summary>
    public const float RowHeight = 230;

    /// <summary>
    /// An inactive row template under <paramref name="parent"/>: a rounded card in the category colour,
    /// the icon in a light disc at the leading side (right in Persian), the name, and below it either
    /// the progress bar with "done / total" or the padlock with the coin or key price.
    /// </summary>
    public static CategoryListItem Build(SceneObject parent, bool persian)
    {
        var row = ListViews.RowTemplate(parent, "category_row", RowHeight);
        var item = row.AddComponent<CategoryListItem>();
        item.backgroundImage = Ui.Panel(row, Color.White, shadow: true);
        var lead = persian ? new Vector2(1, 0.5f) : new Vector2(0, 0.5f);
        var side = persian ? -1 : 1;
        var disc = Ui.Icon(row, "icon_disc", ProceduralSprites.Circle(256), 170, new Color(1, 1, 1, 0.25f), lead, new Vector2(side * 120, 0), Ui.Centre);
        item.iconImage = Ui.Icon(disc.SceneObject, "icon", null, 120, Color.White, Ui.Centre, Vector2.Zero, Ui.Centre);
        var align = persian ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft;
        // The text column: between the icon and the far edge.
        var column = Ui.Fill(row, "column", left: persian ? 40 : 240, right: persian ? 240 : 40, top: 30, bottom: 30);
        var name = Ui.Object(column, "name");
        name.RectTransform.TopBand(90);
        item.nameText = Ui.Value(name, "text", Theme.HeadingSize, Theme.TextLight, align);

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
        item.levelProgressText = Ui.Value(item.progressBarContainer, "count", Theme.BodySize, Theme.TextLight,
            persian ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight);

        item.lockedContainer = Ui.Object(column, "locked");
        item.lockedContainer.RectTransform.BottomBand(70);
        var lockAt = persian ? new Vector2(1, 0.5f) : new Vector2(0, 0.5f);
        Ui.Icon(item.lockedContainer, "padlock", MenuIcons.Padlock, 64, Theme.TextLight, lockAt, new Vector2(side * 35, 0), Ui.Centre);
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
        Ui.Icon(tag, "icon", icon, 56, iconColor, at, new Vector2((persian ? -1 : 1) * 42, 0), Ui.Centre);
        Ui.Value(tag, "amount", Theme.BodySize, Theme.TextLight, left: persian ? 20 : 80, right: persian ? 80 : 20);
        return tag;
    }
}
