using System.Globalization;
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
    public Label? dateText;
    public Label? streakText;
    public Label? statusText;
    public RectTransform? calendar;
    public Button? playButton;
    public Label? playText;

    /// <summary>The calendar's day cells, oldest first.</summary>
    public readonly List<(Image Cell, Label Number, Image Check, Image Ring)> days = [];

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
        for (var i = 0; i < days.Count && i < calendar.Count; i++)
        {
            var (cell, number, check, ring) = days[i];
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
        var caption = daily.SolvedToday ? (persian ? "دیدن جدول" : "See the board") : resume ? (persian ? "ادامه" : "Continue") : (persian ? "بازی" : "Play");
        SetText(playText, caption, persian);
    }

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

    /// <summary>"Friday 25 December" in English; the weekday and the Persian calendar's day and month in Persian.</summary>
    public static string LongDate(DateOnly day, bool persian)
    {
        var dateTime = day.ToDateTime(TimeOnly.MinValue);
        if (!persian) return dateTime.ToString("dddd d MMMM", CultureInfo.InvariantCulture);
        var calendar = new PersianCalendar();
        return PersianWeekdays[(int)dateTime.DayOfWeek] + " " + RecordText.Number(calendar.GetDayOfMonth(dateTime), true) + " " + PersianMonths[calendar.GetMonth(dateTime) - 1];
    }

    private static int DayOfMonth(DateOnly day, bool persian) =>
        persian ? new PersianCalendar().GetDayOfMonth(day.ToDateTime(TimeOnly.MinValue)) : day.Day;

    // By DayOfWeek, from Sunday.
    private static readonly string[] PersianWeekdays = ["یکشنبه", "دوشنبه", "سه‌شنبه", "چهارشنبه", "پنجشنبه", "جمعه", "شنبه"];

    private static readonly string[] PersianMonths =
        ["فروردین", "اردیبهشت", "خرداد", "تیر", "مرداد", "شهریور", "مهر", "آبان", "آذر", "دی", "بهمن", "اسفند"];

    private static void SetText(Label? label, string text, bool persian)
    {
        if (label == null) return;
        label.Text = persian ? ArabicShaper.ForDisplay(text) : text;
    }
}
