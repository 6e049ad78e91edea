using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// A button for a rewarded video that hides itself when created. Nothing in this game sends it the
/// notifications that would show it, so it stays hidden; they are kept for a scene that does.
/// </summary>
public sealed class RewardAdButton : Behaviour
{
    public int coinsToReward;

    protected override void Awake()
    {
        GetComponent<Button>()?.OnClick.AddListener(OnClick);
        SceneObject.SetActive(false);
    }

    public void OnRewardAdLoaded() => SceneObject.SetActive(true);

    public void OnRewardAdClosed() => SceneObject.SetActive(false);

    public void OnRewardAdGranted()
    {
        GameManager.Instance?.GiveCoins(coinsToReward);
        Norq.PopupManager.Instance?.Show(PopupIds.RewardAdGranted, [coinsToReward, GiftManager.CoinsGift]);
    }

    private static void OnClick()
    {
    }
}
