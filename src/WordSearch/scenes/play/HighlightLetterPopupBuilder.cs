/*
 * Builds the letter chooser: a grid that starts empty, a message for when no letter is left, and
 * one inactive button as the pattern for the letters. The popup component gets all three, plus the
 * room around the grid.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds the letter choice of the highlight-letter hint.</summary>
public static class HighlightLetterPopupBuilder
{
    public static HighlightLetterPopup Build(SceneObject canvas, bool persian)
    {
        var (popup, card) = PopupFrame.Build<HighlightLetterPopup>(canvas, PopupIds.ChooseHighlightLetter, new Vector2(960, 1080));
        PopupFrame.Title(card, "Pick a letter to mark", "یک حرف را انتخاب کنید");
        // The side margins leave 860 units: six columns take 6 * 124 + 5 * 18 = 834, a seventh
        // would need 976. The 190 above and 60 below are repeated in cardTopRoom and
        // cardBottomRoom, so change them together.
        var container = Ui.Fill(card, "letters", 50, 60, 50, 190);
        var grid = container.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(124, 124);
        grid.Spacing = new Vector2(18, 18);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Letters in alphabetical order, read from the right in Persian.
        grid.StartCorner = persian ? GridCorner.UpperRight : GridCorner.UpperLeft;
        popup.letterButtonContainer = container;
        (popup.cardTopRoom, popup.cardBottomRoom) = (190, 60);
        popup.noLettersToShow = Ui.Caption(card, "no_letters", "Every letter of this board is already marked.",
            "همهٔ حرف‌های این جدول علامت خورده‌اند.", Theme.BodySize, Theme.TextMuted, left: 80, right: 80).SceneObject;

        // Placed under the card, not the container, so the grid doesn't give the template a cell.
        var template = Ui.Place(card, "letter_button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124, 124));
        Ui.Button(template, "", Theme.Tertiary, radius: Theme.SmallCornerRadius);
        var button = template.AddComponent<HighlightLetterButton>();
        button.letterText = Ui.Text(template, "letter", "", 64, Theme.TextLight);
        popup.letterButtonTemplate = button;
        template.SetActive(false);
        return popup;
    }
}
