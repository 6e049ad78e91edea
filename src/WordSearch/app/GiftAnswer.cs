using System.Globalization;

/// <summary>How the gift service's answer is read.</summary>
public static class GiftAnswer
{
    /// <summary>
    /// The amount in a gift answer body: the text after the first ":" up to the next ":" (the first
    /// field's value), without double quotes and "}", trimmed, read as a decimal integer. An empty body,
    /// a body without ":" or a value that is not an integer gives 0. In a body with further fields the
    /// value ends at the "," that separates it from the next field.
    /// </summary>
    public static int ParseAmount(string? body)
    {
        if (string.IsNullOrEmpty(body)) return 0;
        var pieces = body.Split(':');
        if (pieces.Length < 2) return 0;
        var value = pieces[1].Replace("\"", "", StringComparison.Ordinal).Replace("}", "", StringComparison.Ordinal);
        var comma = value.IndexOf(',');
        if (comma >= 0) value = value[..comma];
        return int.TryParse(value.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var amount) ? amount : 0;
    }
}
