namespace Norq;

/// <summary>
/// A singleton manager with its own save file. The subclass supplies <see cref="SaveId"/>,
/// <see cref="Save"/> and <see cref="LoadSaveData"/>, and calls <see cref="InitSave"/> as the last
/// step of its Awake (after the base Awake). When destroyed it is saved once more and unregistered,
/// if the save manager is still there.
/// </summary>
public abstract class SaveableManager<T> : SingletonComponent<T>, ISaveable where T : SaveableManager<T>
{
    public abstract string SaveId { get; }

    /// <summary>Always true; setting it has no effect.</summary>
    public bool ShouldSave
    {
        get => true;
        set { }
    }

    public abstract Dictionary<string, object?> Save();

    /// <param name="exists">False when there was no usable file: the manager starts fresh.</param>
    /// <param name="saveData">The file's root object; <see cref="JsonValue.Missing"/> when <paramref name="exists"/> is false.</param>
    public abstract void LoadSaveData(bool exists, JsonValue saveData);

    /// <summary>Registers with the save manager and hands the saved state to <see cref="LoadSaveData"/>.</summary>
    /// <exception cref="InvalidOperationException">No save manager has woken yet: create it first in the scene.</exception>
    protected void InitSave()
    {
        var manager = SaveManager.Instance ?? throw new InvalidOperationException(
            $"{GetType().Name} '{Name}' needs a SaveManager: create the SaveManager before it in the scene.");
        manager.Register(this);
        var data = manager.LoadSave(this);
        LoadSaveData(data.HasValue, data ?? JsonValue.Missing);
    }

    /// <summary>After a load that found values it could not read: logs them (the first ten, then how many
    /// more), "[Type] In the save file, WHERE is RAW, read as VALUE.", and keeps a copy of the file as it is.</summary>
    protected void ReportUnreadable(JsonProblems read)
    {
        if (!read.Any) return;
        const int Shown = 10;
        var log = Host.Log;
        var who = $"[{GetType().Name}] In the save file, ";
        foreach (var problem in read.Items.Take(Shown)) log.Error(who + problem + ".");
        if (read.Items.Count > Shown) log.Error($"{who}{read.Items.Count - Shown} more values could not be read.");
        SaveManager.Instance?.KeepCopy(SaveId, $"{read.Items.Count} of them, such as {read.Items[0]}");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        SaveManager.Instance?.Unregister(this);
    }
}
