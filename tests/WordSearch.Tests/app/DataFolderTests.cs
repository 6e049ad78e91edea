/*
 * Starts the built game as a separate process with an unusable data folder and checks its exit
 * status and error output. RunGame does the launching and is shared with the tests of the launch
 * options.
 */
using System.Diagnostics;
using Norq.Tests.Game;

namespace Norq.Tests.App;

/// <summary>The game refuses a data folder it cannot use before any window opens.</summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly TestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("file", "is a file, not a folder")]
    [InlineData("file/saves", "file is a file")]
    [InlineData("file/a/b", "file is a file")]
    [InlineData("/proc/wordsearch-data", "cannot be made")]
    public void An_unusable_data_folder_is_named_and_ends_the_start_with_status_2(string dataDir, string expected)
    {
        File.WriteAllText(_folder.Combine("file"), "not a folder");
        // Rooted rows such as the one under /proc go in unchanged; the others land in the test
        // folder, where "file" is a plain file, so "file/a/b" fails at its first part.
        var (code, error) = RunGame("--data-dir", Path.IsPathRooted(dataDir) ? dataDir : _folder.Combine(dataDir));
        Assert.Equal(2, code);
        Assert.Contains(expected, error);
        Assert.Contains("--data-dir", error);
        Assert.DoesNotContain("Unhandled exception", error);
    }

    internal static (int Code, string Error) RunGame(params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WordSearch.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // No display: should the check let the folder through, the start fails anyway rather than opening a window.
        info.Environment["DISPLAY"] = "";
        using var p = Process.Start(info)!;
        // Standard error is read in the background while standard output is drained; reading them
        // one after the other could block both processes once a pipe fills.
        var error = p.StandardError.ReadToEndAsync();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, error.Result);
    }
}
