/*
 * Checks which leftover temporary files are deleted when a host starts on an existing data folder.
 * The file names carry a process id, so the test needs one process that is running and one that
 * has ended.
 */
using System.Diagnostics;
using Norq.Engine;

namespace Norq.Tests.Engine.Services;

public sealed class AtomicFileTests : HeadlessTest
{
    [Fact]
    public void A_start_removes_the_temporary_files_of_interrupted_writes_only()
    {
        using var live = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        var dead = DeadProcessId();
        var hex = Guid.NewGuid().ToString("N");
        // The current process's own id counts as stale at a start, just like a dead one.
        string[] stale = [$".preferences.json.{dead}.{hex}.tmp", $".device_id.{Environment.ProcessId}.{hex}.tmp"];
        string[] kept = [$".preferences.json.{live.Id}.{hex}.tmp", ".notes.tmp", "preferences.json.tmp", $".a.{dead}.nothex.tmp"];
        // Its process is alive, but its age exceeds StaleAge, so it goes too: three files of 7
        // bytes make the 21 logged.
        var oldButLive = $".cloud_store.json.{live.Id}.{Guid.NewGuid():N}.tmp";
        foreach (var name in stale.Concat(kept).Append(oldButLive)) File.WriteAllText(Path.Combine(DataFolder, name), "partial");
        File.SetLastWriteTimeUtc(Path.Combine(DataFolder, oldButLive), DateTime.UtcNow - AtomicFile.StaleAge - TimeSpan.FromMinutes(1));

        Restart();

        var left = Directory.GetFiles(DataFolder, "*.tmp").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(kept.Order(), left);
        Assert.True(Host.Log.Contains("[AtomicFile] Removed 3 stale temporary files (21 bytes)"));
        live.Kill();
    }

    /// <summary>The id of a process that has ended.</summary>
    private static int DeadProcessId()
    {
        using var p = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        p.WaitForExit();
        return p.Id;
    }
}
