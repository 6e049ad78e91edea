using System.Collections.Concurrent;
using Norq.Engine;

/// <summary>
/// A background thread that runs posted notifications one after another, in posting order, as an ad
/// network's own callback thread does. Delayed posts wait on the host's <see cref="IDelayClock"/>, then
/// join the same order.
/// </summary>
public sealed class NotificationThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly IDelayClock _clock;
    private readonly object _idleLock = new();
    private readonly Thread _thread;
    private int _unfinished;

    public NotificationThread(string name, IDelayClock clock, Action<Exception> onError)
    {
        _clock = clock;
        _thread = new Thread(() =>
        {
            try
            {
                foreach (var action in _work.GetConsumingEnumerable(_stop.Token))
                {
                    try
                    {
                        action();
                    }
                    catch (Exception e)
                    {
                        onError(e);
                    }
                    finally
                    {
                        Finished();
                    }
                }
            }
            catch (OperationCanceledException)
            {
            }
        }) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public int ManagedThreadId => _thread.ManagedThreadId;

    /// <summary>Any thread. Ignored once disposed.</summary>
    public void Post(Action action)
    {
        if (_stop.IsCancellationRequested) return;
        lock (_idleLock) _unfinished++;
        try
        {
            _work.Add(action);
        }
        catch (InvalidOperationException)
        {
            // Disposed meanwhile.
            Finished();
        }
    }

    /// <summary>Any thread: posts <paramref name="action"/> once <paramref name="delay"/> has passed on the clock.</summary>
    public void PostAfter(TimeSpan delay, Action action)
    {
        if (delay <= TimeSpan.Zero)
        {
            Post(action);
            return;
        }
        _clock.After(delay, () => Post(action));
    }

    /// <summary>Blocks until every notification posted so far has run (or the thread was stopped); true
    /// when it has. For tests, after a manual clock has made the delayed ones due.</summary>
    public bool WaitUntilIdle(TimeSpan bound)
    {
        var deadline = DateTime.UtcNow + bound;
        lock (_idleLock)
        {
            while (_unfinished > 0 && !_stop.IsCancellationRequested)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_idleLock, left)) return _unfinished == 0;
            }
            return _unfinished == 0;
        }
    }

    /// <summary>Stops the thread; notifications not yet run are dropped. Never waits for the thread.</summary>
    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        _work.CompleteAdding();
        lock (_idleLock) Monitor.PulseAll(_idleLock);
    }

    private void Finished()
    {
        lock (_idleLock)
        {
            _unfinished--;
            if (_unfinished == 0) Monitor.PulseAll(_idleLock);
        }
    }
}
