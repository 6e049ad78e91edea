using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The popup ("level_completed") the game manager opens when a board is finished. In-data:
/// [level mode (bool, false for a casual game), coins awarded (int), keys awarded (int), the level was
/// the category's last (bool)]. Its buttons close it; the game manager's callback starts the next
/// board when it is not cancelled and leaves the play screen when it is.
/// </summary>
public sealed class LevelCompletedPopup : Popup
{
    public const string PopupId = "level_completed";
    public const string HasRatedKey = "HasRated";
    public const string CompletedLevelsKey = "CompletedLevels";

    public SceneObject? playAgainButton;
    public SceneObject? nextLevelButton;
    public SceneObject? rewardsContainer;
    public SceneObject? coinRewardContainer;
    public SceneObject? keyRewardContainer;
    public Label? coinRewardAmountText;
    public Label? keyRewardAmountText;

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
        if (coinRewardAmountText != null) coinRewardAmountText.Text = Counters.Balance(coins);
        if (keyRewardAmountText != null) keyRewardAmountText.Text = Counters.Balance(keys);

        ShowRatePromptIfDue();
    }

    /// <summary>True when the rate prompt belongs to this completion: never rated, and the completed
    /// level count ("CompletedLevels", counted by the cloud push) is exactly 1, 5 or 13. The prompt is
    /// also shown at most once per run, which the ads handler's flag decides.</summary>
    public static bool IsRatePromptDue(int hasRated, int completedLevels) =>
        hasRated == 0 && completedLevels is 1 or 5 or 13;

    /// <summary>The rate prompt step. The prompt view and the once-per-run flag belong to the ads
    /// handler, which completes this step (open its prompt, clear its flag) when it joins the scene;
    /// until then no prompt opens.</summary>
    private void ShowRatePromptIfDue()
    {
    }

    /// <summary>Pushes the coin balance and one more completed level to the cloud player data; bound to
    /// a button by the scene. Filled in by the cloud login, which owns the backend.</summary>
    public void SetCloudData()
    {
    }
}
