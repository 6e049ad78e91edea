using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="LevelCompletedPopup"/>.</summary>
public static class LevelCompletedPopupBuilder
{
    /// <summary>
    /// The popup over <paramref name="parent"/>, hidden until opened: a title band, the rewards (coins
    /// and keys, side by side; a reward not paid is hidden), the board's time, its challenge code with
    /// the buttons that copy the code and the result line (in reading order), and the buttons "next level" or "new board"
    /// (close, not cancelled) and "back" (close, cancelled). Each button first pushes the balances to the
    /// cloud (<see cref="LevelCompletedPopup.SetCloudData"/>); the back key closes it cancelled without a push. Register it
    /// under <see cref="PopupIds.LevelCompleted"/>.
    /// </summary>
    public static LevelCompletedPopup Build(SceneObject parent, bool persian)
    {
        // The card with every row; the popup drops the rows of a board without a code or a next board.
        const float cardHeight = 1080 + LevelCompletedPopup.ChallengeRow;
        var (p, card) = PopupFrame.Build<LevelCompletedPopup>(parent, "level_completed_popup", new Vector2(880, cardHeight), closeButton: false);
        p.cardHeight = cardHeight;
        Ui.Caption(Ui.TitleBand(card, Theme.Secondary, 190), "title", "Well done!", "آفرین!", Theme.TitleSize, Theme.TextLight,
            left: 40, right: 40);
        Ui.Caption(card, "subtitle", "Every word found", "همهٔ کلمه‌ها پیدا شد", Theme.BodySize, Theme.TextMuted)
            .RectTransform.TopBand(80, top: 230, left: 40, right: 40);

        p.rewardsContainer = Ui.Object(card, "rewards");
        p.rewardsContainer.RectTransform.TopBand(150, top: 340, left: 60, right: 60);
        Ui.Panel(p.rewardsContainer, Theme.PanelShade, Theme.SmallCornerRadius).RaycastTarget = false;
        var row = p.rewardsContainer.AddComponent<HorizontalLayoutGroup>();
        (row.Spacing, row.ChildAlignment, row.ReverseArrangement) = (40, TextAnchor.MiddleCenter, persian);
        (row.ChildControlWidth, row.ChildControlHeight, row.ChildForceExpandWidth, row.ChildForceExpandHeight) = (false, false, false, false);
        p.coinRewardAmountText = Ui.Amount(p.rewardsContainer, "coin_reward", new Vector2(260, 100), MenuIcons.Coin, Theme.Coin, persian, out var coins);
        p.keyRewardAmountText = Ui.Amount(p.rewardsContainer, "key_reward", new Vector2(260, 100), MenuIcons.Key, Theme.Key, persian, out var keys);
        (p.coinRewardContainer, p.keyRewardContainer) = (coins, keys);

        // A level's stars, earned ones first in the reading, over the time.
        var stars = Ui.Object(card, "stars");
        stars.RectTransform.TopBand(90, top: 500);
        p.stars = [.. Enumerable.Range(0, 3).Select(i =>
        {
            var x = ((persian ? 2 - i : i) - 1) * 110f;
            return Ui.Icon(stars, "star" + i, MenuIcons.Star, 90, Theme.Coin, Ui.Centre, new Vector2(x, 0), Ui.Centre);
        })];
        (p.starEarnedColor, p.starMissedColor) = (Theme.Coin, Theme.PanelShade);
        p.recordText = Ui.Value(card, "record", Theme.BodySize, Theme.TextDark);
        p.recordText.RectTransform.TopBand(60, top: 592, left: 60, right: 60);

        // The board's challenge code and the buttons that copy it or the result line.
        p.challengeContainer = Ui.Object(card, "challenge");
        // Under the time line (a board with a code has no stars, a level with stars no code).
        p.challengeContainer.RectTransform.TopBand(LevelCompletedPopup.ChallengeRow, top: 662, left: 60, right: 60);
        p.challengeCodeText = Ui.Value(p.challengeContainer, "code", Theme.BodySize, Theme.TextDark);
        p.challengeCodeText.RectTransform.TopBand(56);
        var half = new Vector2(0.5f, 1);
        Ui.CaptionButton(p.challengeContainer, persian ? "copy_result" : "copy_code", persian ? "Copy result" : "Copy code", persian ? "کپی نتیجه" : "کپی کد",
            Theme.Tertiary, half, new Vector2(-190, -66), new Vector2(360, 84), persian ? p.CopyResult : p.CopyCode, half, inset: 10);
        Ui.CaptionButton(p.challengeContainer, persian ? "copy_code" : "copy_result", persian ? "Copy code" : "Copy result", persian ? "کپی کد" : "کپی نتیجه",
            Theme.Tertiary, half, new Vector2(190, -66), new Vector2(360, 84), persian ? p.CopyCode : p.CopyResult, half, inset: 10);

        var size = new Vector2(620, 130);
        var bottom = new Vector2(0.5f, 0);
        void Close(bool cancelled)
        {
            p.SetCloudData();
            p.Hide(cancelled);
        }
        p.nextLevelButton = DefaultButton.Mark(Ui.CaptionButton(card, "next_level", "Next level", "مرحلهٔ بعد", Theme.Primary, bottom, new Vector2(0, 280), size, () => Close(false), Ui.Centre, inset: 20)).SceneObject;
        p.playAgainButton = DefaultButton.Mark(Ui.CaptionButton(card, "play_again", "New board", "جدول جدید", Theme.Primary, bottom, new Vector2(0, 280), size, () => Close(false), Ui.Centre, inset: 20)).SceneObject;
        Ui.CaptionButton(card, "back", "Back", "بازگشت", Theme.Tertiary, bottom, new Vector2(0, 120), size, () => Close(true), Ui.Centre, inset: 20);
        return p;
    }
}
