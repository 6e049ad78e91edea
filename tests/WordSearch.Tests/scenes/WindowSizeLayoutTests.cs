using System.Numerics;
using Norq.Engine;
using Norq.Screenshots;
using Norq.Tests.Game;
using Norq.Tests.UI.Theme;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>
/// Every view of the catalogue laid out in windows from 640 x 480 to 3840 x 2160, tall and wide, in
/// both languages: no text cut off by its own box, nothing a player reads or presses outside the
/// window, and no two texts of the front view drawn over each other. The headless text is wider than
/// the game's font, so a long text that wraps to one line more here than in the window is not a fault
/// of the size: what the default 540 x 960 window shows in the same way is left out.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class WindowSizeLayoutTests
{
    public static TheoryData<bool, int, int, int> Windows => new()
    {
        { false, 640, 480, 100 }, { true, 640, 480, 100 }, { false, 1280, 720, 100 }, { true, 1280, 720, 100 },
        { false, 3840, 2160, 100 }, { true, 1100, 1000, 100 }, { false, 720, 1280, 100 },
        { false, 1280, 720, 200 }, { true, 1920, 1080, 150 }, { false, 540, 960, 200 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryViewFitsTheWindow(bool persian, int width, int height, int textSize)
    {
        using var scene = new CatalogueScene(persian);
        var inDefaultWindow = Faults(scene).ToHashSet();
        scene.Host.Headless!.HeadlessWindow.Size = new Vector2(width, height);
        scene.Host.Preferences.SetInt(DisplayPreferences.TextSizeKey, textSize);
        var failures = Faults(scene).Where(f => !inDefaultWindow.Contains(f)).ToList();
        Assert.True(failures.Count == 0, $"{width} x {height} at {textSize} % ({(persian ? "Persian" : "English")}):\n{string.Join('\n', failures)}");
    }

    /// <summary>At the default text size no text of a front view is drawn under 16 pixels high in a
    /// 1280 x 720 window (the catalogue's word list, hints and captions included).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoTextIsDrawnUnderSixteenPixelsInAWideWindow(bool persian)
    {
        using var scene = new CatalogueScene(persian);
        scene.Host.Headless!.HeadlessWindow.Size = new Vector2(1280, 720);
        var small = new List<string>();
        foreach (var view in ViewCatalogue.All)
        {
            scene.Show(view);
            small.AddRange(LayoutFaults.Survey(scene.Host).FrontTexts.Where(t => t.FontPx < 16).Select(t => $"{view.Name}: \"{t.Path}\" {t.FontPx:F1} px"));
        }
        Assert.True(small.Count == 0, string.Join('\n', small));
    }

    [Fact]
    public void ALargerTextSizeDrawsTextLargerWhereItHasTheRoomAtOnce()
    {
        using var scene = new CatalogueScene(persian: false);
        scene.Host.Headless!.HeadlessWindow.Size = new Vector2(1280, 720);
        scene.Show("settings");
        var before = LayoutFaults.Survey(scene.Host).FrontTexts.ToDictionary(t => t.Path, t => t.FontPx);
        scene.Host.Preferences.SetInt(DisplayPreferences.TextSizeKey, 150);
        scene.Host.Step();
        var after = LayoutFaults.Survey(scene.Host).FrontTexts.ToDictionary(t => t.Path, t => t.FontPx);
        Assert.All(before, b => Assert.True(after[b.Key] >= b.Value - 0.01f, $"{b.Key} shrank from {b.Value} to {after[b.Key]}"));
        // The title has room above and beside it: it takes the whole half again.
        Assert.Equal(before["Canvas/settings/card/title"] * 1.5f, after["Canvas/settings/card/title"], 0.5f);
    }

    private static IEnumerable<string> Faults(CatalogueScene scene)
    {
        foreach (var view in ViewCatalogue.All)
        {
            scene.Show(view);
            foreach (var fault in LayoutFaults.Of(scene.Host)) yield return $"{view.Name}: {fault}";
        }
    }

    [Fact]
    public void ResizingTheWindowLaysTheViewsOutAgainAtOnce()
    {
        using var scene = new CatalogueScene(persian: false);
        scene.Show("play");
        var card = scene.Host.Canvases[0].SceneObject.Find("screens/game_area/game_screen/grid_card")!.RectTransform;
        var tall = card.WindowBounds();
        scene.Host.Headless!.HeadlessWindow.Size = new Vector2(1280, 720);
        scene.Host.Step();
        var wide = card.WindowBounds();
        // Beside the list at the window's height, not above it across the width.
        Assert.True(wide.Height > 480 && wide.XMax < 640, $"wide grid at {wide}");
        scene.Host.Headless!.HeadlessWindow.Size = new Vector2(540, 960);
        scene.Host.Step();
        Assert.Equal(tall, card.WindowBounds());
    }
}
