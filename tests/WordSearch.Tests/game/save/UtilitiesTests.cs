/*
 * Checks the two helpers that turn save data into text and scramble it. ConvertToJsonString is
 * fixed once as exact text and otherwise read back through JsonValue.TryParse, so those tests
 * compare values and not spelling. EncryptDecrypt runs with SaveManager.Key and has to return the
 * input when applied twice. Surrogate halves get tests on both sides, because a lone half has no
 * valid UTF-8 form and would be lost when text is encoded.
 */
namespace Norq.Tests.Game.Save;

public sealed class UtilitiesTests
{
    [Fact]
    public void WritesCompactTextInEnumerationOrder()
    {
        var data = new Dictionary<string, object?> { ["a"] = 1, ["b"] = new List<object?> { true, "x" } };

        Assert.Equal("{\"a\":1,\"b\":[true,\"x\"]}", Utilities.ConvertToJsonString(data, false));
        // With true, each quote gets a backslash in front, so the result can stand inside another
        // JSON string literal.
        Assert.Equal("{\\\"a\\\":1,\\\"b\\\":[true,\\\"x\\\"]}", Utilities.ConvertToJsonString(data, true));
    }

    [Theory]
    [InlineData("say \"cheese\"")]
    [InlineData("back\\slash")]
    [InlineData("line\nfeed\ttab\u0001")]
    [InlineData("خانه\u200Cها")]
    [InlineData("\U0001F600 pair")]
    public void StringsAndKeysRoundTrip(string text)
    {
        // The same text is key, value and list item, so escaping is checked in all three places;
        // text[^1] adds a single char, for example the 'h' of back\slash.
        var data = new Dictionary<string, object?> { [text] = text, ["c"] = text[^1], ["list"] = new List<string> { text } };

        Assert.True(JsonValue.TryParse(Utilities.ConvertToJsonString(data, false), out var root, out var error), error);
        Assert.Equal(text, root[text].AsString());
        Assert.Equal(text[^1], root["c"].AsChar());
        Assert.Equal(text, root["list"][0].AsString());
    }

    [Fact]
    public void TheHalvesOfAPairInTwoCellsReadBackAsTheLetter()
    {
        const string letter = "\U0001D538";
        // U+1D538 is the pair D835 DD38. The row holds both halves as neighbouring cells, the hint
        // a low half alone, and the word a high half directly before a backslash that itself needs
        // escaping.
        var data = new Dictionary<string, object?>
        {
            ["row"] = new List<char> { 'x', letter[0], letter[1], 'y' },
            ["hint"] = letter[1],
            ["word"] = "a\"" + letter[0] + "\\",
        };

        var text = Utilities.ConvertToJsonString(data, false);
        // U+FFFD is what .NET encoders put in place of a lone surrogate, so finding it would mean
        // a half was lost.
        Assert.DoesNotContain('\uFFFD', text);
        Assert.True(JsonValue.TryParse(text, out var root, out var error), error);
        Assert.Equal("x" + letter + "y", string.Concat(root["row"].Elements().Select(e => e.AsChar())));
        Assert.Equal(letter[1], root["hint"].AsChar());
        Assert.Equal("a\"" + letter[0] + "\\", root["word"].AsString());
    }

    [Fact]
    public void ScramblingKeepsTheLengthAndUndoesItself()
    {
        const string text = "{\"coins\":5,\"w\":\"ماه\"}";
        var scrambled = Utilities.EncryptDecrypt(text, SaveManager.Key);

        Assert.Equal(text.Length, scrambled.Length);
        Assert.NotEqual(text, scrambled);
        Assert.Equal(text, Utilities.EncryptDecrypt(scrambled, SaveManager.Key));
        // Only the low 16 bits of the key count.
        Assert.Equal(scrambled, Utilities.EncryptDecrypt(text, SaveManager.Key | 0x7FFF0000));
    }

    [Fact]
    public void TheKeyNeverTurnsACharacterIntoASurrogate()
    {
        // The counter is an int because a char would wrap from 0xFFFF to 0 and the loop would not
        // end.
        for (var unit = 0; unit <= 0xFFFF; unit++)
        {
            var scrambled = Utilities.EncryptDecrypt(((char)unit).ToString(), SaveManager.Key)[0];
            // The class must match in both directions: an ordinary unit that became a surrogate
            // could not be encoded, and a half that became ordinary would break its pair.
            Assert.Equal(char.IsHighSurrogate((char)unit), char.IsHighSurrogate(scrambled));
            Assert.Equal(char.IsLowSurrogate((char)unit), char.IsLowSurrogate(scrambled));
        }
    }
}
