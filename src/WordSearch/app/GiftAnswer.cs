using System.Globalization;
using System.Text.Json;

/// <summary>How the gift service's answer is read.</summary>
public static class GiftAnswer
{
    /// <summary>The member of the answer that holds the amount.</summary>
    public const string AmountMember = "amount";

    /// <summary>Whether a Content-Type names JSON ("application/json", or a "+json" type).</summary>
    public static bool IsJsonMediaType(string? mediaType) =>
        mediaType != null && (mediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase) ||
                              mediaType.EndsWith("+json", StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// The amount in a gift answer: the member "amount" of a JSON object, a whole number or a string
    /// holding one ({"amount":50}, {"amount":"50"}, {"status":"ok","amount":50}). Anything else pays
    /// nothing (0): a body that is not a JSON object, an object without "amount", a fraction, a value
    /// outside the 32-bit range, the member given twice.
    /// </summary>
    public static int ParseAmount(string? body)
    {
        if (string.IsNullOrEmpty(body)) return 0;
        try
        {
            using var document = JsonDocument.Parse(body, new JsonDocumentOptions { MaxDepth = 8 });
            if (document.RootElement.ValueKind != JsonValueKind.Object) return 0;
            var values = document.RootElement.EnumerateObject().Where(m => m.NameEquals(AmountMember)).Select(m => m.Value).ToList();
            if (values.Count != 1) return 0;
            var value = values[0];
            return value.ValueKind switch
            {
                JsonValueKind.Number => value.TryGetInt32(out var number) ? number : 0,
                JsonValueKind.String => int.TryParse(value.GetString()!.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var text) ? text : 0,
                _ => 0,
            };
        }
        catch (JsonException)
        {
            return 0;
        }
    }
}
