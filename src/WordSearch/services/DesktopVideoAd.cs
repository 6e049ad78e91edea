using Norq.Engine;

/// <summary>
/// What the two desktop ad networks share: one ad slot loaded in the background, shown as an
/// <see cref="AdVideoOverlay"/>, with every notification raised on the network's own
/// <see cref="NotificationThread"/> in the order it happened.
/// <para>Slot states move empty → loading → loaded → (shown) empty; the state is one integer changed
/// with interlocked operations because loads finish on the notification thread.</para>
/// </summary>
public sealed class DesktopVideoAd : IDisposable
{
    private const int Empty = 0;
    private const int Loading = 1;
    private const int Ready = 2;

    private readonly GameHost _host;
    private readonly NotificationThread _thread;
    private int _state;

    public DesktopVideoAd(GameHost host, string networkName, DesktopAdOptions options)
    {
        _host = host;
        Options = options;
        _thread = new NotificationThread(networkName, host.Delays, e => host.Log.Error($"[{networkName}] A notification failed: {e}"));
    }

    /// <summary>Read when a load or a show starts, so it may be changed between them.</summary>
    public DesktopAdOptions Options { get; set; }

    /// <summary>Load again after each show.</summary>
    public bool AutoReload { get; set; }

    public bool IsLoaded => Volatile.Read(ref _state) == Ready;

    /// <summary>True from <see cref="Load"/> until the load has ended either way.</summary>
    public bool IsLoading => Volatile.Read(ref _state) == Loading;

    /// <summary>The overlay of the video on screen, or null.</summary>
    public AdVideoOverlay? Overlay { get; private set; }

    public int NotificationThreadId => _thread.ManagedThreadId;

    /// <summary>The network's notification thread, for tests that wait until it has caught up.</summary>
    public NotificationThread Notifications => _thread;

    // Raised on the notification thread.
    public event Action? Loaded;
    public event Action? FailedToLoad;
    public event Action? ShowFailed;
    public event Action? Shown;
    public event Action? Finished;
    public event Action<bool>? Closed;

    /// <summary>Any thread. Does nothing while a load runs or an ad is ready.</summary>
    public void Load()
    {
        if (Interlocked.CompareExchange(ref _state, Loading, Empty) != Empty) return;
        var options = Options;
        _thread.PostAfter(TimeSpan.FromSeconds(options.LoadDelaySeconds), () =>
        {
            if (options.NoFill)
            {
                Interlocked.Exchange(ref _state, Empty);
                FailedToLoad?.Invoke();
                return;
            }
            Interlocked.Exchange(ref _state, Ready);
            Loaded?.Invoke();
        });
    }

    /// <summary>Main thread. Shows the loaded ad, or reports a failed show when none is ready.</summary>
    public void Show()
    {
        if (Overlay is { IsDone: false } || Interlocked.CompareExchange(ref _state, Empty, Ready) != Ready)
        {
            _thread.Post(() => ShowFailed?.Invoke());
            return;
        }
        var options = Options;
        Overlay = AdVideoOverlay.Show(_host, options.VideoSeconds, completed =>
        {
            Overlay = null;
            if (completed) _thread.Post(() => Finished?.Invoke());
            _thread.Post(() => Closed?.Invoke(completed));
            if (AutoReload) Load();
        });
        _thread.Post(() => Shown?.Invoke());
    }

    public void Dispose() => _thread.Dispose();
}
