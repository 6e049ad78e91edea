using System.Text.Json;

namespace Norq;

/// <summary>
/// Read-only view of a parsed JSON value, forgiving by design: reading never throws.
/// <list type="bullet">
/// <item>A missing member or an index outside an array gives <see cref="Missing"/>.</item>
/// <item>A value read as the wrong type reads as if it were missing: "" for a string, 0 for an
/// integer, false for a boolean, no elements for an array.</item>
/// <item>A number read as an integer is truncated toward zero; a number outside the 32-bit range
/// reads as 0.</item>
/// </list>
/// Only <see cref="TryParse"/> can fail, and it reports a malformed document as an error text.
/// </summary>
public readonly struct JsonValue
{
    private static readonly JsonDocumentOptions ParseOptions = new() { MaxDepth = 64 };

    private readonly JsonElement _element;

    private JsonValue(JsonElement element) => _element = element;

    /// <summary>The value of an absent member.</summary>
    public static JsonValue Missing => default;

    public bool IsMissing => _element.ValueKind == JsonValueKind.Undefined;
    public bool IsObject => _element.ValueKind == JsonValueKind.Object;
    public bool IsArray => _element.ValueKind == JsonValueKind.Array;
    public bool IsString => _element.ValueKind == JsonValueKind.String;
    public bool IsNumber => _element.ValueKind == JsonValueKind.Number;
    public bool IsBool => _element.ValueKind is JsonValueKind.True or JsonValueKind.False;

    /// <summary>
    /// Parses a whole document. On failure <paramref name="root"/> is <see cref="Missing"/> and
    /// <paramref name="error"/> says where and why (line and byte position are 0-based).
    /// </summary>
    public static bool TryParse(string? text, out JsonValue root, out string error)
    {
        root = Missing;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "The JSON document is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(text, ParseOptions);
            // Clone detaches the tree from the document's pooled buffers.
            root = new JsonValue(document.RootElement.Clone());
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = $"Malformed JSON at line {e.LineNumber}, byte {e.BytePositionInLine}: {e.Message}";
            return false;
        }
    }

    /// <summary>Member by key; <see cref="Missing"/> when absent or when this is not an object.</summary>
    public JsonValue this[string key] =>
        IsObject && _element.TryGetProperty(key, out var member) ? new JsonValue(member) : Missing;

    /// <summary>Element by index; <see cref="Missing"/> outside the array or when this is not an array.</summary>
    public JsonValue this[int index] =>
        IsArray && index >= 0 && index < _element.GetArrayLength() ? new JsonValue(_element[index]) : Missing;

    public bool HasKey(string key) => IsObject && _element.TryGetProperty(key, out _);

    /// <summary>Number of array elements; 0 when this is not an array.</summary>
    public int Count => IsArray ? _element.GetArrayLength() : 0;

    /// <summary>The elements of an array in order; none when this is not an array.</summary>
    public IEnumerable<JsonValue> Elements()
    {
        if (!IsArray)
            yield break;
        foreach (var element in _element.EnumerateArray())
            yield return new JsonValue(element);
    }

    /// <summary>The member names of an object in document order; none when this is not an object.</summary>
    public IEnumerable<string> Keys()
    {
        if (!IsObject)
            yield break;
        foreach (var member in _element.EnumerateObject())
            yield return member.Name;
    }

    /// <summary>The text of a string value, unit for unit: a \u escape of a surrogate without its
    /// partner (as the writer puts half of a pair) reads as that one unit.</summary>
    public string AsString()
    {
        if (!IsString)
            return "";
        try
        {
            return _element.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            // The document reader refuses a lone surrogate; the escapes are decoded here instead.
            return Unescape(_element.GetRawText());
        }
    }

    /// <summary>The content of a JSON string token (quotes included) with its escapes resolved.</summary>
    private static string Unescape(string token)
    {
        var text = new System.Text.StringBuilder(token.Length);
        for (var i = 1; i < token.Length - 1; i++)
        {
            var c = token[i];
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }
            var e = token[++i];
            switch (e)
            {
                case 'b': text.Append('\b'); break;
                case 'f': text.Append('\f'); break;
                case 'n': text.Append('\n'); break;
                case 'r': text.Append('\r'); break;
                case 't': text.Append('\t'); break;
                case 'u':
                    text.Append((char)int.Parse(token.AsSpan(i + 1, 4), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture));
                    i += 4;
                    break;
                default: text.Append(e); break; // \" \\ \/
            }
        }
        return text.ToString();
    }

    public int AsInt()
    {
        if (!IsNumber)
            return 0;
        if (_element.TryGetInt32(out var value))
            return value;
        if (!_element.TryGetDouble(out var real))
            return 0;
        var number = Math.Truncate(real);
        return number is >= int.MinValue and <= int.MaxValue ? (int)number : 0;
    }

    public long AsLong()
    {
        if (!IsNumber)
            return 0;
        if (_element.TryGetInt64(out var value))
            return value;
        if (!_element.TryGetDouble(out var real))
            return 0;
        var number = Math.Truncate(real);
        // 2^63 itself does not fit, hence the open upper bound.
        return number is >= long.MinValue and < 9.2233720368547758e18 ? (long)number : 0;
    }

    public double AsDouble() => IsNumber && _element.TryGetDouble(out var real) ? real : 0;

    public bool AsBool() => _element.ValueKind == JsonValueKind.True;

    /// <summary>
    /// The first UTF-16 unit of a string value. An empty string, or a value that is not a string,
    /// gives <paramref name="empty"/>; further characters are ignored.
    /// </summary>
    public char AsChar(char empty = '\0')
    {
        var text = AsString();
        return text.Length > 0 ? text[0] : empty;
    }

    /// <summary>Every place in the tree where an object gives a name more than once, as "PATH.NAME"
    /// (the reader takes the last of them), in document order.</summary>
    public List<string> DuplicateNames()
    {
        var found = new List<string>();
        CollectDuplicates(_element, "", found);
        return found;
    }

    private static void CollectDuplicates(JsonElement element, string where, List<string> found)
    {
        if (element.ValueKind == JsonValueKind.Array)
        {
            var i = 0;
            foreach (var item in element.EnumerateArray()) CollectDuplicates(item, $"{where}[{i++}]", found);
            return;
        }
        if (element.ValueKind != JsonValueKind.Object) return;
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            var path = where.Length == 0 ? member.Name : $"{where}.{member.Name}";
            if (!names.Add(member.Name)) found.Add(path);
            CollectDuplicates(member.Value, path, found);
        }
    }

    public override string ToString() => IsMissing ? "(missing)" : _element.GetRawText();
}
