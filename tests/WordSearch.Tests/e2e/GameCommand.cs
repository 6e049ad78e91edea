using System.Diagnostics;

namespace Norq.Tests.E2e;

/// <summary>
/// How a <see cref="GameWindow"/> starts the game: a program with the arguments that come before the game's own, and
/// how a path of this machine is written for the game. <see cref="Built"/> runs the build beside the tests with the
/// test's environment; a package runs in a clean one (<see cref="CleanEnvironment"/>).
/// </summary>
/// <param name="Environment">The whole environment of the game; the test's own when null.</param>
/// <param name="OwnsWindow">False when the window belongs to another process than the one started (Wine's).</param>
public sealed record GameCommand(string Program, IReadOnlyList<string> Leading, IReadOnlyDictionary<string, string>? Environment = null,
    Func<string, string>? MapPath = null, bool OwnsWindow = true)
{
    public static GameCommand Built => new("dotnet", [BuiltGame()]);

    public string PathForGame(string path) => MapPath?.Invoke(path) ?? path;

    public ProcessStartInfo StartInfo(IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(Program) { UseShellExecute = false };
        foreach (var a in Leading.Concat(args)) info.ArgumentList.Add(a);
        if (Environment == null) return info;
        info.Environment.Clear();
        foreach (var (name, value) in Environment) info.Environment[name] = value;
        return info;
    }

    /// <summary>What a player's desktop session gives a program, and no more: the display, a home, a language, and a
    /// PATH of the system's programs without the .NET SDK (a folder of links to them all but dotnet).</summary>
    public static Dictionary<string, string> CleanEnvironment(string home, string programs)
    {
        Directory.CreateDirectory(home);
        Directory.CreateDirectory(programs);
        foreach (var folder in new[] { "/usr/local/bin", "/usr/bin", "/bin" }.Where(Directory.Exists))
            foreach (var program in Directory.GetFiles(folder))
            {
                var name = Path.GetFileName(program);
                var link = Path.Combine(programs, name);
                if (name.StartsWith("dotnet", StringComparison.Ordinal) || File.Exists(link)) continue;
                File.CreateSymbolicLink(link, program);
            }
        return new Dictionary<string, string>
        {
            ["DISPLAY"] = System.Environment.GetEnvironmentVariable("DISPLAY") ?? "",
            ["HOME"] = home,
            ["PATH"] = programs,
            ["LANG"] = "C.UTF-8",
        };
    }

    private static string BuiltGame()
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "WordSearch.dll");
        Assert.True(File.Exists(dll), $"WordSearch.dll is not next to the tests ({AppContext.BaseDirectory}).");
        return dll;
    }
}
