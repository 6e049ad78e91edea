using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>
/// The game's main scene from the shipped content in a headless host, on a data folder of its own
/// that outlives restarts: a player who has chosen <paramref name="language"/> and reached
/// <paramref name="tutorialStep"/> of the tutorial (finished it, by default), on the home screen. <paramref name="date"/> is the daily puzzle's day.
/// </summary>
public sealed class MainSceneRun : IDisposable
{
    private readonly DateOnly? _date;
    private readonly Func<ServiceSettings, ServiceSettings>? _services;

    /// <param name="folder">The data folder; a fresh temporary one when null.</param>
    /// <param name="services">Changes to the shipped service settings (the servers to talk to).</param>
    public MainSceneRun(string language = "English", DateOnly? date = null, string? folder = null, int tutorialStep = 4,
        Func<ServiceSettings, ServiceSettings>? services = null)
    {
        (Language, _date, TutorialStep, _services) = (language, date, tutorialStep, services);
        Folder = folder ?? Directory.CreateTempSubdirectory("wordsearch-run-").FullName;
        Host = Start();
    }

    public string Folder { get; }

    /// <summary>The player's language from the next start on.</summary>
    public string Language { get; set; }

    /// <summary>The tutorial step ("TutorialStep") set at the next start; null keeps the one saved.</summary>
    public int? TutorialStep { get; set; }
    public GameHost Host { get; private set; }
    public GameManager Game => GameManager.Instance!;

    private GameHost Start()
    {
        var host = GameHost.CreateHeadless(Folder);
        host.Preferences.SetString(PlayerSettings.Language.Key, Language);
        host.Preferences.SetInt(PlayerSettings.LanguageChosen.Key, 1);
        if (TutorialStep is { } step) host.Preferences.SetInt(PlayerSettings.TutorialStep.Key, step);
        var services = ServiceSettings.Load(GameContent.DefaultRoot);
        GameScenes.Register(host, GameContent.Load(GameContent.DefaultRoot), _services?.Invoke(services) ?? services, date: _date);
        host.Scenes.LoadSceneNow(SceneIds.Main);
        host.Advance(1);
        return host;
    }

    /// <summary>Quits (saving everything, as the window does) and starts again on the same folder.</summary>
    public void Restart()
    {
        Host.Dispose();
        Host = Start();
    }

    /// <summary>Steps frames until the game has a board on the play screen.</summary>
    public Board WaitForBoard()
    {
        Assert.True(Host.StepUntil(() => Game.ActiveGameState == GameManager.GameState.BoardActive, maxFrames: 3000));
        Host.Step();
        return Game.ActiveBoard!;
    }

    /// <summary>Finds every word of the active board that is still to be found.</summary>
    public void FindAll()
    {
        foreach (var word in Game.ActiveBoard!.words.ToList()) Game.OnWordSelected(word);
        Host.Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
