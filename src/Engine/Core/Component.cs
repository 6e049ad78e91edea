namespace Norq.Engine;

/// <summary>
/// Base of everything attached to a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Hook order, all on the main thread:
/// <list type="number">
/// <item><c>Awake</c> once, when the object is first active in the hierarchy (at once when the
/// component is added to an active object, otherwise when the object is activated).</item>
/// <item><c>OnEnable</c> after <c>Awake</c>, and again each time the component becomes enabled and
/// active in the hierarchy (only <see cref="Behaviour"/> can be disabled).</item>
/// <item><c>Start</c> once, at the start phase of the first frame after <c>Awake</c> in which the
/// component is enabled and active; before its first <c>Update</c>.</item>
/// <item><c>Update</c> every frame, then sequences resume, then <c>LateUpdate</c>, then layout
/// and drawing, then end-of-frame sequences.</item>
/// <item><c>OnDisable</c> when it stops being enabled and active.</item>
/// <item><c>OnDestroy</c> at the end of the frame in which <c>Destroy</c> was called, if
/// <c>Awake</c> had run; after <c>OnDisable</c>.</item>
/// </list>
/// Components and objects created or destroyed during a frame join or leave the update lists at the
/// next frame boundary. <c>OnApplicationPause</c> and <c>OnApplicationQuit</c> go to every awoken
/// component of every loaded object.
/// </remarks>
public abstract class Component
{
    private SceneObject? _sceneObject;

    public SceneObject SceneObject =>
        _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public GameHost Host => SceneObject.Host;

    public LifecycleState State { get; internal set; } = LifecycleState.Created;

    /// <summary>True once destroyed (or marked for destruction at the end of this frame).</summary>
    public bool IsDestroyed => State == LifecycleState.Destroyed || DestroyPending;

    internal bool DestroyPending { get; set; }

    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool IsEnabledNotified { get; set; }

    public string Name => SceneObject.Name;

    public RectTransform RectTransform => SceneObject.RectTransform;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    internal bool IsAttached => _sceneObject != null;

    /// <summary>Enabled flag; only behaviours can be switched off.</summary>
    public virtual bool IsEffectivelyEnabled => true;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => SceneObject.AddComponent<T>();

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void Destroy() => SceneObject.DestroyComponent(this);

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Called on the copy after <see cref="SceneObject.Instantiate"/> copied and remapped fields,
    /// before any hook. Reset caches that must not be shared with the template here.</summary>
    protected internal virtual void OnCloned() { }

    public override string ToString() => $"{GetType().Name} on {(_sceneObject?.Name ?? "<detached>")}";
}
