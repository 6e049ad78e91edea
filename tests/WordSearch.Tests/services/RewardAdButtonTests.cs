/*
 * Follows one RewardAdButton through the life of an ad in a ServicesScene: hidden when created,
 * shown once an ad has loaded, paying its own coinsToReward on the grant, and hidden again on
 * close.
 */
using Norq.Engine;
using Norq.Tests.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.Services;

[Collection(SingletonCollection.Name)]
public sealed class RewardAdButtonTests : HeadlessTest
{
    [Fact]
    public void HidesItselfWhenCreatedAndPaysItsOwnRewardWhenGranted()
    {
        var scene = new ServicesScene(Host);
        var o = Host.CreateObject("video_button", scene.Ads.SceneObject);
        var button = o.AddComponent<Button>();
        var reward = o.AddComponent<RewardAdButton>();
        reward.coinsToReward = 25;
        Assert.False(o.ActiveSelf);

        var coins = scene.Game.Coins;
        // The click alone pays nothing; the coins change only when the grant arrives below.
        button.OnClick.Invoke(Host.Log);
        Assert.Equal(coins, scene.Game.Coins);

        reward.OnRewardAdLoaded();
        Assert.True(o.ActiveSelf);
        reward.OnRewardAdGranted();
        Assert.Equal(coins + 25, scene.Game.Coins);
        Assert.Equal(1, scene.Opened("reward_ad_granted"));
        reward.OnRewardAdClosed();
        Assert.False(o.ActiveSelf);
    }
}
