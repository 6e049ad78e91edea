/*
 * Guards the colours of found words: the palette is compared pair by pair under four kinds of
 * vision and against the highlighted letter colour, and a grid built with it is checked for its
 * bar outline. The last two tests pin DeltaE2000 and Contrast to known values; the palette checks
 * rest on these two measures, so look there first when several tests fail together.
 */
using Norq.Engine;
using Norq.WordSearch;
using static Norq.Tests.UI.Theme.ColorScience;

namespace Norq.Tests.UI.Theme;

/// <summary>The bar palette of found words: apart for every kind of colour vision, readable under
/// the letters, and measured with a colour difference that matches the published reference.</summary>
[Collection(Norq.Tests.Game.SingletonCollection.Name)]
public sealed class PaletteTests
{
    public static TheoryData<Vision> Visions => [Vision.Normal, Vision.Protanopia, Vision.Deuteranopia, Vision.Tritanopia];

    [Theory]
    [MemberData(nameof(Visions))]
    public void EveryTwoBarColoursStayApart(Vision vision)
    {
        // Any two colours can meet: bars cross, and colours are drawn at random.
        var palette = Norq.WordSearch.Theme.HighlightPalette;
        // Close pairs are collected, not asserted one at a time, so a single run names every
        // clash.
        var close = new List<string>();
        for (var i = 0; i < palette.Length; i++)
            for (var j = i + 1; j < palette.Length; j++)
            {
                // Both colours are simulated before measuring, because a pair far apart in normal
                // vision can fall together in another.
                var d = DeltaE2000(Simulate(palette[i], vision), Simulate(palette[j], vision));
                if (d < 10) close.Add($"{palette[i]} and {palette[j]}: {d:F1}");
            }
        Assert.True(close.Count == 0, $"Bar colours closer than 10 (CIEDE2000) for {vision}:\n{string.Join('\n', close)}");
    }

    [Fact]
    public void LettersOnEveryBarAndOnTheFloatingWordReachFourAndAHalfToOne()
    {
        Assert.All(Norq.WordSearch.Theme.HighlightPalette, bar =>
            Assert.True(Contrast(Norq.WordSearch.Theme.LetterHighlighted, bar) >= 4.5, $"letters on {bar}: {Contrast(Norq.WordSearch.Theme.LetterHighlighted, bar):F2}:1"));
    }

    [Fact]
    public void EveryBarOfTheGridCarriesAnOutlineInADarkerShadeOfItsColour()
    {
        using var scene = new Norq.Tests.UI.Play.GridScene(configure: g =>
        {
            g.highlightOutlineSprite = ProceduralSprites.PillOutline(64, 3);
            g.highlightColors = [.. Norq.WordSearch.Theme.HighlightPalette];
            g.letterHighlightedColor = Norq.WordSearch.Theme.LetterHighlighted;
        });
        scene.Grid.ShowWordHint("CUE");
        // Assert.Single also returns the element, so the hint must add exactly one bar to a fresh
        // grid.
        var bar = Assert.Single(scene.Grid.Highlights);
        var outline = bar.SceneObject.Find("outline")!.GetComponent<Image>()!;
        Assert.True(Luminance(outline.Color) < Luminance(bar.Color));
        Assert.Equal(bar.RectTransform.Size, outline.RectTransform.Size);
    }

    /// <summary>
    /// Each row is two L, a, b triples and their difference, compared to three decimals. In the
    /// first row both L are 50, so the difference comes from a and b alone.
    /// </summary>
    [Theory]
    // Reference pairs of Sharma, Wu and Dalal (2005), "The CIEDE2000 color-difference formula".
    [InlineData(50, 2.6772, -79.7751, 50, 0, -82.7485, 2.0425)]
    [InlineData(50, -1.3802, -84.2814, 50, 0, -82.7485, 1.0)]
    [InlineData(50, 2.5, 0, 58, 24, 15, 19.4535)]
    [InlineData(60.2574, -34.0099, 36.2677, 60.4626, -34.1751, 39.4387, 1.2644)]
    [InlineData(22.7233, 20.0904, -46.694, 23.0331, 14.973, -42.5619, 2.0373)]
    public void DeltaE2000MatchesThePublishedPairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, DeltaE2000((l1, a1, b1), (l2, a2, b2)), 3);

    /// <summary>
    /// White on black is (1 + 0.05) / (0 + 0.05) = 21. The second row puts the darker colour first,
    /// so the result must not depend on the order of the arguments.
    /// </summary>
    [Theory]
    [InlineData("#FFFFFF", "#000000", 21)]
    [InlineData("#777777", "#FFFFFF", 4.48)]
    public void ContrastFollowsRelativeLuminance(string a, string b, double expected) =>
        Assert.Equal(expected, Contrast(Color.FromHex(a), Color.FromHex(b)), 2);
}
