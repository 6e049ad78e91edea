using Norq.Engine;

/// <summary>
/// Asks the first network for a rewarded video and falls back to the second, and turns both networks'
/// notifications into one outcome value, <see cref="RewardStatus"/>, that <see cref="AdsHandler"/> reads
/// and resets once per frame.
/// <para>Threads: the first network's notifications arrive on its own thread and only write
/// <see cref="RewardStatus"/> and <see cref="Showing"/>; the reward action always runs on the main
/// thread (handed over with <see cref="GameHost.Post"/>). The second network's handlers already run on
/// the main thread.</para>
/// </summary>
public sealed class RewardedAdController : Behaviour, IRewardedVideoAdListener
{
    private const string Tag = "[RewardedAdController]";

    public static RewardedAdController? instance;

    public IFirstAdNetwork? FirstNetwork;
    public ISecondAdNetwork? SecondNetwork;

    /// <summary>Runs on the main thread when the current video has earned its reward.</summary>
    public Action? onReward;

    public SecondNetworkListener? listener;

    private int _rewardStatus;
    private volatile bool _showing;
    private int _mainThreadId;

    /// <summary>Last outcome; any thread.</summary>
    public AdsStates RewardStatus
    {
        get => (AdsStates)Volatile.Read(ref _rewardStatus);
        set => Volatile.Write(ref _rewardStatus, (int)value);
    }

    /// <summary>A video was requested and no failure was reported since.</summary>
    public bool Showing
    {
        get => _showing;
        set => _showing = value;
    }

    /// <summary>Reads the outcome and sets it back to <see cref="AdsStates.Unset"/> in one step, so an
    /// outcome written by a network between the read and the reset is not lost.</summary>
    public AdsStates TakeRewardStatus() => (AdsStates)Interlocked.Exchange(ref _rewardStatus, (int)AdsStates.Unset);

    protected override void Start()
    {
        instance = this;
        _mainThreadId = Environment.CurrentManagedThreadId;
        Showing = false;
        RewardStatus = AdsStates.Canceled;
        FirstNetwork?.SetRewardedVideoListener(this);
        if (SecondNetwork == null) return;
        if (AdSettingsFormat.IsUuid(AdNetworkInitializer.RewardedPlacementId)) SecondNetwork.PrepareRewardedAd(AdNetworkInitializer.RewardedPlacementId);
        listener = new SecondNetworkListener
        {
            OnError = OnSecondNetworkError,
            OnRewardedAdLoaded = OnSecondNetworkLoaded,
            OnRewardedAdClosed = OnSecondNetworkClosed,
        };
        SecondNetwork.AddListener(listener);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Main thread. Shows a video of the first network, else of the second; when neither has
    /// one nothing is shown (the caller's busy indicator times out).</summary>
    public void ShowRewardVideo(Action? RewardAction)
    {
        onReward = RewardAction;
        var placement = AdNetworkInitializer.RewardedPlacementId;
        if (FirstNetwork?.IsLoaded(AdType.RewardedVideo) == true)
        {
            FirstNetwork.Show(AdType.RewardedVideo);
        }
        else
        {
            Host.Log.Info($"{Tag} The first network has no video ready; trying the second network.");
            if (SecondNetwork?.IsLoaded(placement) == true)
            {
                Host.Log.Info($"{Tag} Showing the second network's video.");
                SecondNetwork.Show(placement);
            }
        }
        Showing = true;
    }

    // First network: called on its thread.

    public void OnRewardedVideoLoaded(bool isPrecache) => RewardStatus = AdsStates.Canceled;

    public void OnRewardedVideoFailedToLoad() => Fail();

    // No handling of its own in the notification set: a failed show is a failure to load.
    public void OnRewardedVideoShowFailed() => Fail();

    public void OnRewardedVideoShown() => RewardStatus = AdsStates.Loaded;

    public void OnRewardedVideoFinished(double amount, string currency) => RewardStatus = AdsStates.Finished;

    public void OnRewardedVideoClosed(bool finished)
    {
        if (finished) OnMainThread(PayAndFinish);
        else RewardStatus = AdsStates.Canceled;
    }

    public void OnRewardedVideoExpired() => RewardStatus = AdsStates.Canceled;

    public void OnRewardedVideoClicked() => RewardStatus = AdsStates.Clicked;

    // Second network: called on the main thread.

    private void OnSecondNetworkLoaded(string placementId)
    {
        Host.Log.Info($"{Tag} Second network: rewarded ad loaded for placement {placementId}.");
        RewardStatus = AdsStates.Canceled;
    }

    private void OnSecondNetworkClosed(RewardedAdResult result)
    {
        Host.Log.Info($"{Tag} Second network: rewarded ad closed, rewarded = {result.IsRewarded}.");
        if (result.IsRewarded) PayAndFinish();
        else RewardStatus = AdsStates.Canceled;
    }

    private void OnSecondNetworkError(string reason)
    {
        Fail();
        Host.Log.Warning($"{Tag} Second network error: {reason}");
    }

    private void Fail()
    {
        if (!Showing) return;
        Showing = false;
        RewardStatus = AdsStates.Failed;
    }

    /// <summary>Main thread: the reward first, then the outcome, so the frame that sees
    /// <see cref="AdsStates.Finished"/> already has the coins.</summary>
    private void PayAndFinish()
    {
        try
        {
            onReward?.Invoke();
        }
        finally
        {
            RewardStatus = AdsStates.Finished;
        }
    }

    private void OnMainThread(Action action)
    {
        if (Environment.CurrentManagedThreadId == _mainThreadId) action();
        else Host.Post(action);
    }
}
