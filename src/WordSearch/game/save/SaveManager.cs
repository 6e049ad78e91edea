using Norq.Engine;

namespace Norq;

/// <summary>
/// Writes every registered <see cref="ISaveable"/> to its own JSON file in "SaveFiles" under the
/// data folder: every <see cref="saveInterval"/> seconds of game time, when the application is paused
/// (a minimised or unfocused window) and when this component is destroyed (the application quits:
/// closing the window or a termination signal both end in the host's shutdown). Main thread only.
/// </summary>
/// <remarks>
/// A file is replaced atomically (temporary file in the same folder, flushed, renamed), so a crash
/// mid-save leaves the old or the new state. A file that cannot be read or parsed is moved aside
/// as "name.json.corrupt-..." with an error in the log, and the object starts fresh; if it cannot
/// even be moved, that object is not saved in this run, so the file is never overwritten unseen.
/// Create this component before the saveable managers: they register in their Awake.
/// </remarks>
public sealed class SaveManager : SingletonComponent<SaveManager>
{
    /// <summary>
    /// Scramble key; only the low 16 bits are used. It is below 0x400 on purpose: the XOR then keeps
    /// bits 10 to 15 of every unit, so no character becomes a surrogate and a surrogate pair stays
    /// a valid pair. The scrambled text is therefore valid UTF-16 and survives the UTF-8 file.
    /// </summary>
    public const int Key = 0x1A5;

    /// <summary>Largest save file read: far above the largest state the game keeps.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>Seconds between automatic saves; 0 or less turns them off.</summary>
    public float saveInterval = 10f;

    /// <summary>Scramble the files with <see cref="Utilities.EncryptDecrypt"/>.</summary>
    public bool enableEncryption;

    private List<ISaveable>? _saveables;
    private readonly HashSet<string> _unsafeToWrite = new(StringComparer.Ordinal);

    /// <summary>Game time (seconds) at which the next automatic save is due.</summary>
    private double _nextSaveTime;

    private List<ISaveable> Saveables => _saveables ??= [];

    public IReadOnlyList<ISaveable> Registered => Saveables;

    public string SaveFolderPath => Path.Combine(Host.Platform.DataFolder, "SaveFiles");

    public string GetSaveFilePath(string saveId) => Path.Combine(SaveFolderPath, saveId + ".json");

    protected override void Awake()
    {
        base.Awake();
        AtomicFile.RemoveStaleTemporaries(SaveFolderPath, Host.Log);
    }

    protected override void Start()
    {
        Host.Log.Info("Save folder path: " + SaveFolderPath);
        ScheduleNextSave();
    }

    protected override void Update()
    {
        if (saveInterval > 0 && Host.Time.Time >= _nextSaveTime) Save();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) Save();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Save();
    }

    public void Register(ISaveable saveable)
    {
        if (Saveables.Contains(saveable))
        {
            Host.Log.Warning($"[SaveManager] The ISaveable {saveable.SaveId} has already been registed");
            return;
        }
        Saveables.Add(saveable);
    }

    /// <summary>Saves the object once more, then forgets it; an object that is not registered (for
    /// example one whose save was deleted) is left alone, so its file is not written back.</summary>
    public void Unregister(ISaveable saveable)
    {
        if (!Saveables.Contains(saveable)) return;
        Save(saveable);
        Saveables.Remove(saveable);
    }

    /// <summary>Saves every registered object in registration order, then schedules the next automatic save.</summary>
    public void Save()
    {
        foreach (var saveable in Saveables.ToArray()) Save(saveable);
        ScheduleNextSave();
    }

    /// <summary>Writes one object's file; a failure is logged and leaves the earlier file as it was.</summary>
    public void Save(ISaveable saveable)
    {
        if (SaveText(saveable) is { } text) Write(saveable, text);
    }

    /// <summary>Raised on the main thread after an object's file was written whole.</summary>
    public event Action<ISaveable>? Written;

    /// <summary>The text <see cref="Save(ISaveable)"/> would write now (scrambled when that is on), or
    /// null when the object is not to be saved or its state cannot be written (logged).</summary>
    public string? SaveText(ISaveable saveable)
    {
        string saveId = "";
        try
        {
            if (!saveable.ShouldSave) return null;
            saveId = saveable.SaveId;
            if (_unsafeToWrite.Contains(saveId))
            {
                Host.Log.Error($"[SaveManager] Not saving {saveId}: its save file could not be set aside or copied and is kept as it is.");
                return null;
            }
            var text = Utilities.ConvertToJsonString(saveable.Save(), false);
            return enableEncryption ? Utilities.EncryptDecrypt(text, Key) : text;
        }
        catch (Exception e)
        {
            LogSaveFailure(saveId, e);
            return null;
        }
    }

    /// <summary>Replaces the object's file with <paramref name="text"/> (from <see cref="SaveText"/>);
    /// false, logged, when it could not be written, and the earlier file is left as it was.</summary>
    public bool Write(ISaveable saveable, string text)
    {
        var saveId = saveable.SaveId;
        var path = GetSaveFilePath(saveId);
        try
        {
            Directory.CreateDirectory(SaveFolderPath);
            AtomicFile.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk fails every save alike: logged once per kind, told to the player once.
            if (Host.Storage.Failed(path, e)) LogSaveFailure(saveId, e);
            return false;
        }
        catch (Exception e)
        {
            LogSaveFailure(saveId, e);
            return false;
        }
        Host.Storage.Succeeded(path);
        Written?.Invoke(saveable);
        return true;
    }

    /// <summary>A short fingerprint of a save text (SHA-256 of its UTF-8 form, hexadecimal): equal to
    /// <see cref="FileDigest"/> of the file once the text is written.</summary>
    public static string Digest(string text) =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(text)));

    /// <summary>The fingerprint of the object's file as it is on disk; null when there is none or it cannot be read.</summary>
    public string? FileDigest(string saveId)
    {
        try
        {
            var path = GetSaveFilePath(saveId);
            return File.Exists(path) ? Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(RegularFile.ReadAllBytes(path, MaxFileBytes))) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The object's file was read, but some values in it were not readable (<paramref name="problem"/>)
    /// and read by the forgiving rules: keeps a copy of the file as it is, "name.json.corrupt-...",
    /// before any save writes over it. If no copy can be made, the object is not saved in this run.
    /// </summary>
    public void KeepCopy(string saveId, string problem)
    {
        var path = GetSaveFilePath(saveId);
        try
        {
            var copy = AtomicFile.CopyAside(path);
            Host.Log.Error($"[SaveManager] The save file {path} holds values that could not be read ({problem}); a copy is kept as {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsafeToWrite.Add(saveId);
            Host.Log.Error($"[SaveManager] The save file {path} holds values that could not be read ({problem}) and no copy could be kept ({e.Message}); {saveId} will not be saved in this run.");
        }
    }

    private void LogSaveFailure(string saveId, Exception e)
    {
        Host.Log.Error("An exception occured while saving " + saveId);
        Host.Log.Error(e.ToString());
    }

    public JsonValue? LoadSave(ISaveable saveable) => LoadSave(saveable.SaveId);

    /// <summary>The parsed file (an object), or null when there is none or it was unusable (then moved aside:
    /// not JSON, not a regular file, larger than <see cref="MaxFileBytes"/>). A readable file with bytes that are
    /// not UTF-8 (read as U+FFFD) or a name given twice in an object (the last is taken) is used, and
    /// each of those is logged and a copy of the file kept, as for a value that cannot be read.</summary>
    public JsonValue? LoadSave(string saveId)
    {
        var path = GetSaveFilePath(saveId);
        if (!File.Exists(path)) return null;
        string problem;
        try
        {
            var text = RegularFile.ReadAllText(path, MaxFileBytes, out var badByte);
            if (enableEncryption) text = Utilities.EncryptDecrypt(text, Key);
            if (JsonValue.TryParse(text, out var root, out var error))
            {
                if (root.IsObject)
                {
                    ReportDamage(saveId, path, JsonProblems.OfDocument(root, badByte));
                    return root;
                }
                problem = "the top level is not an object";
            }
            else
            {
                problem = error;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        SetAside(saveId, path, problem);
        return null;
    }

    private void ReportDamage(string saveId, string path, List<string> problems)
    {
        if (problems.Count == 0) return;
        foreach (var problem in problems) Host.Log.Error($"[SaveManager] In the save file {path}, {problem}.");
        KeepCopy(saveId, $"{problems.Count} of them, such as {problems[0]}");
    }

    public bool HasSaveData(string saveId) => File.Exists(GetSaveFilePath(saveId));

    /// <summary>Deletes the object's file and forgets the object without saving it.</summary>
    public void DeleteSave(ISaveable saveable)
    {
        DeleteSaveFile(saveable.SaveId);
        Saveables.Remove(saveable);
    }

    public void DeleteSaveFile(string saveId)
    {
        var path = GetSaveFilePath(saveId);
        if (!File.Exists(path))
        {
            Host.Log.Warning("[SaveManager] Could not delete save file because it does not exist: " + path);
            return;
        }
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"[SaveManager] Could not delete save file {path}: {e.Message}");
        }
    }

    /// <summary>Developer operation: deletes the save folder with everything in it.</summary>
    public void DeleteSaveData()
    {
        try
        {
            if (Directory.Exists(SaveFolderPath)) Directory.Delete(SaveFolderPath, recursive: true);
            Host.Log.Info("Save data deleted");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Host.Log.Error($"[SaveManager] Could not delete the save folder {SaveFolderPath}: {e.Message}");
        }
    }

    /// <summary>Developer operation: forgets every object (nothing is written back), deletes the save data and quits.</summary>
    public void DeleteSaveData(string[] args)
    {
        Saveables.Clear();
        DeleteSaveData();
        Host.Platform.Quit();
    }

    private void ScheduleNextSave()
    {
        if (saveInterval > 0) _nextSaveTime = Host.Time.Time + saveInterval;
    }

    private void SetAside(string saveId, string path, string problem)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path);
            Host.Log.Error($"[SaveManager] The save file {path} could not be read ({problem}); it was moved to {aside} and {saveId} starts fresh.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsafeToWrite.Add(saveId);
            Host.Log.Error($"[SaveManager] The save file {path} could not be read ({problem}) nor moved aside ({e.Message}); {saveId} starts fresh and will not be saved in this run.");
        }
    }
}
