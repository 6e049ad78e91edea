using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds the short notices: a title, a line of text and OK, some with a second button.</summary>
public static class NoticeBuilder
{
    /// <summary>Coins run short for a hint or an unlock; the second button plays a reward video.</summary>
    public static Popup NotEnoughCoins(SceneObject canvas, bool persian, Action watchVideo) =>
        PopupFrame.Message(canvas, PopupIds.NotEnoughCoins, MenuIcons.Coin, Theme.Coin,
            ("Not enough coins", "سکه کافی نیست"),
            ("Finish levels or watch a video to earn more coins.", "با تمام کردن مرحله‌ها یا دیدن ویدیو سکه بگیرید."),
            ("Watch a video", "دیدن ویدیو", watchVideo), persian: persian);

    public static Popup NotEnoughKeys(SceneObject canvas) =>
        PopupFrame.Message(canvas, PopupIds.NotEnoughKeys, MenuIcons.Key, Theme.Key,
            ("Not enough keys", "کلید کافی نیست"),
            ("Finish the last level of a category to earn a key.", "با تمام کردن آخرین مرحلهٔ هر دسته یک کلید بگیرید."));

    /// <summary>No video to watch: none is ready, or the cool-down after a paid one says when the next is.</summary>
    public static NoVideoPopup NoVideo(SceneObject canvas)
    {
        var popup = PopupFrame.Message<NoVideoPopup>(canvas, PopupIds.NoVideo, IconSprites.Ui(UiIcons.Video), Theme.TextMuted,
            ("No video right now", "فعلاً ویدیویی نیست"),
            ("There is no video to watch at the moment. Please try again later.", "الان ویدیویی برای دیدن نیست. کمی بعد دوباره امتحان کنید."));
        popup.body = popup.SceneObject.Find("card/body")!.GetComponent<TextSwitcher>();
        return popup;
    }

    /// <summary>The confirmation before the game's progress is reset.</summary>
    public static Popup ResetProgress(SceneObject canvas, bool persian) =>
        PopupFrame.Message(canvas, PopupIds.ResetProgress, IconSprites.Ui(UiIcons.Settings), Theme.Danger,
            ("Reset all progress?", "همهٔ پیشرفت پاک شود؟"),
            ("Levels, coins, keys, records and daily puzzles start again from the beginning. The language and the sound settings stay.",
                "مرحله‌ها، سکه‌ها، کلیدها، رکوردها و جدول‌های روز از اول شروع می‌شوند. زبان و تنظیمات صدا می‌مانند."),
            ("Reset", "پاک کردن", () => GameManager.Instance?.ResetProgress()), height: 820, persian: persian, dismiss: ("Cancel", "انصراف"), destructive: true);

    /// <summary>The notice that the game's files cannot be written, naming the data folder.</summary>
    public static Popup CannotSave(SceneObject canvas, string dataFolder) =>
        PopupFrame.Message(canvas, PopupIds.CannotSave, IconSprites.Ui(UiIcons.Settings), Theme.Danger,
            ("Cannot save", "ذخیره نمی‌شود"),
            ($"Your progress cannot be written to {dataFolder}. The disk may be full or read-only. Until that is fixed, what you win now is lost when the game closes.",
                // Left-to-right marks keep the path's slashes with it inside the right-to-left line.
                $"پیشرفت شما در \u200E{dataFolder}\u200E نوشته نمی‌شود. شاید دیسک پر یا فقط‌خواندنی باشد. تا درست نشود، آنچه الان به دست می‌آورید با بستن بازی از دست می‌رود."),
            height: 1000);

    /// <summary>The desktop's question before the back key quits from the home screen: "quit" out of
    /// the quit button, cancelled out of the other one, the close button and the back key. "Keep playing"
    /// comes first in the reading order: on the right in Persian.</summary>
    public static Popup QuitGame(SceneObject canvas, bool persian)
    {
        var side = persian ? -1 : 1;
        var (popup, card) = PopupFrame.Build<Popup>(canvas, PopupIds.QuitGame, new Vector2(860, 520));
        PopupFrame.Title(card, "Quit the game?", "از بازی خارج می‌شوید؟");
        Ui.Caption(card, "body", "Your progress is saved.", "پیشرفت شما ذخیره شده است.", Theme.BodySize, Theme.TextDark, left: 70, right: 70, bottom: 210, top: 180);
        DefaultButton.Mark(PopupFrame.WideButton(card, "stay", "Keep playing", "ادامهٔ بازی", Theme.Primary, () => popup.Hide(true), width: 360))
            .SceneObject.RectTransform.AnchoredPosition = new Vector2(side * -195, 48);
        PopupFrame.WideButton(card, "quit", "Quit", "خروج", Theme.Danger, () => popup.HideWithAction(ScreenManager.QuitAction), width: 300)
            .SceneObject.RectTransform.AnchoredPosition = new Vector2(side * 170, 48);
        return popup;
    }
}
