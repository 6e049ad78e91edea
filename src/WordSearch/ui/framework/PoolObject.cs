using Norq.Engine;

namespace Norq;

/// <summary>Marks an object made by an <see cref="ObjectPool"/>: its owner and whether it is parked.</summary>
public sealed class PoolObject : Component
{
    public bool isInPool;
    public ObjectPool? pool;

    /// <summary>The object's alpha group, for pools that park by transparency.</summary>
    public CanvasGroup? canvasGroup;
}
