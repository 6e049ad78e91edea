/*
 * Shows the reward popup with and without an amount and checks which of its parts are visible. The
 * popup is added through BuildMore, which Start calls while the scene is being built, so it is
 * registered before the first frame.
 */
using Norq.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.UI.Menus;

[Collection(SingletonCollection.Name)]
public sealed class RewardPopupTests : MenuScene
{
    /// <summary>
    /// Null until Start has run, since BuildMore assigns it.
    /// </summary>
    private RewardPopup? _popup;

    protected override void BuildMore(SceneObject root)
    {
        _popup = RewardPopupBuilder.Build(root, persian: false);
        Register(PopupIds.RewardAdGranted, _popup);
    }

    [Theory]
    [InlineData(30, GiftManager.CoinsGift, true, false)]
    [InlineData(2, GiftManager.KeysGift, false, true)]
    public void ShowsTheAmountPaidWithItsCurrency(int amount, int kind, bool coin, bool key)
    {
        Start();
        // The arguments go by position: the amount first, then the gift kind that picks the icon.
        Popups.Show(PopupIds.RewardAdGranted, [amount, kind]);
        Host.Step();
        Assert.True(_popup!.amountContainer!.ActiveSelf);
        Assert.Equal("x " + amount, _popup.amountText!.Text);
        Assert.Equal(coin, _popup.coinIcon!.ActiveSelf);
        Assert.Equal(key, _popup.keyIcon!.ActiveSelf);
    }

    [Fact]
    public void WithoutAnAmountItShowsTheMessageOnly()
    {
        Start();
        Popups.Show(PopupIds.RewardAdGranted);
        Host.Step();
        Assert.False(_popup!.amountContainer!.ActiveSelf);
    }
}
