using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The per-frame poll of <see cref="BoardCreator"/>: delivers a finished board on the main thread.</summary>
public sealed class BoardCreatorBehaviour : Behaviour
{
    protected override void Update()
    {
        if (BoardCreator.IsFinished)
            BoardCreator.OnBoardWorkerFinished();
    }

    protected override void OnDestroy() => BoardCreator.OnBehaviourDestroyed(this);
}
