using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The popup "reward_ad_granted": a video or a gift code has paid. In-data: [amount (int), kind (int:
/// <see cref="GiftManager.CoinsGift"/> or <see cref="GiftManager.KeysGift"/>)]; it shows the amount
/// with the coin or the key. Opened without in-data it shows the message only.
/// </summary>
public sealed class RewardPopup : Popup
{
    public SceneObject? amountContainer;
    public Label? amountText;
    public SceneObject? coinIcon;
    public SceneObject? keyIcon;

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        var known = inData is [int amount, int kind, ..] && amount > 0;
        amountContainer?.SetActive(known);
        if (!known) return;
        var (paid, keys) = ((int)inData![0]!, (int)inData[1]! == GiftManager.KeysGift);
        if (amountText != null) amountText.Text = MenuText.Counter(paid);
        coinIcon?.SetActive(!keys);
        keyIcon?.SetActive(keys);
    }

}
