using Norq.Tests.Game;
using Norq.Tests.Ui.Play;
using Norq.WordSearch;

namespace Norq.Tests.Ui.Menus;

[Collection(SingletonCollection.Name)]
public sealed class LevelCompletedPopupTests : IDisposable
{
    private readonly PlayScreenScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private LevelCompletedPopup Popup => _scene.Completed;

    [Theory]
    // level mode, coins, keys, last | play again, next level, rewards, coin reward, key reward
    [InlineData(true, 10, 1, false, false, true, true, true, true)]
    [InlineData(true, 10, 0, true, false, false, true, true, false)]
    [InlineData(false, 5, 0, false, true, false, true, true, false)]
    [InlineData(false, 0, 0, false, true, false, false, false, false)]
    [InlineData(true, 0, 2, false, false, true, true, false, true)]
    public void ShowsTheRewardsAndTheNextStep(bool levelMode, int coins, int keys, bool isLast,
        bool playAgain, bool next, bool rewards, bool coinReward, bool keyReward)
    {
        _scene.Popups.Show(LevelCompletedPopup.PopupId, [levelMode, coins, keys, isLast]);
        _scene.Host.Step();
        Assert.Equal(
            [playAgain, next, rewards, coinReward, keyReward],
            new[] { Popup.playAgainButton!, Popup.nextLevelButton!, Popup.rewardsContainer!, Popup.coinRewardContainer!, Popup.keyRewardContainer! }
                .Select(o => o.ActiveSelf));
        Assert.Equal("x " + coins, Popup.coinRewardAmountText!.Text);
        Assert.Equal("x " + keys, Popup.keyRewardAmountText!.Text);
    }

    [Fact]
    public void MalformedInDataIsLoggedAndShowsNoRewards()
    {
        _scene.Popups.Show(LevelCompletedPopup.PopupId, ["level", 3]);
        _scene.Host.Step();
        Assert.True(_scene.Host.Log.Contains("[LevelCompletedPopup]"));
        Assert.False(Popup.rewardsContainer!.ActiveSelf);
        Assert.Equal("x 0", Popup.coinRewardAmountText!.Text);
    }

    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(0, 5, true)]
    [InlineData(0, 13, true)]
    [InlineData(0, 0, false)]
    [InlineData(0, 2, false)]
    [InlineData(0, 14, false)]
    [InlineData(1, 5, false)]
    public void TheRatePromptIsDueAtTheFirstFifthAndThirteenthLevelUntilRated(int hasRated, int completedLevels, bool due) =>
        Assert.Equal(due, LevelCompletedPopup.IsRatePromptDue(hasRated, completedLevels));
}
