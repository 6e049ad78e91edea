using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The per-frame poll of <see cref="BoardCreator"/>: delivers a finished board on the main thread, on
/// a frame after the one that made the request. (A request made from an input event is started and
/// updated in that same frame, and a job that fails at once is already finished then.)
/// </summary>
public sealed class BoardCreatorBehaviour : Behaviour
{
    private long _requestFrame;

    protected override void Awake() => _requestFrame = Host.Time.FrameCount;

    protected override void Update()
    {
        if (Host.Time.FrameCount > _requestFrame && BoardCreator.IsFinished)
            BoardCreator.OnBoardWorkerFinished();
    }

    protected override void OnDestroy() => BoardCreator.OnBehaviourDestroyed(this);
}
