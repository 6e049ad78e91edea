using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Logs the average frame rate over each <see cref="Interval"/> of game time.</summary>
public sealed class FpsLog : Behaviour
{
    public double Interval { get; set; } = 5;

    private double _since;
    private long _frames;

    protected override void Start() => _since = Host.Time.Time;

    protected override void Update()
    {
        _frames++;
        var elapsed = Host.Time.Time - _since;
        if (elapsed < Interval) return;
        Host.Log.Info($"[FpsLog] {_frames / elapsed:0.0} frames per second over {elapsed:0.0} s");
        _frames = 0;
        _since = Host.Time.Time;
    }
}
