using Norq.Engine;

/// <summary>
/// Actions handed in from any thread and run on the main thread by <see cref="RunPending"/>. The queue
/// is guarded by one lock; the emptiness flag is read without it, so the common empty case takes no
/// lock. Actions run outside the lock, in queue order; an action that throws is logged and the rest
/// still run.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly List<Action?> _queue = [];
    private volatile bool _isEmpty = true;

    public bool IsEmpty => _isEmpty;

    /// <summary>Any thread.</summary>
    public void Enqueue(Action? action)
    {
        lock (_queue)
        {
            _queue.Add(action);
            _isEmpty = false;
        }
    }

    /// <summary>Main thread: runs what was queued before this call; actions queued meanwhile wait for the next.</summary>
    public void RunPending(Log log, string owner)
    {
        if (_isEmpty) return;
        List<Action?> copy;
        lock (_queue)
        {
            copy = [.. _queue];
            _queue.Clear();
            _isEmpty = true;
        }
        foreach (var action in copy)
        {
            if (action == null) continue;
            try
            {
                action();
            }
            catch (Exception e)
            {
                log.Error($"[{owner}] A queued action failed: {e}");
            }
        }
    }

    /// <summary>Drops everything queued.</summary>
    public void Clear()
    {
        lock (_queue)
        {
            _queue.Clear();
            _isEmpty = true;
        }
    }
}
