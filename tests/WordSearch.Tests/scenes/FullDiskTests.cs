using System.Diagnostics;
using Norq.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>The game on a small disk of its own (a tmpfs, mounted for the test where that is allowed)
/// that fills up while the player earns coins and changes settings, or is read-only from the start
/// (a disk in use cannot be turned read-only under the open log file).</summary>
[Collection(SingletonCollection.Name)]
public sealed class FullDiskTests : IDisposable
{
    private readonly string _mount = Directory.CreateTempSubdirectory("wordsearch-disk-").FullName;
    private readonly bool _mounted;

    public FullDiskTests() => _mounted = Run("mount", "-t", "tmpfs", "-o", "size=2m", "tmpfs", _mount);

    public void Dispose()
    {
        if (_mounted)
        {
            Run("mount", "-o", "remount,rw", _mount);
            Run("umount", _mount);
        }
        Directory.Delete(_mount, recursive: true);
    }

    [SkippableTheory]
    [InlineData("full", StorageFailure.DiskFull)]
    [InlineData("read-only", StorageFailure.ReadOnly)]
    public void TheGameSaysOnceThatProgressCannotBeSavedAndRetriesQuietly(string fault, StorageFailure kind)
    {
        Skip.IfNot(_mounted, "a tmpfs cannot be mounted here (it needs root)");
        var data = Directory.CreateDirectory(Path.Combine(_mount, "data")).FullName;
        if (fault == "read-only") Assert.True(Run("mount", "-o", "remount,ro", _mount));
        using var run = new MainSceneRun(folder: data);
        var host = run.Host;
        var filler = Path.Combine(_mount, "filler");
        if (fault == "full") Fill(filler);

        // 25 s of play: coins earned every second, a preference changed every frame.
        for (var frame = 0; frame < 25 * 60; frame++)
        {
            if (frame % 60 == 0) run.Game.GiveCoins(1);
            host.Preferences.SetInt("Frame", frame);
            host.Step();
        }

        Assert.Equal(kind, host.Storage.Problem!.Kind);
        var notice = PopupManager.Instance!.GetPopupById(PopupIds.CannotSave)!;
        Assert.True(notice.SceneObject.ActiveInHierarchy);
        Assert.Single(host.Log.Entries, e => e.Message.StartsWith("[CannotSaveNotice]", StringComparison.Ordinal));
        // Once per kind and writer: the preferences and the save files, not a line per attempt.
        var errors = host.Log.Entries.Count(e => e.Level == LogLevel.Error);
        Assert.True(errors <= 6, $"{errors} error lines: {string.Join(" | ", host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message))}");
        Assert.InRange(host.Preferences.FailedWrites, 1, 8);

        // Room again: the next tries write, and the notice is not shown a second time.
        if (fault == "full") File.Delete(filler);
        else Assert.True(Run("mount", "-o", "remount,rw", _mount));
        notice.Hide(false);
        run.Game.GiveCoins(1);
        host.Advance(Preferences.MaxRetrySeconds + 1);
        Assert.False(host.Storage.Failing);
        Assert.False(notice.SceneObject.ActiveInHierarchy);
        Assert.Single(host.Log.Entries, e => e.Message.StartsWith("[CannotSaveNotice]", StringComparison.Ordinal));
    }

    private static void Fill(string path)
    {
        using var stream = File.Create(path);
        var block = new byte[64 * 1024];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    private static bool Run(string command, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info)!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
