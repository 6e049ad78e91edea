using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="MainScreen"/>.</summary>
public static class MainScreenBuilder
{
    public const float ShortcutHeight = 130;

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
        (screen.categoryListScrollRect, screen.categoryListContainer) = ListViews.ScrollList(o, "category_list", 34, 820, new Reading(persian), left: 50, right: 50,
            top: topInset + ShortcutHeight + 30);
        screen.categoryListItemTemplate = CategoryListItemBuilder.Build(o, persian);
        return screen;
    }

    // The daily puzzle and the records, side by side above the categories (the daily first in reading order).
    private static void BuildShortcuts(SceneObject screen, bool persian, float top)
    {
        var size = new Vector2(475, ShortcutHeight);
        var (first, second) = persian ? (0.75f, 0.25f) : (0.25f, 0.75f);
        Ui.CaptionButton(screen, "daily_button", "Daily puzzle", "جدول روز", Theme.PrimaryDark, new Vector2(first, 1), new Vector2(0, -top), size,
            () => PopupManager.Instance?.Show(PopupIds.Daily), new Vector2(0.5f, 1), inset: 20);
        Ui.CaptionButton(screen, "records_button", "Records", "رکوردها", Theme.Tertiary, new Vector2(second, 1), new Vector2(0, -top), size,
            () => PopupManager.Instance?.Show(PopupIds.Records), new Vector2(0.5f, 1), inset: 20);
    }
}
