using System.Text.RegularExpressions;

/// <summary>The forms of the ad networks' keys and ids, checked at start.</summary>
public static partial class AdSettingsFormat
{
    /// <summary>48 lower-case hexadecimal characters.</summary>
    public static bool IsFirstNetworkKey(string? key) => key != null && FirstKey().IsMatch(key);

    /// <summary>A UUID in text form: 36 characters, hexadecimal groups of 8-4-4-4-12.</summary>
    public static bool IsUuid(string? id) => id != null && Uuid().IsMatch(id);

    [GeneratedRegex("^[0-9a-f]{48}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex FirstKey();

    [GeneratedRegex("^[0-9a-fA-F]{8}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{4}-[0-9a-fA-F]{12}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex Uuid();
}
