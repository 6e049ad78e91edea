using Norq.WordSearch;

namespace Norq.Tests.Game.Manager;

/// <summary>Base of the game manager tests: a fresh data folder and fixture content per test.</summary>
[Collection(SingletonCollection.Name)]
public abstract class GameSceneTest : IDisposable
{
    private readonly TestFolder _data = new();
    private readonly TestFolder _contentFolder = new();
    private GameScene? _scene;

    protected GameSceneTest() => Content = new ContentFixture(_contentFolder.Path);

    protected ContentFixture Content { get; }

    protected string DataFolder => _data.Path;

    /// <summary>The current scene; made on first use.</summary>
    protected GameScene Scene => _scene ??= new GameScene(_data.Path, Content);

    protected GameManager Game => Scene.Game;

    /// <summary>Ends the current scene (which saves) and starts a new run on the same data folder.</summary>
    protected GameScene Restart(Action<GameManager>? configure = null, string language = "English")
    {
        _scene?.Dispose();
        _scene = new GameScene(_data.Path, Content, configure, language);
        return _scene;
    }

    public void Dispose()
    {
        _scene?.Dispose();
        _data.Dispose();
        _contentFolder.Dispose();
        GC.SuppressFinalize(this);
    }
}
