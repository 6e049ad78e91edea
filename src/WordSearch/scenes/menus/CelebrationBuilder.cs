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
        celebration.banner = Banner(layer, "banner", Theme.Amber, "Category complete!", "این دسته تمام شد!");
        celebration.unlockedBanner = Banner(layer, "unlocked_banner", Theme.Secondary, "Category unlocked!", "دسته باز شد!");
        return celebration;
    }

    private static SceneObject Banner(SceneObject layer, string name, Color color, string english, string persian)
    {
        var banner = Ui.Place(layer, name, new Vector2(0.5f, 0.5f), new Vector2(0, 700), new Vector2(860, 150));
        // Above the popup on a tall canvas, beside it on a wide one.
        Ui.Wide(banner, Ui.Centre, new Vector2(-700, 0), new Vector2(480, 260));
        Ui.Panel(banner, color, shadow: true).RaycastTarget = false;
        Ui.Caption(banner, "text", english, persian, Theme.TitleSize, Theme.TextLight, left: 30, right: 30);
        banner.SetActive(false);
        return banner;
    }
}
