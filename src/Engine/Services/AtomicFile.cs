namespace Norq.Engine;

/// <summary>Whole-file writes that never leave a torn file: write a temporary file in the same folder,
/// flush it to disk, then rename it over the target. A process killed mid-write leaves its temporary
/// file behind; <see cref="RemoveStaleTemporaries"/> clears those at the next start.</summary>
public static class AtomicFile
{
    /// <summary>A temporary file older than this is stale even when its process id is in use again.</summary>
    public static readonly TimeSpan StaleAge = TimeSpan.FromMinutes(10);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(folder);
        var temp = Path.Combine(folder, TemporaryName(Path.GetFileName(path), Environment.ProcessId));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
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
    /// deleted is skipped. What went is logged at information level.</summary>
    public static void RemoveStaleTemporaries(string folder, Log log)
    {
        var (files, bytes) = (0, 0L);
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(folder, ".*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var path in candidates)
        {
            if (!TryParseTemporary(Path.GetFileName(path), out var pid)) continue;
            try
            {
                var info = new FileInfo(path);
                if (pid != Environment.ProcessId && IsRunning(pid) && DateTime.UtcNow - info.LastWriteTimeUtc < StaleAge) continue;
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

    /// <summary>".{target}.{pid}.{32 hex digits}.tmp"</summary>
    private static bool TryParseTemporary(string name, out int processId)
    {
        processId = 0;
        var parts = name.Split('.');
        // "", target pieces..., pid, guid, "tmp"
        if (parts.Length < 5 || parts[0].Length != 0 || parts[^1] != "tmp") return false;
        if (parts[^2].Length != 32 || !parts[^2].All(char.IsAsciiHexDigit)) return false;
        return int.TryParse(parts[^3], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out processId);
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
