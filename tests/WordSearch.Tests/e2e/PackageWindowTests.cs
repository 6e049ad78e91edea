using System.Diagnostics;
using System.IO.Compression;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Norq.Tests.E2e;

/// <summary>
/// The packages a player downloads (tools/package.sh), tried as a player gets them: unpacked into a clean folder and
/// started with no .NET SDK on the PATH and nothing of the test's environment, the Linux one natively and the Windows one
/// under Wine. Each reaches the home screen in Persian, every text drawn by the game's own font with no replacement
/// glyph, then a level is played to its end with plain clicks. They run when the environment variable
/// <see cref="PackagesVariable"/> names the folder holding the packages (.ci/run makes them), and are skipped otherwise.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class PackageWindowTests(ITestOutputHelper output) : IDisposable
{
    public const string PackagesVariable = "WORDSEARCH_PACKAGES";

    private const string Tutorial = "Canvas/tutorial_popup/card";
    private const string Language = "Canvas/language/card";
    private const string HomeTitle = "Canvas/top_bar/main_container/title";
    private const string ShippedFont = "Vazirmatn-Regular";

    private static readonly TimeSpan WineTimeout = TimeSpan.FromMinutes(2);

    private readonly string _folder = Directory.CreateTempSubdirectory("wordsearch-package-").FullName;

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [SkippableFact]
    public void The_Linux_package_plays_from_a_clean_folder()
    {
        var game = Unpacked("*-linux-x64.tar.gz", archive => Run("tar", ["-xzf", archive, "-C", _folder], null, GameWindow.StepTimeout));
        var environment = GameCommand.CleanEnvironment(Path.Combine(_folder, "home"), Path.Combine(_folder, "programs"));
        PlayInPersian(new GameCommand(Path.Combine(game, "word-search"), [], environment));
    }

    [SkippableFact]
    public void The_Windows_package_plays_under_Wine()
    {
        var game = Unpacked("*-win-x64.zip", archive => ZipFile.ExtractToDirectory(archive, _folder));
        var wine = GameWindow.FindOnPath("wine");
        Skip.If(wine == null, "Wine is not installed (Debian package wine); the Windows package was not tried.");
        var environment = GameCommand.CleanEnvironment(Path.Combine(_folder, "home"), Path.Combine(_folder, "programs"));
        environment["WINEPREFIX"] = Path.Combine(_folder, "wine");
        environment["WINEDEBUG"] = "-all";
        // No Gecko installer dialog while the prefix is made (mscoree stays: Wine loads .NET assemblies through it);
        // .NET's W^X mapping does not work under Wine.
        environment["WINEDLLOVERRIDES"] = "mshtml=";
        environment["DOTNET_EnableWriteXorExecute"] = "0";

        // A prefix that cannot be made is Wine failing, not the game: say so and skip.
        var watch = Stopwatch.StartNew();
        var boot = Run(wine!, ["wineboot", "--init"], environment, WineTimeout);
        Skip.If(boot.ExitCode != 0, $"Wine itself failed: wineboot --init exited with {boot.ExitCode}: {boot.Errors}");
        output.WriteLine($"Wine prefix made in {watch.ElapsedMilliseconds} ms.");
        try
        {
            // Wine shows this machine's files as drive Z:.
            PlayInPersian(new GameCommand(wine!, [Path.Combine(game, "WordSearch.exe")], environment, path => "Z:" + path, OwnsWindow: false));
        }
        finally
        {
            Run(wine!.Replace("wine", "wineserver", StringComparison.Ordinal), ["-k"], environment, GameWindow.StepTimeout);
        }
    }

    /// <summary>Unpacks the one package matching <paramref name="pattern"/> and returns the game's folder in it.</summary>
    private string Unpacked(string pattern, Action<string> unpack)
    {
        GameWindow.SkipUnlessAvailable();
        var packages = Environment.GetEnvironmentVariable(PackagesVariable);
        Skip.If(string.IsNullOrEmpty(packages), $"{PackagesVariable} names no folder of packages; .ci/run makes them with tools/package.sh.");
        var archive = Assert.Single(Directory.GetFiles(packages!, pattern));
        output.WriteLine($"{Path.GetFileName(archive)}: {new FileInfo(archive).Length / 1_000_000.0:F1} MB");
        unpack(archive);
        return Assert.Single(Directory.GetDirectories(_folder, "WordSearch-*"));
    }

    private void PlayInPersian(GameCommand command)
    {
        using var game = GameWindow.StartWith(command, _ => { });
        var player = new GamePlayer(game);

        game.WaitForObject(Language + "/persian");
        player.Tap(Language + "/persian");
        game.WaitForLog("Lang is Fa");
        game.WaitForLayout(l => PersianPlayTests.IsPersian(l.Find(HomeTitle)?.Text), "the home screen's title in Persian");
        player.Tap(Tutorial + "/step1/confirm");
        player.Tap(Tutorial + "/step2/confirm");
        player.WaitUntilGone(Tutorial);

        // Persian is drawn, by the game's own font, and nothing shows as '?'.
        var log = game.Log();
        Assert.Matches(@"\[Fonts\] Using .*Vazirmatn-Regular\.ttf \(shipped\)", log);
        Assert.DoesNotContain("may be lost", log, StringComparison.Ordinal);
        var home = game.Layout();
        var texts = home.Objects.Where(o => o.Visible && !string.IsNullOrEmpty(o.Text)).ToList();
        Assert.Contains(texts, o => PersianPlayTests.IsPersian(o.Text));
        Assert.All(texts, o => Assert.True(o.Font == ShippedFont && o.MissingGlyphs == 0,
            $"\"{o.Text}\" ({o.Path}) is drawn by {o.Font} with {o.MissingGlyphs} replacement glyphs."));
        game.Keep("package-home-fa");
        if (HomeReady().Match(game.Log()) is { Success: true } ready) output.WriteLine($"Home screen ready {ready.Groups[1].Value} ms after the start.");

        // A level to its end, with a plain click on each word's first letter and then on its last.
        player.Tap(player.CategoryRows()[0]);
        player.Tap("Canvas/category_selected_popup/card/select_mode/play");
        player.WaitForGrid();
        // The tutorial's third step opens over the first board, and its Next leads to the last.
        player.Tap(Tutorial + "/step3/confirm");
        game.WaitForObject(Tutorial + "/step4/confirm");
        player.Tap(Tutorial + "/step4/confirm");
        player.WaitUntilGone(Tutorial);
        player.FindAllBy((grid, start, end) =>
        {
            game.ClickAt(grid.Centre(start));
            game.ClickAt(grid.Centre(end));
        });
        game.WaitForObject(GamePlayer.LevelCompleted + "/next_level");
        game.Keep("package-level-done-fa");

        game.Close();
        Assert.Equal(0, game.WaitForExit());
    }

    private static (int ExitCode, string Errors) Run(string program, string[] args, IReadOnlyDictionary<string, string>? environment, TimeSpan timeout)
    {
        var info = new GameCommand(program, args, environment).StartInfo([]);
        (info.RedirectStandardOutput, info.RedirectStandardError) = (true, true);
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeout))
        {
            p.Kill(entireProcessTree: true);
            return (-1, $"{program} did not finish in {timeout.TotalSeconds} s");
        }
        _ = output.Result;
        return (p.ExitCode, errors.Result);
    }

    [GeneratedRegex(@"\[Startup\] Home screen ready (\d+) ms")]
    private static partial Regex HomeReady();
}
