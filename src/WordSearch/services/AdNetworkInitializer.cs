using Norq.Engine;

/// <summary>
/// Starts both ad networks when the game starts. Must start before <see cref="RewardedAdController"/>:
/// put both on one object, this one added first (components start in the order they were added).
/// A key or id not in its form is logged as an error and that network is not started.
/// </summary>
public sealed class AdNetworkInitializer : Behaviour
{
    /// <summary>Application key of the first network: 48 lower-case hexadecimal characters.</summary>
    public string AndroidKey = "";

    /// <summary>Application id of the second network: a UUID in text form.</summary>
    public string SecondNetworkKey = "";

    /// <summary>Rewarded-video placement id at the second network: a UUID in text form.</summary>
    public static string RewardedPlacementId = "";

    public IFirstAdNetwork? FirstNetwork;
    public ISecondAdNetwork? SecondNetwork;

    protected override void Start()
    {
        var log = Host.Log;
        if (FirstNetwork == null || SecondNetwork == null)
        {
            log.Error("[AdNetworkInitializer] The ad networks are not set; videos are unavailable.");
            return;
        }
        if (AdSettingsFormat.IsFirstNetworkKey(AndroidKey))
        {
            FirstNetwork.Initialize(AndroidKey, AdType.RewardedVideo);
            FirstNetwork.Cache(AdType.RewardedVideo);
            FirstNetwork.SetAutoCache(AdType.RewardedVideo, true);
        }
        else
        {
            log.Error("[AdNetworkInitializer] AndroidKey must be 48 lower-case hexadecimal characters; the first ad network is not started.");
        }
        if (!AdSettingsFormat.IsUuid(RewardedPlacementId))
            log.Error("[AdNetworkInitializer] RewardedPlacementId must be a UUID (36 characters); the second ad network has no placement.");
        if (AdSettingsFormat.IsUuid(SecondNetworkKey))
            SecondNetwork.Configure(SecondNetworkKey);
        else
            log.Error("[AdNetworkInitializer] SecondNetworkKey must be a UUID (36 characters); the second ad network is not started.");
    }

    protected override void OnDestroy()
    {
        (FirstNetwork as IDisposable)?.Dispose();
        (SecondNetwork as IDisposable)?.Dispose();
    }
}
