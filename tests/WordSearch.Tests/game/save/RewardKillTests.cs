using System.Collections.Concurrent;
using System.Diagnostics;
using Norq.Engine;
using Norq.WordSearch;
using Xunit.Abstractions;

namespace Norq.Tests.Game.Save;

/// <summary>
/// Kills the game at random moments around every event that pays or changes the progress (a level,
/// the last level, gift codes, unlocks, the three hints, a casual game, the daily puzzle, a rewarded video), as
/// played by "--reward-stress" on the real main scene; each next start must find the state before
/// or after that event, never a mix: no reward lost, none paid twice.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class RewardKillTests(ITestOutputHelper output)
{
    private const int RoundsPerEvent = 1;

    private readonly GameContent _content = GameContent.Load(GameContent.DefaultRoot);
    private readonly ServiceSettings _services = ServiceSettings.Load(GameContent.DefaultRoot);

    [Fact]
    public void AKillAroundARewardLeavesTheStateBeforeOrAfterIt()
    {
        List<string> states;
        List<double> durations;
        using (var whole = new TestFolder())
        {
            var lines = Run(whole.Path, killAt: null, out _);
            durations = lines.Where(l => l.StartsWith("took ", StringComparison.Ordinal)).Select(l => double.Parse(l.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture)).ToList();
            states = lines.Where(l => l.StartsWith("state ", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(' ', 6) + 1)..]).ToList();
            Assert.Equal("done", lines[^1]);
            Assert.Equal(states.Count, states.Distinct().Count());
        }
        var events = states.Count - 1;
        var random = new Random(20261225);
        var report = new List<string>();
        for (var round = 0; round < events * RoundsPerEvent; round++)
        {
            var target = 1 + round % events;
            // Anywhere in the event as long as it took in the whole run, and a little after.
            var delay = random.NextDouble() * 1.2 * durations[target - 1];
            using var folder = new TestFolder();
            Run(folder.Path, (target, delay), out var acknowledged);
            var (found, settled) = StateOnDisk(folder.Path);
            var at = states.IndexOf(found);
            report.Add($"event {target} +{delay:F1} ms: acknowledged {acknowledged}, on disk {(at < 0 ? "none" : at)}{(settled ? ", journal settled" : "")}");
            output.WriteLine(report[^1]);
            Assert.True(at >= acknowledged && at <= acknowledged + 1,
                $"killed {delay:F1} ms into event {target} after state {acknowledged}; the files hold {(at < 0 ? "a state that was never played: " + found : "state " + at)}\n{string.Join("\n", report)}");
        }
    }

    /// <summary>Waits about <paramref name="ms"/> milliseconds without giving up the processor, so the
    /// kill lands as close to the moment as the test can time it.</summary>
    private static void SpinWait(double ms)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalMilliseconds < ms) Thread.SpinWait(20);
    }

    /// <summary>The state a new start finds in the folder, as the stress mode prints it, and whether
    /// the start found a progress write cut off.</summary>
    private (string State, bool Settled) StateOnDisk(string folder)
    {
        using var host = GameHost.CreateHeadless(folder);
        var game = RewardStress.StartMainScene(host, _content, _services);
        return (RewardStress.Fingerprint(game, host.Preferences), host.Log.Contains("The last progress write was cut off"));
    }

    /// <summary>Runs the stress mode to its end, or kills it <c>killAt.Delay</c> ms after it began
    /// event <c>killAt.Event</c>. Returns its lines and the last state it printed.</summary>
    private static List<string> Run(string folder, (int Event, double Delay)? killAt, out int acknowledged)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "WordSearch.dll"));
        info.ArgumentList.Add("--reward-stress");
        info.ArgumentList.Add(folder);
        var lines = new BlockingCollection<string>();
        using var child = new Process { StartInfo = info };
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data != null) lines.Add(e.Data);
            else lines.CompleteAdding();
        };
        child.Start();
        child.BeginOutputReadLine();
        var seen = new List<string>();
        var begin = killAt is { } k ? "begin " + k.Event : null;
        while (lines.TryTake(out var line, TimeSpan.FromSeconds(60)))
        {
            seen.Add(line);
            if (!line.StartsWith("begin ", StringComparison.Ordinal)) continue;
            // The child starts the event when it reads this line.
            child.StandardInput.WriteLine();
            child.StandardInput.Flush();
            if (line != begin) continue;
            SpinWait(killAt!.Value.Delay);
            child.Kill();
            break;
        }
        child.WaitForExit();
        foreach (var line in lines.GetConsumingEnumerable()) seen.Add(line);
        Assert.True(killAt != null || child.ExitCode == 0, string.Join("\n", seen) + child.StandardError.ReadToEnd());
        acknowledged = seen.Where(l => l.StartsWith("state ", StringComparison.Ordinal)).Select(l => int.Parse(l.Split(' ')[1])).DefaultIfEmpty(-1).Max();
        return seen;
    }
}
