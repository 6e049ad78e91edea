using System.CommandLine;
using System.Net;
using Norq.WordSearch;

namespace Norq.GameServices;

/// <summary>The server's command line: serving (the root command) and the operator's commands.</summary>
public sealed class ServerOptions
{
    /// <summary>Environment variable with the connection string, for one that holds a password.</summary>
    public const string DatabaseVariable = "GAMESERVICES_DATABASE";

    public const string DefaultDatabase = "Data Source=game-services.db";

    public IPAddress Address { get; init; } = IPAddress.Loopback;

    /// <summary>0 lets the system pick a free port (printed at start).</summary>
    public int Port { get; init; } = 8765;

    public string Database { get; init; } = DefaultDatabase;

    /// <summary>Requests one address may make per second, on average; bursts of twice as many pass.</summary>
    public int RequestsPerSecond { get; init; } = 20;

    /// <summary>Connections one address may hold at once.</summary>
    public int ConnectionsPerAddress { get; init; } = 32;

    private const string About = """
        The word-search game's services: gift codes and the cloud player data, kept in SQLite or PostgreSQL.

        Gift check: GET /gift.php?gid=CODE&player=ID (percent-encoded), answered {"amount":N}. A code pays
        once; the player it was paid to gets the same amount again, anyone else 0.
        """;

    /// <summary>The command "GameServices": serves with the parsed options, or runs an operator command.</summary>
    public static Command Command(Func<ServerOptions, int> serve, TextWriter output, TextWriter errors)
    {
        var defaults = new ServerOptions();
        var database = CommandRunner.Text("--database", "CONNECTION",
            $"\"Data Source=FILE\" (SQLite) or \"Host=...;Database=...;Username=...\" (PostgreSQL); default: ${DatabaseVariable}, else \"{DefaultDatabase}\". " +
            "Give a password through the environment (PGPASSWORD or the variable), not on the command line.");
        database.Recursive = true;
        var port = CommandRunner.Int("--port", "N", "TCP port (0 picks a free one); the address in use is printed on the first line of output",
            0, 65535, defaults.Port);
        var address = CommandRunner.Value("--address", "IP", "address to listen on",
            (string text, out IPAddress v) => IPAddress.TryParse(text, out v!), () => defaults.Address);
        var rate = CommandRunner.Int("--rate", "N", "requests per second one address may make on average (bursts of 2N pass); 429 beyond",
            1, 1_000_000, defaults.RequestsPerSecond);
        var perAddress = CommandRunner.Int("--connections-per-address", "N", "connections one address may hold at once",
            1, ServerLimits.MaxConnections, defaults.ConnectionsPerAddress);
        var command = CommandRunner.Root("GameServices", About);
        foreach (var option in new Option[] { database, port, address, rate, perAddress }) command.Options.Add(option);
        string Database(ParseResult p) =>
            p.GetValue(database) ?? (Environment.GetEnvironmentVariable(DatabaseVariable) is { Length: > 0 } fromEnvironment ? fromEnvironment : DefaultDatabase);
        command.SetAction(p => serve(new ServerOptions
        {
            Database = Database(p),
            Port = p.GetValue(port),
            Address = p.GetValue(address)!,
            RequestsPerSecond = p.GetValue(rate),
            ConnectionsPerAddress = p.GetValue(perAddress),
        }));
        OperatorCommands.AddTo(command, Database, output, errors);
        return command;
    }
}
