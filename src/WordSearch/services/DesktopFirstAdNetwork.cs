/*
 * Adapts the one ad slot of a DesktopVideoAd to the first network's interface. Cache, SetAutoCache
 * and Show do nothing until Initialize has run; after that Video does the work, and its events are
 * forwarded on its notification thread to the current listener. A video played to its end gives
 * Finished, then Closed(true); one closed early skips Finished.
 */
using Norq.Engine;

/// <summary>The first network on a desktop: a <see cref="DesktopVideoAd"/> whose notifications reach the
/// rewarded-video listener on the network's thread.</summary>
public sealed class DesktopFirstAdNetwork : IFirstAdNetwork, IDisposable
{
    public const string Name = "FirstAdNetwork";

    private readonly GameHost _host;
    private IRewardedVideoAdListener? _listener;
    private bool _initialized;

    public DesktopFirstAdNetwork(GameHost host, DesktopAdOptions options)
    {
        _host = host;
        Video = new DesktopVideoAd(host, Name, options);
        // The listener is looked up at each notification, so it may be set after construction;
        // while it is null, notifications are dropped.
        Video.Loaded += () => _listener?.OnRewardedVideoLoaded(false);
        Video.FailedToLoad += () => _listener?.OnRewardedVideoFailedToLoad();
        Video.ShowFailed += () => _listener?.OnRewardedVideoShowFailed();
        Video.Shown += () => _listener?.OnRewardedVideoShown();
        // Reads the options when the notification runs, so changing them during a video changes
        // the reported reward.
        Video.Finished += () => _listener?.OnRewardedVideoFinished(Video.Options.RewardAmount, Video.Options.RewardCurrency);
        Video.Closed += finished => _listener?.OnRewardedVideoClosed(finished);
    }

    public DesktopVideoAd Video { get; }

    public void Initialize(string appKey, AdType formats)
    {
        _initialized = true;
        _host.Log.Info($"[{Name}] Initialised for {formats}.");
    }

    public void Cache(AdType formats)
    {
        if (Ready(formats)) Video.Load();
    }

    public void SetAutoCache(AdType formats, bool autoCache)
    {
        if (Ready(formats)) Video.AutoReload = autoCache;
    }

    public void SetRewardedVideoListener(IRewardedVideoAdListener listener) => _listener = listener;

    /// <summary>
    /// Makes the same test as Ready but without the warning, so polling before Initialize logs
    /// nothing.
    /// </summary>
    public bool IsLoaded(AdType formats) => _initialized && formats.HasFlag(AdType.RewardedVideo) && Video.IsLoaded;

    public void Show(AdType formats)
    {
        if (Ready(formats)) Video.Show();
    }

    public void Dispose() => Video.Dispose();

    /// <summary>
    /// After Initialize, AdType.None still gives false, silently, because it lacks the
    /// RewardedVideo bit.
    /// </summary>
    private bool Ready(AdType formats)
    {
        if (!_initialized) _host.Log.Warning($"[{Name}] Not initialised; the call is ignored.");
        return _initialized && formats.HasFlag(AdType.RewardedVideo);
    }
}
