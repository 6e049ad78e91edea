using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The object that stands for a running generation of <see cref="BoardCreator"/>: the finished
/// board reaches the main thread through the host's scheduler, and destroying this object (its scene
/// unloaded) abandons the job.</summary>
public sealed class BoardCreatorBehaviour : Behaviour
{
    protected override void OnDestroy() => BoardCreator.OnBehaviourDestroyed(this);
}
