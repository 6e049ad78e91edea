using System.Numerics;
using Norq.Engine;
using Norq.WordSearch;

/// <summary>
/// Views of the main scene's service shortcuts, drawn in the theme's look: the busy indicator, and
/// the dialog frame and two-language captions the gift panel and the rate prompt are made of.
/// Sizes and positions are UI units on the portrait canvas. Every view is made hidden.
/// </summary>
public static class ServiceViews
{
    /// <summary>A full-screen dim that takes every touch, with a spinning ring in the middle; for
    /// <see cref="AdsHandler.LoadingProgress"/>. Put it above the screens and popups it covers.</summary>
    public static SceneObject BusyIndicator(SceneObject parent)
    {
        var view = Ui.Fill(parent, "LoadingProgress");
        Ui.Image(view, Theme.Overlay);
        Ui.Spinner(view, Vector2.Zero, 180, Theme.Coin, Theme.Overlay);
        view.SetActive(false);
        return view;
    }

    /// <summary>A full-screen dim that takes every touch, and a centred panel of
    /// <paramref name="size"/>. Returns the view (made hidden) and the panel to fill.</summary>
    public static (SceneObject View, SceneObject Panel) Dialog(SceneObject parent, string name, Vector2 size)
    {
        var view = Ui.Fill(parent, name);
        Ui.Image(view, Theme.Overlay);
        var panel = Ui.Place(view, "panel", new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        Ui.Panel(panel, Theme.Panel, shadow: true);
        view.SetActive(false);
        return (view, panel);
    }

    /// <summary>A button with a two-language caption at a fixed place of <paramref name="parent"/>.</summary>
    public static Button Button(SceneObject parent, string name, string english, string persian, Color color,
        Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var o = Ui.Place(parent, name, anchor, position, size);
        var button = Ui.Button(o, "", color, onClick);
        Ui.Caption(o, "text", english, persian, Theme.ButtonTextSize, Theme.TextLight);
        return button;
    }
}
