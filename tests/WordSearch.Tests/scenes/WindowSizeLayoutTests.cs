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
    public static TheoryData<bool, int, int> Windows => new()
    {
        { false, 640, 480 }, { true, 640, 480 }, { false, 1280, 720 }, { true, 1280, 720 },
        { false, 3840, 2160 }, { true, 1100, 1000 }, { false, 720, 1280 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void EveryViewFitsTheWindow(bool persian, int width, int height)
    {
        using var scene = new CatalogueScene(persian);
        var inDefaultWindow = Faults(scene).ToHashSet();
        scene.Host.Headless!.HeadlessWindow.Size = new Vector2(width, height);
        var failures = Faults(scene).Where(f => !inDefaultWindow.Contains(f)).ToList();
        Assert.True(failures.Count == 0, $"{width} x {height} ({(persian ? "Persian" : "English")}):\n{string.Join('\n', failures)}");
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
