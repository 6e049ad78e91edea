using System.Globalization;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The daily puzzle's popup ("daily"), opened from the home screen: today's date and category, the
/// streak, a calendar of the last 30 days (a week a row, each day under its weekday; solved days filled
/// and checked, today ringed, the first day shown and each first of a month named with its month), the
/// reward, and Play (Continue for a half-done board). A day already solved shows that instead of Play.
/// Persian players see the days of the Persian calendar, its weeks from Saturday.
/// </summary>
public sealed class DailyPopup : Popup
{
    public Label? dateText;
    public Label? streakText;
    public Label? statusText;
    public RectTransform? calendar;
    public Button? playButton;
    public Label? playText;

    /// <summary>The calendar's day cells, oldest first.</summary>
    public readonly List<(Image Cell, Label Number, Image Check, Image Ring)> days = [];

    /// <summary>Six empty cells before the first day, as many shown as put it under its weekday.</summary>
    public readonly List<SceneObject> leadingBlanks = [];

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        if (DailyPuzzle.Instance is not { } daily || GameManager.Instance is not { } game) return;
        var persian = MenuText.IsPersian();
        var today = daily.Today;
        var category = daily.TodayCategory(game, persian)?.displayName ?? "";
        SetText(dateText, LongDate(today, persian) + (persian ? "، " : " · ") + category, persian);
        var streakLine = daily.Streak == 0 ? (persian ? "جدول امروز را حل کنید تا روزهای پیاپی شما شروع شود" : "Solve today's puzzle to start a streak")
            : StreakText(daily.Streak, persian);
        SetText(streakText, streakLine, persian);

        var calendar = daily.Calendar();
        var blanks = calendar.Count == 0 ? 0 : WeekColumn(calendar[0].Day, persian);
        for (var i = 0; i < leadingBlanks.Count; i++) leadingBlanks[i].SetActive(i < blanks);
        for (var i = 0; i < days.Count && i < calendar.Count; i++)
        {
            var (cell, number, check, ring) = days[i];
            var (day, solved) = calendar[i];
            cell.Color = solved ? Theme.Secondary : Theme.PanelShade;
            number.Text = DayLabel(day, named: i == 0 || DayOfMonth(day, persian) == 1, persian);
            number.Color = solved ? Theme.TextLight : Theme.TextDark;
            check.Enabled = solved;
            ring.Enabled = day == today;
        }

        var board = daily.TodayBoard(persian);
        var reward = RecordText.Number(daily.reward, persian);
        if (daily.SolvedToday)
        {
            var solved = persian ? "جدول امروز حل شد! فردا برگردید." : "Today's puzzle is solved! Come back tomorrow.";
            // With the game services, the player's place among today's players.
            if (CloudLogin.instance?.DailyResult is { } result && result.Day == today.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) &&
                result.Language == DailyPuzzle.Language(persian))
                solved += "\n" + PlaceText(result.Place, persian);
            SetText(statusText, solved, persian);
        }
        else
            SetText(statusText, persian ? "جایزه: " + reward + " سکه" : "Reward: " + reward + " coins", persian);
        playButton?.SceneObject.SetActive(!daily.SolvedToday || board != null);
        var resume = board != null && board.foundWords.Count > 0 && !daily.SolvedToday;
        var caption = daily.SolvedToday ? (persian ? "دیدن جدول" : "See the board") : resume ? (persian ? "ادامه دادن" : "Continue") : (persian ? "شروع بازی" : "Play");
        SetText(playText, caption, persian);
    }

    /// <summary>"3 days in a row", «۳ روز پیاپی» (in logical order).</summary>
    public static string StreakText(int days, bool persian) =>
        persian ? RecordText.Number(days, true) + " روز پیاپی" : days == 1 ? "1 day in a row" : RecordText.Number(days, false) + " days in a row";

    public void Play()
    {
        Hide(false);
        if (DailyPuzzle.Instance is { } daily) GameManager.Instance?.StartDaily(daily);
    }

    /// <summary>"12th of 340 today"; in Persian with Persian digits.</summary>
    public static string PlaceText(DailyPlace place, bool persian)
    {
        if (persian) return "رتبهٔ " + RecordText.Number(place.Place, true) + " از " + RecordText.Number(place.Players, true) + " بازیکن امروز";
        var suffix = (place.Place % 100) is 11 or 12 or 13 ? "th" : (place.Place % 10) switch { 1 => "st", 2 => "nd", 3 => "rd", _ => "th" };
        return string.Create(CultureInfo.InvariantCulture, $"{place.Place}{suffix} of {place.Players} today");
    }

    /// <summary>"Friday, December 25" in English; the weekday and the Persian calendar's day and month in Persian.</summary>
    public static string LongDate(DateOnly day, bool persian)
    {
        var dateTime = day.ToDateTime(TimeOnly.MinValue);
        if (!persian) return dateTime.ToString("dddd, MMMM d", CultureInfo.InvariantCulture);
        var calendar = new PersianCalendar();
        return PersianWeekdays[(int)dateTime.DayOfWeek] + " " + RecordText.Number(calendar.GetDayOfMonth(dateTime), true) + " " + PersianMonths[calendar.GetMonth(dateTime) - 1];
    }

    private static int DayOfMonth(DateOnly day, bool persian) =>
        persian ? new PersianCalendar().GetDayOfMonth(day.ToDateTime(TimeOnly.MinValue)) : day.Day;

    /// <summary>The column of a day in a week from Sunday (English) or Saturday (Persian), 0 to 6.</summary>
    public static int WeekColumn(DateOnly day, bool persian) => ((int)day.DayOfWeek + (persian ? 1 : 0)) % 7;

    /// <summary>A calendar cell's text: the day of the month, with the month's name where <paramref name="named"/>
    /// ("1 Dec", «۱ دی»), so the month can be read where it changes.</summary>
    public static string DayLabel(DateOnly day, bool named, bool persian)
    {
        var number = RecordText.Number(DayOfMonth(day, persian), persian);
        if (!named) return number;
        if (!persian) return number + " " + day.ToDateTime(TimeOnly.MinValue).ToString("MMM", CultureInfo.InvariantCulture);
        var month = new PersianCalendar().GetMonth(day.ToDateTime(TimeOnly.MinValue));
        return ArabicShaper.ForDisplay(number + " " + PersianMonths[month - 1]);
    }

    // By DayOfWeek, from Sunday.
    private static readonly string[] PersianWeekdays = ["یکشنبه", "دوشنبه", "سه‌شنبه", "چهارشنبه", "پنجشنبه", "جمعه", "شنبه"];

    private static readonly string[] PersianMonths =
        ["فروردین", "اردیبهشت", "خرداد", "تیر", "مرداد", "شهریور", "مهر", "آبان", "آذر", "دی", "بهمن", "اسفند"];

    private static void SetText(Label? label, string text, bool persian)
    {
        if (label == null) return;
        label.Text = persian ? ArabicShaper.ForDisplay(text) : text;
        if (!persian && MenuText.EnglishFont() is { } font) label.Font = font;
    }
}
