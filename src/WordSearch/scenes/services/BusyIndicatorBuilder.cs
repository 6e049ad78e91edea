using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds the busy indicator <see cref="AdsHandler.LoadingProgress"/> shows while a video loads.</summary>
public static class BusyIndicatorBuilder
{
    /// <summary>A full-screen dim that takes every touch, with a spinning ring in the middle, made
    /// hidden. Put it above the screens and popups it covers.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var view = Ui.Fill(parent, "LoadingProgress");
        Ui.Image(view, Theme.Overlay);
        Ui.Spinner(view, Vector2.Zero, 180, Theme.Coin, Theme.Overlay);
        view.SetActive(false);
        return view;
    }
}
