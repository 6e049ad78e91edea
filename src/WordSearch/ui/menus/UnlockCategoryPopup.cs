using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The popup "unlock_category": the category and its price in coins or keys. In-data:
/// [category]. Closing without cancelling means the player confirmed the unlock.</summary>
public sealed class UnlockCategoryPopup : Popup
{
    public const string PopupId = PopupIds.UnlockCategory;

    public Label? categoryNameText;
    public Image? categoryIconImage;
    public SceneObject? coinsUnlockContainer;
    public SceneObject? keysUnlockContainer;
    public Label? unlockCoinAmountText;
    public Label? unlockKeyAmountText;

    /// <summary>
    /// The popup over <paramref name="parent"/>, hidden until opened: a title band, the category's icon
    /// and name, its price in coins or keys, and the unlock and cancel buttons (cancel, the close button
    /// and the back key close it cancelled). Register it under <see cref="PopupId"/>.
    /// </summary>
    public static UnlockCategoryPopup Build(SceneObject parent, bool persian)
    {
        var (p, card) = PopupFrame.Build<UnlockCategoryPopup>(parent, "unlock_category_popup", new Vector2(860, 980), closeButton: false);
        Ui.Caption(MenuViews.TitleBand(card, Theme.Primary, 170), "title", "Unlock category", "باز کردن دسته", Theme.HeadingSize, Theme.TextLight, left: 130, right: 130);
        PopupFrame.CloseButton(card, () => p.Hide(true), onBand: true);
        var top = new Vector2(0.5f, 1);
        p.categoryIconImage = MenuViews.Icon(card, "icon", top, new Vector2(0, -290), 160, Theme.Primary);
        p.categoryNameText = MenuViews.Value(card, "name", Theme.HeadingSize, Theme.TextDark);
        p.categoryNameText.RectTransform.TopBand(90, top: 390, left: 40, right: 40);
        var price = Ui.Object(card, "price");
        price.RectTransform.TopBand(110, top: 500);
        p.unlockCoinAmountText = MenuViews.Amount(price, "coins", new Vector2(300, 100), MenuIcons.Coin, Theme.Coin, persian, out var coins);
        p.unlockKeyAmountText = MenuViews.Amount(price, "keys", new Vector2(300, 100), MenuIcons.Key, Theme.Key, persian, out var keys);
        (p.coinsUnlockContainer, p.keysUnlockContainer) = (coins, keys);
        var bottom = new Vector2(0.5f, 0);
        MenuViews.CaptionButton(card, "unlock", bottom, new Vector2(persian ? 190 : -190, 130), new Vector2(340, 130), Theme.Secondary, "Unlock", "باز کن",
            p.OnUnlockClicked);
        MenuViews.CaptionButton(card, "cancel", bottom, new Vector2(persian ? -190 : 190, 130), new Vector2(340, 130), Theme.TextMuted, "Cancel", "انصراف",
            () => p.Hide(true));
        return p;
    }

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        if (inData is not [CategoryInfo c, ..])
        {
            Host.Log.Error("[UnlockCategoryPopup] Expected [category] as in-data.");
            return;
        }
        if (categoryNameText != null) categoryNameText.Text = ArabicShaper.ForDisplay(c.displayName);
        if (categoryIconImage != null) categoryIconImage.Sprite = c.icon;
        coinsUnlockContainer?.SetActive(c.lockType == CategoryInfo.LockType.Coins);
        keysUnlockContainer?.SetActive(c.lockType == CategoryInfo.LockType.Keys);
        var amount = MenuText.Amount(c.unlockAmount);
        if (unlockCoinAmountText != null) unlockCoinAmountText.Text = amount;
        if (unlockKeyAmountText != null) unlockKeyAmountText.Text = amount;
    }

    /// <summary>Bound to the unlock button.</summary>
    public void OnUnlockClicked() => Hide(false);
}
