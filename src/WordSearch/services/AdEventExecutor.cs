using Norq.Engine;

/// <summary>
/// Runs actions handed in from the ad networks' threads on the main thread, once per frame. One
/// executor per process, on a hidden object that survives scene loads.
/// </summary>
public sealed class AdEventExecutor : Behaviour
{
    private const string ObjectName = "AdEventExecutor";

    public static AdEventExecutor? instance;

    /// <summary>Shared by every thread; see <see cref="MainThreadQueue"/> for the locking.</summary>
    public static readonly MainThreadQueue adEventsQueue = new();

    public static bool adEventsQueueEmpty => adEventsQueue.IsEmpty;

    /// <summary>Creates the executor on <paramref name="host"/> unless one is alive. Main thread.</summary>
    public static void Initialize(GameHost host)
    {
        if (IsActive() && instance!.Host == host) return;
        var o = host.CreateObject(ObjectName);
        o.SurviveSceneLoads();
        instance = o.AddComponent<AdEventExecutor>();
    }

    public static bool IsActive() => instance is { IsDestroyed: false };

    /// <summary>Any thread.</summary>
    public static void ExecuteInUpdate(Action? action) => adEventsQueue.Enqueue(action);

    /// <summary>Any thread: queues the raising of an argument-less event.</summary>
    public static void InvokeInUpdate(Action? raiseEvent) => ExecuteInUpdate(raiseEvent == null ? null : () => raiseEvent());

    protected override void Update() => adEventsQueue.RunPending(Host.Log, nameof(AdEventExecutor));

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }
}
