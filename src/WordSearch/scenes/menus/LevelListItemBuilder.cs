using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="LevelListItem"/>.</summary>
public static class LevelListItemBuilder
{
    public const float RowHeight = 170;

    /// <summary>
    /// An inactive row template under <paramref name="parent"/>: a white card with the category icon at
    /// the leading side (right in Persian), the level's name, and at the far side one of three status
    /// badges: a green check (completed), a grey padlock (locked) or an orange play triangle.
    /// </summary>
    public static LevelListItem Build(SceneObject parent, bool persian)
    {
        var row = ListViews.RowTemplate(parent, "level_row", RowHeight);
        var item = row.AddComponent<LevelListItem>();
        Ui.Panel(row, Theme.Card, shadow: true);
        var lead = new Vector2(persian ? 1 : 0, 0.5f);
        var trail = new Vector2(persian ? 0 : 1, 0.5f);
        var side = persian ? -1 : 1;
        item.categoryIcon = Ui.Icon(row, "category_icon", null, 100, Theme.Tertiary, lead, new Vector2(side * 95, 0), Ui.Centre);
        item.levelText = Ui.Value(row, "text", Theme.HeadingSize, Theme.TextDark, persian ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft,
            left: persian ? 190 : 180, right: persian ? 180 : 190);
        item.completedIcon = Badge(row, "completed", trail, side, Theme.Secondary, MenuIcons.Check);
        item.lockedIcon = Badge(row, "locked", trail, side, Theme.Disabled, MenuIcons.Padlock);
        item.playIcon = Badge(row, "play", trail, side, Theme.Primary, MenuIcons.Play);
        var stars = Ui.Place(row, "stars", trail, new Vector2(-side * 270, 0), new Vector2(190, 80), trail);
        item.starsText = Ui.Label(stars, "", 56, Theme.PrimaryDark);
        return item;
    }

    // One status badge: a single image, so enabling or disabling it shows or hides the whole badge.
    private static Image Badge(SceneObject row, string name, Vector2 at, int side, Color color, Sprite shape) =>
        Ui.Icon(row, name, shape, 84, color, at, new Vector2(-side * 95, 0), Ui.Centre);
}
