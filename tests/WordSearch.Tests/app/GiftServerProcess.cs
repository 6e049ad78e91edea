using System.Diagnostics;
using System.Text.Json;
using Norq.Tests.Game;

namespace Norq.Tests.App;

/// <summary>The real gift service, started as its own process on a free loopback port with the given
/// codes, and killed on dispose.</summary>
public sealed class GiftServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly TestFolder _folder;
    private readonly bool _ownsFolder;
    private bool _stopped;

    /// <param name="openFileLimit">When given, the server runs under this limit of open files (ulimit -n).</param>
    public GiftServerProcess(IReadOnlyDictionary<string, int> codes, string? bodyTemplate = null, TestFolder? folder = null, int? openFileLimit = null)
    {
        _ownsFolder = folder == null;
        _folder = folder ?? new TestFolder();
        CodesPath = _folder.Combine("codes.json");
        File.WriteAllText(CodesPath, JsonSerializer.Serialize(codes));
        _process = Start(CodesPath, bodyTemplate, openFileLimit);
        var first = _process.StandardOutput.ReadLine();
        if (first == null || !first.StartsWith("listening on ", StringComparison.Ordinal))
        {
            var error = _process.StandardError.ReadToEnd();
            Kill();
            throw new InvalidOperationException($"The gift server did not start: {first} {error}");
        }
        BaseUrl = first["listening on ".Length..];
        // Keep reading so the server never blocks on a full pipe.
        _ = _process.StandardOutput.ReadToEndAsync();
        _ = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>The address up to and including "gid=".</summary>
    public string BaseUrl { get; }

    public string CodesPath { get; }

    public string SpentPath => Path.ChangeExtension(CodesPath, ".spent.json");

    public Uri Root => new(new Uri(BaseUrl), "/");

    public bool HasExited => _process.HasExited;

    /// <summary>Runs the server with arguments and returns its exit code and error output, for start-up failures.</summary>
    public static (int ExitCode, string Error) RunToExit(params string[] args)
    {
        using var p = Process.Start(StartInfo(args))!;
        var error = p.StandardError.ReadToEnd();
        p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, error);
    }

    public void Dispose()
    {
        Kill();
        if (_ownsFolder) _folder.Dispose();
    }

    /// <summary>Stops the server but keeps its folder (for a restart on the same codes).</summary>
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

    private static Process Start(string codesPath, string? bodyTemplate, int? openFileLimit)
    {
        var args = new List<string> { "--codes", codesPath, "--port", "0" };
        if (bodyTemplate != null) args.AddRange(["--body", bodyTemplate]);
        return Process.Start(StartInfo([.. args], openFileLimit))!;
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
