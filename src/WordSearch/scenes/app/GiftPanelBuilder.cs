using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Builds the gift-code panel: a dialog with a title, the code field, the error message, the check
/// button and a close button, and its <see cref="GiftManager"/> on an object of its own that stays
/// active while the panel comes and goes. The panel is made hidden; <see cref="AdsHandler.GiftCodeShow"/>
/// opens it once <see cref="AdsHandler.GiftCoinPopup"/> is set to <see cref="GiftManager.GetCoinsPopup"/>.
/// </summary>
public static class GiftPanelBuilder
{
    public const int CodeCharacterLimit = 32;

    /// <summary>Places the panel and its manager under <paramref name="parent"/> (an object that stays
    /// active, above the screens). Bind <see cref="GiftManager.OnGifted"/> to whatever should follow a gift.</summary>
    /// <param name="persian">The code and its placeholder start at the right.</param>
    public static GiftManager Build(SceneObject parent, string giftApiUrl, bool persian = false)
    {
        var manager = Ui.Object(parent, "GiftManager").AddComponent<GiftManager>();
        manager.GiftApiUrl = giftApiUrl;

        var (view, panel) = PopupFrame.Dialog(parent, "GiftCoinPopup", new Vector2(900, 760));
        manager.GetCoinsPopup = view;
        view.AddComponent<BackClosableView>().onBack = manager.OnClose;
        Ui.Caption(panel, "title", "Gift code", "کد هدیه", Theme.HeadingSize, Theme.TextDark, left: 60, right: 60, top: 60, bottom: 600);

        var field = Ui.Field(panel, "code", new Vector2(0.5f, 1), new Vector2(0, -220), new Vector2(760, 130), "Type your code", "کد را وارد کنید",
            CodeCharacterLimit, persian);
        manager.GiftCode = field.TextLabel;
        manager.CodeField = field;
        view.AddComponent<FocusOnShow>().field = field;
        // A paid code is spent: the field is emptied for the next one while the reward popup shows over the panel.
        manager.OnGifted.AddListener(() => field.Text = "");

        manager.ErrorText = Ui.Caption(panel, "error", "This code is not valid or has already been used.",
            "این کد معتبر نیست یا قبلاً استفاده شده است.", Theme.SmallSize, Theme.Danger, left: 60, right: 60, top: 380, bottom: 300);
        manager.ErrorText.SceneObject.SetActive(false);

        manager.CheckBtn = Ui.CaptionButton(panel, "check", "Check", "بررسی کردن", Theme.Primary, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(520, 150), manager.CheckGift);
        // Enter in the field presses Check, as in a desktop form (nothing while a check is out).
        field.OnSubmit.AddListener(_ => manager.CheckBtn.Press());
        PopupFrame.CloseButton(panel, manager.OnClose);
        return manager;
    }
}
