using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="CategorySelectedPopup"/>.</summary>
public static class CategorySelectedPopupBuilder
{
    /// <summary>
    /// The popup over <paramref name="parent"/>, hidden until opened: the category's icon and name on a
    /// title band, then the mode choice (the casual game: new or continue; the levels: play the next or
    /// open the list, with the message line) and, in the same place, the difficulty choice with one button
    /// per difficulty passing its index. A close button and the back key cancel. Register it under
    /// <see cref="PopupIds.CategorySelected"/>.
    /// </summary>
    public static CategorySelectedPopup Build(SceneObject parent, IReadOnlyList<DifficultyInfo> difficulties)
    {
        var (p, card) = PopupFrame.Build<CategorySelectedPopup>(parent, "category_selected_popup", new Vector2(900, 1240), closeButton: false);
        p.categoryNameText = Ui.Value(Ui.TitleBand(card, Theme.Tertiary, 190), "title", Theme.HeadingSize, Theme.TextLight, left: 130, right: 130);
        p.categoryIconImage = Ui.Icon(card, "icon", null, 150, Theme.Tertiary, new Vector2(0.5f, 1), new Vector2(0, -280), Ui.Centre);
        PopupFrame.CloseButton(card, () => p.Hide(true), onBand: true);
        var top = new Vector2(0.5f, 1);
        var size = new Vector2(620, 130);

        var mode = Ui.Fill(card, "select_mode", top: 370);
        p.selectModeContainer = Ui.Group(mode);
        Ui.Caption(mode, "casual_heading", "Quick game", "بازی سریع", Theme.BodySize, Theme.TextMuted).RectTransform.TopBand(60, top: 0);
        var casual = Ui.Place(mode, "casual", top, new Vector2(0, -140), size, Ui.Centre);
        Ui.Button(casual, "", Theme.Primary, p.OnCasualSelected);
        p.casualPlayButtonText = Ui.Value(casual, "text", Theme.ButtonTextSize, Theme.TextLight, left: 20, right: 20);
        var resume = Ui.CaptionButton(mode, "continue", "Continue", "ادامه دادن", Theme.Secondary, top, new Vector2(0, -290), size, () => p.HideWithAction(CategorySelectedPopup.CasualContinue), Ui.Centre, inset: 20);
        p.casualContinueButton = Ui.Group(resume.SceneObject);
        Ui.Caption(mode, "levels_heading", "Levels", "مرحله‌ها", Theme.BodySize, Theme.TextMuted).RectTransform.TopBand(60, top: 400);
        var play = DefaultButton.Mark(Ui.CaptionButton(mode, "play", "Play next level", "مرحلهٔ بعد", Theme.Primary, top, new Vector2(0, -540), size, () => p.HideWithAction(CategorySelectedPopup.ProgressPlay), Ui.Centre, inset: 20));
        p.progressPlayButton = Ui.Group(play.SceneObject);
        Ui.CaptionButton(mode, "levels", "All levels", "همهٔ مرحله‌ها", Theme.Tertiary, top, new Vector2(0, -690), size, () => p.HideWithAction(CategorySelectedPopup.ProgressLevels), Ui.Centre, inset: 20);
        p.progressMessageText = Ui.Value(mode, "message", Theme.BodySize, Theme.Alert);
        p.progressMessageText.RectTransform.TopBand(70, top: 780);

        // The difficulty step, its buttons and the back button under them, in the middle of the room the mode step takes.
        var difficulty = Ui.Fill(card, "select_difficulty", top: 370 + (850 - (140 + difficulties.Count * 150 + 65)) / 2f);
        p.selectDifficultyContainer = Ui.Group(difficulty, 0);
        Ui.Caption(difficulty, "heading", "Choose a board size", "اندازه جدول را انتخاب کنید", Theme.BodySize, Theme.TextMuted)
            .RectTransform.TopBand(60, top: 0);
        for (var i = 0; i < difficulties.Count; i++)
        {
            var index = i;
            var (en, fa) = CategorySelectedPopup.DifficultyCaption(i, difficulties[i]);
            Ui.CaptionButton(difficulty, "difficulty" + i, en, fa, DifficultyColor(i), top, new Vector2(0, -140 - i * 150), size,
                () => p.OnDifficultySelected(index), Ui.Centre, inset: 20);
        }
        Ui.CaptionButton(difficulty, "back", "Back", "بازگشت", Theme.QuietButton, top, new Vector2(0, -140 - difficulties.Count * 150),
            new Vector2(360, 130), p.BackToModes, Ui.Centre, inset: 20);
        return p;
    }

    // The difficulties from easy to hard: green, blue, orange, red.
    private static Color DifficultyColor(int index) => index switch
    {
        0 => Theme.Secondary,
        1 => Theme.Tertiary,
        2 => Theme.Primary,
        _ => Theme.Danger,
    };
}
