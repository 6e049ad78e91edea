using Norq;
using Norq.Engine;
using Norq.WordSearch;

/// <summary>
/// Starts a rewarded video on the player's request, checks the outcome once per frame and pays the
/// reward; after a paid video, videos are refused for <see cref="AdsResetTimer"/> seconds. Also holds
/// a few shortcuts of the main scene: the rate prompt, the gift-code panel, the support link and the
/// delayed opening of the tutorial popup.
/// </summary>
public sealed class AdsHandler : Behaviour
{
    public const float BusyIndicatorSeconds = 5;

    public static AdsHandler? instance;

    /// <summary>Whether the rate prompt may still be shown in this run; true from each start.</summary>
    public static bool CanShowRate;

    /// <summary>False during the cool-down after a paid video; true at the start of each process.</summary>
    public static bool CanShowAds = true;

    /// <summary>Busy indicator shown while a video is being started.</summary>
    public SceneObject? LoadingProgress;

    public SceneObject? RatePopup;

    public SceneObject? GiftCoinPopup;

    /// <summary>Seconds of the cool-down after a paid video.</summary>
    public int AdsResetTimer = 150;

    // Game time at which the running cool-down ends.
    private double _coolDownEnds;

    /// <summary>Coins paid per video.</summary>
    public int AdsReward = 30;

    /// <summary>The support chat address (a setting).</summary>
    public string SupportLink = "";

    protected override void Start()
    {
        instance = this;
        CanShowRate = true;
        if (SupportLink.Length > 0 && !IsWebAddress(SupportLink))
            Host.Log.Error($"[AdsHandler] SupportLink must be an http or https address (it is \"{SupportLink}\"); the support button does nothing.");
        if (PlayerSettings.IsTutorialPending(Host.Preferences)) StartSequence(ShowTutorialWithDelay(0.5f));
        // A cool-down whose timer ended with the previous scene would never end: run it again here.
        if (!CanShowAds) StartSequence(AdsTimer(AdsResetTimer));
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        // The video on the screen is what the busy indicator waited for; left on, it would show through the video.
        if (LoadingProgress is { ActiveSelf: true } && AdVideoOverlay.IsShowing(Host)) HideLoading();
        var controller = RewardedAdController.instance;
        if (controller == null) return;
        var status = controller.TakeRewardStatus();
        switch (status)
        {
            case AdsStates.Finished:
                HideLoading();
                SoundManager.Instance?.Play(SoundIds.Reward);
                PopupManager.Instance?.Show(PopupIds.RewardAdGranted, [AdsReward, GiftManager.CoinsGift]);
                StartSequence(AdsTimer(AdsResetTimer));
                break;
            case AdsStates.Canceled:
                HideLoading();
                break;
            case AdsStates.Failed:
                HideLoading();
                PopupManager.Instance?.Show(PopupIds.NoVideo);
                break;
        }
    }

    /// <summary>Bound to the buttons that offer a video for coins.</summary>
    /// <remarks>Within the cool-down "no_video" opens at once without the busy indicator, which would
    /// cover its text while nothing is being started.</remarks>
    public void onWatchAds()
    {
        if (!CanShowAds)
        {
            PopupManager.Instance?.Show(PopupIds.NoVideo, [CoolDownSecondsLeft]);
            return;
        }
        LoadingProgress?.SetActive(true);
        StartSequence(CloseWaiting());
        var controller = RewardedAdController.instance;
        if (controller == null)
        {
            Host.Log.Warning("[AdsHandler] No rewarded-ad controller in the scene; no video can be shown.");
            return;
        }
        controller.ShowRewardVideo(() =>
        {
            CanShowAds = false;
            GameManager.Instance?.GiveCoins(AdsReward);
        });
    }

    /// <summary>Opens the popup "tutorial" after <paramref name="secs"/> seconds.</summary>
    public void ShowTutorial(float secs) => StartSequence(ShowTutorialWithDelay(secs));

    /// <summary>Opens the popup "tutorial" <paramref name="secs"/> seconds after the language has been
    /// chosen ("LangSet"), so that a first start asks for the language first and the tutorial then
    /// speaks it (choosing reloads the scene, whose handler opens it; closing the choice keeps this
    /// scene, and this wait opens it).</summary>
    public IEnumerator<object?> ShowTutorialWithDelay(float secs)
    {
        if (!PlayerSettings.LanguageChosen.Get(Host.Preferences))
            yield return Wait.Until(() => PlayerSettings.LanguageChosen.Get(Host.Preferences));
        yield return Wait.Seconds(secs);
        PopupManager.Instance?.Show(PopupIds.Tutorial);
    }

    public void GiftCodeShow() => GiftCoinPopup?.SetActive(true);

    public void OpenSupport()
    {
        if (!IsWebAddress(SupportLink)) Host.Log.Warning("[AdsHandler] No usable support link is set; the support button is not shown.");
        else LinkOpener.Open(Host, SupportLink);
    }

    private static bool IsWebAddress(string link) => StorePage.IsWebAddress(link);

    /// <summary>Hides the busy indicator <see cref="BusyIndicatorSeconds"/> after a request, whatever happened.</summary>
    public IEnumerator<object?> CloseWaiting()
    {
        yield return Wait.Seconds(BusyIndicatorSeconds);
        HideLoading();
    }

    /// <summary>Game seconds until videos are offered again after a paid one; 0 outside the cool-down.</summary>
    public int CoolDownSecondsLeft => CanShowAds ? 0 : (int)Math.Ceiling(Math.Max(0, _coolDownEnds - Host.Time.Time));

    public IEnumerator<object?> AdsTimer(int secs)
    {
        _coolDownEnds = Host.Time.Time + secs;
        Host.Log.Info("ads timer set");
        yield return Wait.Seconds(secs);
        CanShowAds = true;
        Host.Log.Info("ads timer reset");
    }

    private void HideLoading() => LoadingProgress?.SetActive(false);
}
