using Norq.Engine;

/// <summary>Fixes the frame rate when it starts: vertical sync off, <see cref="CustomFrames"/> frames per
/// second (0 means 30).</summary>
public sealed class SetFPS : Behaviour
{
    public const int DefaultFrames = 30;

    public int CustomFrames;

    protected override void Start()
    {
        Host.Time.VSyncCount = 0;
        Host.Time.TargetFrameRate = CustomFrames == 0 ? DefaultFrames : CustomFrames;
    }
}
