using Norq.Engine;
using Norq.Screenshots;
using Norq.Tests.Game;
using static Norq.Tests.UI.Theme.ColorScience;

namespace Norq.Tests.UI.Theme;

/// <summary>
/// Every text of every screen and popup, in both languages, against what is drawn behind it: the
/// game's own scene, opened view by view as the catalogue opens it, drawn into a renderer that
/// composites the quads under each line. Text smaller than 24 pixels in the default window needs
/// 4.5:1, larger text 3:1. Texts drawn at under half opacity (disabled buttons, fades, shadows) are
/// not read as text.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class ContrastTests
{
    private const float LargeTextPixels = 24;

    [Theory]
    [InlineData(false, ThemeChoice.Light)]
    [InlineData(true, ThemeChoice.Light)]
    [InlineData(false, ThemeChoice.Dark)]
    [InlineData(true, ThemeChoice.Dark)]
    [InlineData(false, ThemeChoice.HighContrast)]
    [InlineData(true, ThemeChoice.HighContrast)]
    public void EveryTextOfEveryViewIsReadable(bool persian, ThemeChoice theme)
    {
        using var scene = new CatalogueScene(persian, theme);
        var failures = new List<string>();
        var seen = 0;
        foreach (var view in ViewCatalogue.All)
        {
            scene.Show(view);
            foreach (var t in scene.Renderer.Texts)
            {
                if (string.IsNullOrWhiteSpace(t.Text) || t.Color.A < 0.5f) continue;
                seen++;
                var text = Over(t.Color, t.Background);
                var ratio = Contrast(text, t.Background);
                var needed = t.PixelSize >= LargeTextPixels ? 3 : 4.5;
                if (ratio < needed)
                    failures.Add($"{view.Name}: \"{t.Text}\" {ratio:F2}:1 ({t.Color} on {t.Background}, {t.PixelSize:F0} px)");
            }
        }
        Assert.True(seen > 200, $"Only {seen} texts were drawn; the views did not open.");
        Assert.True(failures.Count == 0, $"Texts below their contrast ({(persian ? "Persian" : "English")}, {theme}):\n{string.Join('\n', failures)}");
    }

    private static Color Over(Color top, Color below) =>
        new(top.R * top.A + below.R * (1 - top.A), top.G * top.A + below.G * (1 - top.A), top.B * top.A + below.B * (1 - top.A), 1);
}
