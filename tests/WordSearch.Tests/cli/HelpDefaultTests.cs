using System.CommandLine;
using System.Text.RegularExpressions;
using Norq.WordSearch;

namespace Norq.Tests.Cli;

/// <summary>The defaults the game's help shows are written as they are typed: each one, given back as
/// its option's value, is accepted.</summary>
public sealed partial class HelpDefaultTests
{
    // The command, the arguments that make the rest of a call valid (a command's own checks hide the
    // faults of its options' values), and how many defaults its help shows.
    [Theory]
    [InlineData(new string[0], new string[0], 0)]
    [InlineData(new[] { "generate" }, new[] { "--rows", "5", "--cols", "5", "--words", "w.txt" }, 7)]
    [InlineData(new[] { "shape" }, new string[0], 0)]
    public void EveryDefaultInTheHelpIsAcceptedAsTyped(string[] command, string[] rest, int defaults)
    {
        var root = GameCommandLine.Create(TextWriter.Null, TextWriter.Null, TextReader.Null);
        var help = new StringWriter();
        Assert.Equal(0, CommandRunner.Run(root, [.. command, "--help"], help, TextWriter.Null));
        var shown = DefaultShown().Matches(help.ToString()).Select(m => (Option: m.Groups[1].Value, Value: m.Groups[2].Value)).ToList();
        Assert.Equal(defaults, shown.Count);
        Assert.Empty(root.Parse([.. command, .. rest]).Errors);
        foreach (var (option, value) in shown)
            Assert.Empty(root.Parse([.. command, .. rest, option, value]).Errors.Select(e => e.Message));
    }

    [Fact]
    public void GenerateShowsTheStrategyAndPaperDefaultsByTheirNames()
    {
        var help = new StringWriter();
        GameCommandLine.Run(["generate", "--help"], help, TextWriter.Null);
        Assert.Matches(@"--strategy <NAME> .*\[default: longest-first\]", help.ToString());
        Assert.Matches(@"--paper <a4\|letter> .*\[default: a4\]", help.ToString());
    }

    [GeneratedRegex(@"^\s+(--[a-z-]+) <[^>]*>.*\[default: (.*)\]\r?$", RegexOptions.Multiline)]
    private static partial Regex DefaultShown();
}
