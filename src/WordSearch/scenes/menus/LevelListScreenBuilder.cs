using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="LevelListScreen"/>.</summary>
public static class LevelListScreenBuilder
{
    /// <summary>The screen stretched over <paramref name="parent"/>: the level list below a band of
    /// <paramref name="topInset"/> units left for the top bar, with its row template.</summary>
    public static LevelListScreen Build(SceneObject parent, bool persian, float topInset = 230)
    {
        var o = Ui.Fill(parent, "levels_screen");
        var screen = o.AddComponent<LevelListScreen>();
        (screen.levelListScrollRect, screen.levelListContainer) = ListViews.ScrollList(o, "level_list", 24, 700, new Reading(persian), left: 90, right: 90, top: topInset);
        screen.levelListItemTemplate = LevelListItemBuilder.Build(o, persian);
        screen.lockedMessage = BuildToast(o);
        return screen;
    }

    private static Toast BuildToast(SceneObject screen)
    {
        var o = Ui.Place(screen, "locked_message", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(800, 120), new Vector2(0.5f, 0));
        Ui.Panel(o, Theme.Toast, radius: 60, shadow: true).RaycastTarget = false;
        var toast = o.AddComponent<Toast>();
        toast.messageText = Ui.Text(o, "text", "", Theme.BodySize, Theme.TextLight, left: 40, right: 40);
        toast.group = Ui.Group(o, 0);
        toast.group.BlocksRaycasts = false;
        return toast;
    }
}
