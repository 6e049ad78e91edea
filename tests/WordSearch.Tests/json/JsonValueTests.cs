/*
 * Pins down how JsonValue and JsonWriter treat good and bad input. Parsing is strict and reports
 * failure through its return value and an error text, while reading from a parsed value is
 * lenient: a wrong type or an absent key gives 0, an empty string, false or a missing value. The
 * reading tests go through Parse, which insists on a valid document first, and the malformed ones
 * call TryParse directly. The writer tests fix the exact output and the exception for a type it
 * does not support.
 */
namespace Norq.Tests.Json;

public sealed class JsonValueTests
{
    /// <summary>
    /// Fails the calling test with the parser's own error as the message, so a mistyped document is
    /// not mistaken for a wrong read.
    /// </summary>
    private static JsonValue Parse(string text)
    {
        Assert.True(JsonValue.TryParse(text, out var root, out var error), error);
        return root;
    }

    /// <summary>
    /// Fractions are cut toward zero, so -2.9 gives -2 and not -3. 3000000000 is above int.MaxValue
    /// (2147483647) and reads as 0 instead of wrapping or stopping at the limit.
    /// </summary>
    [Theory]
    [InlineData("""{"v": 7}""", 7)]
    [InlineData("""{"v": -3}""", -3)]
    [InlineData("""{"v": 2.9}""", 2)]
    [InlineData("""{"v": -2.9}""", -2)]
    [InlineData("""{"v": 1e3}""", 1000)]
    [InlineData("""{"v": 3000000000}""", 0)]
    [InlineData("""{"v": "7"}""", 0)]
    [InlineData("""{"v": true}""", 0)]
    [InlineData("""{"v": null}""", 0)]
    [InlineData("""{"v": [1]}""", 0)]
    [InlineData("""{}""", 0)]
    public void IntegersReadForgivingly(string text, int expected) => Assert.Equal(expected, Parse(text)["v"].AsInt());

    [Theory]
    [InlineData("""{"v": "naan"}""", "naan")]
    [InlineData("""{"v": "\u0633\u0644\u0627\u0645"}""", "سلام")]
    [InlineData("""{"v": 5}""", "")]
    [InlineData("""{"v": false}""", "")]
    [InlineData("""{"v": {}}""", "")]
    [InlineData("""{}""", "")]
    public void StringsReadForgivingly(string text, string expected) => Assert.Equal(expected, Parse(text)["v"].AsString());

    /// <summary>
    /// Nothing is converted: the number 1 and the string "true" both read as false.
    /// </summary>
    [Theory]
    [InlineData("""{"v": true}""", true)]
    [InlineData("""{"v": false}""", false)]
    [InlineData("""{"v": 1}""", false)]
    [InlineData("""{"v": "true"}""", false)]
    [InlineData("""{}""", false)]
    public void BooleansReadForgivingly(string text, bool expected) => Assert.Equal(expected, Parse(text)["v"].AsBool());

    [Fact]
    public void MissingAndMistypedContainersReadEmpty()
    {
        var root = Parse("""{"list": [10, 20], "obj": {"k": 1}, "text": "x"}""");
        Assert.Equal(2, root["list"].Count);
        Assert.Equal(20, root["list"][1].AsInt());
        // Index 2 is one past the end of a list of two; it and -1 give a missing value, not an
        // exception.
        Assert.True(root["list"][2].IsMissing);
        Assert.True(root["list"][-1].IsMissing);
        Assert.Equal(0, root["text"].Count);
        // The object does hold a member, yet Elements yields nothing, since it goes through arrays
        // only.
        Assert.Empty(root["obj"].Elements());
        Assert.True(root["list"]["k"].IsMissing);
        // A lookup on a missing value gives a missing value again, so callers can chain keys and
        // indexes without checking each step.
        Assert.True(root["absent"]["deeper"][3].IsMissing);
        Assert.True(root.HasKey("obj"));
        Assert.False(root.HasKey("absent"));
        Assert.False(root["list"].HasKey("k"));
        Assert.Equal(["list", "obj", "text"], root.Keys());
    }

    /// <summary>
    /// Covers absent and blank text, a document cut short, text after the end, a trailing comma and
    /// single quotes. The root is still set to a missing value, so reading from it after a failure
    /// gives defaults.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(null)]
    [InlineData("{\"rows\": 5,")]
    [InlineData("{\"rows\": 5} trailing")]
    [InlineData("[1, 2,]")]
    [InlineData("{'rows': 5}")]
    public void MalformedDocumentIsReportedNotThrown(string? text)
    {
        Assert.False(JsonValue.TryParse(text, out var root, out var error));
        Assert.True(root.IsMissing);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void DeepNestingIsReportedNotThrown()
    {
        // The brackets balance, so the nesting is the one thing wrong here, and the error has to
        // mention the depth.
        var text = new string('[', 1000) + new string(']', 1000);
        Assert.False(JsonValue.TryParse(text, out _, out var error));
        Assert.Contains("depth", error, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void WriterKeepsMapOrderAndLettersAsTheyAre()
    {
        // The keys are neither in ascending nor descending order, so a writer that sorted them
        // would fail. Each char becomes a string of its own, and the Persian letter stays
        // unescaped.
        var map = new OrderedDictionary<string, object?>
        {
            ["z"] = 1,
            ["a"] = new List<char> { 'س', '"' },
            ["m"] = new List<object?> { true, null, "x", 2L, 0.5 },
        };
        Assert.Equal("""{"z":1,"a":["س","\""],"m":[true,null,"x",2,0.5]}""", JsonWriter.Write(map));
    }

    [Fact]
    public void WriterNamesTheTypeItCannotWrite()
    {
        // The Uri sits inside a list, so the check has to reach nested values, and the message
        // must name the type for the caller to find the culprit.
        var e = Assert.Throws<ArgumentException>(() => JsonWriter.Write(new List<object?> { new Uri("http://x") }));
        Assert.Contains("Uri", e.Message);
    }
}
