/*
 * Plays the main scene up to a reward and checks what is shown: stars and streak on the completion
 * popup, and the celebration of an unlocked category. Each test owns a MainSceneRun, which it
 * disposes at the end. The level and daily tests start a board, wait for it, find its words and
 * take the popup from Completed.
 */
using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Tests.Scenes;

/// <summary>What the real main scene shows for what a player earns: a level's stars drawn, the
/// daily's streak, a category unlocked.</summary>
[Collection(Game.SingletonCollection.Name)]
public sealed class RewardMomentsTests
{
    /// <summary>
    /// Gives the popup a second to open and requires it to be on top, so nothing else may cover the
    /// result.
    /// </summary>
    private static LevelCompletedPopup Completed(MainSceneRun run)
    {
        run.Host.Advance(1);
        var popup = (LevelCompletedPopup)PopupManager.Instance!.GetPopupById(PopupIds.LevelCompleted)!;
        Assert.Same(popup, PopupManager.Instance.TopPopup);
        return popup;
    }

    /// <summary>
    /// One hint costs one star: no hints earn 3, a single hint earns 2.
    /// </summary>
    [Theory]
    [InlineData("English", 0, 3)]
    [InlineData("Persian", 1, 2)]
    public void ALevelsStarsAreDrawnTheEarnedOnesFilled(string language, int hints, int earned)
    {
        using var run = new MainSceneRun(language);
        run.Game.StartLevel(run.Game.CurrentCategoryInfos[0], 0);
        run.WaitForBoard();
        for (var i = 0; i < hints; i++) run.Game.HintRevealLetter();
        run.FindAll();
        var popup = Completed(run);

        Assert.Equal(3, popup.stars.Length);
        Assert.All(popup.stars, s => Assert.True(s.SceneObject.ActiveInHierarchy));
        // All three stars are visible either way, so the earned ones are told apart by colour.
        Assert.Equal(earned, popup.stars.Count(s => s.Color == Theme.Coin));
        Assert.DoesNotContain('★', popup.recordText!.Text);
        // Earned stars come first in the reading: from the right in Persian.
        var first = popup.stars[0].RectTransform.WindowBounds().Center.X;
        var last = popup.stars[2].RectTransform.WindowBounds().Center.X;
        Assert.Equal(language == "Persian", first > last);
    }

    [Theory]
    [InlineData("English", "Time ", "1 day in a row")]
    [InlineData("Persian", "", "روز پیاپی")]
    public void TheDailysWinSaysTheStreakAndShowsNoStars(string language, string time, string streak)
    {
        // A fixed day keeps the puzzle and its streak independent of when the test runs.
        using var run = new MainSceneRun(language, new DateOnly(2026, 12, 25));
        run.Game.StartDaily(DailyPuzzle.Instance!);
        run.WaitForBoard();
        run.FindAll();
        var popup = Completed(run);

        Assert.All(popup.stars, s => Assert.False(s.SceneObject.ActiveInHierarchy));
        var shown = popup.recordText!.Text;
        Assert.StartsWith(time, shown);
        // The popup holds Persian text in its shaped display form, so the expected words are
        // shaped the same way before the search.
        Assert.Contains(language == "Persian" ? ArabicShaper.ForDisplay(streak) : streak, shown);
    }

    [Fact]
    public void UnlockingACategoryIsCelebrated()
    {
        using var run = new MainSceneRun();
        var game = run.Game;
        var locked = game.CurrentCategoryInfos.First(c => game.IsCategoryLocked(c) && c.lockType == CategoryInfo.LockType.Coins);
        // Exactly the price, so the unlock has to work with nothing to spare.
        game.Coins = locked.unlockAmount;
        // Searches each canvas because the path exists only under the one that holds the screens.
        var home = run.Host.Canvases.Select(c => c.SceneObject.Find("screens/main_screen")).First(o => o != null)!.GetComponent<MainScreen>()!;
        home.OnCategoryListItemClicked(locked);
        run.Host.Advance(1);
        PopupManager.Instance!.TopPopup!.SceneObject.Find("card/unlock")!.GetComponent<Button>()!.Press();
        run.Host.Advance(0.5);

        Assert.False(game.IsCategoryLocked(locked));
        Assert.True(Celebration.Instance!.IsPlaying);
        Assert.True(Celebration.Instance.unlockedBanner!.ActiveSelf);
        // Half a second has already passed, so this wait takes the celebration beyond its full
        // length.
        run.Host.Advance(Celebration.Seconds);
        Assert.False(Celebration.Instance.unlockedBanner.ActiveSelf);
    }
}
