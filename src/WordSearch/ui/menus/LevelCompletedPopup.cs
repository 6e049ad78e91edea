using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The popup ("level_completed") the game manager opens when a board is finished. In-data:
/// [level mode (bool, false for a casual game), coins awarded (int), keys awarded (int), the level was
/// the category's last (bool)]. Its buttons close it; the game manager's callback starts the next
/// board when it is not cancelled and leaves the play screen when it is. Opening it may open the rate
/// prompt (<see cref="RateHelper.ShowPromptIfDue"/>).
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
    /// <summary>The board's time and, for a level, its stars.</summary>
    public Label? recordText;

    /// <summary>Height of the card with both button rows (UI units); 0 keeps the card as built.</summary>
    public float cardHeight;

    private const float ButtonRow = 160;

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

        ShowRecord(levelMode && GameManager.Instance?.ActiveGameMode == GameManager.GameMode.Progress);
        // Without a button for the next board the card loses that row instead of leaving a gap.
        if (animContainer != null && cardHeight > 0)
            animContainer.SizeDelta = new Vector2(animContainer.SizeDelta.X, cardHeight - (playAgainButton is { ActiveSelf: true } || nextLevelButton is { ActiveSelf: true } ? 0 : ButtonRow));
        Celebration.Instance?.Play(wholeCategory: levelMode && isLast);
        RateHelper.ShowPromptIfDue(Host);
    }

    private void ShowRecord(bool withStars)
    {
        if (recordText == null || PlayRecords.Instance is not { } records) return;
        var persian = MenuText.IsPersian();
        var time = RecordText.Duration((int)records.LastSeconds, persian);
        var stars = withStars ? "   " + LevelListItem.StarsLine(records.LastStars, persian) : "";
        recordText.Text = persian ? stars.TrimStart() + (stars.Length > 0 ? "   " : "") + ArabicShaper.ForDisplay("زمان " + time) : "Time " + time + stars;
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
