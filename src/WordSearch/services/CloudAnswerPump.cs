using Norq.Engine;

/// <summary>Delivers the desktop cloud backend's answers on the main thread, once per frame.</summary>
public sealed class CloudAnswerPump : Behaviour
{
    public MainThreadQueue? Answers;

    protected override void Update() => Answers?.RunPending(Host.Log, nameof(LocalCloudBackend));
}
