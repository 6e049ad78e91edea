using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Opens the game of <see cref="GameOptions"/> on the first frame update, after every manager has
/// started (so the home screen shown at start is replaced), then removes itself. It tries once: a
/// start that fails (logged) leaves the home screen, and is not tried again on the next frame.
/// </summary>
public sealed class DirectGameStarter : Behaviour
{
    public GameOptions? options;

    /// <summary>Adds a starter to the active scene.</summary>
    public static DirectGameStarter Schedule(GameHost host, GameOptions options)
    {
        var starter = host.CreateObject("direct_game_starter").AddComponent<DirectGameStarter>();
        starter.options = options;
        return starter;
    }

    protected override void Update()
    {
        var once = options;
        options = null;
        SceneObject.Destroy();
        if (once == null) return;
        if (GameManager.Instance is { } gameManager) once.Open(gameManager);
        else Host.Log.Error("[GameOptions] There is no game manager in the scene; the game cannot be opened.");
    }
}
