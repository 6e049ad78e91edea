using System.Globalization;

namespace Norq.Engine.Raylib;

/// <summary>
/// Each font file is read once per process and checked once per version of the file: what
/// <see cref="TryLoad"/> returned is kept by full path, size and time stamp, and a file that passed
/// <see cref="Check"/> is recorded by full path, size and time stamp in <see cref="CheckRecordPath"/>,
/// so a later start skips the check of a file that has not changed since. Any thread.
/// </summary>
public sealed partial class TrueTypeFile
{
    private static readonly Lock s_cacheLock = new();
    private static readonly Dictionary<string, (FileStamp Stamp, TrueTypeFile File)> s_loaded = [];
    private static HashSet<string>? s_checked;
    private static string? s_checkRecordPath;

    /// <summary>The file of the checks passed (one line per file version); none keeps them for this process only.</summary>
    public static string? CheckRecordPath
    {
        get { lock (s_cacheLock) return s_checkRecordPath; }
        set
        {
            lock (s_cacheLock)
            {
                s_checkRecordPath = value;
                s_checked = null;
            }
        }
    }

    private readonly record struct FileStamp(long Length, long WriteTicks)
    {
        public static FileStamp? Of(string path)
        {
            var info = new FileInfo(path);
            return info.Exists ? new FileStamp(info.Length, info.LastWriteTimeUtc.Ticks) : null;
        }
    }

    /// <summary>The file loaded earlier from this version of <paramref name="path"/>, if any.</summary>
    private static TrueTypeFile? Loaded(string path, FileStamp stamp)
    {
        lock (s_cacheLock)
            return s_loaded.TryGetValue(path, out var entry) && entry.Stamp == stamp ? entry.File : null;
    }

    private static void KeepLoaded(string path, FileStamp stamp, TrueTypeFile file)
    {
        lock (s_cacheLock)
            s_loaded[path] = (stamp, file);
    }

    /// <summary>The check of the bytes, or its earlier verdict when this version of the file passed it before.</summary>
    private static string? CheckOnce(string path, FileStamp stamp, byte[] bytes)
    {
        var key = RecordKey(path, stamp);
        lock (s_cacheLock)
        {
            s_checked ??= ReadRecord(s_checkRecordPath);
            if (s_checked.Contains(key)) return null;
        }
        if (Check(bytes) is { } damage) return damage;
        lock (s_cacheLock)
        {
            // The record may have been changed meanwhile, and the set with it.
            if ((s_checked ??= ReadRecord(s_checkRecordPath)).Add(key)) AppendRecord(s_checkRecordPath, key);
        }
        return null;
    }

    private static string RecordKey(string path, FileStamp stamp) =>
        string.Join('\t', stamp.Length.ToString(CultureInfo.InvariantCulture), stamp.WriteTicks.ToString(CultureInfo.InvariantCulture), path);

    private static HashSet<string> ReadRecord(string? recordPath)
    {
        try
        {
            if (recordPath != null && File.Exists(recordPath)) return [.. File.ReadAllLines(recordPath)];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable record only means checking again.
        }
        return [];
    }

    private static void AppendRecord(string? recordPath, string key)
    {
        if (recordPath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(recordPath)!);
            File.AppendAllText(recordPath, key + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not recorded: the next start checks the file again.
        }
    }
}
