namespace Norq.Engine;

/// <summary>
/// A node of a scene: a name, a parent and children, an active flag and components. Every object has a
/// <see cref="RectTransform"/>; objects outside a canvas simply never draw.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    internal SceneObject(GameHost host, string name, Scene? scene)
    {
        Host = host;
        Name = name;
        Scene = scene;
        RectTransform = new RectTransform();
        AttachComponent(RectTransform);
    }

    public GameHost Host { get; }

    public string Name { get; set; }

    /// <summary>The scene that owns this object (through its root); null once destroyed.</summary>
    public Scene? Scene { get; internal set; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    public RectTransform RectTransform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once <see cref="Destroy"/> was called (the object leaves at the end of the frame).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Position among the parent's children (drawing order: later draws on top).</summary>
    public int SiblingIndex => Parent?._children.IndexOf(this) ?? Scene?.IndexOfRoot(this) ?? 0;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Makes this object a child of <paramref name="parent"/> (null: a root of its scene),
    /// appended as the last child. Its rect values stay as they are (positions are parent-relative).</summary>
    public void SetParent(SceneObject? parent)
    {
        if (parent == Parent && parent != null) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot make '{Name}' a child of its own descendant '{parent!.Name}'.");
        if (Parent != null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent._children.Add(this);
            SetSceneRecursive(parent.Scene);
        }
        else
        {
            Scene?.AddRoot(this);
        }
        RefreshActiveInHierarchy();
    }

    public void SetSiblingIndex(int index)
    {
        var list = Parent?._children;
        if (list == null) return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public T AddComponent<T>() where T : Component, new()
    {
        if (typeof(T) == typeof(RectTransform)) throw new InvalidOperationException($"'{Name}' already has its RectTransform.");
        var component = new T();
        AttachComponent(component);
        Host.Register(component);
        if (ActiveInHierarchy) Host.Lifecycle.Awaken(component);
        return component;
    }

    /// <summary>The first component assignable to T that is not destroyed, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    public List<T> GetComponents<T>() where T : class
    {
        var result = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        return result;
    }

    /// <summary>Depth-first, this object first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>The direct child with this name, or a descendant when the name is a path "a/b/c".</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            SceneObject? next = null;
            foreach (var c in current._children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Destroys this object, its children and their components at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        if (Parent == null) Host.UI.Invalidate();
        Host.Lifecycle.QueueDestroy(this);
    }

    /// <summary>Keeps this root object (and its tree) alive across scene loads.</summary>
    public void SurviveSceneLoads()
    {
        if (Parent != null) throw new InvalidOperationException($"Only a root object can survive scene loads; '{Name}' has a parent.");
        Scene?.RemoveRoot(this);
        SetSceneRecursive(Host.Scenes.PersistentScene);
        Host.Scenes.PersistentScene.AddRoot(this);
    }

    /// <summary>Deep copy of <paramref name="template"/> and its components, made a child of parent.</summary>
    public static SceneObject Instantiate(SceneObject template, SceneObject? parent) =>
        ObjectCloner.Clone(template, parent);

    public override string ToString() => Name;

    internal void AttachComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (component is Canvas) Host.UI.Invalidate();
    }

    internal void AddChildForClone(SceneObject child)
    {
        child.Parent = this;
        _children.Add(child);
    }

    internal void SetParentForClone(SceneObject parent)
    {
        Parent = parent;
        parent._children.Add(this);
        SetSceneRecursive(parent.Scene);
        RefreshActiveInHierarchy();
    }

    internal void SetRootForClone(Scene scene)
    {
        SetSceneRecursive(scene);
        scene.AddRoot(this);
        RefreshActiveInHierarchy();
    }

    internal void SetActiveSelfSilently(bool active) => _activeSelf = active;

    internal void DestroyComponent(Component component)
    {
        if (component is RectTransform) throw new InvalidOperationException($"The RectTransform of '{Name}' cannot be destroyed; destroy the object.");
        if (component.IsDestroyed) return;
        component.DestroyPending = true;
        if (component is Canvas) Host.UI.Invalidate();
        Host.Lifecycle.QueueDestroy(component);
    }

    internal void RemoveComponentForDestroy(Component component)
    {
        _components.Remove(component);
        if (component is Canvas) Host.UI.Invalidate();
    }

    internal void DetachForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = null;
        Scene = null;
    }

    internal void RefreshEnabledState(Behaviour behaviour) => Host.Lifecycle.RefreshEnabled(behaviour);

    /// <summary>Recomputes active-in-hierarchy for this subtree and fires the hooks that follow.</summary>
    internal void RefreshActiveInHierarchy()
    {
        var parentActive = Parent?.ActiveInHierarchy ?? Scene?.IsLoaded ?? false;
        var now = parentActive && _activeSelf && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (Parent == null) Host.UI.Invalidate();
        if (now)
        {
            foreach (var c in _components.ToArray()) Host.Lifecycle.OnObjectActivated(c);
        }
        else
        {
            foreach (var c in _components.ToArray()) Host.Lifecycle.OnObjectDeactivated(c);
        }
        foreach (var child in _children.ToArray()) child.RefreshActiveInHierarchy();
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in _components) c.DestroyPending = true;
        foreach (var child in _children) child.MarkDestroyed();
    }

    private void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in _children) child.SetSceneRecursive(scene);
    }

    private void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) result.Add(t);
        foreach (var child in _children) child.CollectInChildren(result, includeInactive);
    }
}
