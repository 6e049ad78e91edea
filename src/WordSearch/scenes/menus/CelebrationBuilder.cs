using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="Celebration"/>.</summary>
public static class CelebrationBuilder
{
    /// <summary>The layer over <paramref name="canvas"/> (put it above the popups), with the banner of a
    /// finished category (by the completed popup) and the one of a category just unlocked (in the middle,
    /// over the screen, as a card of its own that shrinks to fit a small window).</summary>
    public static Celebration Build(SceneObject canvas)
    {
        var layer = Ui.Fill(canvas, "celebration");
        var celebration = layer.AddComponent<Celebration>();
        celebration.colors = [.. Theme.HighlightPalette, Theme.Coin];
        var banner = Banner(layer, "banner", Theme.Amber, "Category complete!", "این دسته تمام شد!");
        // Above the popup on a tall canvas, beside it on a wide one.
        Ui.Place(banner, Ui.Centre, new Vector2(0, 700), new Vector2(860, 150));
        Ui.Wide(banner, Ui.Centre, new Vector2(-700, 0), new Vector2(480, 260));
        celebration.banner = banner;
        // The frame is what shows and hides; the banner in it pops in.
        var unlocked = Ui.Fill(layer, "unlocked_frame");
        var unlockedBanner = Banner(unlocked, "unlocked_banner", Theme.Secondary, "Category unlocked!", "دسته باز شد!");
        unlockedBanner.SetActive(true);
        unlocked.AddComponent<FitContent>().Content = unlockedBanner.RectTransform;
        unlocked.SetActive(false);
        celebration.unlockedBanner = unlocked;
        return celebration;
    }

    private static SceneObject Banner(SceneObject layer, string name, Color color, string english, string persian)
    {
        var banner = Ui.Place(layer, name, Ui.Centre, Vector2.Zero, new Vector2(860, 150));
        Ui.Panel(banner, color, shadow: true).RaycastTarget = false;
        Ui.Caption(banner, "text", english, persian, Theme.TitleSize, Theme.TextLight, left: 30, right: 30);
        banner.SetActive(false);
        return banner;
    }
}
