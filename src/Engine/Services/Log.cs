namespace Norq.Engine;

/// <summary>
/// The engine log: information, warnings and errors, written to the console and appended to a log file.
/// Thread-safe. The most recent entries are kept in memory for tests and diagnostics.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>Entries kept in memory (the file has them all): enough for a test to read what one
    /// step logged, few enough that a long run's memory stays flat.</summary>
    public const int KeptEntries = 500;
    private readonly object _gate = new();
    private readonly Queue<LogEntry> _entries = new();
    private readonly TextWriter? _console;
    private StreamWriter? _file;

    /// <param name="filePath">Log file, or null for none. The file is truncated when the log opens.</param>
    /// <param name="console">Console writer, or null to stay quiet (tests).</param>
    public Log(string? filePath, TextWriter? console)
    {
        _console = console;
        if (filePath == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            // Opening a FIFO to write waits for a reader, and a device is no log: only a regular file (or none yet).
            if (RegularFile.KindOf(filePath) is not (FileKind.Missing or FileKind.Regular))
                throw new IOException($"{filePath} is not a regular file");
            _file = new StreamWriter(new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = filePath;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console?.WriteLine($"[Log] Cannot open the log file {filePath}: {e.Message}");
        }
    }

    public string? FilePath { get; }

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (_gate) return _entries.ToArray();
        }
    }

    /// <summary>Raised on the logging thread after an entry is written.</summary>
    public event Action<LogEntry>? Logged;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string text) => Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal));

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message, DateTime.UtcNow);
        lock (_gate)
        {
            _entries.Enqueue(entry);
            if (_entries.Count > KeptEntries) _entries.Dequeue();
            var line = $"{entry.Utc:HH:mm:ss.fff} {Tag(level)} {message}";
            _console?.WriteLine(line);
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                _file = null;
            }
        }
        Logged?.Invoke(entry);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
