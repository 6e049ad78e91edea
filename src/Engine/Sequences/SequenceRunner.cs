namespace Norq.Engine;

/// <summary>Drives sequences from the frame loop: after Update and at the end of the frame.</summary>
internal sealed class SequenceRunner(GameHost host)
{
    private readonly List<Sequence> _running = [];

    public int Count => _running.Count;

    public void Start(Sequence sequence)
    {
        // The first step runs at once, as a started routine does, up to its first wait.
        sequence.Advance(host);
        if (sequence.IsRunning) _running.Add(sequence);
    }

    public void StopOwnedBy(Behaviour owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    /// <summary>Resumes sequences waiting for a frame, for time or for a condition.</summary>
    public void Tick() => Resume(endOfFrame: false);

    /// <summary>Resumes sequences waiting for the end of the frame.</summary>
    public void TickEndOfFrame() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _running[i];
            if (!s.IsRunning) continue;
            if (s.Owner.IsDestroyed) { s.Stop(); continue; }
            if (!Ready(s, endOfFrame)) continue;
            s.Advance(host);
        }
        _running.RemoveAll(s => !s.IsRunning);
    }

    private bool Ready(Sequence s, bool endOfFrame) => s.Current switch
    {
        Wait.EndOfFrameWait => endOfFrame,
        _ when endOfFrame => false,
        _ when host.Time.FrameCount <= s.YieldFrame => false,
        Wait.SecondsWait => host.Time.Time >= s.ResumeAt - 1e-9,
        Wait.ConditionWait c => c.Condition(),
        _ => true,
    };
}
