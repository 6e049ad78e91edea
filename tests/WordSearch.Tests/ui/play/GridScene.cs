using System.Numerics;
using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.UI.Play;

/// <summary>A headless host with a 600 x 600 grid in the middle of the canvas (window 540 x 960, so
/// 0.5 pixels per unit), the sound manager with the grid's two effects, and a real game manager that
/// drives the grid. Pointers are driven in window pixels at cell centres. The managers are
/// singletons: tests using this run in the singleton collection.</summary>
internal sealed class GridScene : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("grid-").FullName;

    /// <param name="playing">True: the game manager shows the board (it is the active board). False:
    /// the grid shows it on its own while no game is active.</param>
    public GridScene(Board? board = null, Action<CharacterGrid>? configure = null, bool playing = true)
    {
        Host = GameHost.CreateHeadless(_folder);
        using (Host.BatchCreate())
        {
            var managers = Host.CreateObject("managers");
            TestGame.AddManagers(Host, managers);
            var sound = Host.CreateObject("sound", managers).AddComponent<SoundManager>();
            sound.soundInfos = [Effect("highlight"), Effect("word-found"), Effect("wrong")];
            Grid = TestGame.BuildGrid(Host.CreateCanvas().SceneObject);
            Selected = Grid.selectedWord!;
            configure?.Invoke(Grid);
            Game = TestGame.AddGame(Host, managers, Grid);
        }
        Board = board ?? TestBoards.Animals();
        if (playing) Game.SetupGame(Board);
        else Grid.Setup(Board);
        Host.Step();
    }

    public GameHost Host { get; }
    public GameManager Game { get; }
    public CharacterGrid Grid { get; }
    public SelectedWord Selected { get; }
    public Board Board { get; }

    /// <summary>The words found so far, in order.</summary>
    public List<string> Found => Board.foundWords.ToList();

    public ScriptedInput Input => Host.Headless!.Scripted;

    /// <summary>Ids of the sounds played so far, in order.</summary>
    public List<string> Sounds => Host.Headless!.Silent.Voices.Select(v => v.Clip.Name).ToList();

    public void ForgetSounds() => Host.Headless!.Silent.Voices.Clear();

    private static SoundManager.SoundInfo Effect(string id) => new() { id = id, audioClip = new AudioClip(id, new float[100], 1000) };

    public CharacterGridItem Item(int row, int col) => Grid.CharacterItems[row][col];

    /// <summary>Window position of a cell's centre.</summary>
    public Vector2 At(int row, int col) => TestGame.CellCentre(Item(row, col));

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

    /// <summary>Moves the mouse with no button down (null: off the window), then runs a frame.</summary>
    public void Hover(Vector2? p)
    {
        Input.Mouse = p;
        Host.Step();
    }

    public void Hover(int row, int col) => Hover(At(row, col));

    /// <summary>A full drag from one cell to another.</summary>
    public void Drag(int r0, int c0, int r1, int c1) => TestGame.Drag(Host, Grid, r0, c0, r1, c1);

    public Color LetterColor(int row, int col) => Item(row, col).characterText!.Color;

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
