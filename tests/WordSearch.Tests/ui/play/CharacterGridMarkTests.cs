using System.Numerics;
using Norq.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

/// <summary>Play without a drag: a click marks a start and a second click selects the run, as a
/// drag between the two would; the keyboard does the same with its cursor.</summary>
[Collection(SingletonCollection.Name)]
public sealed class CharacterGridMarkTests
{
    private static void Click(GridScene scene, int row, int col)
    {
        scene.Down(row, col);
        scene.Up();
    }

    private static void Key(GridScene scene, params Key[] keys)
    {
        foreach (var key in keys)
        {
            scene.Input.PressKey(key);
            scene.Host.Step();
        }
    }

    // The second click's cell, snapped onto a line from the mark as a drag's end is.
    [Theory]
    [InlineData(0, 0, 0, 2, "CAT", "CAT")]
    [InlineData(0, 2, 0, 0, "TAC", "CAT")]
    [InlineData(0, 0, 1, 3, "CATX", null)]   // dc 3, dr 1: horizontal, as a drag
    [InlineData(0, 0, 2, 1, "CUE", "CUE")]   // diagonal of length 2
    public void AClickMarksTheStartAndASecondClickSelectsTheRun(int r0, int c0, int r1, int c1, string run, string? found)
    {
        using var scene = new GridScene(TestBoards.Animals());
        Click(scene, r0, c0);
        Assert.True(scene.Grid.HasMarkedStart);
        Assert.Same(scene.Item(r0, c0), scene.Grid.MarkedStart);
        Assert.Empty(scene.Found);
        var ring = scene.Grid.SceneObject.Find("start_mark")!;
        Assert.True(ring.ActiveSelf);
        Assert.True(scene.Grid.SelectingHighlight!.SceneObject.ActiveSelf);

        // The mouse previews the run the click would select.
        scene.Hover(r1, c1);
        Assert.Equal(run, scene.Selected.selectedWordText!.Text);

        Click(scene, r1, c1);
        Assert.Equal(found == null ? [] : [found], scene.Found);
        Assert.Equal(found == null ? 0 : 1, scene.Grid.Highlights.Count);
        Assert.False(scene.Grid.HasMarkedStart);
        Assert.False(ring.ActiveSelf);
        Assert.False(scene.Grid.SelectingHighlight.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheMarkIsDroppedByAClickOnItOffTheLettersOrTheBackKeyAndGivesWayToADrag()
    {
        // Two rows in a square grid: the grid's rectangle has room above and below the letters.
        using var scene = new GridScene(TestBoards.Make(["CATXY", "OURSD"], ("CAT", 0, 0, 0, 1)));
        Click(scene, 0, 0);
        Click(scene, 0, 0);
        Assert.False(scene.Grid.HasMarkedStart);

        Click(scene, 0, 1);
        var bounds = scene.Grid.RectTransform.WindowBounds();
        scene.Down(new Vector2(bounds.X + 5, bounds.Y + 5));
        scene.Up();
        Assert.False(scene.Grid.HasMarkedStart);

        Click(scene, 0, 1);
        Assert.True(BackClosableView.CloseLatest(scene.Host));
        Assert.False(scene.Grid.HasMarkedStart);
        Assert.False(BackClosableView.CloseLatest(scene.Host));

        // A drag from another letter is a drag of its own.
        Click(scene, 1, 4);
        scene.Down(0, 0);
        scene.Move(0, 1);
        scene.Move(0, 2);
        scene.Up();
        Assert.Equal(["CAT"], scene.Found);
        Assert.False(scene.Grid.HasMarkedStart);
        Assert.Empty(scene.Game.ActiveBoard!.foundWords.Except(["CAT"]));
    }

    [Fact]
    public void TheArrowKeysMoveACursorAndSpaceOrEnterMarkTheStartAndThenTheEnd()
    {
        using var scene = new GridScene(TestBoards.Animals());
        Assert.Null(scene.Grid.KeyboardCursor);
        var cursor = scene.Grid.SceneObject.Find("keyboard_cursor")!;
        Assert.False(cursor.ActiveSelf);

        Key(scene, Norq.Engine.Key.Down);          // first press: the top-left letter
        Assert.Equal((0, 0), scene.Grid.KeyboardCursor);
        Assert.True(cursor.ActiveSelf);
        Key(scene, Norq.Engine.Key.Up, Norq.Engine.Key.Left); // kept on the board
        Assert.Equal((0, 0), scene.Grid.KeyboardCursor);

        Key(scene, Norq.Engine.Key.Space);
        Assert.Same(scene.Item(0, 0), scene.Grid.MarkedStart);
        Key(scene, Norq.Engine.Key.Right, Norq.Engine.Key.Right);
        Assert.Equal("CAT", scene.Selected.selectedWordText!.Text);
        Key(scene, Norq.Engine.Key.Enter);
        Assert.Equal(["CAT"], scene.Found);

        // Down the first column: COW; Escape (the back key) drops a mark on the way.
        Key(scene, Norq.Engine.Key.Left, Norq.Engine.Key.Left, Norq.Engine.Key.Enter);
        Assert.True(BackClosableView.CloseLatest(scene.Host));
        Key(scene, Norq.Engine.Key.Space, Norq.Engine.Key.Down, Norq.Engine.Key.Down, Norq.Engine.Key.Space);
        Assert.Equal(["CAT", "COW"], scene.Found);
    }

    // The first key shows the cursor where reading starts, whichever key it is; the next one moves it.
    [Theory]
    [InlineData(false, Norq.Engine.Key.Down, 0, 1, 0)]
    [InlineData(false, Norq.Engine.Key.Right, 0, 0, 1)]
    [InlineData(false, Norq.Engine.Key.Space, 0, 1, 0)]
    [InlineData(true, Norq.Engine.Key.Left, 4, 0, 3)]
    [InlineData(true, Norq.Engine.Key.Down, 4, 1, 4)]
    [InlineData(true, Norq.Engine.Key.Enter, 4, 1, 4)]
    public void TheFirstKeyShowsTheCursorAtTheReadingStartAndTheNextMovesIt(bool persian, Key first, int startCol, int row, int col)
    {
        using var scene = new GridScene(TestBoards.Animals());
        if (persian) Persian(scene);
        var cursor = scene.Grid.SceneObject.Find("keyboard_cursor")!;

        Key(scene, first);
        Assert.Equal((0, startCol), scene.Grid.KeyboardCursor);
        Assert.True(cursor.ActiveSelf);
        Assert.Equal(scene.Grid.CellPosition(scene.Item(0, startCol)), cursor.RectTransform.AnchoredPosition);
        Assert.False(scene.Grid.HasMarkedStart);

        Key(scene, first is Norq.Engine.Key.Space or Norq.Engine.Key.Enter ? Norq.Engine.Key.Down : first);
        Assert.Equal((row, col), scene.Grid.KeyboardCursor);
    }

    [Fact]
    public void ANewBoardHidesTheCursorAndItComesBackOnlyAtTheNewBoardsReadingStart()
    {
        using var scene = new GridScene(TestBoards.Animals());
        var cursor = scene.Grid.SceneObject.Find("keyboard_cursor")!;
        Key(scene, Norq.Engine.Key.Down, Norq.Engine.Key.Down, Norq.Engine.Key.Right, Norq.Engine.Key.Right);
        Assert.Equal((1, 2), scene.Grid.KeyboardCursor);
        var oldCell = scene.Grid.CellFullWidth;

        // A larger board: smaller cells elsewhere on the grid.
        scene.Game.SetupGame(TestBoards.Make(["CATXYZAB", "OURSDACD", "WQELOBEF", "ZMNPGCGH", "BIRDKDIJ", "ABCDEFKL", "MNOPQRST", "UVWXYZAB"], ("CAT", 0, 0, 0, 1), ("COW", 0, 0, 1, 0)));
        Assert.Null(scene.Grid.KeyboardCursor);
        Assert.False(cursor.ActiveSelf);
        scene.Host.Advance(1);
        Assert.False(cursor.ActiveSelf);

        Key(scene, Norq.Engine.Key.Right);
        Assert.Equal((0, 0), scene.Grid.KeyboardCursor);
        Assert.True(cursor.ActiveSelf);
        Assert.NotEqual(oldCell, scene.Grid.CellFullWidth);
        Assert.Equal(new Vector2(scene.Grid.CellFullWidth), cursor.RectTransform.SizeDelta);
        Assert.Equal(scene.Grid.CellPosition(scene.Item(0, 0)), cursor.RectTransform.AnchoredPosition);
    }

    /// <summary>The game's language made Persian for the rest of the scene.</summary>
    private static void Persian(GridScene scene)
    {
        scene.Host.Preferences.SetString(PlayerSettings.Language.Key, LanguageChecker.PersianValue);
        scene.Host.Preferences.SetInt(PlayerSettings.LanguageChosen.Key, 1);
        scene.Host.CreateObject("language").AddComponent<LanguageChecker>();
        Assert.True(LanguageChecker.IsPersian());
    }

    [Fact]
    public void KeysAreIgnoredWhileNoBoardIsActive()
    {
        using var scene = new GridScene(TestBoards.Animals(), playing: false);
        Key(scene, Norq.Engine.Key.Down, Norq.Engine.Key.Space);
        Assert.Null(scene.Grid.KeyboardCursor);
        Assert.False(scene.Grid.HasMarkedStart);
    }
}
