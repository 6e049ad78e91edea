using System.Diagnostics;
using System.Text.Json;
using Norq.Tests.Game;

namespace Norq.Tests.GameServices;

/// <summary>The real game services, started as their own process on a free loopback port on a
/// database (a SQLite file in a folder of its own unless one is given) holding the given codes,
/// and killed on dispose.</summary>
public sealed class ServicesProcess : IDisposable
{
    private readonly Process _process;
    private readonly TestFolder _folder;
    private readonly List<string> _output = [];
    private bool _stopped;

    /// <param name="database">The connection string; a new SQLite file when null.</param>
    /// <param name="codes">Codes imported before the server starts (none when null).</param>
    /// <param name="openFileLimit">When given, the server runs under this limit of open files (ulimit -n).</param>
    /// <param name="extra">Further options for the server (a higher --rate for load tests).</param>
    public ServicesProcess(IReadOnlyDictionary<string, int>? codes = null, string? database = null, int? openFileLimit = null, params string[] extra)
    {
        _folder = new TestFolder();
        Database = database ?? $"Data Source={_folder.Combine("services.db")}";
        if (codes != null) Import(codes);
        _process = Process.Start(StartInfo(["--database", Database, "--port", "0", .. extra], openFileLimit))!;
        var first = _process.StandardOutput.ReadLine();
        if (first == null || !first.StartsWith("listening on ", StringComparison.Ordinal))
        {
            var error = _process.StandardError.ReadToEnd();
            Kill();
            throw new InvalidOperationException($"The game services did not start: {first} {error}");
        }
        BaseUrl = first["listening on ".Length..];
        // Keep reading so the server never blocks on a full pipe.
        _ = Task.Run(() =>
        {
            while (_process.StandardOutput.ReadLine() is { } line)
                lock (_output) _output.Add(line);
        });
        _ = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>The gift address up to and including "gid=".</summary>
    public string BaseUrl { get; }

    public string Database { get; }

    public Uri Root => new(new Uri(BaseUrl), "/");

    public bool HasExited => _process.HasExited;

    /// <summary>The server's log lines so far.</summary>
    public IReadOnlyList<string> Output
    {
        get
        {
            lock (_output) return [.. _output];
        }
    }

    /// <summary>Runs the server's command line with arguments; its exit code, output and error output.</summary>
    public static (int ExitCode, string Output, string Error) RunToExit(params string[] args)
    {
        using var p = Process.Start(StartInfo(args))!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, output.Result, error);
    }

    /// <summary>Imports codes into <see cref="Database"/> through the operator's command.</summary>
    public void Import(IReadOnlyDictionary<string, int> codes)
    {
        var path = _folder.Combine($"codes-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, JsonSerializer.Serialize(codes));
        var (exit, _, error) = RunToExit("import", "--codes", path, "--database", Database);
        if (exit != 0) throw new InvalidOperationException($"The import failed: {error}");
    }

    public void Dispose()
    {
        Kill();
        _folder.Dispose();
    }

    /// <summary>Stops the server at once (SIGKILL), keeping its database.</summary>
    public void Kill()
    {
        if (_stopped) return;
        _stopped = true;
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit();
        }
        _process.Dispose();
    }

    private static ProcessStartInfo StartInfo(string[] args, int? openFileLimit = null)
    {
        var info = new ProcessStartInfo(openFileLimit == null ? "dotnet" : "sh")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (openFileLimit is { } limit)
            foreach (var a in new[] { "-c", $"ulimit -n {limit} && exec dotnet \"$@\"", "sh" }) info.ArgumentList.Add(a);
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "GameServices.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }
}
