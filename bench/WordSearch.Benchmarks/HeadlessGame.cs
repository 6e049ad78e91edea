using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Benchmarks;

/// <summary>A headless host on a fresh temporary data folder, which goes with it.</summary>
internal sealed class HeadlessGame : IDisposable
{
    public HeadlessGame() => Host = GameHost.CreateHeadless(Folder);

    public string Folder { get; } = Directory.CreateTempSubdirectory("wordsearch-bench-").FullName;

    public GameHost Host { get; }

    /// <summary>Loads the game's scene "Main" on the shipped content, as a player who has chosen the
    /// language and finished the tutorial, and lets its start-up settle. Returns its game manager.</summary>
    public GameManager StartMainScene(double frameSeconds = 1.0 / 60)
    {
        PlayerSettings.TutorialStep.Set(Host.Preferences, PlayerSettings.TutorialFinishedStep);
        PlayerSettings.LanguageChosen.Set(Host.Preferences, true);
        GameScenes.Register(Host, GameContent.Load(GameContent.DefaultRoot), ServiceSettings.Load(GameContent.DefaultRoot));
        Host.Scenes.LoadSceneNow(SceneIds.Main);
        Host.Advance(1, frameSeconds);
        return GameManager.Instance!;
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
