using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>"CompletedLevels" counts the cloud pushes of the level-completed popup's buttons, not the
/// completions: a kill between a completion (on disk at once) and the button leaves the count where the
/// cloud's level count "LV" is, and the game goes on from there.</summary>
[Collection(Game.SingletonCollection.Name)]
public sealed class CompletedLevelsCountTests
{
    [Fact]
    public void AKillBeforeThePopupsButtonLeavesTheCountInStepWithTheCloudLevels()
    {
        string killed;
        using (var run = new MainSceneRun())
        {
            var game = run.Game;
            game.StartLevel(game.CurrentCategoryInfos[0], 0);
            run.Host.Advance(1);
            run.FindAll();
            Assert.Contains(PopupManager.Instance!.GetPopupById(PopupIds.LevelCompleted), PopupManager.Instance.activePopups);
            // The files as a kill at this moment leaves them.
            killed = Directory.CreateTempSubdirectory("wordsearch-killed-").FullName;
            foreach (var file in Directory.GetFiles(run.Folder, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(killed, Path.GetRelativePath(run.Folder, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to);
            }
        }

        using var after = new MainSceneRun(folder: killed);
        var next = after.Game;
        var category = next.CurrentCategoryInfos[0];
        Assert.True(next.IsLevelCompleted(category, 0));
        Assert.Equal(0, after.Host.Preferences.GetInt(CloudLogin.CompletedLevelsPreference));

        next.StartLevel(category, 1);
        after.Host.Advance(1);
        after.FindAll();
        var popup = PopupManager.Instance!.GetPopupById(PopupIds.LevelCompleted)!;
        popup.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "next_level").Press();
        after.Host.Advance(2);
        Assert.Equal(1, after.Host.Preferences.GetInt(CloudLogin.CompletedLevelsPreference));
        // The backend answers in the order its random delays give, so the balances fetched after
        // each change may predate the level's: fetch them once more now that every change is in.
        CloudLogin.instance!.LoadData();
        after.Host.Advance(1);
        Assert.Equal(1, CloudLogin.VC.GetValueOrDefault(CloudLogin.LevelsCode));
    }
}
