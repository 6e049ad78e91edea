/// <summary>
/// The first rewarded-video network. <see cref="Initialize"/> must come before any other call; calls
/// before it are ignored (and <see cref="IsLoaded"/> is false). Notifications reach the listener on the
/// network's own thread, not the main thread.
/// </summary>
public interface IFirstAdNetwork
{
    void Initialize(string appKey, AdType formats);

    /// <summary>Starts loading an ad of the formats in the background.</summary>
    void Cache(AdType formats);

    /// <summary>With automatic caching on, a new ad is loaded after each one is shown.</summary>
    void SetAutoCache(AdType formats, bool autoCache);

    void SetRewardedVideoListener(IRewardedVideoAdListener listener);

    /// <summary>True only when an ad can be shown at once.</summary>
    bool IsLoaded(AdType formats);

    /// <summary>Shows a loaded ad (main thread); notifications follow.</summary>
    void Show(AdType formats);
}
