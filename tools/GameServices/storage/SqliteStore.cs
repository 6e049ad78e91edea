using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Norq.GameServices.Storage;

/// <summary>The store in a SQLite file: the embedded default for one machine. One connection works at
/// a time in this server (SQLite writes one transaction at a time anyway, and queuing here is fairer
/// and quicker than retrying a busy file); another process on the file waits while it is busy. The
/// journal is written ahead (WAL).</summary>
public sealed class SqliteStore : SqlStore
{
    private readonly string _connectionString;
    private readonly SemaphoreSlim _turn = new(1, 1);

    public SqliteStore(string connectionString)
    {
        var builder = new SqliteConnectionStringBuilder(connectionString);
        if (string.IsNullOrWhiteSpace(builder.DataSource)) throw new ArgumentException("The SQLite connection string names no file (Data Source=FILE).");
        if (builder.Mode is SqliteOpenMode.Memory || builder.DataSource == ":memory:")
            throw new ArgumentException("An in-memory SQLite database would lose every code and balance when the server stops; name a file.");
        builder.Pooling = true;
        builder.DefaultTimeout = Math.Max(builder.DefaultTimeout, 30);
        _connectionString = builder.ToString();
        Description = $"SQLite {Path.GetFullPath(builder.DataSource)}";
    }

    public override string Description { get; }

    protected override async Task<DbConnection> OpenAsync(CancellationToken token)
    {
        await _turn.WaitAsync(token);
        var connection = new SqliteConnection(_connectionString);
        var released = 0;
        connection.Disposed += (_, _) =>
        {
            if (Interlocked.Exchange(ref released, 1) == 0) _turn.Release();
        };
        try
        {
            await connection.OpenAsync(token);
            // SQLite's own wait for a busy database, in small steps, rather than the provider's retries.
            await Exec(connection, null, "PRAGMA busy_timeout = 30000", token);
            return connection;
        }
        catch
        {
            await connection.DisposeAsync();
            throw;
        }
    }

    /// <summary>The transaction is immediate: it already holds the write lock.</summary>
    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken token) => Task.CompletedTask;

    protected override Task PrepareAsync(DbConnection connection, CancellationToken token) => Exec(connection, null, "PRAGMA journal_mode = WAL", token);

    public override ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        return ValueTask.CompletedTask;
    }
}
