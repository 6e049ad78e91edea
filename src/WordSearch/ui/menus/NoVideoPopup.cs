namespace Norq.WordSearch;

/// <summary>
/// The popup "no_video". In-data: none when no network has a video, or [seconds left (int)] during the
/// cool-down after a paid video, when its text says when the next video can be watched.
/// </summary>
public sealed class NoVideoPopup : Popup
{
    /// <summary>The body caption's texts; as built, they say that no video is ready.</summary>
    public TextSwitcher? body;

    private (string English, string Persian)? _noVideo;

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        if (body == null) return;
        _noVideo ??= (body.EnglishText, body.PersianText);
        (body.EnglishText, body.PersianText) = inData is [int seconds, ..] ? (CoolDownText(seconds, false), CoolDownText(seconds, true)) : _noVideo.Value;
        // Before its first showing the caption has not started; it takes these texts when it does.
        if (body.rtlText != null) body.ChangeLang();
    }

    /// <summary>When the next video can be watched, in whole minutes from a minute on ("in 3 minutes",
    /// «۳ دقیقهٔ دیگر»), in seconds below.</summary>
    public static string CoolDownText(int seconds, bool persian)
    {
        var minutes = (seconds + 59) / 60;
        var (amount, unitEn, unitFa) = seconds >= 60
            ? (minutes, minutes == 1 ? "minute" : "minutes", "دقیقهٔ")
            : (Math.Max(1, seconds), seconds == 1 ? "second" : "seconds", "ثانیهٔ");
        var number = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return persian
            ? $"همین حالا ویدیویی دیدید. ویدیوی بعدی {number.DigitToFarsi()} {unitFa} دیگر آماده است."
            : $"You have just watched a video. The next one is ready in {number} {unitEn}.";
    }
}
