/*
 * Assembles the reward popup once and hands its label, icons and amount container to the returned
 * component, which can then fill in each payment without rebuilding the card.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="RewardPopup"/>.</summary>
public static class RewardPopupBuilder
{
    /// <summary>The popup over <paramref name="canvas"/>: title, the amount paid, a line of text and OK.</summary>
    public static RewardPopup Build(SceneObject canvas, bool persian)
    {
        var (popup, card) = PopupFrame.Build<RewardPopup>(canvas, PopupIds.RewardAdGranted, new Vector2(860, 840));
        PopupFrame.Title(card, "Reward received", "جایزه گرفتید");
        Ui.Icon(card, "icon", IconSprites.Ui(UiIcons.Gift), 130, Theme.Coin, new Vector2(0.5f, 1), new Vector2(0, -170));

        var amount = Ui.Place(card, "amount", new Vector2(0.5f, 1), new Vector2(0, -380), new Vector2(420, 110));
        Ui.Panel(amount, Theme.PanelShade, Theme.SmallCornerRadius).RaycastTarget = false;
        popup.amountText = Ui.Amount(amount, "coins", new Vector2(300, 90), MenuIcons.Coin, Theme.Coin, persian, out var coins);
        // Looked up by child name, so this depends on the amount object having a child called
        // "icon".
        popup.coinIcon = coins.Find("icon");
        // Shares the coin amount's object, so one label can serve either currency. The anchor is
        // the reading's leading edge and the offset points inward: x is 45 from the left in
        // English, -45 from the right in Persian.
        var key = Ui.Icon(coins, "key", MenuIcons.Key, 72, Theme.Key, new Vector2(persian ? 1 : 0, 0.5f), new Vector2((persian ? -1 : 1) * 45, 0), Ui.Centre);
        popup.keyIcon = key.SceneObject;
        popup.amountContainer = amount;

        // On the 840-unit card these insets leave 840 - 510 - 210 = 120 units of height for the
        // text.
        Ui.Caption(card, "body", "It has been added to your balance.", "به موجودی‌تان اضافه شد.", Theme.BodySize, Theme.TextDark,
            left: 70, right: 70, bottom: 210, top: 510);
        DefaultButton.Mark(PopupFrame.WideButton(card, "ok", "OK", "تأیید", Theme.Primary, () => popup.Hide(false), width: 420));
        return popup;
    }
}
