using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Norq.GameServices.Storage;

/// <summary>The store in a SQLite file: the embedded default for one machine. Writers take the
/// database in turn (immediate transactions, waiting while it is busy); the journal is written ahead
/// (WAL), so readers never wait for them.</summary>
public sealed class SqliteStore : SqlStore
{
    private readonly string _connectionString;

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
        var connection = new SqliteConnection(_connectionString);
        try
        {
            await connection.OpenAsync(token);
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
