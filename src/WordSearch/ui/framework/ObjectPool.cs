using Norq.Engine;

namespace Norq;

/// <summary>
/// Copies of a template that are parked and handed out again instead of being destroyed. Objects stay
/// in <see cref="poolObjects"/> until <see cref="DestroyAllObjects"/>; a request when none is parked
/// makes a new one and keeps it.
/// </summary>
public sealed class ObjectPool
{
    public enum PoolBehaviour
    {
        /// <summary>Parked objects are deactivated.</summary>
        Hide = 0,

        /// <summary>Parked objects stay active with their alpha group at 0, not interactable, not
        /// receiving touches (cheaper for objects inside a layout).</summary>
        Transparent = 1,
    }

    public readonly SceneObject objectTemplate;
    public readonly List<PoolObject> poolObjects = [];
    public readonly SceneObject parent;
    public readonly PoolBehaviour poolBehaviour;

    public ObjectPool(SceneObject objectTemplate, int initialSize, SceneObject parent, PoolBehaviour poolBehaviour = PoolBehaviour.Hide)
    {
        this.objectTemplate = objectTemplate;
        this.parent = parent;
        this.poolBehaviour = poolBehaviour;
        for (var i = 0; i < initialSize; i++) CreateObject();
    }

    /// <summary>A hidden object to park pooled objects under.</summary>
    public static SceneObject CreatePoolContainer(SceneObject parent, string name)
    {
        var container = parent.Host.CreateObject(name, parent);
        container.SetActive(false);
        return container;
    }

    public SceneObject GetObject() => GetObject(out _);

    public SceneObject GetObject(out bool isNew)
    {
        var po = poolObjects.FirstOrDefault(p => p.isInPool && !p.IsDestroyed);
        isNew = po == null;
        po ??= CreateObject();
        if (poolBehaviour == PoolBehaviour.Hide)
        {
            po.SceneObject.SetActive(true);
        }
        else
        {
            var g = po.canvasGroup!;
            g.Alpha = 1;
            g.Interactable = true;
            g.BlocksRaycasts = true;
        }
        po.isInPool = false;
        return po.SceneObject;
    }

    public SceneObject GetObject(SceneObject newParent) => GetObject(newParent, out _);

    public SceneObject GetObject(SceneObject newParent, out bool isNew)
    {
        var o = GetObject(out isNew);
        o.SetParent(newParent);
        return o;
    }

    /// <summary>The component of type T on a handed-out object (null when the template has none).</summary>
    public T? GetObject<T>() where T : class => GetObject().GetComponent<T>();

    public T? GetObject<T>(SceneObject newParent, out bool isNew) where T : class => GetObject(newParent, out isNew).GetComponent<T>();

    /// <summary>Parks the object in the pool that made it.</summary>
    public void ReturnObjectToPool(SceneObject o)
    {
        var po = o.GetComponent<PoolObject>();
        if (po?.pool == null)
        {
            o.Host.Log.Warning($"[ObjectPool] ReturnToPool: The object {o.Name} does not belong to any pool.");
            return;
        }
        po.pool.Park(po);
    }

    /// <summary>Parks every object of the pool, also those already parked.</summary>
    public void ReturnAllObjectsToPool()
    {
        foreach (var po in poolObjects.ToArray()) Park(po);
    }

    public void DestroyAllObjects()
    {
        foreach (var po in poolObjects) po.SceneObject.Destroy();
        poolObjects.Clear();
    }

    private PoolObject CreateObject()
    {
        var o = SceneObject.Instantiate(objectTemplate, parent);
        var po = o.AddComponent<PoolObject>();
        po.pool = this;
        if (poolBehaviour == PoolBehaviour.Transparent) po.canvasGroup = o.GetOrAddComponent<CanvasGroup>();
        poolObjects.Add(po);
        Park(po);
        return po;
    }

    private void Park(PoolObject po)
    {
        if (po.IsDestroyed) return;
        var o = po.SceneObject;
        if (o.Parent != parent) o.SetParent(parent);
        if (poolBehaviour == PoolBehaviour.Hide)
        {
            o.SetActive(false);
        }
        else
        {
            var g = po.canvasGroup!;
            g.Alpha = 0;
            g.Interactable = false;
            g.BlocksRaycasts = false;
        }
        po.isInPool = true;
    }
}
