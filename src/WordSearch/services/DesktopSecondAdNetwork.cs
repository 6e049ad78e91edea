using Norq.Engine;

/// <summary>The second network on a desktop: one placement served by a <see cref="DesktopVideoAd"/>.
/// Like the real network, it hands its listeners' handlers to <see cref="AdEventExecutor"/>, so they
/// run on the main thread.</summary>
public sealed class DesktopSecondAdNetwork : ISecondAdNetwork, IDisposable
{
    public const string Name = "SecondAdNetwork";

    private readonly GameHost _host;
    private readonly List<SecondNetworkListener> _listeners = [];
    private string? _placementId;
    private bool _configured;

    public DesktopSecondAdNetwork(GameHost host, DesktopAdOptions options)
    {
        _host = host;
        Video = new DesktopVideoAd(host, Name, options);
        Video.Loaded += () => Raise(l => l.OnRewardedAdLoaded, _placementId ?? "");
        Video.FailedToLoad += () => Raise(l => l.OnError, "No ad is available (no fill).");
        Video.ShowFailed += () => Raise(l => l.OnError, "No ad is ready to be shown.");
        Video.Closed += rewarded => Raise(l => l.OnRewardedAdClosed, new RewardedAdResult(_placementId ?? "", rewarded));
    }

    public DesktopVideoAd Video { get; }

    public void Configure(string appId)
    {
        _configured = true;
        AdEventExecutor.Initialize(_host);
        _host.Log.Info($"[{Name}] Configured.");
    }

    public void PrepareRewardedAd(string placementId)
    {
        if (!Ready()) return;
        _placementId = placementId;
        Video.Load();
    }

    public void AddListener(SecondNetworkListener listener)
    {
        lock (_listeners) _listeners.Add(listener);
    }

    public bool IsLoaded(string placementId) => _configured && placementId == _placementId && Video.IsLoaded;

    public void Show(string placementId)
    {
        if (!Ready()) return;
        if (placementId != _placementId)
        {
            Raise(l => l.OnError, $"Unknown placement {placementId}.");
            return;
        }
        Video.Show();
        // The real network prepares the next ad of a placement only when asked; the game asks once, so
        // load again after a show to keep the placement usable for the run.
        Video.AutoReload = true;
    }

    public void Dispose() => Video.Dispose();

    private bool Ready()
    {
        if (!_configured) _host.Log.Warning($"[{Name}] Not configured; the call is ignored.");
        return _configured;
    }

    /// <summary>Network thread: queue each listener's handler for the main thread.</summary>
    private void Raise<T>(Func<SecondNetworkListener, Action<T>?> handler, T argument)
    {
        SecondNetworkListener[] listeners;
        lock (_listeners) listeners = [.. _listeners];
        foreach (var listener in listeners)
        {
            var h = handler(listener);
            if (h != null) AdEventExecutor.ExecuteInUpdate(() => h(argument));
        }
    }
}
