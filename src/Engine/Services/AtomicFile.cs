namespace Norq.Engine;

/// <summary>What a whole-file write does when its target is a FIFO, a device or a socket, never renamed over.</summary>
public enum SpecialTarget
{
    /// <summary>Refuse with an <see cref="IOException"/> that says what the target is (the game's own files:
    /// a write there could block the frame loop).</summary>
    Refuse,
    /// <summary>Write to it directly, as a shell redirection would (a command's output: /dev/null, a pipe).</summary>
    WriteDirectly,
}

/// <summary>Whole-file writes that never leave a torn file: write a temporary file in the same folder,
/// flush it to disk, then rename it over the target. A target that is a link is followed, so the link
/// stays and its file is replaced. A target that is not a regular file is never renamed over (see
/// <see cref="SpecialTarget"/>), and a folder is refused. A process killed mid-write leaves its temporary
/// file behind; <see cref="RemoveStaleTemporaries"/> clears those at the next start.</summary>
public static class AtomicFile
{
    /// <summary>A temporary file older than this is stale even when its process id is in use again.</summary>
    public static readonly TimeSpan StaleAge = TimeSpan.FromMinutes(10);

    public static void WriteAllText(string path, string text, SpecialTarget special = SpecialTarget.Refuse) =>
        WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text), special);

    public static void WriteAllBytes(string path, ReadOnlyMemory<byte> bytes, SpecialTarget special = SpecialTarget.Refuse) =>
        Write(path, stream => stream.Write(bytes.Span), special);

    /// <summary>Writes the file as <paramref name="write"/> makes it, streamed: nothing of it need be held in memory.</summary>
    /// <exception cref="IOException">The target is a folder, or a FIFO, device or socket under <see cref="SpecialTarget.Refuse"/>,
    /// or the file cannot be written.</exception>
    public static void Write(string path, Action<Stream> write, SpecialTarget special = SpecialTarget.Refuse)
    {
        var target = Path.GetFullPath(path);
        if (new FileInfo(target).LinkTarget != null && File.ResolveLinkTarget(target, returnFinalTarget: true) is { } linked) target = linked.FullName;
        switch (RegularFile.KindOf(target))
        {
            case FileKind.Folder:
                throw new IOException($"{path} is a folder, not a file");
            case FileKind.Special when special == SpecialTarget.Refuse:
                throw new IOException($"{path} is not a regular file (a FIFO, a device or a socket); it is not written");
            case FileKind.Special:
                using (var direct = new FileStream(target, FileMode.Open, FileAccess.Write, FileShare.ReadWrite, 1, FileOptions.None))
                {
                    write(direct);
                    direct.Flush();
                }
                return;
        }
        var folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, TemporaryName(Path.GetFileName(target), Environment.ProcessId));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>Moves an unreadable file aside as "name.corrupt-yyyyMMdd-HHmmss[-n]" and returns the new path.</summary>
    public static string MoveAside(string path)
    {
        var target = AsideName(path);
        File.Move(path, target);
        return target;
    }

    /// <summary>Copies a file that was read only in part, under the name <see cref="MoveAside"/> gives,
    /// and returns the copy's path; the file itself stays.</summary>
    public static string CopyAside(string path)
    {
        var target = AsideName(path);
        File.Copy(path, target);
        return target;
    }

    private static string AsideName(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        return target;
    }

    /// <summary>Deletes the temporary files that writes in <paramref name="folder"/> left behind: those of a
    /// process that no longer runs, and any older than <see cref="StaleAge"/>. Call it at start, before
    /// this process writes there: a file carrying this process's own id then comes from an earlier process
    /// that had the same id. Only names of the form this class writes are touched; a file that cannot be
    /// deleted is skipped. What went is logged at information level. With <paramref name="target"/>, only
    /// the temporaries of that one file name are looked at (a folder the game does not own). Called after
    /// this process may have written there, <paramref name="ownAreStale"/> false keeps its own files.</summary>
    public static void RemoveStaleTemporaries(string folder, Log log, string? target = null, bool ownAreStale = true)
    {
        var (files, bytes) = (0, 0L);
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, target == null ? ".*.tmp" : $".{target}.*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var path in candidates)
        {
            if (!TryParseTemporary(Path.GetFileName(path), target, out var pid)) continue;
            try
            {
                var info = new FileInfo(path);
                var own = pid == Environment.ProcessId;
                if ((own ? !ownAreStale : IsRunning(pid)) && DateTime.UtcNow - info.LastWriteTimeUtc < StaleAge) continue;
                var length = info.Length;
                info.Delete();
                files++;
                bytes += length;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        if (files > 0) log.Info($"[AtomicFile] Removed {files} stale temporary files ({bytes} bytes) of interrupted writes in {folder}.");
    }

    private static string TemporaryName(string target, int processId) => $".{target}.{processId}.{Guid.NewGuid():N}.tmp";

    /// <summary>".{target}.{pid}.{32 hex digits}.tmp", or ".{target}.{pid}.tmp" as printed files were
    /// written before; with <paramref name="target"/>, only that target's.</summary>
    private static bool TryParseTemporary(string name, string? target, out int processId)
    {
        processId = 0;
        var parts = name.Split('.');
        if (parts.Length < 4 || parts[0].Length != 0 || parts[^1] != "tmp") return false;
        // "", target pieces..., pid, [guid,] "tmp"
        var withGuid = parts.Length >= 5 && parts[^2].Length == 32 && parts[^2].All(char.IsAsciiHexDigit);
        var pidAt = parts.Length - (withGuid ? 3 : 2);
        if (target != null && string.Join('.', parts[1..pidAt]) != target) return false;
        return int.TryParse(parts[pidAt], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out processId)
            && processId > 0;
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(processId);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }
}
