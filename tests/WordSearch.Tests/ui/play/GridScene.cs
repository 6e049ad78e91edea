using System.Numerics;
using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.Ui.Play;

/// <summary>A headless host with a 600 x 600 grid in the middle of the canvas (window 540 x 960, so
/// 0.5 pixels per unit), the sound manager with the grid's two effects, and a fake game. Pointers are
/// driven in window pixels at cell centres. The sound manager is a singleton: tests using this run in
/// the singleton collection.</summary>
internal sealed class GridScene : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("grid-").FullName;

    public GridScene(Board? board = null, Action<CharacterGrid>? configure = null)
    {
        Host = GameHost.CreateHeadless(_folder);
        using (Host.BatchCreate())
        {
            var managers = Host.CreateObject("managers");
            managers.AddComponent<SaveManager>().saveInterval = 0;
            var sound = Host.CreateObject("sound", managers).AddComponent<SoundManager>();
            sound.soundInfos = [Effect("highlight"), Effect("word-found")];
        }
        var canvas = Host.CreateCanvas();
        var gridObject = Norq.WordSearch.Ui.Place(canvas.SceneObject, "grid", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 600));
        var labelObject = Norq.WordSearch.Ui.Place(canvas.SceneObject, "selected_word", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(600, 100));
        Selected = labelObject.AddComponent<SelectedWord>();
        Selected.selectedWordContainer = labelObject;
        Selected.selectedWordBkgImage = labelObject.AddComponent<Image>();
        Selected.selectedWordText = Norq.WordSearch.Ui.Text(labelObject, "text", "", 40, Color.Black);
        Grid = gridObject.AddComponent<CharacterGrid>();
        Grid.selectedWord = Selected;
        Grid.maxCellSize = 100;
        Grid.letterColor = Color.Black;
        Grid.letterHighlightedColor = Color.White;
        Grid.highlightColors = [new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1)];
        configure?.Invoke(Grid);
        PlaySession.Use(Host, Session);
        Grid.Initialize();
        Board = board ?? TestBoards.Animals();
        Session.ActiveBoard = Board;
        Grid.Setup(Board);
        Host.Step();
    }

    public GameHost Host { get; }
    public CharacterGrid Grid { get; }
    public SelectedWord Selected { get; }
    public Board Board { get; }
    public FakePlaySession Session { get; } = new();

    public ScriptedInput Input => Host.Headless!.Scripted;

    /// <summary>Ids of the sounds played so far, in order.</summary>
    public List<string> Sounds => Host.Headless!.Silent.Voices.Select(v => v.Clip.Name).ToList();

    public void ForgetSounds() => Host.Headless!.Silent.Voices.Clear();

    private static SoundManager.SoundInfo Effect(string id) => new() { id = id, audioClip = new AudioClip(id, new float[100], 1000) };

    public CharacterGridItem Item(int row, int col) => Grid.CharacterItems[row][col];

    /// <summary>Window position of a cell's centre.</summary>
    public Vector2 At(int row, int col)
    {
        var rect = Item(row, col).RectTransform;
        return rect.LocalToWindowPoint(rect.Rect.Center);
    }

    public void Down(int row, int col, int pointer = 0) => Down(At(row, col), pointer);

    public void Down(Vector2 p, int pointer = 0)
    {
        Input.PointerDown(pointer, p);
        Host.Step();
    }

    public void Move(int row, int col, int pointer = 0) => Move(At(row, col), pointer);

    public void Move(Vector2 p, int pointer = 0)
    {
        Input.PointerMove(pointer, p);
        Host.Step();
    }

    public void Up(int pointer = 0)
    {
        Input.PointerUp(pointer);
        Host.Step();
    }

    /// <summary>A full drag from one cell to another.</summary>
    public void Drag(int r0, int c0, int r1, int c1)
    {
        Down(r0, c0);
        Move(r1, c1);
        Up();
    }

    public Color LetterColor(int row, int col) => Item(row, col).characterText!.Color;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
