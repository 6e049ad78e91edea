namespace Norq;

/// <summary>
/// A plain (non-component) saveable. It is written only once <see cref="ShouldSave"/> is set;
/// <see cref="Register"/> hands it to the save manager and <see cref="Destroy"/> saves it once more
/// and unregisters it.
/// </summary>
public abstract class SaveableObject : ISaveable
{
    public abstract string SaveId { get; }

    /// <summary>Version text of the object's file format, for the subclass to store and check.</summary>
    public abstract string SaveVersion { get; }

    public bool ShouldSave { get; set; }

    public abstract Dictionary<string, object?> Save();

    /// <exception cref="InvalidOperationException">There is no save manager in the scene.</exception>
    public void Register() => (SaveManager.Instance ?? throw new InvalidOperationException(
        $"{GetType().Name} {SaveId} needs a SaveManager in the scene before it registers.")).Register(this);

    public void Destroy() => SaveManager.Instance?.Unregister(this);
}
