using System.Text.Encodings.Web;
using System.Text.Json;

namespace Norq;

/// <summary>Pure helpers of the save system: the JSON text of a state tree and the text scrambler.</summary>
public static class Utilities
{
    /// <summary>
    /// Compact JSON text of a state tree (maps in enumeration order, lists, strings, characters,
    /// booleans, integers). Quotes, backslashes and control characters inside strings and keys are
    /// escaped, so every word and key reads back unchanged; letters outside ASCII are written as
    /// they are. With <paramref name="addQuoteEscapes"/> the whole text is escaped once more, ready to
    /// sit inside a JSON string (every quote the writer puts around a key or string becomes \").
    /// </summary>
    /// <exception cref="ArgumentException">A value of a type the writer does not know.</exception>
    public static string ConvertToJsonString(object data, bool addQuoteEscapes)
    {
        var text = JsonWriter.Write(data);
        return addQuoteEscapes ? JsonEncodedText.Encode(text, JavaScriptEncoder.UnsafeRelaxedJsonEscaping).ToString() : text;
    }

    /// <summary>
    /// XORs every UTF-16 unit with the low 16 bits of <paramref name="key"/>; the result has the
    /// input's length, and applying it twice gives the input back.
    /// </summary>
    public static string EncryptDecrypt(string inText, int key)
    {
        var mask = (char)(key & 0xFFFF);
        return string.Create(inText.Length, (inText, mask), static (span, state) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = (char)(state.inText[i] ^ state.mask);
        });
    }
}
