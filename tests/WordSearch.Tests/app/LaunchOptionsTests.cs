/*
 * Checks how command-line arguments become launch options: Parse returns the options with a null
 * error, or null with a message.
 */
using Norq.WordSearch;

namespace Norq.Tests.App;

public sealed class LaunchOptionsTests
{
    [Fact]
    public void ReadsEveryOption()
    {
        // A target of 0 is kept as a value of its own, distinct from the null that stands for no
        // option given.
        var o = LaunchOptions.Parse(["--data-dir", "saves", "--font", "a.ttf", "--size", "720x1280", "--target-fps", "0", "--fps-log", "--layout-dump", "l.json"], out var error)!;

        Assert.Null(error);
        Assert.Equal(("saves", "a.ttf", 720, 1280, (int?)0, true, "l.json"), (o.DataDir, o.Font, o.Width, o.Height, o.TargetFps, o.FpsLog, o.LayoutDump));
    }

    [Fact]
    public void DefaultsToThePortraitWindowAtTheGamesOwnFrameRate()
    {
        var o = LaunchOptions.Parse([], out _)!;

        Assert.Equal((null, null, 540, 960, (int?)null, false), (o.DataDir, o.Font, o.Width, o.Height, o.TargetFps, o.FpsLog));
    }

    /// <summary>
    /// An option that needs a value does not swallow the next option, so --data-dir followed by
    /// --fps-log is an error.
    /// </summary>
    [Theory]
    [InlineData("--data-dir")]
    [InlineData("--data-dir", "--fps-log")]
    [InlineData("--size", "100")]
    [InlineData("--size", "0x100")]
    [InlineData("--target-fps", "-5")]
    [InlineData("--frobnicate")]
    public void RejectsWhatMakesNoSense(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
