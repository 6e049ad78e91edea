using System.Collections.Concurrent;
using System.Diagnostics;

namespace Norq.Tests.Game.Save;

/// <summary>Kills a process that saves in a loop at random moments; every later start must find one whole state.</summary>
public sealed class SaveKillTests : IDisposable
{
    private const int Rounds = 25;
    private readonly TestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AKillDuringSavingLeavesTheOldOrTheNewState()
    {
        var random = new Random(20240601);
        var acknowledged = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var lines = new BlockingCollection<string>();
            using var child = StartChild(lines);
            var first = Take(lines);
            if (round == 0)
                Assert.Equal("fresh", first);
            else
                Assert.True(first.StartsWith("loaded ", StringComparison.Ordinal), $"round {round}: {first}");
            if (round > 0)
            {
                var loaded = int.Parse(first["loaded ".Length..]);
                // The last save the child finished, or the one it was writing when it died.
                Assert.InRange(loaded, acknowledged, acknowledged + 1);
                acknowledged = loaded;
            }

            // Let it save a while (at least once), then kill it without warning.
            Take(lines);
            Thread.Sleep(random.Next(5, 120));
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
            lines.CompleteAdding();
            foreach (var line in lines.GetConsumingEnumerable())
                if (line.StartsWith("saved ", StringComparison.Ordinal)) acknowledged = int.Parse(line["saved ".Length..]);
        }

        Assert.Empty(Directory.GetFiles(Path.Combine(_folder.Path, "SaveFiles"), "*.corrupt-*"));
        // Each start clears what the kill before it left; only the last kill's temporary file may remain.
        Assert.InRange(Directory.GetFiles(Path.Combine(_folder.Path, "SaveFiles"), ".*.tmp").Length, 0, 1);
    }

    private Process StartChild(BlockingCollection<string> lines)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WordSearch.dll"));
        info.ArgumentList.Add("--save-stress");
        info.ArgumentList.Add(_folder.Path);
        var process = new Process { StartInfo = info };
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null && !lines.IsAddingCompleted) lines.Add(e.Data);
        };
        process.Start();
        process.BeginOutputReadLine();
        return process;
    }

    private static string Take(BlockingCollection<string> lines)
    {
        Assert.True(lines.TryTake(out var line, TimeSpan.FromSeconds(60)), "the save-stress process printed nothing");
        Assert.False(line.StartsWith("torn", StringComparison.Ordinal), line);
        return line;
    }
}
