namespace Norq.Engine;

/// <summary>The host's clock. Game time stands still while the application is paused.</summary>
public sealed class GameTime
{
    private int _targetFrameRate = -1;
    private int _vSyncCount;

    /// <summary>Seconds between the previous frame and this one (0 on the first frame).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of game time since the host started.</summary>
    public double Time { get; private set; }

    /// <summary>Frames stepped so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Frames per second the loop aims for; -1 or 0 means as fast as the display allows.</summary>
    public int TargetFrameRate
    {
        get => _targetFrameRate;
        set
        {
            _targetFrameRate = value;
            FrameSettingsChanged?.Invoke();
        }
    }

    /// <summary>0 = no vertical sync, 1 = wait for every vertical blank.</summary>
    public int VSyncCount
    {
        get => _vSyncCount;
        set
        {
            _vSyncCount = Math.Max(0, value);
            FrameSettingsChanged?.Invoke();
        }
    }

    internal event Action? FrameSettingsChanged;

    internal void Advance(double seconds)
    {
        var dt = Math.Max(0, seconds);
        DeltaTime = (float)dt;
        Time += dt;
        FrameCount++;
    }
}
