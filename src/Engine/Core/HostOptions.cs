namespace Norq.Engine;

public sealed class HostOptions
{
    /// <summary>Folder for preferences, the log and the game's saves. Created when missing.</summary>
    public required string DataFolder { get; init; }

    public string ApplicationId { get; init; } = "com.example.game";

    /// <summary>Seed of <see cref="GameHost.Rng"/>; null for a random one.</summary>
    public int? Seed { get; init; }

    /// <summary>Write log lines to standard output as well as the log file.</summary>
    public bool LogToConsole { get; init; } = true;

    /// <summary>Pause (stop game time and notify components) while the window is minimised or has lost
    /// the focus it once had.</summary>
    public bool PauseWhenInactive { get; init; } = true;

    public Color ClearColor { get; init; } = new(0.08f, 0.09f, 0.12f);

    /// <summary>A frame rate the user asked for (0 or less: unpaced). When set, the loop keeps this pace
    /// whatever the game sets in <see cref="GameTime.TargetFrameRate"/>.</summary>
    public int? TargetFrameRate { get; init; }

    /// <summary>The clock of <see cref="GameHost.Delays"/>; null for wall-clock time. A
    /// <see cref="ManualDelayClock"/> is advanced by every frame with game time.</summary>
    public IDelayClock? Delays { get; init; }
}
