namespace Norq.Engine;

/// <summary>
/// The one road back to the main thread: <see cref="Post"/> from any thread, and the host runs what
/// was posted at the start of the next frame (see <see cref="GameHost"/> for the frame order), in
/// posting order, outside the lock. An action that throws is logged and the rest still run.
/// <para>The queue is guarded by one lock; the emptiness flag is read without it, so a frame with
/// nothing posted takes no lock.</para>
/// </summary>
public sealed class MainThreadScheduler
{
    private readonly List<Action> _queue = [];
    private volatile bool _isEmpty = true;

    /// <summary>True when nothing waits to run.</summary>
    public bool IsEmpty => _isEmpty;

    /// <summary>Any thread. The action runs on the main thread at the start of a later frame; null is ignored.</summary>
    public void Post(Action? action)
    {
        if (action == null) return;
        lock (_queue)
        {
            _queue.Add(action);
            _isEmpty = false;
        }
    }

    /// <summary>Main thread: runs what was posted before this call; what is posted meanwhile waits for the next.</summary>
    internal void RunPending(Log log)
    {
        if (_isEmpty) return;
        Action[] run;
        lock (_queue)
        {
            run = [.. _queue];
            _queue.Clear();
            _isEmpty = true;
        }
        foreach (var action in run)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error($"[MainThreadScheduler] A posted action failed: {e}");
            }
        }
    }
}
