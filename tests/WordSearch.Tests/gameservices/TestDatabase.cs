using Norq.Tests.Game;
using Npgsql;

namespace Norq.Tests.GameServices;

/// <summary>
/// A fresh, empty database for one test: a SQLite file in a temporary folder, or a database of its own
/// on the PostgreSQL server named by <see cref="PostgresVariable"/> (created here, dropped on dispose).
/// Tests on PostgreSQL skip when the variable is not set.
/// </summary>
public sealed class TestDatabase : IDisposable
{
    /// <summary>Connection string of a PostgreSQL server the tests may create databases on (CI starts one).</summary>
    public const string PostgresVariable = "GAMESERVICES_TEST_POSTGRES";

    public const string Sqlite = "sqlite";
    public const string Postgres = "postgres";

    public static TheoryData<string> Engines => [Sqlite, Postgres];

    private readonly TestFolder? _folder;
    private readonly string? _postgresName;

    public TestDatabase(string engine)
    {
        Engine = engine;
        if (engine == Sqlite)
        {
            _folder = new TestFolder();
            ConnectionString = $"Data Source={_folder.Combine("services.db")}";
            return;
        }
        var admin = Environment.GetEnvironmentVariable(PostgresVariable);
        Skip.If(string.IsNullOrEmpty(admin), $"{PostgresVariable} names no PostgreSQL server; the PostgreSQL cases are skipped.");
        _postgresName = "gs_test_" + Guid.NewGuid().ToString("N");
        Admin($"CREATE DATABASE {_postgresName}");
        ConnectionString = new NpgsqlConnectionStringBuilder(admin) { Database = _postgresName }.ToString();
    }

    public string Engine { get; }

    public string ConnectionString { get; }

    public void Dispose()
    {
        _folder?.Dispose();
        if (_postgresName == null) return;
        NpgsqlConnection.ClearAllPools();
        Admin($"DROP DATABASE IF EXISTS {_postgresName} WITH (FORCE)");
    }

    /// <summary>The PostgreSQL database's name; null on SQLite.</summary>
    public string? PostgresName => _postgresName;

    /// <summary>Runs a statement on the PostgreSQL server as the administrator the variable names.</summary>
    public static void Admin(string sql)
    {
        using var connection = new NpgsqlConnection(Environment.GetEnvironmentVariable(PostgresVariable));
        connection.Open();
        using var command = new NpgsqlCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}
