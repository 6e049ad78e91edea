using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="RecordsPopup"/>.</summary>
public static class RecordsPopupBuilder
{
    /// <summary>The popup over <paramref name="canvas"/>: the title and the scrolling list, with the card
    /// template the popup copies for each category, quick-game difficulty and the daily.</summary>
    public static RecordsPopup Build(SceneObject canvas, bool persian)
    {
        var (popup, card) = PopupFrame.Build<RecordsPopup>(canvas, PopupIds.Records, new Vector2(980, 1560));
        // A wide canvas has room for wider cards, whose figures then keep their size.
        Ui.Wide(card, Ui.Centre, Vector2.Zero, new Vector2(1400, 1000));
        PopupFrame.Title(card, "Records", "رکوردها");
        (_, popup.listContent) = ListViews.ScrollList(card, "record_list", 24, 760, new Reading(persian), left: 40, right: 40, top: 170, bottom: 40);
        popup.cardTemplate = CardTemplate(card, persian);
        return popup;
    }

    // A card of the list: the title across the top, and under it a cell for each figure, its name above its value.
    private static SceneObject CardTemplate(SceneObject parent, bool persian)
    {
        var row = Ui.Object(parent, "record_card");
        row.AddComponent<LayoutElement>().PreferredHeight = RecordsPopup.CardHeight;
        Ui.Panel(row, Theme.PanelShade, Theme.SmallCornerRadius).RaycastTarget = false;
        Ui.Value(row, "title", Theme.BodySize, Theme.TextDark, persian ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft,
            left: 36, right: 36, top: 14, bottom: RecordsPopup.CardHeight - 86);
        var names = RecordsPopup.StatNames;
        for (var i = 0; i < names.Length; i++)
        {
            var cell = Ui.Object(row, RecordsPopup.StatCellName(i));
            RecordsPopup.PlaceColumn(cell.RectTransform, i, names.Length, persian);
            Ui.Value(cell, "name", Theme.SmallSize, Theme.TextMuted, top: 0, bottom: 86).Text = persian ? ArabicShaper.ForDisplay(names[i].Fa) : names[i].En;
            Ui.Value(cell, "value", Theme.BodySize, Theme.TextDark, top: 64, bottom: 0);
        }
        row.SetActive(false);
        return row;
    }
}
