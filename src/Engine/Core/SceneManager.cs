namespace Norq.Engine;

/// <summary>
/// Scenes are builder functions registered by name; their registration order is the build index.
/// A load requested during a frame happens at the end of that frame: every object of the current
/// scene is destroyed (objects that survive scene loads stay), then the new scene is built.
/// </summary>
public sealed class SceneManager
{
    private readonly GameHost _host;
    private readonly List<(string Name, Action<Scene> Build)> _registered = [];
    private int? _pendingIndex;

    internal SceneManager(GameHost host)
    {
        _host = host;
        PersistentScene = new Scene("Persistent", -1, RootsChanged) { IsLoaded = true };
        ActiveScene = new Scene("Empty", -1, RootsChanged) { IsLoaded = true };
    }

    public Scene ActiveScene { get; private set; }

    internal Scene PersistentScene { get; }

    public IReadOnlyList<string> SceneNames => _registered.Select(r => r.Name).ToList();

    /// <summary>Raised after a scene has been built, with the new scene.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build)
    {
        if (_registered.Any(r => r.Name == name)) throw new InvalidOperationException($"A scene named '{name}' is already registered.");
        _registered.Add((name, build));
    }

    public void LoadScene(string name)
    {
        var index = _registered.FindIndex(r => r.Name == name);
        if (index < 0)
        {
            _host.Log.Error($"[SceneManager] No scene named '{name}' is registered.");
            return;
        }
        _pendingIndex = index;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _registered.Count)
        {
            _host.Log.Error($"[SceneManager] No scene has build index {buildIndex}.");
            return;
        }
        _pendingIndex = buildIndex;
    }

    /// <summary>Loads at once (start-up and tests); not to be called from inside a frame.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        ProcessPendingLoad();
    }

    internal bool HasPendingLoad => _pendingIndex.HasValue;

    internal void ProcessPendingLoad()
    {
        if (_pendingIndex is not int index) return;
        _pendingIndex = null;
        var old = ActiveScene;
        foreach (var root in old.Roots.ToArray()) root.Destroy();
        _host.Lifecycle.ProcessDestroys();
        old.IsLoaded = false;
        var (name, build) = _registered[index];
        ActiveScene = new Scene(name, index, RootsChanged) { IsLoaded = true };
        RootsChanged();
        _host.Lifecycle.BeginBatch();
        try
        {
            build(ActiveScene);
        }
        catch (Exception e)
        {
            _host.Log.Error($"[SceneManager] Building scene '{name}' failed: {e}");
        }
        finally
        {
            _host.Lifecycle.EndBatch(ActiveScene.Roots);
        }
        SceneLoaded?.Invoke(ActiveScene);
    }

    private void RootsChanged() => _host.UI.Invalidate();

    /// <summary>Roots of the objects that survive scene loads, then of the active scene.</summary>
    public IEnumerable<SceneObject> AllRoots() => PersistentScene.Roots.Concat(ActiveScene.Roots);
}
