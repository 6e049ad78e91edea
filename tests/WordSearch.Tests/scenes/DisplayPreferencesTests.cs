/*
 * Checks the display preferences at three levels: Palette.For and the stored values on their own,
 * the theme button in a CatalogueScene, and the effect of reduced motion on the word grid, popups
 * and celebration. The motion tests run with the preference off and on, and compare the result
 * with the flag, so they also prove that the movement is there when it is not reduced. The
 * preference is set before the action it should affect. Movement is caught by stepping the host
 * frame by frame and looking at positions, scale or active children.
 */
using Norq.Engine;
using Norq.Screenshots;
using Norq.Tests.Game;
using Norq.Tests.UI.Theme;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>The display preferences: how they are read back, the theme they choose, and what
/// reduced motion leaves out in the real main scene.</summary>
[Collection(SingletonCollection.Name)]
public sealed class DisplayPreferencesTests
{
    /// <summary>
    /// The system's setting counts only for ThemeChoice.System, and null, where the system gives no
    /// answer, means light. The last three cases pass a setting that must be ignored.
    /// </summary>
    [Theory]
    [InlineData(ThemeChoice.System, null, "light")]
    [InlineData(ThemeChoice.System, false, "light")]
    [InlineData(ThemeChoice.System, true, "dark")]
    [InlineData(ThemeChoice.Light, true, "light")]
    [InlineData(ThemeChoice.Dark, false, "dark")]
    [InlineData(ThemeChoice.HighContrast, true, "high contrast")]
    public void TheThemeFollowsTheChoiceOrElseTheSystemsDarkSetting(ThemeChoice choice, bool? systemDark, string expected)
    {
        var palette = Palette.For(choice, systemDark);
        // A palette that is neither Dark nor HighContrast is reported as "light".
        var name = palette == Palette.Dark ? "dark" : palette == Palette.HighContrast ? "high contrast" : "light";
        Assert.Equal(expected, name);
    }

    [Fact]
    public void StoredValuesItDoesNotKnowReadAsTheDefaults()
    {
        var preferences = new Preferences(null, new Log(null, null));
        Assert.Equal(100, DisplayPreferences.TextSize(preferences));
        // Neither 130 nor "sepia" is a value the preferences accept, so they read as 100 and
        // System though they remain stored.
        preferences.SetInt(DisplayPreferences.TextSizeKey, 130);
        preferences.SetString(DisplayPreferences.ThemeKey, "sepia");
        Assert.Equal(100, DisplayPreferences.TextSize(preferences));
        Assert.Equal(ThemeChoice.System, DisplayPreferences.Theme(preferences));
        Assert.Equal(100, DisplayPreferences.NextTextSize(200));
        DisplayPreferences.SetTheme(preferences, ThemeChoice.HighContrast);
        Assert.Equal("high_contrast", preferences.GetString(DisplayPreferences.ThemeKey));
        Assert.Equal(ThemeChoice.HighContrast, DisplayPreferences.Theme(preferences));
    }

    [Fact]
    public void TheThemeButtonStepsToTheNextThemeAndBuildsTheViewsInItsColours()
    {
        using var scene = new CatalogueScene(persian: false, ThemeChoice.Light);
        scene.Show("settings");
        var canvas = scene.Host.Canvases[0].SceneObject;
        canvas.Find("settings/card/theme_button")!.GetComponent<DisplayChoiceButton>()!.Next();
        // The step takes effect over some frames, so the test waits until the main scene is active
        // with no popup open before it opens the settings again.
        Assert.True(scene.Host.StepUntil(() => scene.Host.Scenes.ActiveScene.Name == SceneIds.Main && PopupManager.Instance?.activePopups.Count == 0));
        Assert.Equal(ThemeChoice.Dark, DisplayPreferences.Theme(scene.Host.Preferences));
        scene.Show("settings");
        // Looked up afresh from the canvas, since the views are built anew in the new colours and
        // the objects found earlier may be gone.
        var card = scene.Host.Canvases[0].SceneObject.Find("settings/card")!.GetComponent<Image>()!;
        Assert.Equal(Palette.Dark.Panel, card.Color);
        Assert.Equal("Theme: Dark", scene.Host.Canvases[0].SceneObject.Find("settings/card/theme_button/text")!.GetComponent<Label>()!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionMarksAFoundWordWithoutRaisingIt(bool reduced)
    {
        using var scene = new Norq.Tests.UI.Play.GridScene();
        scene.Host.Preferences.SetInt(DisplayPreferences.ReduceMotionKey, reduced ? 1 : 0);
        scene.Drag(0, 0, 0, 2);
        Assert.Equal(["CAT"], scene.Found);
        // The highlight must appear in both cases; only the floating text depends on the
        // preference.
        Assert.Single(scene.Grid.Highlights);
        Assert.Equal(!reduced, scene.Grid.SceneObject.Find("grid_overlay_container/found_word_floating_text") != null);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionFadesAWrongRunWithoutShakingIt(bool reduced)
    {
        using var scene = new Norq.Tests.UI.Play.GridScene();
        scene.Host.Preferences.SetInt(DisplayPreferences.ReduceMotionKey, reduced ? 1 : 0);
        scene.Drag(0, 1, 4, 1);
        // The shake component must be present in both cases, or this lookup fails: reduced motion
        // keeps the bar still but does not leave the component out.
        var bar = Shaking(scene.Grid.SceneObject)!.RectTransform;
        // Collects the distinct positions over ten frames: a single one means the bar stood still,
        // more than one that it shook.
        var positions = new HashSet<System.Numerics.Vector2>();
        for (var i = 0; i < 10; i++)
        {
            scene.Host.Step();
            positions.Add(bar.AnchoredPosition);
        }
        Assert.Equal(reduced, positions.Count == 1);
    }

    /// <summary>
    /// Searches depth first and returns the first object with a SelectionShake, or null when the
    /// tree has none.
    /// </summary>
    private static SceneObject? Shaking(SceneObject o) =>
        o.GetComponent<SelectionShake>() != null ? o : o.Children.Select(Shaking).FirstOrDefault(c => c != null);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReducedMotionShowsPopupsWithoutZoomAndACategoryWithoutConfetti(bool reduced)
    {
        using var scene = new CatalogueScene(persian: false);
        var host = scene.Host;
        host.Preferences.SetInt(DisplayPreferences.ReduceMotionKey, reduced ? 1 : 0);
        scene.Show("home");
        PopupManager.Instance!.Show(PopupIds.Settings);
        host.Step();
        var card = host.Canvases[0].SceneObject.Find("settings/card")!.RectTransform;
        // One frame after Show a zooming card is still below full size, while one shown without
        // zoom is at 1 already; 0.999 leaves room for float rounding.
        Assert.Equal(reduced, card.LocalScale.X >= 0.999f);
        Celebration.Instance!.Play(wholeCategory: true);
        host.Step();
        // The banner is a child as well and shows with or without confetti, so it is left out of
        // the count and checked separately.
        var pieces = Celebration.Instance.SceneObject.Children.Count(c => c.ActiveSelf && c.Name != "banner");
        Assert.Equal(reduced, pieces == 0);
        Assert.True(Celebration.Instance.banner!.ActiveSelf);
    }
}
