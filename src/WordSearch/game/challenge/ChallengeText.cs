using System.Globalization;

namespace Norq.WordSearch;

/// <summary>What the player reads of challenges: why a code cannot be played, and the result line to
/// paste in a chat.</summary>
public static class ChallengeText
{
    /// <summary>The problem's message in the player's language.</summary>
    public static string Message(ChallengeException e, bool persian)
    {
        if (!persian) return e.Message;
        return e.Problem switch
        {
            ChallengeProblem.OtherVersion => "این کد را نسخهٔ دیگری از بازی ساخته است و این نسخه آن را نمی‌خواند.",
            ChallengeProblem.OtherContent => "این کد جدولی از کلمه‌هایی می‌خواهد که این نسخهٔ بازی ندارد.",
            ChallengeProblem.OtherLanguage => e.Subject == "fa"
                ? "این کد برای جدولی به فارسی است؛ برای بازی آن زبان را در تنظیمات عوض کنید."
                : "این کد برای جدولی به انگلیسی است؛ برای بازی آن زبان را در تنظیمات عوض کنید.",
            ChallengeProblem.Locked => $"این کد بازی سریع دستهٔ «{e.Subject}» است؛ برای بازی آن، این دسته را باز کنید.",
            ChallengeProblem.DayOutOfReach => e.Subject == "solved"
                ? "این جدول روز را قبلاً حل کرده‌اید."
                : "این کد جدول روزی بیرون از تقویم است؛ تقویم فقط " + RecordText.Number(DailyPuzzle.CalendarDays, true) + " روز آخر را دارد.",
            _ => "این کد خراب است: حرفی از آن اشتباه است یا جا افتاده. آن را دوباره و کامل کپی کنید.",
        };
    }

    /// <summary>
    /// "Word Search · 31 December 2026 · 2:35 · 1 hint · CODE"; in Persian the date of the Persian
    /// calendar with the Gregorian one after it, and Persian digits (the code stays as written).
    /// </summary>
    public static string ResultLine(DateOnly day, int seconds, int hints, string code, bool persian)
    {
        var time = RecordText.Duration(seconds, persian);
        var gregorian = day.ToString("d MMMM yyyy", CultureInfo.InvariantCulture);
        if (!persian)
            return $"Word Search · {gregorian} · {time} · {(hints == 0 ? "no hints" : hints == 1 ? "1 hint" : hints + " hints")} · {code}";
        var hintText = hints == 0 ? "بدون راهنما" : RecordText.Number(hints, true) + " راهنما";
        return $"جدول کلمات · {DailyPopup.PersianDate(day)} ({gregorian}) · {time} · {hintText} · {code}";
    }
}
