using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The popup "unlock_category": the category and its price in coins or keys. In-data:
/// [category]. Closing without cancelling means the player confirmed the unlock.</summary>
public sealed class UnlockCategoryPopup : Popup
{

    public Label? categoryNameText;
    public Image? categoryIconImage;
    public SceneObject? coinsUnlockContainer;
    public SceneObject? keysUnlockContainer;
    public Label? unlockCoinAmountText;
    public Label? unlockKeyAmountText;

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
