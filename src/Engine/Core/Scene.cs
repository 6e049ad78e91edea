namespace Norq.Engine;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly Action _rootsChanged;

    internal Scene(string name, int buildIndex, Action rootsChanged)
    {
        Name = name;
        BuildIndex = buildIndex;
        _rootsChanged = rootsChanged;
    }

    public string Name { get; }

    /// <summary>Index of the scene in the registration order; -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject o)
    {
        _roots.Add(o);
        _rootsChanged();
    }

    internal void RemoveRoot(SceneObject o)
    {
        _roots.Remove(o);
        _rootsChanged();
    }

    internal int IndexOfRoot(SceneObject o) => _roots.IndexOf(o);

    public override string ToString() => Name;
}
