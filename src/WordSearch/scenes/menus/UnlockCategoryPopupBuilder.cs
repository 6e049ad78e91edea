using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="UnlockCategoryPopup"/>.</summary>
public static class UnlockCategoryPopupBuilder
{
    /// <summary>
    /// The popup over <paramref name="parent"/>, hidden until opened: a title band, the category's icon
    /// and name, its price in coins or keys, and the unlock and cancel buttons (cancel, the close button
    /// and the back key close it cancelled). Register it under <see cref="PopupIds.UnlockCategory"/>.
    /// </summary>
    public static UnlockCategoryPopup Build(SceneObject parent, bool persian)
    {
        var (p, card) = PopupFrame.Build<UnlockCategoryPopup>(parent, "unlock_category_popup", new Vector2(860, 980), closeButton: false);
        Ui.Caption(Ui.TitleBand(card, Theme.Primary, 170), "title", "Unlock category", "باز کردن دسته", Theme.HeadingSize, Theme.TextLight, left: 130, right: 130);
        PopupFrame.CloseButton(card, () => p.Hide(true), onBand: true);
        var top = new Vector2(0.5f, 1);
        p.categoryIconImage = Ui.Icon(card, "icon", null, 160, Theme.Primary, top, new Vector2(0, -290), Ui.Centre);
        p.categoryNameText = Ui.Value(card, "name", Theme.HeadingSize, Theme.TextDark);
        p.categoryNameText.RectTransform.TopBand(90, top: 390, left: 40, right: 40);
        var price = Ui.Object(card, "price");
        price.RectTransform.TopBand(110, top: 500);
        p.unlockCoinAmountText = Ui.Amount(price, "coins", new Vector2(300, 100), MenuIcons.Coin, Theme.Coin, persian, out var coins);
        p.unlockKeyAmountText = Ui.Amount(price, "keys", new Vector2(300, 100), MenuIcons.Key, Theme.Key, persian, out var keys);
        (p.coinsUnlockContainer, p.keysUnlockContainer) = (coins, keys);
        var bottom = new Vector2(0.5f, 0);
        // As in every popup, the affirmative button is the second in the reading order: right in English, left in Persian.
        DefaultButton.Mark(Ui.CaptionButton(card, "unlock", "Unlock", "باز کردن", Theme.Secondary, bottom, new Vector2(persian ? -190 : 190, 130), new Vector2(340, 130), p.OnUnlockClicked, Ui.Centre, inset: 20));
        Ui.CaptionButton(card, "cancel", "Cancel", "انصراف", Theme.QuietButton, bottom, new Vector2(persian ? 190 : -190, 130), new Vector2(340, 130), () => p.Hide(true), Ui.Centre, inset: 20);
        return p;
    }
}
