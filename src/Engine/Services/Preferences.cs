using System.Text.Json;
using System.Text.Json.Nodes;

namespace Norq.Engine;

/// <summary>
/// Key-value preference store: integer and string entries in one JSON file in the data folder.
/// Changes are written at the end of the frame in which they were made (and by <see cref="Save"/>),
/// atomically. An unreadable file is moved aside, reported, and the store starts empty; single bad
/// entries of a readable file are dropped alone (see <see cref="Load"/>). A write that fails (a full or
/// read-only disk) is logged once per kind of failure; the end-of-frame write (<see cref="SaveWhenDue"/>)
/// then waits <see cref="FirstRetrySeconds"/>, doubling up to <see cref="MaxRetrySeconds"/>, before it
/// tries again, while an explicit <see cref="Save"/> always tries.
/// </summary>
public sealed class Preferences
{
    public const double FirstRetrySeconds = 1;
    public const double MaxRetrySeconds = 60;

    /// <summary>Largest preferences file read.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly string? _path;
    private readonly Log _log;
    private readonly StorageHealth _storage;
    private readonly Func<double> _clock;
    private bool _dirty;
    private double _retryDelay;
    private double _retryAt = double.NegativeInfinity;

    /// <param name="storage">Where write failures are reported; a store of its own when null.</param>
    /// <param name="clock">Seconds, for the retry back-off; the process's uptime when null.</param>
    public Preferences(string? path, Log log, StorageHealth? storage = null, Func<double>? clock = null)
    {
        _path = path;
        _log = log;
        _storage = storage ?? new StorageHealth(log);
        _clock = clock ?? (() => Environment.TickCount64 / 1000.0);
        Load();
    }

    /// <summary>Failed writes so far (diagnostics).</summary>
    public int FailedWrites { get; private set; }

    public string? FilePath => _path;

    /// <summary>True while a change is not yet written to the file (the last write failed, or none was made yet).</summary>
    public bool HasUnsavedChanges => _dirty && _path != null;

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        _dirty = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        _dirty = true;
    }

    public void DeleteKey(string key) => _dirty |= _ints.Remove(key) | _strings.Remove(key);

    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        _dirty = true;
    }

    /// <summary>Writes pending changes, unless an earlier write failed and its retry is not due yet.</summary>
    public void SaveWhenDue()
    {
        if (_clock() >= _retryAt) Save();
    }

    /// <summary>Writes pending changes now.</summary>
    public void Save()
    {
        if (!_dirty || _path == null) return;
        var root = new JsonObject
        {
            ["ints"] = new JsonObject(_ints.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
            ["strings"] = new JsonObject(_strings.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => KeyValuePair.Create(p.Key, (JsonNode?)p.Value))),
        };
        try
        {
            AtomicFile.WriteAllText(_path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            _dirty = false;
            _retryDelay = 0;
            _retryAt = double.NegativeInfinity;
            _storage.Succeeded(_path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailedWrites++;
            _retryDelay = Math.Clamp(_retryDelay * 2, FirstRetrySeconds, MaxRetrySeconds);
            _retryAt = _clock() + _retryDelay;
            if (_storage.Failed(_path, e))
                _log.Error($"[Preferences] Could not write {_path}: {e.Message}. Retrying with a growing pause; further failures of this kind are not logged.");
        }
    }

    /// <summary>
    /// Reads the file. A file that is not a JSON object is moved aside and the store starts empty. In
    /// a readable file, an entry that is not of its kind (an "ints" entry that is not a 32-bit integer,
    /// a "strings" entry that is not a string, a section that is not an object) and the earlier of two
    /// entries with the same name are dropped one by one: each is logged, the rest is kept, and a copy
    /// of the file as it was is kept beside it before the store writes over it. Bytes that are not UTF-8
    /// (a name there cannot be matched) are logged and a copy kept the same way. A file that is not a
    /// regular file, or larger than <see cref="MaxFileBytes"/>, is moved aside unread.
    /// </summary>
    private void Load()
    {
        if (_path == null || !File.Exists(_path)) return;
        var problems = new List<string>();
        try
        {
            using var document = JsonDocument.Parse(RegularFile.ReadAllText(_path, MaxFileBytes, out var badByte));
            if (badByte >= 0) problems.Add($"byte {badByte} and on is not UTF-8 text");
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new JsonException("the top level is not an object");
            ReadSection(root, "ints", _ints, static v => v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out _), static v => v.GetInt32(), "a 32-bit integer", problems);
            ReadSection(root, "strings", _strings, static v => v.ValueKind == JsonValueKind.String, static v => v.GetString()!, "a string", problems);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            _ints.Clear();
            _strings.Clear();
            try
            {
                var aside = AtomicFile.MoveAside(_path);
                _log.Error($"[Preferences] The preferences file could not be read ({e.Message}); it was moved to {aside} and the preferences start empty.");
            }
            catch (Exception move) when (move is IOException or UnauthorizedAccessException)
            {
                _log.Error($"[Preferences] The preferences file could not be read ({e.Message}) nor moved aside ({move.Message}); the preferences start empty.");
            }
            return;
        }
        if (problems.Count == 0) return;
        foreach (var problem in problems) _log.Error($"[Preferences] In {_path}, {problem}; it is dropped and the other preferences are kept.");
        KeepCopy();
    }

    private static void ReadSection<T>(JsonElement root, string section, Dictionary<string, T> into, Func<JsonElement, bool> isValid,
        Func<JsonElement, T> read, string kind, List<string> problems)
    {
        if (!root.TryGetProperty(section, out var entries)) return;
        if (entries.ValueKind != JsonValueKind.Object)
        {
            problems.Add($"\"{section}\" is not an object but {entries.ValueKind.ToString().ToLowerInvariant()}");
            return;
        }
        foreach (var entry in entries.EnumerateObject())
        {
            if (entry.Name.Contains('\uFFFD'))
            {
                problems.Add($"the {section} entry \"{entry.Name}\" has a name that is not UTF-8 text");
                continue;
            }
            // The later of two entries with one name wins, as in most readers of JSON.
            if (into.Remove(entry.Name)) problems.Add($"the {section} entry \"{entry.Name}\" is given more than once (the earlier value)");
            if (isValid(entry.Value)) into[entry.Name] = read(entry.Value);
            else problems.Add($"the {section} entry \"{entry.Name}\" is not {kind} but {Shorten(entry.Value.GetRawText())}");
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..40] + "...";

    private void KeepCopy()
    {
        try
        {
            var copy = AtomicFile.CopyAside(_path!);
            _log.Error($"[Preferences] The file as it was is kept as {copy}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"[Preferences] No copy of {_path} could be kept ({e.Message}).");
        }
    }
}
