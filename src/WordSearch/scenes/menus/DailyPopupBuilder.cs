using System.Globalization;
using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="DailyPopup"/>.</summary>
public static class DailyPopupBuilder
{
    public const float DayCellSize = 100;
    private const float DayGap = 13;

    // The weekday initials over the calendar's columns, from the week's first day: Sunday in English,
    // Saturday in the Persian calendar.
    private static readonly string[] WeekdaysEn = ["Sun", "Mon", "Tue", "Wed", "Thu", "Fri", "Sat"];
    private static readonly string[] WeekdaysFa = ["ش", "ی", "د", "س", "چ", "پ", "ج"];

    /// <summary>The popup over <paramref name="canvas"/>: the title, the date and the streak, the calendar of
    /// the last days (a week a row under the weekdays, from the right in Persian; a day is clicked to choose it),
    /// the status line and the play button.</summary>
    public static DailyPopup Build(SceneObject canvas, bool persian)
    {
        var (popup, card) = PopupFrame.Build<DailyPopup>(canvas, PopupIds.Daily, new Vector2(900, 1400));
        // A wide canvas puts the calendar at the start of the reading and the day's lines and Play beside it.
        Ui.Wide(card, Ui.Centre, Vector2.Zero, WideCardSize);
        var reading = new Reading(persian);
        PopupFrame.Title(card, "Daily puzzle", "جدول روز");
        popup.dateText = Ui.Value(card, "date", Theme.BodySize, Theme.TextMuted);
        popup.dateText.RectTransform.TopBand(70, 160, 60, 60);
        WideAtEnd(popup.dateText.SceneObject, reading, 200, 120);
        popup.streakText = Ui.Value(card, "streak", Theme.HeadingSize, Theme.Emphasis);
        popup.streakText.RectTransform.TopBand(90, 240, 60, 60);
        WideAtEnd(popup.streakText.SceneObject, reading, 360, 160);

        var weekdays = Ui.Object(card, "weekdays");
        weekdays.RectTransform.TopBand(50, 350, 60, 60);
        Ui.Wide(weekdays, new RectPlacement(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1),
            reading.FromMiddle(-WideColumnOffset, -190), new Vector2(CalendarWidth, 50)));
        var names = persian ? WeekdaysFa : WeekdaysEn;
        for (var column = 0; column < 7; column++)
        {
            var x = (persian ? 3 - column : column - 3) * (DayCellSize + DayGap);
            var name = Ui.Place(weekdays, "day" + column, Ui.Centre, new Vector2(x, 0), new Vector2(DayCellSize, 50), Ui.Centre);
            Ui.Text(name, "text", persian ? ArabicShaper.ForDisplay(names[column]) : names[column], Theme.SmallSize, Theme.TextMuted);
        }

        var days = Ui.Object(card, "calendar");
        days.RectTransform.TopBand(6 * DayCellSize + 5 * DayGap, 410, 60, 60);
        Ui.Wide(days, new RectPlacement(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1),
            reading.FromMiddle(-WideColumnOffset, -250), new Vector2(CalendarWidth, 6 * DayCellSize + 5 * DayGap)));
        var grid = days.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(DayCellSize, DayCellSize);
        grid.Spacing = new Vector2(DayGap, DayGap);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 7;
        // Oldest first, in reading order: from the right in Persian.
        grid.StartCorner = persian ? GridCorner.UpperRight : GridCorner.UpperLeft;
        popup.calendar = days.RectTransform;
        // Empty cells before the first day, so that each day stands under its weekday.
        for (var i = 0; i < 6; i++)
        {
            var blank = Ui.Object(days, "blank");
            blank.SetActive(false);
            popup.leadingBlanks.Add(blank);
        }
        for (var i = 0; i < DailyPuzzle.CalendarDays; i++)
        {
            var index = i;
            var cell = Ui.Object(days, "day");
            var image = Ui.Image(cell, Theme.PanelShade, ProceduralSprites.RoundedRect(Theme.SmallCornerRadius), sliced: true);
            image.RaycastTarget = false;
            Ui.Clickable(cell).OnClick.AddListener(() => popup.ChooseDay(index));
            var ring = Ui.Image(Ui.Fill(cell, "today"), Theme.Primary, ProceduralSprites.RoundedOutline(Theme.SmallCornerRadius, 6), sliced: true);
            ring.RaycastTarget = false;
            var number = Ui.Value(cell, "number", Theme.SmallSize, Theme.TextDark, left: 4, right: 4, top: 6, bottom: 40);
            var check = Ui.Icon(cell, "check", MenuIcons.Check, 40, Theme.TextLight, new Vector2(0.5f, 0), new Vector2(0, 26), Ui.Centre);
            var late = Ui.Icon(cell, "late", MenuIcons.Clock, 40, Theme.TextLight, new Vector2(0.5f, 0), new Vector2(0, 26), Ui.Centre);
            popup.days.Add((image, number, check, late, ring));
        }

        popup.statusText = Ui.Value(card, "status", Theme.BodySize, Theme.TextDark);
        popup.statusText.RectTransform.BottomBand(80, 210, 60, 60);
        WideAtEnd(popup.statusText.SceneObject, reading, 560, 160);
        var play = Ui.Place(card, "play", new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(620, 140), new Vector2(0.5f, 0));
        Ui.Wide(play, new Vector2(0.5f, 0), reading.FromMiddle(WideColumnOffset, 80), new Vector2(620, 140), new Vector2(0.5f, 0));
        popup.playButton = DefaultButton.Mark(Ui.Button(play, "", Theme.Primary, popup.Play));
        popup.playText = Ui.Value(play, "text", Theme.ButtonTextSize, Theme.TextLight, left: 20, right: 20);
        return popup;
    }

    // The wide card: the calendar's column at the start, the text column at the end, each about a middle
    // this far from the card's.
    private static readonly Vector2 WideCardSize = new(1760, 1000);
    private const float WideColumnOffset = 430;
    private const float CalendarWidth = 7 * DayCellSize + 6 * DayGap;

    // A line of the text column on a wide card, its top <paramref name="top"/> under the card's.
    private static void WideAtEnd(SceneObject o, Reading reading, float top, float height) =>
        Ui.Wide(o, new RectPlacement(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1),
            reading.FromMiddle(WideColumnOffset, -top), new Vector2(760, height)));
}
