/*
 * Measures the letters and cells of the play screen as they are drawn: each test shows a catalogue
 * view in a CatalogueScene, and Letters picks the grid's letters out of the texts its renderer
 * recorded. Board and grid come from the GameManager singleton, so a view must be shown before
 * they are read.
 */
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.UI.Theme;

/// <summary>The grid sized to its board in the game's own play screen, at the default window size.</summary>
[Collection(SingletonCollection.Name)]
public sealed class GridSizeTests
{
    private static List<CompositingRenderer.DrawnText> Letters(CatalogueScene scene)
    {
        var board = GameManager.Instance!.ActiveBoard!;
        var letters = board.boardCharacters.SelectMany(r => r).Select(c => c.ToString()).ToHashSet();
        // The grid's letters are the one-letter texts drawn inside the grid card.
        var card = GameManager.Instance.characterGrid!.SceneObject.Parent!.RectTransform.WindowBounds();
        // A one-letter text elsewhere on the screen can match a board character too; only its
        // centre, tested against the card, tells them apart.
        return scene.Renderer.Texts.Where(t => t.Text.Length == 1 && letters.Contains(t.Text) && card.Contains(t.Centre)).ToList();
    }

    [Theory]
    [InlineData(false, 24)]
    [InlineData(true, 27)]
    public void TwelveByTwelveLettersAreLargeEnough(bool persian, float pixels)
    {
        using var scene = new CatalogueScene(persian);
        scene.Show("play-large");
        Assert.Equal(12, GameManager.Instance!.ActiveBoard!.rows);
        var letters = Letters(scene);
        // Must come before Assert.All, which passes on an empty list: 12 x 12 cells give 144
        // letters.
        Assert.Equal(144, letters.Count);
        Assert.All(letters, t => Assert.True(t.PixelSize >= pixels, $"'{t.Text}' at {t.PixelSize:F1} px"));
    }

    [Fact]
    public void ASmallBoardFillsTheCardAndItsLettersGrowWithTheCells()
    {
        using var scene = new CatalogueScene(persian: false);
        scene.Show("play");
        var grid = GameManager.Instance!.characterGrid!;
        var board = GameManager.Instance.ActiveBoard!;
        Assert.True(board.cols <= 8);
        var card = grid.SceneObject.Parent!.RectTransform.Rect.Width;
        Assert.True(grid.CellFullWidth * board.cols >= 0.95f * card, $"{board.cols} cells of {grid.CellFullWidth} in a card of {card}");
        var size = Letters(scene).Max(t => t.PixelSize);
        // Half the cell width is the cell in window pixels: a width of 100 makes 50 px and asks
        // for letters of at least 30 px.
        Assert.True(size >= 0.6f * grid.CellFullWidth * 0.5f, $"letters of {size} px in cells of {grid.CellFullWidth * 0.5f} px");
    }
}
