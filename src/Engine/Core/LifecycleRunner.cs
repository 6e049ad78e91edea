/*
 * Moves components through LifecycleState and calls their hooks, each inside Invoke so that an
 * exception is logged and the remaining work carries on. Activation reaches OnObjectActivated or
 * Awaken, which lead to Awake and then OnEnable, unless an open batch holds them back until
 * EndBatch walks the trees. Destruction is only queued at first and later drained by
 * ProcessDestroys. The IsEnabledNotified flag on the component pairs OnEnable with OnDisable
 * across these paths.
 */
namespace Norq.Engine;

/// <summary>Calls the component hooks in the documented order and runs deferred destruction.</summary>
internal sealed class LifecycleRunner(GameHost host)
{
    private readonly List<SceneObject> _objectsToDestroy = [];
    private readonly List<Component> _componentsToDestroy = [];

    private int _deferDepth;

    /// <summary>While a batch is open, components added or activated wait for <see cref="EndBatch"/>,
    /// so a builder can set every field before any Awake runs (a scene is built whole, then woken).</summary>
    public void BeginBatch() => _deferDepth++;

    /// <summary>
    /// Only the call that closes the outermost batch wakes anything, and only under the roots it
    /// was given. Instantiate inside a scene builder takes the depth from 1 to 2 and back to 1, so
    /// a copy placed in that scene wakes with the scene's roots.
    /// </summary>
    public void EndBatch(IEnumerable<SceneObject> roots)
    {
        if (--_deferDepth > 0) return;
        foreach (var root in roots.ToArray()) WakeTree(root);
    }

    private void WakeTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.Components.ToArray()) OnObjectActivated(c);
        foreach (var child in o.Children.ToArray()) WakeTree(child);
    }

    public void Awaken(Component c)
    {
        if (_deferDepth > 0) return;
        if (c.State != LifecycleState.Created || c.DestroyPending) return;
        // Set before the hook, so that an Awake which toggles its object's activity cannot cause a
        // second Awake.
        c.State = LifecycleState.Awoken;
        Invoke(c, "Awake", static x => x.Awake());
        if (c.DestroyPending) return;
        // Awake may have disabled the component or deactivated its object, so both are read only
        // now.
        if (c.IsEffectivelyEnabled && c.SceneObject.ActiveInHierarchy) NotifyEnable(c);
    }

    public void OnObjectActivated(Component c)
    {
        if (_deferDepth > 0) return;
        if (c.State == LifecycleState.Created) Awaken(c);
        else if (c.State != LifecycleState.Destroyed && c.IsEffectivelyEnabled) NotifyEnable(c);
    }

    public void OnObjectDeactivated(Component c)
    {
        NotifyDisable(c);
        if (c is Behaviour b) host.Sequences.StopOwnedBy(b);
    }

    public void RefreshEnabled(Behaviour b)
    {
        if (b.Enabled && b.SceneObject.ActiveInHierarchy) NotifyEnable(b);
        else NotifyDisable(b);
    }

    public void QueueDestroy(SceneObject o) => _objectsToDestroy.Add(o);

    public void QueueDestroy(Component c) => _componentsToDestroy.Add(c);

    /// <summary>End of frame: disable, destroy and detach everything marked since the last call.
    /// Destruction requested by an OnDestroy runs in the same pass.</summary>
    public void ProcessDestroys()
    {
        while (_objectsToDestroy.Count > 0 || _componentsToDestroy.Count > 0)
        {
            var components = _componentsToDestroy.ToArray();
            // Emptied before the hooks run, so that whatever they queue is kept for the next turn
            // of the loop.
            _componentsToDestroy.Clear();
            foreach (var c in components) DestroyNow(c);
            var objects = _objectsToDestroy.ToArray();
            _objectsToDestroy.Clear();
            foreach (var o in objects) DestroyTree(o);
        }
    }

    /// <summary>Destroys a whole tree at once (scene unload).</summary>
    public void DestroyImmediately(SceneObject o)
    {
        if (!o.IsDestroyed) o.Destroy();
        ProcessDestroys();
    }

    public void Invoke(Component c, string hook, Action<Component> call)
    {
        try
        {
            call(c);
        }
        catch (Exception e)
        {
            host.Log.Error($"[{c.GetType().Name}] {hook} on '{c.SceneObject.Name}' failed: {e}");
        }
    }

    private void NotifyEnable(Component c)
    {
        if (c.IsEnabledNotified || c.DestroyPending || c.State is LifecycleState.Created or LifecycleState.Destroyed) return;
        c.IsEnabledNotified = true;
        Invoke(c, "OnEnable", static x => x.OnEnable());
    }

    private void NotifyDisable(Component c)
    {
        if (!c.IsEnabledNotified) return;
        c.IsEnabledNotified = false;
        Invoke(c, "OnDisable", static x => x.OnDisable());
    }

    private void DestroyTree(SceneObject o)
    {
        // A tree already torn down has no scene or parent, and its RectTransform stays listed as
        // destroyed, so a repeated request ends here.
        if (o.Scene == null && o.Parent == null && o.Components.All(c => c.State == LifecycleState.Destroyed)) return;
        foreach (var child in o.Children.ToArray()) DestroyTree(child);
        foreach (var c in o.Components.ToArray()) DestroyNow(c);
        // Detached last, so that OnDisable and OnDestroy can still read the object's Parent and
        // Scene.
        o.DetachForDestroy();
    }

    private void DestroyNow(Component c)
    {
        if (c.State == LifecycleState.Destroyed) return;
        // Read before the state is overwritten: a component that never reached Awake gets no
        // OnDestroy.
        var wasAwoken = c.State != LifecycleState.Created;
        NotifyDisable(c);
        if (c is Behaviour b) host.Sequences.StopOwnedBy(b);
        c.State = LifecycleState.Destroyed;
        if (wasAwoken) Invoke(c, "OnDestroy", static x => x.OnDestroy());
        host.Unregister(c);
        if (c is not RectTransform) c.SceneObject.RemoveComponentForDestroy(c);
    }
}
