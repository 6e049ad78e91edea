/*
 * Covers two sides of AtomicFile: clearing temporary files left by interrupted writes, and writing
 * to targets that are links, folders or special files. The clean-up tests plant files whose names
 * carry a process id, taken from a sleeping child, an ended child or the test process itself, then
 * compare what is left. Clean-up runs either through a host restart or by calling
 * RemoveStaleTemporaries directly. The external tools used here (sleep, true, mkfifo, mknod) need
 * a Unix-like system.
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
        // A file bearing this process's own id also counts as stale at start, since it was there
        // before the new host opened.
        string[] stale = [$".preferences.json.{dead}.{hex}.tmp", $".device_id.{Environment.ProcessId}.{hex}.tmp"];
        // Kept because the writer is still alive, or because the name lacks the leading dot, the
        // process id or a hexadecimal id.
        string[] kept = [$".preferences.json.{live.Id}.{hex}.tmp", ".notes.tmp", "preferences.json.tmp", $".a.{dead}.nothex.tmp"];
        var oldButLive = $".cloud_store.json.{live.Id}.{Guid.NewGuid():N}.tmp";
        foreach (var name in stale.Concat(kept).Append(oldButLive)) File.WriteAllText(Path.Combine(DataFolder, name), "partial");
        // One minute past StaleAge: a file this old goes even though the process it names is
        // running.
        File.SetLastWriteTimeUtc(Path.Combine(DataFolder, oldButLive), DateTime.UtcNow - AtomicFile.StaleAge - TimeSpan.FromMinutes(1));

        Restart();

        var left = Directory.GetFiles(DataFolder, "*.tmp").Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(kept.Order(), left);
        // Two stale names plus the old one make 3 files, each holding the 7 bytes of "partial": 21
        // bytes.
        Assert.True(Host.Log.Contains("[AtomicFile] Removed 3 stale temporary files (21 bytes)"));
        // Disposing a Process does not end it, so without this the child would sleep on for its 30
        // seconds.
        live.Kill();
    }

    [Fact]
    public void A_start_also_removes_print_temporaries_of_the_older_form_and_one_target_can_be_asked_for()
    {
        using var live = Process.Start(new ProcessStartInfo("sleep", "30") { UseShellExecute = false })!;
        var dead = DeadProcessId();
        var puzzles = Path.Combine(DataFolder, "Puzzles");
        Directory.CreateDirectory(puzzles);
        // The first three names have only a process id, without the hexadecimal id of the newer
        // form.
        string[] names = [$".puzzle_en_animals_0.pdf.{dead}.tmp", $".puzzle_en_animals_1.pdf.{live.Id}.tmp", $".boards.svg.{dead}.tmp", $".boards.svg.{dead}.{Guid.NewGuid():N}.tmp"];
        foreach (var name in names) File.WriteAllText(Path.Combine(puzzles, name), "partial");

        // Limited to boards.svg, this removes both its forms and leaves the two puzzle files,
        // although one of them has a dead writer.
        AtomicFile.RemoveStaleTemporaries(puzzles, Host.Log, "boards.svg");
        Assert.Equal(names[..2].Order(), Directory.GetFiles(puzzles).Select(Path.GetFileName).Order());

        // With no target named, the dead writer's puzzle file goes too and only the live one's
        // stays.
        AtomicFile.RemoveStaleTemporaries(puzzles, Host.Log);
        Assert.Equal([names[1]], Directory.GetFiles(puzzles).Select(Path.GetFileName));
        live.Kill();
    }

    /// <summary>A rename over a device node would turn it into a regular file (as root, /dev/null itself).</summary>
    [SkippableTheory]
    [InlineData("device")]
    [InlineData("fifo")]
    public void A_target_that_is_not_a_regular_file_is_refused_or_written_directly_never_renamed_over(string kind)
    {
        var path = Path.Combine(DataFolder, "out.pdf");
        NonRegularFiles.Make(kind, path);

        var e = Assert.Throws<IOException>(() => AtomicFile.WriteAllText(path, "text"));
        Assert.Contains("is not a regular file", e.Message);
        Assert.True(NonRegularFiles.IsSpecial(path));

        if (kind == "fifo")
        {
            // A reader on the other end gets the text as a shell redirection would give it.
            var reading = Task.Run(() => File.ReadAllText(path));
            AtomicFile.WriteAllText(path, "text", SpecialTarget.WriteDirectly);
            Assert.Equal("text", reading.Result);
        }
        else
        {
            // The node is a null device, so there is no text to read back; the checks below show
            // that it is still a device.
            AtomicFile.WriteAllText(path, "text", SpecialTarget.WriteDirectly);
        }
        Assert.True(NonRegularFiles.IsSpecial(path));
        Assert.Empty(Directory.GetFiles(DataFolder, "*.tmp"));
    }

    [Fact]
    public void A_link_is_kept_and_its_file_replaced_and_a_folder_is_refused()
    {
        var target = Path.Combine(DataFolder, "real.json");
        var link = Path.Combine(DataFolder, "prefs.json");
        File.WriteAllText(target, "old");
        File.CreateSymbolicLink(link, target);

        AtomicFile.WriteAllText(link, "new");

        // The link must survive as a link: a rename over the link's own path would have replaced
        // it and left real.json with "old".
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        Assert.Contains("is a folder", Assert.Throws<IOException>(() => AtomicFile.WriteAllText(DataFolder, "x")).Message);
    }

    /// <summary>The id of a process that has ended.</summary>
    private static int DeadProcessId()
    {
        using var p = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        // Waiting ensures the process has ended before its id is used as that of a dead writer.
        p.WaitForExit();
        return p.Id;
    }
}
