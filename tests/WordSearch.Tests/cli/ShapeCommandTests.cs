/*
 * Feeds lines to ShapeCommand.Run through a reader and compares the shaped text, the exit code and
 * the moment of each answer. Most cases go through Run with a whole input; the one on timing uses
 * CheckingReader to see the output as it grows.
 */
using Norq.WordSearch;

namespace Norq.Tests.Cli;

public sealed class ShapeCommandTests
{
    private static (int Code, string Output, string Error) Run(string input, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = ShapeCommand.Run(args, new StringReader(input), output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// The four letters of سلام become three glyphs, as lam and alef join into one, and stand in
    /// display order with the 12 to their left. Empty lines are kept, CRLF becomes LF, and a last
    /// line without an end gets one.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "سلام 12\nabc\n\n", "12 ﻡﻼﺳ\nabc\n\n")]
    [InlineData(new[] { "--hindu-digits" }, "سلام 12\n", "\u0661\u0662 ﻡﻼﺳ\n")]
    [InlineData(new[] { "--no-diacritics" }, "ک\u0650تاب\n", "ﺏﺎﺘﮐ\n")]
    [InlineData(new string[0], "ک\u0650تاب\n", "ﺏﺎﺘﮐ\u0650\n")]
    [InlineData(new[] { "--game", "--hindu-digits" }, "کشتی 12", "\u06F1\u06F2 \uFBFDﺘﺸﮐ\n")] // substitutions and Persian digits of ToPersian
    [InlineData(new string[0], "a\r\nب\r\n", "a\nﺏ\n")]
    public void ShapesEveryLine(string[] args, string input, string expected)
    {
        var (code, output, _) = Run(input, args);

        Assert.Equal(0, code);
        Assert.Equal(expected, output);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--game --no-diacritics")]
    public void BadOptionsAreUsageErrors(string args)
    {
        // Each of --game and --no-diacritics is valid alone; only the pair is refused.
        var (code, output, error) = Run("سلام\n", args.Split(' '));

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.StartsWith("shape: ", error);
    }

    [Fact]
    public void AnswersEachLineBeforeReadingTheNext()
    {
        var output = new StringWriter();
        var input = new CheckingReader(["ب", "پ"], output);

        Assert.Equal(0, ShapeCommand.Run([], input, output, TextWriter.Null));
        // Two lines take three reads, the last one answered with null. A command that read
        // everything first would show three empty entries.
        Assert.Equal(["", "ﺏ\n", "ﺏ\nﭖ\n"], input.OutputSeenAtEachRead);
    }

    // Records what had been written when each line was asked for.
    private sealed class CheckingReader(string[] lines, StringWriter output) : TextReader
    {
        private int _next;

        public List<string> OutputSeenAtEachRead { get; } = [];

        /// <summary>
        /// The snapshot is taken before the line is handed out.
        /// </summary>
        public override string? ReadLine()
        {
            OutputSeenAtEachRead.Add(output.ToString());
            return _next < lines.Length ? lines[_next++] : null;
        }
    }
}
