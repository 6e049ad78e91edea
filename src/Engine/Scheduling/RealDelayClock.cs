/*
 * Hands actions to the thread pool, so none runs inside the After call, even with a zero delay.
 */
namespace Norq.Engine;

/// <summary>Wall-clock delays; the action runs on a pool thread.</summary>
public sealed class RealDelayClock : IDelayClock
{
    public static readonly RealDelayClock Instance = new();

    private RealDelayClock()
    {
    }

    public void After(TimeSpan delay, Action action)
    {
        // TaskScheduler.Default keeps the continuation off the caller's own scheduler.
        if (delay <= TimeSpan.Zero) ThreadPool.QueueUserWorkItem(static a => a(), action, preferLocal: false);
        else Task.Delay(delay).ContinueWith(_ => action(), TaskScheduler.Default);
    }
}
