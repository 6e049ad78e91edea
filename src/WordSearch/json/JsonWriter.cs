using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Norq;

/// <summary>
/// Writes a value tree (as made by the game's ToJson methods) as compact JSON text. Maps are
/// written in their enumeration order, so an insertion-ordered map keeps its key order. Letters
/// outside ASCII (Persian) are written as they are, not as \u escapes. Text is kept unit for unit:
/// a surrogate without its partner (half of a letter outside the Basic Multilingual Plane, as in a
/// grid cell or a single character) is written as its \u escape instead of U+FFFD, so two cells that
/// hold the two halves of one letter read back as that letter.
/// </summary>
public static class JsonWriter
{
    private static readonly JsonWriterOptions Options = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    /// <summary>
    /// Supported values: null, string, char (a one-character string), bool, the integer and
    /// floating types, dictionaries with string keys, and any other enumerable (an array).
    /// </summary>
    /// <exception cref="ArgumentException">A value of another type; the message names it.</exception>
    public static string Write(object? value)
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, Options))
            WriteValue(writer, value);
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case string text: WriteText(writer, text); break;
            case char letter: WriteText(writer, letter.ToString()); break;
            case bool flag: writer.WriteBooleanValue(flag); break;
            case int number: writer.WriteNumberValue(number); break;
            case long number: writer.WriteNumberValue(number); break;
            case float number: writer.WriteNumberValue(number); break;
            case double number: writer.WriteNumberValue(number); break;
            case IDictionary map:
                writer.WriteStartObject();
                foreach (DictionaryEntry member in map)
                {
                    if (member.Key is not string key)
                        throw new ArgumentException($"JsonWriter needs string keys; got a key of type {member.Key.GetType().Name}", nameof(value));
                    if (HasLoneSurrogate(key))
                        throw new ArgumentException($"JsonWriter cannot write the key \"{key}\": it holds half of a surrogate pair", nameof(value));
                    writer.WritePropertyName(key);
                    WriteValue(writer, member.Value);
                }
                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                    WriteValue(writer, item);
                writer.WriteEndArray();
                break;
            default:
                throw new ArgumentException(
                    $"JsonWriter cannot write a value of type {value.GetType().Name}; convert it to a map, list or primitive first",
                    nameof(value));
        }
    }

    private static void WriteText(Utf8JsonWriter writer, string text)
    {
        if (!HasLoneSurrogate(text))
        {
            writer.WriteStringValue(text);
            return;
        }
        // The writer would replace the lone half by U+FFFD: write the string token ourselves.
        var token = new StringBuilder(text.Length + 16).Append('"');
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                token.Append(c).Append(text[++i]);
                continue;
            }
            switch (c)
            {
                case '"': token.Append("\\\""); break;
                case '\\': token.Append("\\\\"); break;
                case < ' ' or (>= '\uD800' and <= '\uDFFF'): token.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture)); break;
                default: token.Append(c); break;
            }
        }
        token.Append('"');
        // The reader's own check refuses lone surrogates; the token is valid JSON text all the same.
        writer.WriteRawValue(token.ToString(), skipInputValidation: true);
    }

    private static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return true;
        }
        return false;
    }
}
