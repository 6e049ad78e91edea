using System.Collections.Concurrent;

/// <summary>
/// A background thread that runs posted notifications one after another, in posting order, as an ad
/// network's own callback thread does. Delayed posts wait on a timer, then join the same order.
/// </summary>
public sealed class NotificationThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;

    public NotificationThread(string name, Action<Exception> onError)
    {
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
        try
        {
            _work.Add(action);
        }
        catch (InvalidOperationException)
        {
            // Disposed meanwhile.
        }
    }

    public void PostAfter(TimeSpan delay, Action action)
    {
        if (delay <= TimeSpan.Zero)
        {
            Post(action);
            return;
        }
        Task.Delay(delay, _stop.Token).ContinueWith(t =>
        {
            if (!t.IsCanceled) Post(action);
        }, TaskScheduler.Default);
    }

    /// <summary>Stops the thread; notifications not yet run are dropped. Never waits for the thread.</summary>
    public void Dispose()
    {
        if (_stop.IsCancellationRequested) return;
        _stop.Cancel();
        _work.CompleteAdding();
    }
}
