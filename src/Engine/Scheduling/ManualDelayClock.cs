namespace Norq.Engine;

/// <summary>
/// Delays measured on a clock that only moves when <see cref="Advance"/> is called; the headless host
/// advances it with game time in every frame, so "advance 0.5 s" also lets half a second of network
/// latency pass. Due actions run on the advancing thread, earliest first, ties in posting order; an
/// action due now (a zero delay) waits for the next advance.
/// </summary>
public sealed class ManualDelayClock : IDelayClock
{
    private readonly List<(TimeSpan Due, long Order, Action Action)> _waiting = [];
    private TimeSpan _now;
    private long _order;

    /// <summary>Time advanced so far.</summary>
    public TimeSpan Now
    {
        get { lock (_waiting) return _now; }
    }

    /// <summary>Actions not yet due.</summary>
    public int Waiting
    {
        get { lock (_waiting) return _waiting.Count; }
    }

    public void After(TimeSpan delay, Action action)
    {
        lock (_waiting) _waiting.Add((_now + (delay < TimeSpan.Zero ? TimeSpan.Zero : delay), _order++, action));
    }

    /// <summary>Moves the clock on and runs every action that has come due, also those that due actions
    /// add within the same span.</summary>
    public void Advance(TimeSpan by)
    {
        TimeSpan end;
        lock (_waiting)
        {
            end = _now + (by < TimeSpan.Zero ? TimeSpan.Zero : by);
        }
        while (true)
        {
            Action action;
            lock (_waiting)
            {
                var next = -1;
                for (var i = 0; i < _waiting.Count; i++)
                {
                    var w = _waiting[i];
                    if (w.Due > end) continue;
                    if (next < 0 || w.Due < _waiting[next].Due || (w.Due == _waiting[next].Due && w.Order < _waiting[next].Order)) next = i;
                }
                if (next < 0)
                {
                    _now = end;
                    return;
                }
                var due = _waiting[next];
                _waiting.RemoveAt(next);
                if (due.Due > _now) _now = due.Due;
                action = due.Action;
            }
            action();
        }
    }
}
