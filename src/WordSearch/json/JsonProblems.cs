namespace Norq;

/// <summary>
/// Reads values of a parsed document by the forgiving rules of <see cref="JsonValue"/> (a value of the
/// wrong kind reads as missing: 0, "", no elements) and notes every value that was there but could
/// not be read as asked, with where it was, so that the caller can say so and keep the file.
/// </summary>
public sealed class JsonProblems
{
    private readonly List<string> _items = [];

    /// <summary>One line per value not read as it stands: where, what it was, what it read as.</summary>
    public IReadOnlyList<string> Items => _items;

    public bool Any => _items.Count > 0;

    public void Add(string problem) => _items.Add(problem);

    /// <summary>What is wrong with a readable document as a whole: bytes that were not UTF-8 (from
    /// <paramref name="firstBadByte"/>, -1 for none) and every name given twice (the last is taken).</summary>
    public static List<string> OfDocument(JsonValue root, long firstBadByte)
    {
        var problems = root.DuplicateNames().Select(name => $"the name {name} is given more than once (the last is taken)").ToList();
        if (firstBadByte >= 0) problems.Insert(0, $"byte {firstBadByte} and on is not UTF-8 text (read as U+FFFD, so a name there is not recognised)");
        return problems;
    }

    /// <summary><see cref="JsonValue.AsInt"/>; noted unless the value is missing or a whole number in the 32-bit range.</summary>
    public int Int(JsonValue value, string where)
    {
        var read = value.AsInt();
        if (!value.IsMissing && !(value.IsNumber && value.AsDouble() == read))
            Note(where, value, read.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return read;
    }

    /// <summary><see cref="Int(JsonValue, string)"/> held to <paramref name="min"/> to <paramref name="max"/>;
    /// a whole number outside them is noted too.</summary>
    public int Int(JsonValue value, string where, int min, int max)
    {
        var read = Int(value, where);
        var held = Math.Clamp(read, min, max);
        if (held != read && value.IsNumber && value.AsDouble() == read)
            Note(where, value, held.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return held;
    }

    /// <summary><see cref="JsonValue.AsBool"/>; noted unless the value is missing or true or false.</summary>
    public bool Bool(JsonValue value, string where)
    {
        var read = value.AsBool();
        if (!value.IsMissing && !value.IsBool) Note(where, value, read ? "true" : "false");
        return read;
    }

    /// <summary><see cref="JsonValue.AsString"/>; noted unless the value is missing or a string.</summary>
    public string String(JsonValue value, string where)
    {
        if (!value.IsMissing && !value.IsString) Note(where, value, "\"\"");
        return value.AsString();
    }

    /// <summary>The first unit of a string (<paramref name="empty"/> for ""); noted unless it is a
    /// non-empty string or missing.</summary>
    public char Char(JsonValue value, string where, char empty)
    {
        if (!value.IsMissing && (!value.IsString || value.AsString().Length == 0)) Note(where, value, "no letter");
        return value.AsChar(empty);
    }

    /// <summary>The elements of an array; noted unless the value is missing or an array.</summary>
    public IEnumerable<JsonValue> Array(JsonValue value, string where)
    {
        if (!value.IsMissing && !value.IsArray) Note(where, value, "an empty list");
        return value.Elements();
    }

    /// <summary>Notes a value that is there (or missing where it is needed) but cannot be used as it
    /// stands: "WHERE is RAW, read as READAS".</summary>
    public void Note(string where, JsonValue value, string readAs)
    {
        var raw = value.ToString();
        if (raw.Length > 40) raw = raw[..40] + "...";
        _items.Add($"{where} is {raw}, read as {readAs}");
    }
}
