using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="CategorySelectedPopup"/>.</summary>
public static class CategorySelectedPopupBuilder
{
    /// <summary>
    /// The popup over <paramref name="parent"/>, hidden until opened: the category's icon and name on a
    /// title band, then the mode choice (the casual game: new or continue; the levels: play the next or
    /// open the list, with the message line) and, in the same place, the difficulty choice: the chips of
    /// the directions, then one button per difficulty passing its index. A close button and the back key cancel. Register it under
    /// <see cref="PopupIds.CategorySelected"/>.
    /// </summary>
    public static CategorySelectedPopup Build(SceneObject parent, IReadOnlyList<DifficultyInfo> difficulties, bool persian)
    {
        var (p, card) = PopupFrame.Build<CategorySelectedPopup>(parent, "category_selected_popup", new Vector2(900, CardHeight), closeButton: false);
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

        // The difficulty step: the direction chips, the size buttons and the back button under them,
        // in the middle of the room the mode step takes.
        var stepHeight = SizesTop + difficulties.Count * SizeStep + 110;
        var difficulty = Ui.Fill(card, "select_difficulty", top: 330 + Math.Max(0, (CardHeight - 330 - 30 - stepHeight) / 2f));
        p.selectDifficultyContainer = Ui.Group(difficulty, 0);
        Ui.Caption(difficulty, "directions_heading", "Words run", "جهت کلمه‌ها", Theme.BodySize, Theme.TextMuted)
            .RectTransform.TopBand(56, top: 0);
        var choices = BoardDirectionsExtensions.Choices;
        for (var i = 0; i < choices.Count; i++)
        {
            var choice = choices[i];
            var (en, fa) = CategorySelectedPopup.DirectionsName(choice);
            // In reading order: the first choice on the right in Persian.
            var column = persian ? choices.Count - 1 - i : i;
            var chip = Ui.CaptionButton(difficulty, "directions_" + choice.Id(), en, fa, Theme.QuietButton, top,
                new Vector2((column - (choices.Count - 1) / 2f) * 260, -64), new Vector2(245, 96), () => p.SelectDirections(choice), new Vector2(0.5f, 1), inset: 10);
            var mark = Ui.Place(chip.SceneObject, "chosen", new Vector2(0.5f, 0), new Vector2(0, 7), new Vector2(90, 6), Ui.Centre);
            Ui.Panel(mark, Theme.TextLight, radius: 4);
            p.directionChips.Add((chip.SceneObject.GetComponent<Image>()!, mark));
        }
        Ui.Caption(difficulty, "heading", "Choose a board size", "اندازه جدول را انتخاب کنید", Theme.BodySize, Theme.TextMuted)
            .RectTransform.TopBand(56, top: SizesTop - 66);
        var sizeButton = new Vector2(620, 96);
        for (var i = 0; i < difficulties.Count; i++)
        {
            var index = i;
            var (en, fa) = CategorySelectedPopup.DifficultyCaption(i, difficulties[i]);
            Ui.CaptionButton(difficulty, "difficulty" + i, en, fa, DifficultyColor(i), top, new Vector2(0, -SizesTop - i * SizeStep), sizeButton,
                () => p.OnDifficultySelected(index), new Vector2(0.5f, 1), inset: 20);
        }
        Ui.CaptionButton(difficulty, "back", "Back", "بازگشت", Theme.QuietButton, top, new Vector2(0, -SizesTop - difficulties.Count * SizeStep - 10),
            new Vector2(360, 96), p.BackToModes, new Vector2(0.5f, 1), inset: 20);
        return p;
    }

    private const float CardHeight = 1300;

    // Where the size buttons start under the step's top, and the room each takes.
    private const float SizesTop = 250, SizeStep = 106;

    // The difficulties from easy to hard: green, blue, orange, red, dark orange.
    private static Color DifficultyColor(int index) => index switch
    {
        0 => Theme.Secondary,
        1 => Theme.Tertiary,
        2 => Theme.Primary,
        3 => Theme.Danger,
        _ => Theme.PrimaryDark,
    };
}
