using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The popup ("level_completed") the game manager opens when a board is finished. In-data:
/// [level mode (bool, false for a casual game), coins awarded (int), keys awarded (int), the level was
/// the category's last (bool)]. Its buttons close it; the game manager's callback starts the next
/// board when it is not cancelled and leaves the play screen when it is. A completion that brings the
/// rate prompt (<see cref="RateHelper.IsPromptDue"/>) shows it once this popup has closed, so it never
/// covers the reward.
/// </summary>
public sealed class LevelCompletedPopup : Popup
{
    public const string HasRatedKey = "HasRated";
    public const string CompletedLevelsKey = "CompletedLevels";

    public SceneObject? playAgainButton;
    public SceneObject? nextLevelButton;
    public SceneObject? rewardsContainer;
    public SceneObject? coinRewardContainer;
    public SceneObject? keyRewardContainer;
    public Label? coinRewardAmountText;
    public Label? keyRewardAmountText;
    /// <summary>The board's time; for the daily puzzle also the streak it makes.</summary>
    public Label? recordText;
    /// <summary>The board's challenge code and its copy buttons; hidden for a board without a code.</summary>
    public SceneObject? challengeContainer;
    public Label? challengeCodeText;

    /// <summary>Height of the challenge code's rows (UI units).</summary>
    public const float ChallengeRow = 150;

    // The code of the board just finished and its result line; null for a board without a code.
    private string? _code;
    private string? _resultLine;

    /// <summary>A level's three stars in reading order, shown for a level: the earned ones filled
    /// (<see cref="starEarnedColor"/>) and popping in one after another, the others faint.</summary>
    public Image[] stars = [];
    public Color starEarnedColor = Color.White;
    public Color starMissedColor = Color.White;

    /// <summary>Seconds between one earned star's pop and the next's.</summary>
    public const float StarStagger = 0.18f;

    /// <summary>Height of the card with both button rows (UI units); 0 keeps the card as built.</summary>
    public float cardHeight;

    private const float ButtonRow = 160;

    private bool _rateWhenClosed;

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        if (inData is not [bool levelMode, int coins, int keys, bool isLast, ..])
        {
            Host.Log.Error($"[LevelCompletedPopup] '{Name}' was opened without [level mode, coins, keys, is last]; it shows no rewards.");
            (levelMode, coins, keys, isLast) = (false, 0, 0, false);
        }

        playAgainButton?.SetActive(!levelMode);
        nextLevelButton?.SetActive(levelMode && !isLast);
        rewardsContainer?.SetActive(coins > 0 || keys > 0);
        coinRewardContainer?.SetActive(coins > 0);
        keyRewardContainer?.SetActive(keys > 0);
        if (coinRewardAmountText != null) coinRewardAmountText.Text = MenuText.Counter(coins);
        if (keyRewardAmountText != null) keyRewardAmountText.Text = MenuText.Counter(keys);

        var mode = GameManager.Instance?.ActiveGameMode;
        ShowRecord(mode == GameManager.GameMode.Daily);
        ShowStars(levelMode && mode == GameManager.GameMode.Progress ? PlayRecords.Instance?.LastStars ?? 0 : 0);
        ShowChallenge();
        // Without a button for the next board or a code the card loses that row instead of leaving a gap.
        if (animContainer != null && cardHeight > 0)
            animContainer.SizeDelta = new Vector2(animContainer.SizeDelta.X, cardHeight
                - (playAgainButton is { ActiveSelf: true } || nextLevelButton is { ActiveSelf: true } ? 0 : ButtonRow)
                - (_code != null ? 0 : ChallengeRow));
        Celebration.Instance?.Play(wholeCategory: levelMode && isLast);
        _rateWhenClosed = RateHelper.IsPromptDue(Host);
    }

    public override void OnHiding()
    {
        base.OnHiding();
        if (!_rateWhenClosed) return;
        _rateWhenClosed = false;
        RateHelper.ShowPrompt();
    }

    private void ShowRecord(bool daily)
    {
        if (recordText == null || PlayRecords.Instance is not { } records) return;
        var persian = MenuText.IsPersian();
        var time = RecordText.Duration((int)records.LastSeconds, persian);
        var streak = daily && DailyPuzzle.Instance is { Streak: > 0 } puzzle ? puzzle.Streak : 0;
        var line = persian ? "زمان " + time : "Time " + time;
        if (streak > 0) line += persian ? "، " + DailyPopup.StreakText(streak, true) : " · " + DailyPopup.StreakText(streak, false);
        recordText.Text = persian ? ArabicShaper.ForDisplay(line) : line;
    }

    // Nothing for 0 stars (not a level, or completed before records were kept).
    private void ShowStars(int earned)
    {
        for (var i = 0; i < stars.Length; i++)
        {
            var star = stars[i];
            star.SceneObject.SetActive(earned > 0);
            if (earned <= 0) continue;
            star.Color = i < earned ? starEarnedColor : starMissedColor;
            if (i >= earned) continue;
            if (DisplayPreferences.ReduceMotion(Host.Preferences))
            {
                star.RectTransform.LocalScale = Vector2.One;
                continue;
            }
            foreach (var grow in new[] { UIAnimation.ScaleX(star.RectTransform, 0, 1, 0.3f), UIAnimation.ScaleY(star.RectTransform, 0, 1, 0.3f) })
            {
                (grow.animationCurve, grow.style, grow.startDelay, grow.startOnFirstFrame) = (Theme.ZoomCurve, UIAnimation.Style.Custom, 0.3f + i * StarStagger, true);
                grow.Play();
            }
        }
    }

    private void ShowChallenge()
    {
        var persian = MenuText.IsPersian();
        _code = GameManager.Instance?.ActiveChallenge() is { } challenge ? ChallengeCode.Write(challenge) : null;
        _resultLine = _code == null || PlayRecords.Instance is not { } records ? null
            : ChallengeText.ResultLine(DailyPuzzle.Instance?.Today ?? DailyPuzzle.LocalToday, (int)records.LastSeconds, records.LastHints, _code, persian);
        challengeContainer?.SetActive(_code != null);
        ShowCode(copied: null);
    }

    // The code, after what was just copied.
    private void ShowCode(string? copied)
    {
        if (challengeCodeText == null || _code == null) return;
        var persian = MenuText.IsPersian();
        var prefix = copied == null ? (persian ? "کد چالش" : "Challenge code") : copied;
        // The code is Latin letters and digits: in Persian it stays left to right after the shaped words.
        challengeCodeText.Text = persian ? _code + "  " + ArabicShaper.ForDisplay(prefix) : prefix + "  " + _code;
    }

    /// <summary>Bound to "Copy code": puts the board's challenge code on the clipboard.</summary>
    public void CopyCode()
    {
        if (_code == null) return;
        Host.Platform.CopyToClipboard(_code);
        ShowCode(MenuText.IsPersian() ? "کد کپی شد" : "Code copied");
    }

    /// <summary>Bound to "Copy result": puts the result line (date, time, hints, code) on the clipboard.</summary>
    public void CopyResult()
    {
        if (_resultLine == null) return;
        Host.Platform.CopyToClipboard(_resultLine);
        ShowCode(MenuText.IsPersian() ? "نتیجه کپی شد" : "Result copied");
    }

    /// <summary>True when the rate prompt belongs to this completion: never rated, and the completed
    /// level count ("CompletedLevels", counted by the cloud push) is exactly 1, 5 or 13. The prompt is
    /// also shown at most once per run, which the ads handler's flag decides.</summary>
    public static bool IsRatePromptDue(int hasRated, int completedLevels) =>
        hasRated == 0 && completedLevels is 1 or 5 or 13;

    /// <summary>Counts one more completed level ("CompletedLevels") and pushes the coin balance and the
    /// level to the cloud player data through the scene's <see cref="CloudLogin"/>.</summary>
    public void SetCloudData()
    {
        if (CloudLogin.instance is not { } cloud || GameManager.Instance is not { } game)
        {
            Host.Log.Warning("[LevelCompletedPopup] The cloud push needs the cloud login and the game manager in the scene; the completed level is not counted or pushed.");
            return;
        }
        cloud.SetCloudData(game.Coins);
    }
}
