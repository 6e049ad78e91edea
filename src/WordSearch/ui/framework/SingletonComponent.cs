using Norq.Engine;

namespace Norq;

/// <summary>
/// Base of the scene's manager components. The first instance of a type to wake registers as
/// <see cref="Instance"/>; a later one logs a warning and the registered one stays. The registration
/// ends when the registered instance is destroyed.
/// </summary>
/// <remarks>The instance is process-wide: tests that build managers do not run in parallel.</remarks>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>
{
    private static T? s_instance;

    /// <summary>The registered instance, or null while there is none.</summary>
    public static T? Instance => s_instance;

    public static bool Exists => s_instance != null;

    protected override void Awake()
    {
        if (s_instance != null && !ReferenceEquals(s_instance, this))
        {
            Host.Log.Warning("[SingletonComponent] Instance already set for type " + typeof(T).Name);
            return;
        }
        s_instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(s_instance, this)) s_instance = null;
    }
}
