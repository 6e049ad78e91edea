using System.Numerics;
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

    /// <summary>The popup over <paramref name="canvas"/>: title, the amount paid, a line of text and OK.</summary>
    public static RewardPopup Build(SceneObject canvas, bool persian)
    {
        var (popup, card) = PopupFrame.Build<RewardPopup>(canvas, PopupIds.RewardAdGranted, new Vector2(860, 800));
        PopupFrame.Title(card, "Reward received", "جایزه گرفتید");
        Ui.Icon(card, "icon", IconSprites.Ui(UiIcons.Gift), 130, Theme.Coin, new Vector2(0.5f, 1), new Vector2(0, -170)).RectTransform.Pivot = new Vector2(0.5f, 1);

        var amount = Ui.Place(card, "amount", new Vector2(0.5f, 1), new Vector2(0, -380), new Vector2(420, 110));
        Ui.Panel(amount, Theme.PanelShade, Theme.SmallCornerRadius).RaycastTarget = false;
        popup.amountText = MenuViews.Amount(amount, "coins", new Vector2(300, 90), MenuIcons.Coin, Theme.Coin, persian, out var coins);
        popup.coinIcon = coins.Find("icon");
        var key = MenuViews.Icon(coins, "key", new Vector2(persian ? 1 : 0, 0.5f), new Vector2((persian ? -1 : 1) * 45, 0), 72, Theme.Key, MenuIcons.Key);
        popup.keyIcon = key.SceneObject;
        popup.amountContainer = amount;

        Ui.Caption(card, "body", "It has been added to your balance.", "به موجودی‌تان اضافه شد.", Theme.BodySize, Theme.TextDark,
            left: 70, right: 70, bottom: 210, top: 470);
        PopupFrame.WideButton(card, "ok", "OK", "باشه", Theme.Primary, () => popup.Hide(false), width: 420);
        return popup;
    }
}
