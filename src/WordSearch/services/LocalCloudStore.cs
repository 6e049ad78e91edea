using System.Text.Json;
using System.Text.Json.Nodes;
using Norq.Engine;

/// <summary>
/// The desktop backend's data: per title id, per login id, the player's backend id and currency
/// balances, in one JSON file written whole (atomically) after every change. Thread-safe.
/// Ids are only ever keys inside the file, never parts of a path.
/// <code>
/// { "titles": { "4F2A7": { "players": { "&lt;login id&gt;": { "playerId": "…", "currencies": { "CN": 120, "LV": 3 } } } } } }
/// </code>
/// </summary>
public sealed class LocalCloudStore(string path, IReadOnlyList<string> currencyCodes)
{
    private readonly object _gate = new();
    private JsonObject? _root;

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
            var playerId = Guid.NewGuid().ToString("N")[..16].ToUpperInvariant();
            players[loginId] = new JsonObject { ["playerId"] = playerId, ["currencies"] = currencies };
            Save();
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
            currencies[code] = (int)next;
            Save();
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

    private JsonObject Root()
    {
        if (_root != null) return _root;
        try
        {
            _root = File.Exists(path) ? JsonNode.Parse(File.ReadAllText(path)) as JsonObject : null;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            // An unreadable store is set aside, never overwritten.
            try { AtomicFile.MoveAside(path); } catch (IOException) { }
            _root = null;
        }
        return _root ??= [];
    }

    private void Save() => AtomicFile.WriteAllText(path, Root().ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
}
