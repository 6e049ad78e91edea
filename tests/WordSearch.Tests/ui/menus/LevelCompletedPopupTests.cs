/*
 * Exercises the level-completed popup inside the headless menu scene: its rewards and buttons, the
 * confetti, the rate prompt and the count of finished levels. Each scene test calls Start first,
 * which runs BuildMore while the scene is being built and so fills the two fields. The popup is
 * then opened either directly through Show, with values chosen by the test, or by FinishLevel,
 * which plays a board to its end. Presses and clock advances move it on, and results are read from
 * the scene, the managers and the stored preferences.
 */
using Norq.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.UI.Menus;

/// <summary>
/// Classes in the same xUnit collection run one after another, which matters because the managers
/// these scenes build are reached as singletons.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class LevelCompletedPopupTests : MenuScene
{
    private SceneObject? _ratePrompt;
    private Celebration? _celebration;

    protected override void BuildMore(SceneObject root)
    {
        // No backend: the push stops after counting the level, which is what the popup is answerable for.
        Host.CreateObject("cloud", root).AddComponent<CloudLogin>();
        // The prompt starts inactive and is handed to the ads handler, so finding it active later
        // means that something opened it during the test.
        _ratePrompt = Host.CreateObject("rate_prompt", root);
        _ratePrompt.SetActive(false);
        Host.CreateObject("ads", root).AddComponent<AdsHandler>().RatePopup = _ratePrompt;
        _celebration = CelebrationBuilder.Build(root);
    }

    [Fact]
    public void AFinishedBoardThrowsConfettiAndAFinishedCategoryMoreWithItsBannerAndFanfare()
    {
        Start();
        Show(true, 10, 0, false);
        Assert.True(_celebration!.IsPlaying);
        Assert.Equal(Celebration.LevelPieces, _celebration.PiecesShown);
        Assert.False(_celebration.banner!.ActiveSelf);
        // Steps just past the celebration's length, so both the playing flag and the leftover
        // confetti pieces can be checked after its end.
        Host.Advance(Celebration.Seconds + 0.1);
        Assert.False(_celebration.IsPlaying);
        Assert.DoesNotContain(_celebration.SceneObject.Children, c => c.Name == "confetti" && c.ActiveSelf);
        // The same popup object is used again below, so it is closed and given a second to finish
        // before the next Show.
        Popups.CloseActivePopup();
        Host.Advance(1);

        Show(true, 10, 1, true);
        Assert.Equal(Celebration.CategoryPieces, _celebration.PiecesShown);
        Assert.True(_celebration.banner!.ActiveSelf);
    }

    [Fact]
    public void TheLastLevelsCardLosesTheRowOfTheButtonItDoesNotShow()
    {
        Start();
        var popup = (LevelCompletedPopup)Popups.GetPopupById(PopupIds.LevelCompleted)!;
        Show(true, 10, 0, false);
        // Read while the next-level button is showing, since the second Show resizes this same
        // card. With the last flag set neither button appears, and the card must come out shorter.
        var full = popup.animContainer!.SizeDelta.Y;
        Popups.CloseActivePopup();
        Host.Advance(1);
        Show(true, 10, 1, true);
        Assert.True(popup.animContainer!.SizeDelta.Y < full);
    }

    /// <summary>
    /// Values go in the order level mode, coins, keys, last level; the single frame lets the popup
    /// act on them before the test looks.
    /// </summary>
    private void Show(params object?[] inData)
    {
        Popups.Show(PopupIds.LevelCompleted, inData);
        Host.Step();
    }

    private void FinishLevel(int levelIndex)
    {
        Game.StartLevel(Animals, levelIndex);
        Settle();
        // Selecting every word completes the board, which makes the game open the popup with its
        // own values. ToList takes a copy, so the loop does not depend on the board's list staying
        // unchanged.
        foreach (var word in Game.ActiveBoard!.words.ToList()) Game.OnWordSelected(word);
        Host.Step();
    }

    [Theory]
    // level mode, coins, keys, last | play again, next level, rewards, coin reward, key reward
    [InlineData(true, 10, 1, false, false, true, true, true, true)]
    [InlineData(true, 10, 0, true, false, false, true, true, false)]
    [InlineData(false, 5, 0, false, true, false, true, true, false)]
    [InlineData(false, 0, 0, false, true, false, false, false, false)]
    [InlineData(true, 0, 2, false, false, true, true, false, true)]
    public void Shows_the_rewards_and_the_next_step(bool levelMode, int coins, int keys, bool isLast,
        bool playAgain, bool next, bool rewards, bool coinReward, bool keyReward)
    {
        Start();
        Show(levelMode, coins, keys, isLast);
        var p = CompletedPopup;
        Assert.Equal(
            [playAgain, next, rewards, coinReward, keyReward],
            new[] { p.playAgainButton!, p.nextLevelButton!, p.rewardsContainer!, p.coinRewardContainer!, p.keyRewardContainer! }.Select(o => o.ActiveSelf));
        // The amounts are written even when their containers are hidden: the row with 0 coins and
        // 2 keys still expects "x 0" beside a hidden coin reward.
        Assert.Equal("x " + coins, p.coinRewardAmountText!.Text);
        Assert.Equal("x " + keys, p.keyRewardAmountText!.Text);
    }

    [Fact]
    public void Malformed_in_data_is_logged_and_shows_no_rewards()
    {
        Start();
        // A string stands where the level-mode flag belongs and two values are missing; the popup
        // must log this and fall back to zero amounts instead of throwing.
        Show("level", 3);
        Assert.True(Host.Log.Contains("[LevelCompletedPopup]"));
        Assert.False(CompletedPopup.rewardsContainer!.ActiveSelf);
        Assert.Equal("x 0", CompletedPopup.coinRewardAmountText!.Text);
    }

    /// <summary>
    /// The count must match exactly: 13 is due but 14 is not, and a stored rating of 1 turns off
    /// even 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 5, true)]
    [InlineData(0, 13, true)]
    [InlineData(0, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(0, 14, false)]
    [InlineData(1, 5, false)]
    public void The_rate_prompt_is_due_at_the_first_fifth_and_thirteenth_level_until_rated(int hasRated, int completedLevels, bool due) =>
        Assert.Equal(due, LevelCompletedPopup.IsRatePromptDue(hasRated, completedLevels));

    [Theory]
    [InlineData(0, 5, true)]
    [InlineData(1, 5, false)]
    [InlineData(0, 6, false)]
    public void Closing_shows_the_rate_prompt_only_when_it_was_due(int hasRated, int completedLevels, bool shown)
    {
        Start();
        // Both values are stored before the popup opens, and the outcome follows that count: 5
        // brings the prompt, 6 does not.
        Host.Preferences.SetInt(LevelCompletedPopup.HasRatedKey, hasRated);
        Host.Preferences.SetInt(LevelCompletedPopup.CompletedLevelsKey, completedLevels);
        Show(true, 10, 0, false);
        Assert.False(_ratePrompt!.ActiveSelf);
        Press(CompletedPopup, "back");
        Settle();
        Assert.Equal(shown, _ratePrompt.ActiveSelf);
    }

    [Fact]
    public void Next_level_counts_the_level_and_starts_the_next_one()
    {
        Start();
        FinishLevel(0);
        Assert.Equal([CompletedPopup], Popups.activePopups);
        Assert.True(CompletedPopup.nextLevelButton!.ActiveSelf);
        // Here the 10 coins come from the game's own completion of the level, not from the test.
        Assert.Equal("x 10", CompletedPopup.coinRewardAmountText!.Text);
        Press(CompletedPopup, "next_level");
        Settle();
        Assert.Equal(1, Host.Preferences.GetInt(LevelCompletedPopup.CompletedLevelsKey));
        Assert.Equal(1, Game.ActiveLevelIndex);
        Assert.Equal("game", Screens.CurrentScreenId);
    }

    [Fact]
    public void Back_counts_the_level_and_leaves_the_play_screen()
    {
        Start();
        // The level list is shown first so that leaving the play screen has a known screen to
        // return to.
        Screens.Show("levels");
        Settle();
        FinishLevel(0);
        Press(CompletedPopup, "back");
        Settle();
        Assert.Equal(1, Host.Preferences.GetInt(LevelCompletedPopup.CompletedLevelsKey));
        Assert.Equal("levels", Screens.CurrentScreenId);
        Assert.Empty(Popups.activePopups);
    }
}
