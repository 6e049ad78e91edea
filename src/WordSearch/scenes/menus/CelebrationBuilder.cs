using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="Celebration"/>.</summary>
public static class CelebrationBuilder
{
    /// <summary>The layer over <paramref name="canvas"/> (put it above the popups), with the banner of a
    /// finished category.</summary>
    public static Celebration Build(SceneObject canvas)
    {
        var layer = Ui.Fill(canvas, "celebration");
        var celebration = layer.AddComponent<Celebration>();
        celebration.colors = [.. Theme.HighlightPalette, Theme.Coin];
        var banner = Ui.Place(layer, "banner", new Vector2(0.5f, 0.5f), new Vector2(0, 700), new Vector2(860, 150));
        // Above the completed popup on a tall canvas, beside it on a wide one.
        Ui.Wide(banner, Ui.Centre, new Vector2(-700, 0), new Vector2(480, 260));
        Ui.Panel(banner, Theme.Amber, shadow: true).RaycastTarget = false;
        Ui.Caption(banner, "text", "Category complete!", "این دسته تمام شد!", Theme.TitleSize, Theme.TextLight, left: 30, right: 30);
        banner.SetActive(false);
        celebration.banner = banner;
        return celebration;
    }
}
