using System.Runtime.InteropServices;

namespace Norq.Engine;

/// <summary>
/// Owns a game's world: the backend, clock, log, preferences, scenes and the frame loop.
/// <para>One frame (<see cref="Step"/>): advance the clock (and a manual <see cref="Delays"/> clock,
/// whose due actions run here); run what was posted with <see cref="Post"/>; read input and deliver pointer events;
/// <c>Start</c> pending components; <c>Update</c>; resume sequences; <c>LateUpdate</c>; update audio;
/// lay out and draw the canvases; resume end-of-frame sequences; destroy what was marked; load a
/// requested scene; write changed preferences.</para>
/// </summary>
public sealed class GameHost : IDisposable
{
    private readonly List<Component> _components = [];
    private readonly InputFrame _inputFrame = new();
    private readonly HostOptions _options;
    private volatile bool _quitRequested;
    private bool _shutDown;
    private bool _hadFocus;
    private double? _lastFrameAt;

    public GameHost(IBackend backend, HostOptions options)
    {
        Backend = backend;
        _options = options;
        Directory.CreateDirectory(options.DataFolder);
        Log = new Log(Path.Combine(options.DataFolder, "Logs", "game.log"), options.LogToConsole ? Console.Out : null);
        AtomicFile.RemoveStaleTemporaries(options.DataFolder, Log);
        Time = new GameTime();
        Time.FrameSettingsChanged += ApplyFrameSettings;
        if (options.TargetFrameRate != null) ApplyFrameSettings();
        Rng = new Rng(options.Seed);
        Storage = new StorageHealth(Log);
        Preferences = new Preferences(Path.Combine(options.DataFolder, "preferences.json"), Log, Storage, () => Time.Time);
        Platform = new Platform(this, options.DataFolder, options.ApplicationId);
        Lifecycle = new LifecycleRunner(this);
        Sequences = new SequenceRunner(this);
        Scenes = new SceneManager(this);
        UI = new UISystem(this);
        Events = new EventSystem(this);
        Delays = options.Delays ?? RealDelayClock.Instance;
        if (!backend.Audio.Available) Log.Warning("[Audio] No audio device could be opened; the game runs without sound.");
    }

    /// <summary>A host on the headless backend, for tests and tools: no window, a manual clock,
    /// fixed-width text, scripted input and silent audio.</summary>
    public static GameHost CreateHeadless(string dataFolder, int? seed = 1, string applicationId = "com.example.game") =>
        new(new HeadlessBackend(), new HostOptions { DataFolder = dataFolder, Seed = seed, LogToConsole = false, ApplicationId = applicationId, Delays = new ManualDelayClock() });

    public IBackend Backend { get; }
    public IWindow Window => Backend.Window;
    public ITextMeasurer Text => Backend.Text;
    public IAudioDevice Audio => Backend.Audio;
    public FontFace DefaultFont => Backend.DefaultFont;

    /// <summary>The headless backend, when this host runs on it.</summary>
    public HeadlessBackend? Headless => Backend as HeadlessBackend;

    public GameTime Time { get; }
    public Log Log { get; }
    public Preferences Preferences { get; }

    /// <summary>How writes to the data folder fare (failures logged once per kind, the first one kept).</summary>
    public StorageHealth Storage { get; }
    public Rng Rng { get; }
    public Platform Platform { get; }
    public SceneManager Scenes { get; }
    public EventSystem Events { get; }

    /// <summary>Actions handed to the main thread; see <see cref="Post"/>.</summary>
    public MainThreadScheduler Scheduler { get; } = new();

    /// <summary>The clock that services with a latency (ad networks, cloud) take their delays from: the
    /// wall clock in the window, a <see cref="ManualDelayClock"/> that follows game time on the headless host.</summary>
    public IDelayClock Delays { get; }

    /// <summary>Any thread: runs <paramref name="action"/> on the main thread at the start of the next
    /// frame (never inside the call, even on the main thread), in posting order.</summary>
    public void Post(Action action) => Scheduler.Post(action);

    /// <summary>Any thread: once <paramref name="task"/> has ended (in any way), runs <paramref name="then"/>
    /// with it on the main thread, as <see cref="Post"/> does; nothing polls the task meanwhile.</summary>
    public void PostWhenDone<TTask>(TTask task, Action<TTask> then) where TTask : Task =>
        task.ContinueWith(_ => Post(() => then(task)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>True between a pause notification and the matching resume.</summary>
    public bool Paused { get; private set; }

    public bool QuitRequested => _quitRequested;

    internal LifecycleRunner Lifecycle { get; }
    internal SequenceRunner Sequences { get; }
    internal UISystem UI { get; }

    /// <summary>The enabled canvases of the loaded scenes, back to front (a list the next call reuses).</summary>
    public IReadOnlyList<Canvas> Canvases => UI.Canvases;

    /// <summary>Number of live components (diagnostics).</summary>
    public int ComponentCount => _components.Count;

    /// <summary>Creates an object: a root of the active scene, or a child of <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, scene: null);
        if (parent != null) o.SetParent(parent);
        else o.SetRootForClone(Scenes.ActiveScene);
        return o;
    }

    /// <summary>Creates a root object with a canvas.</summary>
    public Canvas CreateCanvas(string name = "Canvas")
    {
        var o = CreateObject(name);
        return o.AddComponent<Canvas>();
    }

    /// <summary>Within the returned scope, hooks of new objects wait until the scope ends, so a builder can
    /// finish wiring fields before any Awake runs.</summary>
    public IDisposable BatchCreate()
    {
        Lifecycle.BeginBatch();
        return new BatchScope(this);
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>.</summary>
    public void Step(double deltaSeconds = 1.0 / 60)
    {
        if (_shutDown) return;
        Time.Advance(deltaSeconds);
        (Delays as ManualDelayClock)?.Advance(TimeSpan.FromSeconds(Math.Max(0, deltaSeconds)));
        Scheduler.RunPending(Log);
        UI.Fit(Window.Size);
        _inputFrame.Clear();
        Backend.Input.Poll(_inputFrame);
        Events.Process(_inputFrame, UI);
        var count = _components.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.State == LifecycleState.Awoken && Live(c))
            {
                c.State = LifecycleState.Started;
                Lifecycle.Invoke(c, "Start", static x => x.Start());
            }
        }
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.State == LifecycleState.Started && Live(c)) Lifecycle.Invoke(c, "Update", static x => x.Update());
        }
        Sequences.Tick();
        for (var i = 0; i < count; i++)
        {
            var c = _components[i];
            if (c.State == LifecycleState.Started && Live(c)) Lifecycle.Invoke(c, "LateUpdate", static x => x.LateUpdate());
        }
        Audio.Update(Time.Time);
        Render();
        Sequences.TickEndOfFrame();
        EndFrame();
    }

    /// <summary>Runs frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> have passed.</summary>
    public void Advance(double seconds, double frameSeconds = 1.0 / 60)
    {
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / frameSeconds - 1e-9));
        for (var i = 0; i < frames && !_quitRequested; i++) Step(frameSeconds);
    }

    /// <summary>Steps frames until the condition holds or <paramref name="maxFrames"/> ran; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 600, double frameSeconds = 1.0 / 60)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(frameSeconds);
        }
        return condition();
    }

    /// <summary>Lays out and draws without advancing the game (while paused).</summary>
    public void Render()
    {
        UI.Fit(Window.Size);
        UI.Layout();
        var renderer = Backend.Renderer;
        renderer.BeginFrame(_options.ClearColor);
        UI.Draw(renderer);
        renderer.EndFrame();
    }

    /// <summary>The topmost graphic under a window point that accepts pointers.</summary>
    public Graphic? Raycast(System.Numerics.Vector2 windowPoint) => UI.Raycast(windowPoint);

    public void RequestQuit() => _quitRequested = true;

    /// <summary>Sends the pause or resume notification to every awoken component. While paused the desktop
    /// loop steps without advancing game time: sequences waiting on seconds do not advance, while the
    /// frames themselves (posted work, starts, scene loads, drawing) go on.</summary>
    public void SetPaused(bool paused)
    {
        if (Paused == paused) return;
        Paused = paused;
        Log.Info(paused ? "[GameHost] Paused." : "[GameHost] Resumed.");
        foreach (var c in _components.ToArray())
            if (c.State is LifecycleState.Awoken or LifecycleState.Started) Lifecycle.Invoke(c, "OnApplicationPause", x => x.OnApplicationPause(paused));
        Preferences.Save();
    }

    /// <summary>The desktop frame loop: runs <see cref="RunFrame"/> until it answers false, then shuts down.
    /// A termination signal quits the same way.</summary>
    public void Run()
    {
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        while (RunFrame())
        {
        }
        Shutdown();
    }

    /// <summary>One pass of the desktop loop: follows the window's state into a pause or a resume, then
    /// steps by the window clock's elapsed time (at most 0.1 s), or by none while paused. False once
    /// the window asked to close or quit was requested; nothing runs then.</summary>
    public bool RunFrame()
    {
        if (_quitRequested || Window.CloseRequested || _shutDown) return false;
        var now = Window.Now;
        var dt = _lastFrameAt is { } last ? Math.Clamp(now - last, 0, 0.1) : 0;
        _lastFrameAt = now;
        if (_options.PauseWhenInactive)
        {
            var focused = Window.IsFocused;
            _hadFocus |= focused;
            SetPaused(Window.IsMinimized || (_hadFocus && !focused));
        }
        // Paused, the frame still runs (posted work, starts, scene loads, drawing) but game time stands
        // still, so a window that starts without the focus still builds and shows its first screen.
        Step(Paused ? 0 : dt);
        return true;
    }

    /// <summary>Sends the quit notification, destroys every scene object (their OnDestroy runs) and
    /// writes the preferences. Safe to call more than once.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        foreach (var c in _components.ToArray())
            if (c.State is LifecycleState.Awoken or LifecycleState.Started) Lifecycle.Invoke(c, "OnApplicationQuit", static x => x.OnApplicationQuit());
        foreach (var root in Scenes.AllRoots().ToArray()) root.Destroy();
        Lifecycle.ProcessDestroys();
        CompactComponents();
        Preferences.Save();
        _shutDown = true;
        Log.Info("[GameHost] Shut down.");
    }

    public void Dispose()
    {
        Shutdown();
        Backend.Dispose();
        Log.Dispose();
    }

    internal void Register(Component c) => _components.Add(c);

    /// <summary>A destroyed component leaves the frame loop's list at the next compaction (end of frame),
    /// so a loop running over the list is never disturbed.</summary>
    internal void Unregister(Component c) => _needsCompact |= c.State == LifecycleState.Destroyed;

    private bool _needsCompact;

    private void EndFrame()
    {
        Lifecycle.ProcessDestroys();
        CompactComponents();
        if (Scenes.HasPendingLoad)
        {
            Scenes.ProcessPendingLoad();
            CompactComponents();
        }
        Preferences.SaveWhenDue();
    }

    private void CompactComponents()
    {
        if (!_needsCompact) return;
        _components.RemoveAll(static c => c.State == LifecycleState.Destroyed);
        _needsCompact = false;
    }

    private static bool Live(Component c) => !c.DestroyPending && c.IsEffectivelyEnabled && c.SceneObject.ActiveInHierarchy;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _quitRequested = true;
    }

    private void ApplyFrameSettings()
    {
        Window.SetVSync(Time.VSyncCount > 0);
        Window.SetTargetFps(_options.TargetFrameRate ?? Time.TargetFrameRate);
    }

    private sealed class BatchScope(GameHost host) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            host.Lifecycle.EndBatch(host.Scenes.AllRoots());
        }
    }
}
