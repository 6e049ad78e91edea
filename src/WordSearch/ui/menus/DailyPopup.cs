using System.Globalization;
using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The daily puzzle's popup ("daily"), opened from the home screen: today's date and category, the
/// streak, a calendar of the last 30 days (solved days filled and checked, today ringed), the reward,
/// and Play (Continue for a half-done board). A day already solved shows that instead of Play.
/// Persian players see the days of the Persian calendar.
/// </summary>
public sealed class DailyPopup : Popup
{
    public const string PopupId = PopupIds.Daily;
    public const float DayCellSize = 118;

    public Label? dateText;
    public Label? streakText;
    public Label? statusText;
    public RectTransform? calendar;
    public Button? playButton;
    public Label? playText;

    private readonly List<(Image Cell, Label Number, Image Check, Image Ring)> _days = [];

    public static DailyPopup Build(SceneObject canvas, bool persian)
    {
        var (popup, card) = PopupFrame.Build<DailyPopup>(canvas, "daily", new Vector2(900, 1330));
        PopupFrame.Title(card, "Daily puzzle", "جدول روز");
        popup.dateText = MenuViews.Value(card, "date", Theme.BodySize, Theme.TextMuted);
        popup.dateText.RectTransform.TopBand(70, 160, 60, 60);
        popup.streakText = MenuViews.Value(card, "streak", Theme.HeadingSize, Theme.PrimaryDark);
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
            var check = MenuViews.Icon(cell, "check", new Vector2(0.5f, 0), new Vector2(0, 26), 40, Theme.TextLight, MenuIcons.Check);
            popup._days.Add((image, number, check, ring));
        }

        popup.statusText = MenuViews.Value(card, "status", Theme.BodySize, Theme.TextDark);
        popup.statusText.RectTransform.BottomBand(80, 210, 60, 60);
        var play = Ui.Place(card, "play", new Vector2(0.5f, 0), new Vector2(0, 48), new Vector2(620, 140), new Vector2(0.5f, 0));
        popup.playButton = Ui.Button(play, "", Theme.Primary, popup.Play);
        popup.playText = MenuViews.Value(play, "text", Theme.ButtonTextSize, Theme.TextLight, left: 20, right: 20);
        return popup;
    }

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        if (DailyPuzzle.Instance is not { } daily || GameManager.Instance is not { } game) return;
        var persian = MenuText.IsPersian();
        var today = daily.Today;
        var category = daily.TodayCategory(game, persian)?.displayName ?? "";
        SetText(dateText, LongDate(today, persian) + " · " + category, persian);
        var streak = RecordText.Number(daily.Streak, persian);
        var streakLine = daily.Streak == 0 ? (persian ? "جدول امروز را حل کنید تا زنجیرهٔ روزها شروع شود" : "Solve today's puzzle to start a streak")
            : persian ? streak + " روز پشت سر هم" : daily.Streak == 1 ? "1 day in a row" : streak + " days in a row";
        SetText(streakText, streakLine, persian);

        var calendar = daily.Calendar();
        for (var i = 0; i < _days.Count && i < calendar.Count; i++)
        {
            var (cell, number, check, ring) = _days[i];
            var (day, solved) = calendar[i];
            cell.Color = solved ? Theme.Secondary : Theme.PanelShade;
            number.Text = RecordText.Number(DayOfMonth(day, persian), persian);
            number.Color = solved ? Theme.TextLight : Theme.TextDark;
            check.Enabled = solved;
            ring.Enabled = day == today;
        }

        var board = daily.TodayBoard(persian);
        var reward = RecordText.Number(daily.reward, persian);
        if (daily.SolvedToday)
            SetText(statusText, persian ? "جدول امروز حل شد! فردا برگردید." : "Today's puzzle is solved! Come back tomorrow.", persian);
        else
            SetText(statusText, persian ? "جایزه: " + reward + " سکه" : "Reward: " + reward + " coins", persian);
        playButton?.SceneObject.SetActive(!daily.SolvedToday || board != null);
        var resume = board != null && board.foundWords.Count > 0 && !daily.SolvedToday;
        var caption = daily.SolvedToday ? (persian ? "دیدن جدول" : "See the board") : resume ? (persian ? "ادامه" : "Continue") : (persian ? "بازی" : "Play");
        SetText(playText, caption, persian);
    }

    private void Play()
    {
        Hide(false);
        if (DailyPuzzle.Instance is { } daily) GameManager.Instance?.StartDaily(daily);
    }

    /// <summary>"Friday 25 December" in English; the Persian calendar's day and month in Persian.</summary>
    public static string LongDate(DateOnly day, bool persian)
    {
        var dateTime = day.ToDateTime(TimeOnly.MinValue);
        if (!persian) return dateTime.ToString("dddd d MMMM", CultureInfo.InvariantCulture);
        var calendar = new PersianCalendar();
        return RecordText.Number(calendar.GetDayOfMonth(dateTime), true) + " " + PersianMonths[calendar.GetMonth(dateTime) - 1];
    }

    private static int DayOfMonth(DateOnly day, bool persian) =>
        persian ? new PersianCalendar().GetDayOfMonth(day.ToDateTime(TimeOnly.MinValue)) : day.Day;

    private static readonly string[] PersianMonths =
        ["فروردین", "اردیبهشت", "خرداد", "تیر", "مرداد", "شهریور", "مهر", "آبان", "آذر", "دی", "بهمن", "اسفند"];

    private static void SetText(Label? label, string text, bool persian)
    {
        if (label == null) return;
        label.Text = persian ? ArabicShaper.ForDisplay(text) : text;
        if (!persian && MenuText.EnglishFont() is { } font) label.Font = font;
    }
}
