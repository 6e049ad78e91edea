/*
 * Drives a real game manager and letter grid through scripted pointers and checks what the player
 * would see and hear: runs, bars, letter colours, hints, sounds and found words. Tests that need a
 * grid create and dispose their own GridScene, whose Down, Move, Up and Hover calls each run a
 * frame, so the asserts after them read the state once that input was handled. Found words come
 * from the scene's board and sounds from its silent audio output, both gathered in order. The fade
 * and shake curves are checked by calling SelectionShake directly, with no scene.
 */
using System.Numerics;
using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

/// <summary>
/// GridScene sets up singleton managers, so these tests share a collection, which keeps xUnit from
/// running them in parallel with others that use the same managers.
/// </summary>
[Collection(Norq.Tests.Game.SingletonCollection.Name)]
public sealed class CharacterGridTests
{
    /// <summary>
    /// The grid is 600 units square with a maximum cell of 100, so the expected cell is the
    /// smallest of 600 / columns, 600 / rows and 100. For 5 x 5 that is 120 cut to 100; for 20 rows
    /// of 2 it is min(300, 30) = 30.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 100)]   // limited by maxCellSize
    [InlineData(1, 20, 30)]   // one row of many columns: width / columns
    [InlineData(12, 12, 50)]
    [InlineData(20, 2, 30)]   // limited by the height
    public void SizesCellsToFitTheGridAndLaysThemOutRowByRow(int rows, int cols, float cell)
    {
        // Each row repeats one letter of its own (A, B, C and so on), so the letter read from the
        // last cell shows which row it was filled from.
        var letters = Enumerable.Range(0, rows).Select(r => new string((char)('A' + r % 26), cols)).ToArray();
        using var scene = new GridScene(TestBoards.Make(letters));

        Assert.Equal(cell, scene.Grid.CellFullWidth, 3);
        Assert.Equal(rows, scene.Grid.CharacterItems.Count);
        var last = scene.Item(rows - 1, cols - 1);
        Assert.Equal(((char)('A' + (rows - 1) % 26)).ToString(), last.characterText!.Text);
        // Left to right, top to bottom, one cell apart, the block centred in the grid.
        var first = scene.Grid.CellPosition(scene.Item(0, 0));
        // Positions count from the grid's top left corner with y going negative downwards. For 5 x
        // 5 cells of 100, the block starts 300 - 250 = 50 in and the first centre lies half a cell
        // further, at (100, -100).
        Assert.Equal(new Vector2(300 - cols * cell / 2 + cell / 2, -(300 - rows * cell / 2 + cell / 2)), first);
        Assert.Equal(first + new Vector2((cols - 1) * cell, -(rows - 1) * cell), scene.Grid.CellPosition(last));
    }

    // Drag from a cell to another: the snapped run's letters in drag order, and the word the game
    // manager found in them on release. (A tap marks a start instead: CharacterGridMarkTests.)
    [Theory]
    [InlineData(0, 0, 0, 2, "CAT", "CAT")]
    [InlineData(0, 2, 0, 0, "TAC", "CAT")]   // backwards: the game manager reads it both ways
    [InlineData(0, 0, 1, 3, "CATX", null)]   // dc 3, dr 1: horizontal
    [InlineData(0, 0, 3, 1, "COWZ", null)]   // dc 1, dr 3: vertical
    [InlineData(0, 0, 2, 1, "CUE", "CUE")]   // dc 1, dr 2: diagonal of length 2
    public void SendsTheSnappedRunOnRelease(int r0, int c0, int r1, int c1, string run, string? found)
    {
        using var scene = new GridScene(TestBoards.Animals());
        scene.Down(r0, c0);
        scene.Move(r1, c1);
        // Must be read before the release, which empties the label.
        Assert.Equal(run, scene.Selected.selectedWordText!.Text);
        scene.Up();
        // The board stores the word as it was placed, so the run TAC still yields CAT.
        Assert.Equal(found == null ? [] : [found], scene.Found);
        Assert.Equal(found == null ? 0 : 1, scene.Grid.Highlights.Count);
    }

    [Fact]
    public void ShowsTheRunWhileDraggingAndClearsItOnRelease()
    {
        using var scene = new GridScene();
        scene.Down(4, 0);
        scene.Move(4, 2);
        var bar = scene.Grid.SelectingHighlight!;

        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal("BIR", scene.Selected.selectedWordText!.Text);
        Assert.Equal(bar.Color, scene.Selected.selectedWordBkgImage!.Color);
        Assert.Equal([Color.White, Color.White, Color.White, Color.Black], Enumerable.Range(0, 4).Select(c => scene.LetterColor(4, c)));
        // One sound for the press and one for the move, although the move adds two letters at
        // once: the sound follows the change of the run, not the number of letters.
        Assert.Equal(["highlight", "highlight"], scene.Sounds);

        // BIR is no word, so the release must leave nothing behind: bar and label hidden, letters
        // back to black.
        scene.Up();
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.False(scene.Selected.selectedWordContainer!.ActiveSelf);
        Assert.Equal("", scene.Selected.selectedWordText.Text);
        Assert.All(Enumerable.Range(0, 3), c => Assert.Equal(Color.Black, scene.LetterColor(4, c)));
    }

    [Fact]
    public void DraggingOutsideTheCellsKeepsTheLastRunAndReleasingThereSubmitsIt()
    {
        using var scene = new GridScene();
        scene.Down(1, 4);
        scene.Move(3, 4);
        // The centre of column 4 is at x = 370 in the 540-pixel window, so this point, at 770, is
        // beyond the window as well as the grid.
        scene.Move(scene.At(3, 4) + new Vector2(400, 0));   // off the grid to the right
        Assert.Equal("DOG", scene.Selected.selectedWordText!.Text);
        scene.Up();
        Assert.Equal(["DOG"], scene.Found);
    }

    [Fact]
    public void APointerDownOutsideEveryCellStartsNothing()
    {
        using var scene = new GridScene();
        // In the grid's margin left of column 0: cells are 50 pixels wide, the margin 25.
        scene.Down(scene.At(0, 0) + new Vector2(-35, 0));
        // Moving onto a cell with the pointer already down must not begin a selection; only a
        // press on a cell does.
        scene.Move(0, 2);
        scene.Up();
        Assert.Empty(scene.Found);
        Assert.Empty(scene.Sounds);
    }

    [Fact]
    public void ASecondFingerIsIgnoredWhileTheFirstDrags()
    {
        using var scene = new GridScene();
        scene.Down(0, 0, pointer: 0);
        scene.Down(4, 4, pointer: 1);
        scene.Move(4, 0, pointer: 1);
        // The second pointer's release must not end or submit the drag that pointer 0 still holds.
        scene.Up(pointer: 1);
        Assert.Empty(scene.Found);
        Assert.True(scene.Grid.SelectingHighlight!.SceneObject.ActiveSelf);

        scene.Move(0, 2, pointer: 0);
        scene.Up(pointer: 0);
        Assert.Equal(["CAT"], scene.Found);
    }

    [Fact]
    public void TouchesAreIgnoredWhileNoBoardIsActive()
    {
        // The grid gets its board directly here, so the letters are laid out and can be touched,
        // but the game manager has no active board.
        using var scene = new GridScene(playing: false);
        // On an active board this same drag finds CAT, so the empty results come from the missing
        // game.
        scene.Drag(0, 0, 0, 2);
        Assert.Empty(scene.Found);
        Assert.Empty(scene.Sounds);
        Assert.Equal("", scene.Selected.selectedWordText!.Text);
    }

    [Fact]
    public void ADragCutOffByANewCasualGameSubmitsNothingAndEnds()
    {
        using var scene = new GridScene();
        scene.Down(0, 0);
        scene.Move(0, 2);
        scene.Game.StartCasual(TestGame.Category("Animals"), 0);   // the grid is cleared, no board is active
        // CAT was selected when the grid was cleared. The late release must still end the drag and
        // hide bar and label, without adding the word to the old board.
        scene.Up();

        Assert.Empty(scene.Found);
        Assert.False(scene.Grid.SelectingHighlight!.SceneObject.ActiveSelf);
        Assert.False(scene.Selected.selectedWordContainer!.ActiveSelf);
    }

    [Fact]
    public void TheCellUnderTheMouseIsHintedUntilThePointerLeavesTheGrid()
    {
        using var scene = new GridScene();
        var hint = scene.Grid.SceneObject.Find("hover_cell")!;
        Assert.False(hint.ActiveSelf);

        scene.Hover(1, 2);
        Assert.Same(scene.Item(1, 2), scene.Grid.HoveredCell);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(scene.Grid.CellPosition(scene.Item(1, 2)), hint.RectTransform.AnchoredPosition);
        Assert.True(hint.SiblingIndex < scene.Grid.SceneObject.Find("grid_container")!.SiblingIndex);   // behind the letters

        scene.Hover(3, 4);
        Assert.Equal(scene.Grid.CellPosition(scene.Item(3, 4)), hint.RectTransform.AnchoredPosition);

        scene.Hover(scene.At(0, 0) + new Vector2(-35, 0));   // the grid's margin, on no cell
        Assert.False(hint.ActiveSelf);
        // Back onto a cell first, so the hint is showing again and the next step really tests
        // leaving the grid.
        scene.Hover(2, 2);
        scene.Hover(scene.At(2, 2) + new Vector2(0, 400));   // off the grid
        Assert.False(hint.ActiveSelf);
        scene.Hover(2, 2);
        scene.Hover(null);                                   // out of the window
        Assert.Null(scene.Grid.HoveredCell);
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void TheHoverHintGoesAwayWhileADragRunsAndComesBackAfterIt()
    {
        using var scene = new GridScene();
        scene.Hover(0, 0);
        scene.Down(0, 0);
        Assert.Null(scene.Grid.HoveredCell);
        scene.Move(0, 2);
        Assert.Null(scene.Grid.HoveredCell);
        scene.Up();
        // The release alone brings no hint back; it returns with the next hover.
        Assert.Null(scene.Grid.HoveredCell);

        scene.Hover(4, 4);
        Assert.Same(scene.Item(4, 4), scene.Grid.HoveredCell);

        scene.Game.SetupGame(TestBoards.Animals());   // a new board: the old cells are parked
        // No frame runs after SetupGame, so the setup itself has to drop the hovered cell rather
        // than leave that to the next update.
        Assert.Null(scene.Grid.HoveredCell);
        Assert.False(scene.Grid.SceneObject.Find("hover_cell")!.ActiveSelf);
    }

    [Fact]
    public void NothingIsHintedWhileNoBoardIsActive()
    {
        using var scene = new GridScene(playing: false);
        scene.Hover(1, 1);
        Assert.Null(scene.Grid.HoveredCell);
    }

    [Fact]
    public void AFoundWordGetsABarInTheDragColourAndItsLettersStayHighlighted()
    {
        using var scene = new GridScene();
        scene.Down(0, 0);
        scene.Move(0, 2);
        // Taken while the drag is still running, to compare with the bar that stays after the
        // release.
        var dragColour = scene.Grid.SelectingHighlight!.Color;
        scene.Up();

        var bar = Assert.Single(scene.Grid.Highlights);
        Assert.Equal(dragColour, bar.Color);
        Assert.Equal("word-found", scene.Sounds[^1]);
        Assert.Equal(0f, bar.RectTransform.LocalRotation);

        // A later selection over the found letters and released leaves them highlighted.
        scene.Drag(0, 0, 2, 0);   // COW shares the C
        scene.Drag(0, 1, 4, 1);   // AUQMI: no word
        Assert.All(new[] { (0, 0), (0, 1), (0, 2) }, c => Assert.Equal(Color.White, scene.LetterColor(c.Item1, c.Item2)));
        // M belonged to the AUQMI run but to no found word, so it goes back to black while the A
        // above it stays white.
        Assert.Equal(Color.Black, scene.LetterColor(3, 1));
    }

    [Fact]
    public void SelectingAFoundWordAgainDrawsNoBarAndPlaysNoSound()
    {
        using var scene = new GridScene();
        scene.Drag(4, 0, 4, 3);
        scene.ForgetSounds();
        // DRIB reads as BIRD backwards, which is already found, so the release must not count it a
        // second time.
        scene.Drag(4, 3, 4, 0);

        Assert.Single(scene.Grid.Highlights);
        Assert.DoesNotContain("word-found", scene.Sounds);
        Assert.All(Enumerable.Range(0, 4), c => Assert.Equal(Color.White, scene.LetterColor(4, c)));
    }

    [Fact]
    public void TheFloatingTextRisesFadesAndIsGoneAfterOneSecond()
    {
        using var scene = new GridScene();
        scene.Drag(0, 0, 0, 2);
        var text = scene.Grid.SceneObject.Find("grid_overlay_container/found_word_floating_text")!;
        // The midpoint of the word's first and last cells, where the text starts. The comparer
        // allows 2 units because the text has already risen for one frame.
        var m = (scene.Grid.CellPosition(scene.Item(0, 0)) + scene.Grid.CellPosition(scene.Item(0, 2))) / 2;
        Assert.Equal(m, text.RectTransform.AnchoredPosition, new Vector2Comparer(2f));   // one frame in
        var y0 = m.Y;

        // One frame has passed since the release, so this lands at half a second: about half faded
        // and 30 to 45 units up. The next advance takes the total to 1.1 seconds, past the text's
        // life.
        scene.Host.Advance(0.5 - 1.0 / 60);
        Assert.InRange(text.RectTransform.AnchoredPosition.Y - y0, 30, 45);
        Assert.InRange(text.GetComponent<CanvasGroup>()!.Alpha, 0.4f, 0.6f);

        scene.Host.Advance(0.6);
        Assert.True(text.IsDestroyed);
        Assert.Null(scene.Grid.SceneObject.Find("grid_overlay_container/found_word_floating_text"));
    }

    // A word down the last column: its chip, wider than the column, is moved in to stay over the grid,
    // not centred on the word and cut at the window's edge.
    [Fact]
    public void TheFloatingTextOfAWordAtTheEdgeStaysOverTheGrid()
    {
        using var scene = new GridScene(TestBoards.Make(["ABCDZ", "FGHIE", "KLMNB", "OPQRR", "STUVA"], ("ZEBRA", 0, 4, 1, 0)));
        scene.Drag(0, 4, 4, 4);
        var text = scene.Grid.SceneObject.Find("grid_overlay_container/found_word_floating_text")!.RectTransform.WindowBounds();
        var grid = scene.Grid.SceneObject.RectTransform.WindowBounds();
        // The grid is 300 pixels wide in the window, so a fifth is 60, already more than the
        // 50-pixel column.
        Assert.True(text.Width > grid.Width / 5, "the chip is wider than a column");
        Assert.True(text.X >= grid.X - 0.5f && text.X + text.Width <= grid.X + grid.Width + 0.5f, $"The chip {text} leaves the grid {grid}.");
    }

    [Fact]
    public void TheBarsOfABoardTakeThePaletteInTurnAndGetTheirColoursBackWhenItIsShownAgain()
    {
        using var scene = new GridScene();
        scene.Drag(0, 0, 0, 2);   // CAT
        scene.Drag(4, 0, 4, 3);   // BIRD
        scene.Drag(1, 4, 3, 4);   // DOG
        Assert.Equal(["CAT", "BIRD", "DOG"], scene.Found);
        var palette = scene.Grid.highlightColors;
        Assert.Equal([palette[0], palette[1], palette[2]], scene.Grid.Highlights.Select(b => b.Color));

        // The same board still holds its found words, so setting it up again redraws their bars,
        // and the colours must come out in the same order.
        scene.Game.SetupGame(scene.Board);
        scene.Host.Step();
        Assert.Equal([palette[0], palette[1], palette[2]], scene.Grid.Highlights.Select(b => b.Color));
    }

    [Fact]
    public void AnEmptyPaletteLogsAndPaintsBarsWhite()
    {
        // The palette is emptied in the configure step, which runs before the game manager is
        // added and the board is shown.
        using var scene = new GridScene(configure: g => g.highlightColors = []);
        scene.Grid.ShowWordHint("CUE");
        Assert.True(scene.Host.Log.Contains("[CharacterGrid] Highlight Colors is empty."));
        Assert.Equal(Color.White, Assert.Single(scene.Grid.Highlights).Color);
    }

    [Fact]
    public void RestoresFoundWordsAndHintsFromTheBoard()
    {
        using var scene = new GridScene();
        scene.Grid.SetWordFound("CUE");
        scene.Grid.SetWordFound("NOPE");          // no placement: nothing
        // D occurs twice on this board, at (1,4) and (4,3), so two markers are expected, in row
        // order.
        scene.Grid.ShowLetterHint('D');

        var bar = Assert.Single(scene.Grid.Highlights);
        Assert.Equal(-45f, bar.RectTransform.LocalRotation, 3);   // down-right: clockwise on screen
        // CUE runs from (0,0) to (2,2), so the bar's centre falls on the middle cell.
        Assert.Equal(scene.Grid.CellPosition(scene.Item(1, 1)), bar.RectTransform.AnchoredPosition, new Vector2Comparer(0.01f));
        Assert.All(new[] { (0, 0), (1, 1), (2, 2) }, c => Assert.Equal(Color.White, scene.LetterColor(c.Item1, c.Item2)));
        Assert.Null(scene.Grid.SceneObject.Find("grid_overlay_container/found_word_floating_text"));

        // Parked markers remain children of the container but are inactive, so only active ones
        // count as shown.
        var markers = scene.Grid.SceneObject.Find("highligh_letter_container")!.Children.Where(c => c.ActiveSelf).ToList();
        Assert.Equal(2, markers.Count);
        Assert.Equal(scene.Grid.CellPosition(scene.Item(1, 4)), markers[0].RectTransform.AnchoredPosition);
        Assert.Equal(scene.Grid.CellPosition(scene.Item(4, 3)), markers[1].RectTransform.AnchoredPosition);

        // A new board parks the markers and destroys the bars.
        scene.Grid.Setup(TestBoards.Animals());
        scene.Host.Step();
        Assert.Empty(scene.Grid.Highlights);
        Assert.DoesNotContain(scene.Grid.SceneObject.Find("highligh_letter_container")!.Children, c => c.ActiveSelf);
    }

    [Fact]
    public void AWrongSelectionShakesInItsOwnColourAndIsGoneWithinHalfASecond()
    {
        using var scene = new GridScene();
        scene.ForgetSounds();
        scene.Drag(0, 0, 0, 1);                      // no word there
        // The bar may sit below or above the letters, so both containers are searched.
        var wrong = scene.Grid.SceneObject.Find("grid_underlay_container/wrong_selection") ?? scene.Grid.SceneObject.Find("grid_overlay_container/wrong_selection");
        Assert.NotNull(wrong);
        Assert.Empty(scene.Grid.Highlights);
        Assert.Equal(scene.Grid.wrongSelectionColor, wrong!.GetComponent<Image>()!.Color);
        Assert.Contains(SoundIds.Wrong, scene.Sounds);

        scene.Host.Advance(SelectionShake.Seconds + 0.05);
        Assert.True(wrong.IsDestroyed);

        // A tap on one letter is no wrong word.
        scene.Drag(2, 2, 2, 2);
        Assert.Null(scene.Grid.SceneObject.Find("grid_underlay_container/wrong_selection") ?? scene.Grid.SceneObject.Find("grid_overlay_container/wrong_selection"));
    }

    /// <summary>
    /// The points fit full opacity up to 0.3 seconds and then a straight fall to zero at 0.5: at
    /// 0.4, (0.5 - 0.4) / 0.2 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0.3, 1)]
    [InlineData(0.4, 0.5)]
    [InlineData(0.5, 0)]
    public void TheWrongBarStaysOpaqueThenFades(float t, float opacity) => Assert.Equal(opacity, SelectionShake.Opacity(t), 3);

    [Fact]
    public void TheShakeSwingsWithinItsAmplitudeAndDiesAway()
    {
        // The offset swings to both sides, so the largest absolute value over 20 samples, 5 ms
        // apart, stands for the swing of that stretch: the first tenth of a second here, 0.4 to
        // 0.495 below.
        var early = Enumerable.Range(0, 20).Max(i => MathF.Abs(SelectionShake.Offset(i * 0.005f, 10)));
        var late = Enumerable.Range(0, 20).Max(i => MathF.Abs(SelectionShake.Offset(0.4f + i * 0.005f, 10)));
        Assert.InRange(early, 8, 10);
        Assert.True(late < early / 3, $"late swing {late} vs early {early}");
        // Zero at both ends, so the bar neither jumps when the shake starts nor stops off its
        // place.
        Assert.Equal(0, SelectionShake.Offset(0, 10));
        Assert.Equal(0, SelectionShake.Offset(SelectionShake.Seconds, 10));
    }

    /// <summary>
    /// Treats two points as equal when the straight distance between them is at most the tolerance,
    /// not each coordinate on its own.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equal items must share a hash code, and vectors within the tolerance can differ in their
        /// bits, so a constant is used.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
