using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The time played on the active board, on a label of the play screen. Rewritten only when the whole
/// second changes; hidden while the preference "ShowTimer" is 0 (the settings switch).
/// </summary>
public sealed class PlayTimer : Behaviour
{
    public const string ShowTimerKey = "ShowTimer";

    public Label? timeText;
    /// <summary>Holds the label and its pill; made transparent while the timer is hidden (the timer itself keeps running).</summary>
    public CanvasGroup? group;

    private int _shownSeconds = -1;
    private bool _shownPersian;

    public static bool IsShown(Preferences preferences) => preferences.GetInt(ShowTimerKey, 1) != 0;

    protected override void Update()
    {
        var shown = IsShown(Host.Preferences);
        if (group != null) group.Alpha = shown ? 1 : 0;
        if (!shown || timeText == null) return;
        var seconds = (int)(PlayRecords.Instance?.ActiveSeconds ?? 0);
        var persian = LanguageChecker.IsPersian();
        if (seconds == _shownSeconds && persian == _shownPersian) return;
        _shownSeconds = seconds;
        _shownPersian = persian;
        timeText.Text = RecordText.Duration(seconds, persian);
    }
}
