using System.Data.Common;
using Npgsql;

namespace Norq.GameServices.Storage;

/// <summary>The store on PostgreSQL, for several server instances sharing one database. The password
/// comes from the connection string, or from the environment (PGPASSWORD) or a password file, as
/// PostgreSQL's own tools take it; it is never written to the log.</summary>
public sealed class PostgresStore : SqlStore
{
    /// <summary>Most database connections one server instance keeps, unless the connection string says.</summary>
    public const int DefaultPoolSize = 40;

    /// <summary>An arbitrary key of the advisory lock that lets one server migrate at a time.</summary>
    private const long MigrationLockKey = 0x67616D6573;

    private readonly NpgsqlDataSource _source;

    public PostgresStore(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        if (!connectionString.Contains("Maximum Pool Size", StringComparison.OrdinalIgnoreCase) &&
            !connectionString.Contains("MaxPoolSize", StringComparison.OrdinalIgnoreCase))
            builder.MaxPoolSize = DefaultPoolSize;
        Description = $"PostgreSQL database {builder.Database ?? builder.Username ?? "(default)"} at {builder.Host ?? "(default host)"}";
        _source = NpgsqlDataSource.Create(builder);
    }

    public override string Description { get; }

    protected override async Task<DbConnection> OpenAsync(CancellationToken token) => await _source.OpenConnectionAsync(token);

    protected override Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken token) =>
        Exec(connection, transaction, "SELECT pg_advisory_xact_lock(@key)", token, ("key", MigrationLockKey));

    public override ValueTask DisposeAsync() => _source.DisposeAsync();
}
