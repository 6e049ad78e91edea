namespace Norq.Engine;

/// <summary>A list of listeners invoked in order. A listener that throws is logged and the rest still run.
/// Listeners bound to components inside a template are re-bound to the copies by Instantiate.</summary>
public sealed class UIEvent : ICopiedWithOwner
{
    private List<Action> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(Log? log = null)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                if (log == null) throw;
                log.Error($"[UIEvent] A listener failed: {e}");
            }
        }
    }
}

/// <summary>A list of listeners taking one argument.</summary>
public sealed class UIEvent<T> : ICopiedWithOwner
{
    private List<Action<T>> _listeners = [];

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value, Log? log = null)
    {
        foreach (var listener in _listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                if (log == null) throw;
                log.Error($"[UIEvent] A listener failed: {e}");
            }
        }
    }
}
