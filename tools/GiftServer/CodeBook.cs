using System.Text;
using System.Text.Json;

namespace Norq.GiftServer;

/// <summary>
/// The codes and their amounts, and the set of spent codes. A code pays once: the spent set is written
/// (atomically, next to the codes file) before the amount is handed out, so a crash never pays a code
/// twice. Codes match without regard to letter case ("hello-100" is "HELLO-100"), so a codes file may
/// not hold two codes that differ only in case. Thread-safe; one instance per codes file, guarded
/// against a second server by a lock file.
/// </summary>
public sealed class CodeBook : IDisposable
{
    public const int MaxCodeLength = 64;
    public const int MaxAmount = 1_000_000;

    private readonly Dictionary<string, int> _amounts;
    private readonly HashSet<string> _spent;
    private readonly object _gate = new();
    private readonly FileStream _lock;

    private CodeBook(Dictionary<string, int> amounts, HashSet<string> spent, string spentPath, FileStream lockFile)
    {
        _amounts = amounts;
        _spent = spent;
        SpentPath = spentPath;
        _lock = lockFile;
    }

    public string SpentPath { get; }

    public int Count => _amounts.Count;

    public int SpentCount
    {
        get
        {
            lock (_gate) return _spent.Count;
        }
    }

    /// <summary>Reads the codes file and its spent list. Null with an error text when either is unusable.</summary>
    public static CodeBook? Open(string codesPath, out string error)
    {
        var full = Path.GetFullPath(codesPath);
        var spentPath = Path.ChangeExtension(full, ".spent.json");
        if (!TryReadCodes(full, out var amounts, out error)) return null;
        if (!TryReadSpent(spentPath, out var spent, out error)) return null;
        FileStream lockFile;
        try
        {
            lockFile = new FileStream(Path.ChangeExtension(full, ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None,
                1, FileOptions.DeleteOnClose);
        }
        catch (IOException)
        {
            error = $"Another gift server is using {full}.";
            return null;
        }
        // Holding the lock, every temporary spent list in the folder is one a killed server left behind.
        foreach (var stale in Directory.GetFiles(Path.GetDirectoryName(spentPath)!, $".{Path.GetFileName(spentPath)}.*.tmp"))
        {
            try
            {
                File.Delete(stale);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return new CodeBook(amounts, spent, spentPath, lockFile);
    }

    /// <summary>Pays a code: its amount the first time, 0 for an unknown or spent code. Throws
    /// <see cref="IOException"/> when the spent list cannot be written; the code then stays unspent.</summary>
    public int Redeem(string code)
    {
        if (!_amounts.TryGetValue(code, out var amount)) return 0;
        lock (_gate)
        {
            if (!_spent.Add(code)) return 0;
            try
            {
                WriteSpent();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _spent.Remove(code);
                throw new IOException($"Could not record a spent code in {SpentPath}: {e.Message}", e);
            }
            return amount;
        }
    }

    public void Dispose() => _lock.Dispose();

    /// <summary>A usable code: 1 to <see cref="MaxCodeLength"/> characters, none of them control characters.</summary>
    public static bool IsWellFormed(string code) =>
        code.Length is > 0 and <= MaxCodeLength && !code.Any(char.IsControl);

    private void WriteSpent()
    {
        var folder = Path.GetDirectoryName(SpentPath)!;
        var temp = Path.Combine(folder, $".{Path.GetFileName(SpentPath)}.{Guid.NewGuid():N}.tmp");
        try
        {
            var json = JsonSerializer.Serialize(_spent.Order(StringComparer.Ordinal).ToArray());
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(Encoding.UTF8.GetBytes(json));
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, SpentPath, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    private static bool TryReadCodes(string path, out Dictionary<string, int> amounts, out string error)
    {
        amounts = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        error = "";
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"{path}: expected a JSON object of codes and amounts.";
                return false;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (!IsWellFormed(member.Name))
                {
                    error = $"{path}: a code must have 1 to {MaxCodeLength} characters and no control characters.";
                    return false;
                }
                if (member.Value.ValueKind != JsonValueKind.Number || !member.Value.TryGetInt32(out var amount) || amount is <= 0 or > MaxAmount)
                {
                    error = $"{path}: the amount of \"{member.Name}\" must be a whole number from 1 to {MaxAmount}.";
                    return false;
                }
                if (!amounts.TryAdd(member.Name, amount))
                {
                    error = $"{path}: the code \"{member.Name}\" appears twice (codes match in any letter case).";
                    return false;
                }
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = $"Cannot read the codes file {path}: {e.Message}";
            return false;
        }
    }

    private static bool TryReadSpent(string path, out HashSet<string> spent, out string error)
    {
        spent = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        error = "";
        if (!File.Exists(path)) return true;
        try
        {
            var codes = JsonSerializer.Deserialize<string[]>(File.ReadAllText(path));
            if (codes == null || codes.Any(c => c == null))
            {
                error = $"{path}: expected a JSON array of code strings.";
                return false;
            }
            spent.UnionWith(codes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Refuse to start rather than forget which codes were paid.
            error = $"Cannot read the spent codes {path}: {e.Message}";
            return false;
        }
    }
}
