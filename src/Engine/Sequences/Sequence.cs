namespace Norq.Engine;

/// <summary>A running timed sequence (an iterator yielding waits), owned by a behaviour.</summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator<object?>> _stack = new();

    internal Sequence(Behaviour owner, IEnumerator<object?> routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal object? Current { get; private set; }

    /// <summary>Time (seconds since start) at which a seconds wait ends.</summary>
    internal double ResumeAt { get; set; }

    /// <summary>Frame in which the current wait was yielded; frame waits resume on a later frame.</summary>
    internal long YieldFrame { get; private set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs the iterator to its next wait. Nested iterators run inline.</summary>
    internal void Advance(GameHost host)
    {
        while (IsRunning)
        {
            if (_stack.Count == 0)
            {
                IsRunning = false;
                return;
            }
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                host.Log.Error($"[Sequence] A sequence of {Owner.GetType().Name} on '{Owner.SceneObject.Name}' failed: {e}");
                IsRunning = false;
                return;
            }
            if (!moved)
            {
                _stack.Pop();
                continue;
            }
            var yielded = top.Current;
            if (yielded is IEnumerator<object?> nested)
            {
                _stack.Push(nested);
                continue;
            }
            Current = yielded;
            YieldFrame = host.Time.FrameCount;
            if (yielded is Wait.SecondsWait s) ResumeAt = host.Time.Time + s.Duration;
            return;
        }
    }
}
