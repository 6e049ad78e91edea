/// <summary>
/// The second rewarded-video network. <see cref="Configure"/> must come before any other call (it also
/// starts <see cref="AdEventExecutor"/>); calls before it are ignored. The network hands its
/// listeners' handlers to <see cref="AdEventExecutor"/>, so they run on the main thread.
/// </summary>
public interface ISecondAdNetwork
{
    void Configure(string appId);

    /// <summary>Loads an ad for the placement in the background.</summary>
    void PrepareRewardedAd(string placementId);

    void AddListener(SecondNetworkListener listener);

    /// <summary>True only when an ad for the placement can be shown at once.</summary>
    bool IsLoaded(string placementId);

    /// <summary>Shows a loaded ad (main thread); the closed notification follows.</summary>
    void Show(string placementId);
}
