using Norq.Engine;

namespace Norq;

/// <summary>
/// Base of the scene's manager components, reached through the static <see cref="Instance"/>.
/// When an instance is created (Awake) it registers itself as the instance of its type; if one is
/// already registered, it logs a warning and the registered one stays. OnDestroy clears the
/// instance when it is this one. Subclasses that override Awake or OnDestroy call the base.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>
{
    public static T? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance != null && !ReferenceEquals(Instance, this))
        {
            Host.Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return;
        }
        Instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
