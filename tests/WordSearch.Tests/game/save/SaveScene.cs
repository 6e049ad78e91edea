using Norq.Engine;

namespace Norq.Tests.Game.Save;

/// <summary>A headless host with a save manager and one test saveable, over a data folder that
/// outlives the host so that a second run can read what the first one wrote.</summary>
public sealed class SaveScene : IDisposable
{
    public SaveScene(string dataFolder, Action<SaveManager>? configure = null, Action<TestSaveable>? configureSaveable = null)
    {
        Host = GameHost.CreateHeadless(dataFolder);
        using (Host.BatchCreate())
        {
            var root = Host.CreateObject("managers");
            SaveManager = root.AddComponent<SaveManager>();
            configure?.Invoke(SaveManager);
            Saveable = Host.CreateObject("saveable", root).AddComponent<TestSaveable>();
            configureSaveable?.Invoke(Saveable);
        }
    }

    public GameHost Host { get; }
    public SaveManager SaveManager { get; }
    public TestSaveable Saveable { get; }

    public string FilePath => SaveManager.GetSaveFilePath(Saveable.SaveId);

    public void Dispose() => Host.Dispose();
}
