using Norq.Engine;

/// <summary>
/// Runs actions handed in from the ad networks' threads on the main thread: a thin front of the host's
/// scheduler (<see cref="GameHost.Post"/>), which runs them at the start of the next frame in queue
/// order. One executor per process, on a hidden object that survives scene loads; while none is active,
/// actions handed in are dropped.
/// </summary>
public sealed class AdEventExecutor : Behaviour
{
    private const string ObjectName = "AdEventExecutor";

    public static AdEventExecutor? instance;

    /// <summary>Creates the executor on <paramref name="host"/> unless one is alive. Main thread.</summary>
    public static void Initialize(GameHost host)
    {
        if (IsActive() && instance!.Host == host) return;
        var o = host.CreateObject(ObjectName);
        o.SurviveSceneLoads();
        Volatile.Write(ref instance, o.AddComponent<AdEventExecutor>());
    }

    public static bool IsActive() => Volatile.Read(ref instance) is { IsDestroyed: false };

    /// <summary>Any thread.</summary>
    public static void ExecuteInUpdate(Action? action)
    {
        if (action != null) Volatile.Read(ref instance)?.Host.Post(action);
    }

    /// <summary>Any thread: queues the raising of an argument-less event.</summary>
    public static void InvokeInUpdate(Action? raiseEvent) => ExecuteInUpdate(raiseEvent == null ? null : () => raiseEvent());

    protected override void OnDisable()
    {
        if (instance == this) instance = null;
    }
}
