using System.Globalization;
using System.Text.Json;
using Norq.GameServices.Storage;

namespace Norq.GameServices;

/// <summary>What a daily result must be to be recorded: a day within a day of the server's (time zones),
/// one of the game's languages, a time and hint count in range, a board digest of 64 hex digits.</summary>
public static class DailyRules
{
    public static readonly IReadOnlyList<string> Languages = ["en", "fa"];
    public const int MaxSeconds = 24 * 60 * 60;
    public const int MaxHints = 1000;

    /// <summary>The result in <paramref name="body"/>, or null with the reason.</summary>
    public static DailyResult? Read(JsonElement body, string playerId, DateOnly serverDay, out string error)
    {
        error = "";
        var day = Text(body, "day");
        var language = Text(body, "language");
        var digest = Text(body, "digest");
        if (day == null || !DateOnly.TryParseExact(day, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ||
            Math.Abs(date.DayNumber - serverDay.DayNumber) > 1)
            error = "The day must be today (yyyy-MM-dd).";
        else if (language == null || !Languages.Contains(language))
            error = "The language must be en or fa.";
        else if (!Int(body, "seconds", 1, MaxSeconds, out var seconds) || !Int(body, "hints", 0, MaxHints, out var hints))
            error = $"The time must be 1 to {MaxSeconds} seconds and the hints 0 to {MaxHints}.";
        else if (digest is not { Length: 64 } || !digest.All(char.IsAsciiHexDigitLower))
            error = "The board digest must be 64 lower-case hexadecimal digits.";
        else
            return new DailyResult(playerId, day, language, seconds, hints, digest);
        return null;
    }

    private static string? Text(JsonElement body, string name) =>
        body.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static bool Int(JsonElement body, string name, int min, int max, out int value)
    {
        value = 0;
        return body.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value) && value >= min && value <= max;
    }
}
