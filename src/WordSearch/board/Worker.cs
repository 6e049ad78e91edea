namespace Norq;

/// <summary>
/// A job that runs on a dedicated background thread of its own. <see cref="Run"/> calls
/// <see cref="Begin"/> once, then <see cref="DoWork"/> until <see cref="Stopping"/> reads true, then sets
/// <see cref="Stopped"/>. A job that does all its work in one call stops itself at the end of it.
/// </summary>
/// <remarks>
/// Threads: <see cref="Stop"/>, <see cref="Stopping"/> and <see cref="Stopped"/>
/// may be used from any thread and never wait for the job. A job writes its results before
/// <see cref="Stopped"/> is set under the same lock that readers take, so a reader that has seen
/// <see cref="Stopped"/> true also sees the results. Nothing restarts a worker.
/// </remarks>
public abstract class Worker
{
    private readonly object _stopLock = new();
    private bool _stopping;
    private bool _stopped;

    /// <summary>Invoked on the job's thread right after <see cref="Stopped"/> is set.</summary>
    public Action? OnStopped;

    /// <summary>The poller's hook: called on the job's thread under the stop lock as <see cref="Stopped"/>
    /// is set, so whoever reads <see cref="Stopped"/> as true knows it has run. It only posts the
    /// delivery to the main thread. Set before <see cref="StartWorker"/>.</summary>
    internal Action? StoppedNotice;

    public bool Stopping
    {
        get { lock (_stopLock) return _stopping; }
    }

    public bool Stopped
    {
        get { lock (_stopLock) return _stopped; }
    }

    /// <summary>
    /// A failure that escaped <see cref="Begin"/> or <see cref="DoWork"/> and ended the job; set before
    /// <see cref="Stopped"/>. It is kept here instead of being rethrown, because an exception that
    /// leaves a thread's body ends the whole process.
    /// </summary>
    public Exception? Failure { get; private set; }

    protected abstract void DoWork();

    protected abstract void Begin();

    /// <summary>Starts <see cref="Run"/> on a new background thread and returns at once.</summary>
    public virtual void StartWorker()
    {
        // Background: an abandoned job never keeps the process alive.
        var thread = new Thread(Run) { IsBackground = true, Name = GetType().Name };
        thread.Start();
    }

    /// <summary>Asks the job to stop. Any thread; never waits.</summary>
    public void Stop()
    {
        lock (_stopLock)
            _stopping = true;
    }

    /// <summary>The thread body; also callable on the current thread to run a job synchronously.</summary>
    internal void Run()
    {
        try
        {
            Begin();
            while (!Stopping)
                DoWork();
        }
        catch (Exception e)
        {
            Failure = e;
        }
        finally
        {
            SetStopped();
        }
    }

    protected virtual void SetStopped()
    {
        lock (_stopLock)
        {
            _stopped = true;
            StoppedNotice?.Invoke();
        }
        try
        {
            OnStopped?.Invoke();
        }
        catch (Exception e)
        {
            // Same reason as Failure: never let it end the process. Readers that polled Stopped
            // before this point may not see it.
            Failure ??= e;
        }
    }
}
