using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>A tutorial step closed with the back key in the real main scene is seen for good: not on the
/// next board, nor at the next start, nor after a progress reset (which keeps the tutorial).</summary>
[Collection(Game.SingletonCollection.Name)]
public sealed class TutorialSeenTests
{
    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void TheLastStepClosedWithTheBackKeyDoesNotComeBack(string language)
    {
        using var run = new MainSceneRun(language, tutorialStep: 3);
        // The start opened the tutorial at its last step, on the home screen.
        Assert.True(TutorialOpen(), "the tutorial is open at the start");
        var manager = PopupManager.Instance!.GetPopupById(PopupIds.Tutorial)!.SceneObject.GetComponent<TutorialManager>()!;
        Assert.True(manager.Steps[3]!.ActiveSelf);
        run.Host.Headless!.Scripted.PressKey(Key.Escape);
        run.Host.Advance(1);
        Assert.False(TutorialOpen());
        Assert.True(TutorialManager.IsFinished(run.Host));

        var game = run.Game;
        game.StartLevel(game.CurrentCategoryInfos[0], 0);
        run.Host.Advance(1);
        run.FindAll();
        game.StartLevel(game.CurrentCategoryInfos[0], 1);
        run.Host.Advance(1);
        Assert.False(TutorialOpen(), "the tutorial comes back on a later board");

        run.TutorialStep = null;
        run.Restart();
        Assert.False(TutorialOpen(), "the tutorial comes back at the next start");

        run.Game.ResetProgress();
        run.Host.Advance(1);
        Assert.False(TutorialOpen(), "the tutorial comes back after a progress reset");
        Assert.True(TutorialManager.IsFinished(run.Host));
    }

    private static bool TutorialOpen() => PopupManager.Instance!.activePopups.Any(p => p == PopupManager.Instance.GetPopupById(PopupIds.Tutorial));
}
