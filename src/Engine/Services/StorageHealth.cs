namespace Norq.Engine;

/// <summary>What went wrong with a write to the data folder.</summary>
public enum StorageFailure
{
    DiskFull,
    ReadOnly,
    NotAllowed,
    Other,
}

/// <summary>The first failed write of a run: its kind, the file and the system's message.</summary>
public sealed record StorageProblem(StorageFailure Kind, string Path, string Message);

/// <summary>
/// How the run's writes to the data folder fare. Writers report each failure and each success here:
/// a kind of failure is logged once (by the writer, when <see cref="Failed"/> says it is new) until
/// writing works again, and the first failure of the run stays in <see cref="Problem"/> so that the
/// game can tell the player. Main thread only.
/// </summary>
public sealed class StorageHealth(Log log)
{
    private readonly HashSet<StorageFailure> _logged = [];

    /// <summary>The first failure of this run, or null while every write has worked.</summary>
    public StorageProblem? Problem { get; private set; }

    /// <summary>True from a failed write until the next write that works.</summary>
    public bool Failing { get; private set; }

    /// <summary>Records a failed write; true when it is the first of its kind since writing last worked,
    /// so the caller logs it (and stays quiet otherwise).</summary>
    public bool Failed(string path, Exception e)
    {
        var kind = Classify(e);
        Problem ??= new StorageProblem(kind, path, e.Message);
        Failing = true;
        return _logged.Add(kind);
    }

    public void Succeeded(string path)
    {
        if (!Failing) return;
        Failing = false;
        _logged.Clear();
        log.Info($"[Storage] Writing works again ({path}).");
    }

    /// <summary>The kind of a write failure: ENOSPC and EDQUOT are a full disk, EROFS a read-only one,
    /// a refused access a missing permission.</summary>
    public static StorageFailure Classify(Exception e) => e switch
    {
        UnauthorizedAccessException => StorageFailure.NotAllowed,
        IOException { HResult: 28 or 122 } => StorageFailure.DiskFull,
        IOException { HResult: 30 } => StorageFailure.ReadOnly,
        _ when (uint)e.HResult is 0x80070070 or 0x80070027 => StorageFailure.DiskFull, // Windows: disk full, handle disk full
        _ when (uint)e.HResult == 0x80070013 => StorageFailure.ReadOnly, // Windows: write protected
        _ => StorageFailure.Other,
    };
}
