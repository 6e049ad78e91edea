/*
 * Starts the built game as a child process with a display that cannot be used, and checks that it
 * ends by itself with the right status and the reason on standard error.
 */
using System.Diagnostics;
using Norq.Tests.Game;

namespace Norq.Tests.App;

/// <summary>Without a display the game says so and ends with status 1, before the window library can
/// crash the process.</summary>
public sealed class NoDisplayTests : IDisposable
{
    private readonly TestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [SkippableTheory]
    [InlineData("", "DISPLAY is not set")]
    [InlineData(":9876", "\":9876\" does not answer")]
    public void Without_a_display_the_game_says_it_needs_one_and_ends_with_status_1(string display, string why)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "The window library needs an X display on Linux only.");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WordSearch.dll"));
        info.ArgumentList.Add("--data-dir");
        // The child is pointed at a folder of this test's own, so the run does not touch a
        // player's data.
        info.ArgumentList.Add(_folder.Combine("data"));
        info.Environment["DISPLAY"] = display;
        using var p = Process.Start(info)!;
        // Standard error is read in the background while this thread drains standard output.
        // Reading one to its end before the other could block both processes once the child fills
        // the unread pipe.
        var error = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        // ReadToEnd has already waited for the output to close, so the 60 seconds count only from
        // then.
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "The game did not end.");

        Assert.Equal(1, p.ExitCode);
        Assert.Contains("needs a graphical display", error.Result);
        Assert.Contains(why, error.Result);
    }
}
