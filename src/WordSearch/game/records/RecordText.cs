using System.Globalization;

namespace Norq.WordSearch;

/// <summary>How records read: durations as m:ss (h:mm:ss from an hour on), numbers in Persian digits for Persian.</summary>
public static class RecordText
{
    public static string Duration(int seconds, bool persian)
    {
        seconds = Math.Max(0, seconds);
        var t = TimeSpan.FromSeconds(seconds);
        var text = seconds >= 3600
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{t.Minutes}:{t.Seconds:00}");
        return persian ? text.DigitToFarsi() : text;
    }

    /// <summary>A duration, or a dash when there is none yet.</summary>
    public static string Duration(int? seconds, bool persian) => seconds is { } s ? Duration(s, persian) : "–";

    /// <summary>A part of a whole: "3/20", «۳ از ۲۰» (a slash between Persian digits reads as a decimal point).</summary>
    public static string OutOf(int part, int whole, bool persian, string separator = "/") => persian
        ? ArabicShaper.ForDisplay($"{Number(part, false)} از {Number(whole, false)}")
        : Number(part, false) + separator + Number(whole, false);

    public static string Number(int value, bool persian)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        return persian ? text.DigitToFarsi() : text;
    }
}
