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

    // The daily puzzle, the records and the challenge code, side by side above the categories (in
    // that reading order).
    private static void BuildShortcuts(SceneObject screen, bool persian, float top)
    {
        var size = new Vector2(318, ShortcutHeight);
        float Column(int i) => (persian ? 2 - i : i) / 3f + 1 / 6f;
        Ui.CaptionButton(screen, "daily_button", "Daily puzzle", "جدول روز", Theme.PrimaryDark, new Vector2(Column(0), 1), new Vector2(0, -top), size,
            () => PopupManager.Instance?.Show(PopupIds.Daily), new Vector2(0.5f, 1), inset: 12);
        Ui.CaptionButton(screen, "records_button", "Records", "رکوردها", Theme.Tertiary, new Vector2(Column(1), 1), new Vector2(0, -top), size,
            () => PopupManager.Instance?.Show(PopupIds.Records), new Vector2(0.5f, 1), inset: 12);
        Ui.CaptionButton(screen, "code_button", "Enter a code", "ورود کد", Theme.Secondary, new Vector2(Column(2), 1), new Vector2(0, -top), size,
            () => PopupManager.Instance?.Show(PopupIds.EnterCode), new Vector2(0.5f, 1), inset: 12);
    }
}
