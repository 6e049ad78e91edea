/*
 * Checks the click sound of the scene's buttons and the swelling of words uncovered by a hint,
 * each on a fresh MainSceneRun. Sound tests go through WithSounds first, because the catalogue is
 * made in the background and no sound can be looked up until it has been delivered. Playing then
 * counts the active sources of one sound, while the reveal test reads animation state and label
 * scale at chosen moments.
 */
using Norq.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>What the player hears and sees on the game's own scene: every button clicks, and a reveal
/// makes the words it uncovered swell and settle back.</summary>
[Collection(SingletonCollection.Name)]
public sealed class PlayerFeedbackTests
{
    private static int Playing(string id) => SoundManager.Instance!.playingAudioSources.Count(p => p.soundInfo.id == id);

    /// <summary>The scene with its sound catalogue delivered (it is rendered in the background).</summary>
    private static MainSceneRun WithSounds(MainSceneRun run)
    {
        // Waits for the background work first, up to 60 seconds, and then steps frames, because
        // the finished sounds reach the manager only while the host runs. With no loader or
        // nothing pending the wait is skipped.
        var sound = SoundManager.Instance!;
        sound.SceneObject.GetComponent<SoundLoader>()?.pending?.Wait(TimeSpan.FromSeconds(60));
        Assert.True(run.Host.StepUntil(() => sound.soundInfos.Count > 0));
        return run;
    }

    /// <summary>
    /// Includes inactive objects so that the buttons of closed popups and hidden screens are
    /// covered too.
    /// </summary>
    private static List<Button> Buttons(GameHost host) =>
        host.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<Button>(includeInactive: true)).ToList();

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void EveryButtonOfTheSceneClicksWhenPressed(string language)
    {
        using var run = WithSounds(new MainSceneRun(language));
        // Only a popup's dimmed backdrop (a press beside the card) is not a button to the player.
        var buttons = Buttons(run.Host).Where(b => b.SceneObject.Name != "dim").ToList();
        Assert.NotEmpty(buttons);
        // A button without a ButtonSound yields null here and fails the comparison.
        Assert.All(buttons, b => Assert.Equal(SoundIds.ButtonClick, b.SceneObject.GetComponent<ButtonSound>()?.soundId));

        var settings = buttons.First(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Name.Contains("settings", StringComparison.Ordinal));
        settings.Press();
        Assert.Equal(1, Playing(SoundIds.ButtonClick));
        // A second is long enough for the click to end and its source to leave the playing list.
        run.Host.Advance(1);
        Assert.Equal(0, Playing(SoundIds.ButtonClick));
    }

    [Fact]
    public void AClickIsSilentWithTheEffectsSwitchedOff()
    {
        using var run = WithSounds(new MainSceneRun());
        SoundManager.Instance!.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, false);
        Buttons(run.Host).First(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.Name != "dim").Press();
        Assert.Equal(0, Playing(SoundIds.ButtonClick));
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Persian")]
    public void ARevealSwellsTheWordsItUncoveredAndLeavesTheOthersStill(string language)
    {
        using var run = new MainSceneRun(language);
        var game = run.Game;
        game.StartNextLevel(game.CurrentCategoryInfos[0]);
        var board = run.WaitForBoard();
        var found = board.words[0];
        game.OnWordSelected(found);
        // Enough coins to pay for the hint whatever the new player's balance is.
        game.Coins = 1000;
        run.Host.Step();

        game.HintRevealLetter();
        var items = game.wordList!.Items;
        var label = (string w) => items[w].wordText!.RectTransform;
        // Checked before another frame runs: the word already found must not be animated by the
        // reveal.
        Assert.False(items[found].animator!.IsPlaying(WordListItem.ShowTrigger));
        var uncovered = board.words.Where(w => w != found).ToList();
        Assert.All(uncovered, w => Assert.True(items[w].animator!.IsPlaying(WordListItem.ShowTrigger)));

        // Samples the swell partway, when the scale has to exceed 1.1; after a further second each
        // label must be back at exactly 1.
        run.Host.Advance(0.15);
        Assert.All(uncovered, w => Assert.True(label(w).LocalScale.X > 1.1f));
        Assert.Equal(1, label(found).LocalScale.X);
        run.Host.Advance(1);
        Assert.All(board.words, w => Assert.Equal(1, label(w).LocalScale.X));
    }
}
