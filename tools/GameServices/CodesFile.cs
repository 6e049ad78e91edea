using System.Text.Json;

namespace Norq.GameServices;

/// <summary>
/// The codes file and spent list the service kept before it had a database: a JSON object of codes and
/// amounts, and beside it "NAME.spent.json", a JSON array of the codes paid. Read once, by the import.
/// Codes match in any letter case, so a codes file may not hold two that differ only in case.
/// </summary>
public static class CodesFile
{
    public const int MaxCodeLength = 64;
    public const int MaxAmount = 1_000_000;

    /// <summary>Largest codes or spent file read; a bigger one (or a device, a pipe) is refused.</summary>
    public const long MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>A usable code: 1 to <see cref="MaxCodeLength"/> characters, none of them control characters.</summary>
    public static bool IsWellFormed(string code) =>
        code.Length is > 0 and <= MaxCodeLength && !code.Any(char.IsControl);

    public static string SpentPathOf(string codesPath) => Path.ChangeExtension(Path.GetFullPath(codesPath), ".spent.json");

    public static bool TryReadCodes(string path, out Dictionary<string, int> amounts, out string error)
    {
        amounts = new Dictionary<string, int>(StringComparer.OrdinalIgnoreCase);
        if (!TryReadText(path, out var text, out error)) return false;
        try
        {
            using var document = JsonDocument.Parse(text);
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
                if (!IsAmount(member.Value, out var amount))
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
        catch (JsonException e)
        {
            error = $"Cannot read the codes file {path}: {e.Message}";
            return false;
        }
    }

    /// <summary>The spent codes; an absent file is an empty list.</summary>
    public static bool TryReadSpent(string path, out string[] spent, out string error)
    {
        spent = [];
        error = "";
        if (!File.Exists(path)) return true;
        if (!TryReadText(path, out var text, out error)) return false;
        try
        {
            var codes = JsonSerializer.Deserialize<string[]>(text);
            if (codes == null || codes.Any(c => c == null))
            {
                error = $"{path}: expected a JSON array of code strings.";
                return false;
            }
            spent = codes;
            return true;
        }
        catch (JsonException e)
        {
            error = $"Cannot read the spent codes {path}: {e.Message}";
            return false;
        }
    }

    public static bool IsAmount(JsonElement value, out int amount)
    {
        amount = 0;
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out amount) && amount is > 0 and <= MaxAmount;
    }

    /// <summary>Reads at most <see cref="MaxFileBytes"/> of a file; a longer one (or an endless device) is refused.</summary>
    private static bool TryReadText(string path, out string text, out string error)
    {
        text = "";
        error = "";
        try
        {
            text = Norq.Engine.RegularFile.ReadAllText(path, MaxFileBytes, out var badByte);
            if (badByte < 0) return true;
            error = $"{path} is not UTF-8 text (byte {badByte}).";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = $"Cannot read {path}: {e.Message}";
            return false;
        }
    }
}
