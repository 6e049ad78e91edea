using System.Globalization;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The daily puzzle's popup ("daily"), opened from the home screen: the chosen day's date and
/// category, the streak, a calendar of the last 30 days (a week a row, each day under its weekday; solved
/// days filled and checked, days solved late filled otherwise and marked with a clock, the chosen day
/// ringed, the first day shown and each first of a month named with its month), the reward, and Play
/// (Continue for a half-done board). A day already solved shows that instead of Play. Today is chosen
/// when the popup opens; clicking a missed day chooses it to be played late (no reward, no streak),
/// clicking today chooses it again. Persian players see the days of the Persian calendar, its weeks
/// from Saturday.
/// </summary>
public sealed class DailyPopup : Popup
{
    public Label? dateText;
    public Label? streakText;
    public Label? statusText;
    public RectTransform? calendar;
    public Button? playButton;
    public Label? playText;

    /// <summary>The calendar's day cells, oldest first; a cell takes clicks only while its day can be chosen.</summary>
    public readonly List<(Image Cell, Label Number, Image Check, Image Late, Image Ring)> days = [];

    /// <summary>The day Play opens: today, or a missed day chosen in the calendar.</summary>
    public DateOnly? ChosenDay { get; private set; }

    /// <summary>Six empty cells before the first day, as many shown as put it under its weekday.</summary>
    public readonly List<SceneObject> leadingBlanks = [];

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        ChosenDay = DailyPuzzle.Instance?.Today;
        Refresh();
    }

    /// <summary>Bound to the calendar's cell <paramref name="index"/> (oldest first): chooses its day
    /// when it is today or a missed day.</summary>
    public void ChooseDay(int index)
    {
        if (DailyPuzzle.Instance is not { } daily) return;
        var calendar = daily.Calendar();
        if (index < 0 || index >= calendar.Count) return;
        var day = calendar[index].Day;
        if (day != daily.Today && !daily.CanPlayLate(day)) return;
        ChosenDay = day;
        Refresh();
    }

    private void Refresh()
    {
        if (DailyPuzzle.Instance is not { } daily || GameManager.Instance is not { } game) return;
        var persian = MenuText.IsPersian();
        var today = daily.Today;
        var chosen = ChosenDay ?? today;
        var category = DailyPuzzle.DayCategory(game, persian, chosen)?.displayName ?? "";
        SetText(dateText, LongDate(chosen, persian) + (persian ? "، " : " · ") + category, persian);
        var streakLine = daily.Streak == 0 ? (persian ? "جدول امروز را حل کنید تا روزهای پیاپی شما شروع شود" : "Solve today's puzzle to start a streak")
            : StreakText(daily.Streak, persian);
        SetText(streakText, streakLine, persian);

        var calendar = daily.Calendar();
        var blanks = calendar.Count == 0 ? 0 : WeekColumn(calendar[0].Day, persian);
        for (var i = 0; i < leadingBlanks.Count; i++) leadingBlanks[i].SetActive(i < blanks);
        for (var i = 0; i < days.Count && i < calendar.Count; i++)
        {
            var (cell, number, check, lateMark, ring) = days[i];
            var (day, solved) = calendar[i];
            var late = daily.IsSolvedLate(day);
            cell.Color = solved ? Theme.Secondary : late ? Theme.Tertiary : Theme.PanelShade;
            cell.RaycastTarget = day == today || daily.CanPlayLate(day);
            number.Text = DayLabel(day, named: i == 0 || DayOfMonth(day, persian) == 1, persian);
            number.Color = solved || late ? Theme.TextLight : Theme.TextDark;
            check.Enabled = solved;
            lateMark.Enabled = late;
            ring.Enabled = day == chosen;
        }

        var reward = RecordText.Number(daily.reward, persian);
        if (chosen != today)
        {
            var board = daily.DayBoard(persian, chosen);
            SetText(statusText, persian ? "روز جامانده: بدون جایزه و بیرون از زنجیره" : "A missed day: no reward, not in the streak", persian);
            playButton?.SceneObject.SetActive(true);
            SetText(playText, board is { foundWords.Count: > 0 } ? (persian ? "ادامه" : "Continue") : (persian ? "بازی" : "Play"), persian);
            return;
        }
        var todayBoard = daily.TodayBoard(persian);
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
        playButton?.SceneObject.SetActive(!daily.SolvedToday || todayBoard != null);
        var resume = todayBoard != null && todayBoard.foundWords.Count > 0 && !daily.SolvedToday;
        var caption = daily.SolvedToday ? (persian ? "دیدن جدول" : "See the board") : resume ? (persian ? "ادامه دادن" : "Continue") : (persian ? "شروع بازی" : "Play");
        SetText(playText, caption, persian);
    }

    /// <summary>"3 days in a row", «۳ روز پیاپی» (in logical order).</summary>
    public static string StreakText(int days, bool persian) =>
        persian ? RecordText.Number(days, true) + " روز پیاپی" : days == 1 ? "1 day in a row" : RecordText.Number(days, false) + " days in a row";

    public void Play()
    {
        Hide(false);
        if (DailyPuzzle.Instance is not { } daily) return;
        var day = ChosenDay is { } chosen && chosen != daily.Today ? chosen : (DateOnly?)null;
        GameManager.Instance?.StartDaily(daily, day);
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

    /// <summary>"10 دی 1405" in Persian digits: the day, month and year of the Persian calendar.</summary>
    public static string PersianDate(DateOnly day)
    {
        var dateTime = day.ToDateTime(TimeOnly.MinValue);
        var calendar = new PersianCalendar();
        return RecordText.Number(calendar.GetDayOfMonth(dateTime), true) + " " + PersianMonths[calendar.GetMonth(dateTime) - 1] + " " + RecordText.Number(calendar.GetYear(dateTime), true);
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
    }
}
