using System.Text.Json;
using System.Text.Json.Nodes;
using JsonProblems = Norq.JsonProblems;
using JsonValue = Norq.JsonValue;
using Norq.Engine;

/// <summary>
/// The desktop backend's data: per title id, per login id, the player's backend id and currency
/// balances, in one JSON file written whole (atomically) after every change. Thread-safe.
/// Ids are only ever keys inside the file, never parts of a path.
/// <code>
/// { "titles": { "4F2A7": { "players": { "&lt;login id&gt;": { "playerId": "…", "currencies": { "CN": 120, "LV": 3 } } } } } }
/// </code>
/// The file is read as the game's save files are: one that cannot be read at all (not JSON, not a
/// regular file, over <see cref="MaxFileBytes"/>) is moved aside as "cloud_store.json.corrupt-…" and the
/// store starts empty; if it cannot be moved, the store writes nothing in this run. In a readable file
/// every value that is not of its kind (a balance that is not a whole number in range, a name given
/// twice, bytes that are not UTF-8, ...) is logged; the rest is kept (a player whose id cannot be read
/// gets a new one, with their balances) and a copy of the file as it was is kept beside it.
/// </summary>
public sealed class LocalCloudStore(string path, IReadOnlyList<string> currencyCodes, Log? log = null)
{
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private readonly object _gate = new();
    private readonly Log _log = log ?? new Log(null, null);
    private JsonObject? _root;
    private string? _unsafeToWrite;

    public string FilePath => path;

    public IReadOnlyList<string> CurrencyCodes => currencyCodes;

    /// <summary>The player's id, creating the player (all balances 0) when allowed. Null: no such player.</summary>
    public string? Login(string titleId, string loginId, bool create, out bool created)
    {
        lock (_gate)
        {
            created = false;
            var players = Players(titleId);
            if (players[loginId] is JsonObject existing) return existing["playerId"]?.GetValue<string>();
            if (!create) return null;
            var currencies = new JsonObject();
            foreach (var code in currencyCodes) currencies[code] = 0;
            var playerId = NewPlayerId();
            players[loginId] = new JsonObject { ["playerId"] = playerId, ["currencies"] = currencies };
            try
            {
                Save();
            }
            catch
            {
                players.Remove(loginId);
                throw;
            }
            created = true;
            return playerId;
        }
    }

    public Dictionary<string, int> Balances(string titleId, string loginId)
    {
        lock (_gate)
        {
            var result = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (code, value) in Currencies(titleId, loginId)) result[code] = value?.GetValue<int>() ?? 0;
            return result;
        }
    }

    /// <summary>Adds <paramref name="delta"/> (either sign) and returns the new balance; null when the
    /// currency is unknown or the balance would leave the 32-bit range.</summary>
    public int? Change(string titleId, string loginId, string code, int delta)
    {
        lock (_gate)
        {
            var currencies = Currencies(titleId, loginId);
            if (!currencyCodes.Contains(code)) return null;
            var next = (long)(currencies[code]?.GetValue<int>() ?? 0) + delta;
            if (next is < int.MinValue or > int.MaxValue) return null;
            var before = currencies[code]?.DeepClone();
            currencies[code] = (int)next;
            try
            {
                Save();
            }
            catch
            {
                currencies[code] = before;
                throw;
            }
            return (int)next;
        }
    }

    private JsonObject Currencies(string titleId, string loginId)
    {
        var player = Players(titleId)[loginId] as JsonObject ?? throw new InvalidOperationException("No such player.");
        if (player["currencies"] is not JsonObject currencies) player["currencies"] = currencies = [];
        return currencies;
    }

    private JsonObject Players(string titleId)
    {
        var titles = Child(Root(), "titles");
        return Child(Child(titles, titleId), "players");
    }

    private static JsonObject Child(JsonObject parent, string key)
    {
        if (parent[key] is JsonObject o) return o;
        var fresh = new JsonObject();
        parent[key] = fresh;
        return fresh;
    }

    private static string NewPlayerId() => Guid.NewGuid().ToString("N")[..16].ToUpperInvariant();

    private JsonObject Root() => _root ??= Load();

    private JsonObject Load()
    {
        if (!File.Exists(path)) return [];
        JsonValue root;
        long badByte;
        try
        {
            var text = RegularFile.ReadAllText(path, MaxFileBytes, out badByte);
            if (!JsonValue.TryParse(text, out root, out var error)) return SetAside(error);
            if (!root.IsObject) return SetAside("the top level is not an object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SetAside(e.Message);
        }
        var problems = JsonProblems.OfDocument(root, badByte);
        var store = Read(root, problems);
        if (problems.Count > 0) KeepCopy(problems);
        return store;
    }

    /// <summary>The store as it should be, from what can be read of <paramref name="root"/>; each value
    /// that is not as it should be is noted in <paramref name="problems"/>.</summary>
    private static JsonObject Read(JsonValue root, List<string> problems)
    {
        var titles = new JsonObject();
        foreach (var (titleId, title) in Members(root["titles"], "titles", problems))
        {
            var players = new JsonObject();
            foreach (var (loginId, player) in Members(title["players"], $"titles.{titleId}.players", problems))
            {
                var where = $"titles.{titleId}.players.{loginId}";
                if (!player.IsObject)
                {
                    problems.Add($"{where} is {Shorten(player)}, not a player; it is dropped");
                    continue;
                }
                var playerId = player["playerId"].AsString();
                if (playerId.Length == 0)
                {
                    playerId = NewPlayerId();
                    problems.Add($"{where}.playerId is {Shorten(player["playerId"])}, not an id; the player gets the new id {playerId}");
                }
                var currencies = new JsonObject();
                foreach (var (code, balance) in Members(player["currencies"], where + ".currencies", problems))
                {
                    var amount = balance.AsLong();
                    if (!balance.IsNumber || balance.AsDouble() != amount || amount is < int.MinValue or > int.MaxValue)
                    {
                        problems.Add($"{where}.currencies.{code} is {Shorten(balance)}, not a whole number in range; it reads as 0");
                        amount = 0;
                    }
                    currencies[code] = (int)amount;
                }
                players[loginId] = new JsonObject { ["playerId"] = playerId, ["currencies"] = currencies };
            }
            titles[titleId] = new JsonObject { ["players"] = players };
        }
        return new JsonObject { ["titles"] = titles };
    }

    /// <summary>The members of an object, the last of each name; a value there that is not an object is noted.</summary>
    private static IEnumerable<(string Name, JsonValue Value)> Members(JsonValue value, string where, List<string> problems)
    {
        if (value.IsMissing) return [];
        if (!value.IsObject)
        {
            problems.Add($"{where} is {Shorten(value)}, not an object; it reads as empty");
            return [];
        }
        return value.Keys().Distinct(StringComparer.Ordinal).Select(name => (name, value[name])).ToList();
    }

    private static string Shorten(JsonValue value)
    {
        var raw = value.ToString();
        return raw.Length <= 40 ? raw : raw[..40] + "...";
    }

    private JsonObject SetAside(string problem)
    {
        try
        {
            var aside = AtomicFile.MoveAside(path);
            _log.Error($"[LocalCloudStore] The cloud store {path} could not be read ({problem}); it was moved to {aside} and the store starts empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsafeToWrite = $"the unreadable cloud store {path} could not be moved aside ({e.Message})";
            _log.Error($"[LocalCloudStore] The cloud store {path} could not be read ({problem}) nor moved aside ({e.Message}); nothing is written to it in this run.");
        }
        return [];
    }

    private void KeepCopy(List<string> problems)
    {
        const int Shown = 10;
        foreach (var problem in problems.Take(Shown)) _log.Error($"[LocalCloudStore] In the cloud store {path}, {problem}.");
        if (problems.Count > Shown) _log.Error($"[LocalCloudStore] In the cloud store {path}, {problems.Count - Shown} more values could not be read.");
        try
        {
            _log.Error($"[LocalCloudStore] The cloud store as it was is kept as {AtomicFile.CopyAside(path)}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unsafeToWrite = $"no copy of the damaged cloud store {path} could be kept ({e.Message})";
            _log.Error($"[LocalCloudStore] No copy of {path} could be kept ({e.Message}); nothing is written to it in this run.");
        }
    }

    /// <exception cref="IOException">The file cannot be written, or must not be (see the class).</exception>
    private void Save()
    {
        if (_unsafeToWrite != null) throw new IOException($"The cloud store is not written: {_unsafeToWrite}.");
        AtomicFile.WriteAllText(path, Root().ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
    }
}
