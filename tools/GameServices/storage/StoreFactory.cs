namespace Norq.GameServices.Storage;

/// <summary>Chooses the engine by the connection string: "Host=..." (with the other keys PostgreSQL's
/// .NET provider knows) is PostgreSQL, "Data Source=FILE" is SQLite.</summary>
public static class StoreFactory
{
    /// <exception cref="ArgumentException">The connection string names neither engine or is malformed.</exception>
    public static IServiceStore Open(string connectionString)
    {
        var keys = connectionString.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(pair => pair.Split('=', 2)[0].Trim().ToLowerInvariant())
            .ToHashSet();
        if (keys.Contains("host") || keys.Contains("server")) return new PostgresStore(connectionString);
        if (keys.Contains("data source") || keys.Contains("datasource") || keys.Contains("filename")) return new SqliteStore(connectionString);
        throw new ArgumentException("The connection string names no database: use \"Data Source=FILE\" for SQLite or \"Host=...;Database=...\" for PostgreSQL.");
    }
}
