using System.Globalization;
using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="DailyPopup"/>.</summary>
public static class DailyPopupBuilder
{
    public const float DayCellSize = 118;

    /// <summary>The popup over <paramref name="canvas"/>: the title, the date and the streak, the calendar of
    /// the last days (six a row, from the right in Persian), the status line and the play button.</summary>
    public static DailyPopup Build(SceneObject canvas, bool persian)
    {
        var (popup, card) = PopupFrame.Build<DailyPopup>(canvas, PopupIds.Daily, new Vector2(900, 1330));
        PopupFrame.Title(card, "Daily puzzle", "جدول روز");
        popup.dateText = Ui.Value(card, "date", Theme.BodySize, Theme.TextMuted);
        popup.dateText.RectTransform.TopBand(70, 160, 60, 60);
        popup.streakText = Ui.Value(card, "streak", Theme.HeadingSize, Theme.PrimaryDark);
        popup.streakText.RectTransform.TopBand(90, 240, 60, 60);

        var days = Ui.Object(card, "calendar");
        days.RectTransform.TopBand(5 * DayCellSize + 4 * 14, 360, 60, 60);
        var grid = days.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(DayCellSize, DayCellSize);
        grid.Spacing = new Vector2(14, 14);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 6;
        // Oldest first, in reading order: from the right in Persian.
        grid.StartCorner = persian ? GridCorner.UpperRight : GridCorner.UpperLeft;
        popup.calendar = days.RectTransform;
        for (var i = 0; i < DailyPuzzle.CalendarDays; i++)
        {
            var cell = Ui.Object(days, "day");
            var image = Ui.Image(cell, Theme.PanelShade, ProceduralSprites.RoundedRect(Theme.SmallCornerRadius), sliced: true);
            image.RaycastTarget = false;
            var ring = Ui.Image(Ui.Fill(cell, "today"), Theme.Primary, ProceduralSprites.RoundedOutline(Theme.SmallCornerRadius, 6), sliced: true);
            ring.RaycastTarget = false;
            var number = Ui.Text(cell, "number", "", Theme.SmallSize, Theme.TextDark, top: 6, bottom: 40);
            var check = Ui.Icon(cell, "check", MenuIcons.Check, 40, Theme.TextLight, new Vector2(0.5f, 0), new Vector2(0, 26), Ui.Centre);
            popup.days.Add((image, number, check, ring));
        }

        popup.statusText = Ui.Value(card, "status", Theme.BodySize, Theme.TextDark);
        popup.statusText.RectTransform.BottomBand(80, 210, 60, 60);
        var play = Ui.Place(card, "play", new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(620, 140), new Vector2(0.5f, 0));
        popup.playButton = Ui.Button(play, "", Theme.Primary, popup.Play);
        popup.playText = Ui.Value(play, "text", Theme.ButtonTextSize, Theme.TextLight, left: 20, right: 20);
        return popup;
    }
}
