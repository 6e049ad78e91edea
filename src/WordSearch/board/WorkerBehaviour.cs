using Norq.Engine;

namespace Norq;

/// <summary>
/// Polls a <see cref="Worker"/> once per frame on the main thread and, on the first frame that
/// finds it stopped, calls <see cref="finishedCallback"/> with it, forgets it and destroys its own
/// object. A result is always delivered on a frame after the one that started the job, also when
/// the job was started from an input event (updated in that same frame) and ended at once.
/// </summary>
public sealed class WorkerBehaviour : Behaviour
{
    public Worker? worker;
    public Action<Worker>? finishedCallback;
    private long _startFrame;

    /// <summary>Creates an object "worker" with a poller for the worker, and starts the worker.</summary>
    public static WorkerBehaviour StartWorker(GameHost host, Worker worker, Action<Worker> finishedCallback)
    {
        var behaviour = host.CreateObject("worker").AddComponent<WorkerBehaviour>();
        behaviour.Run(worker, finishedCallback);
        return behaviour;
    }

    /// <summary>Keeps both and starts the worker on its own thread.</summary>
    public void Run(Worker worker, Action<Worker> finishedCallback)
    {
        ArgumentNullException.ThrowIfNull(worker);
        ArgumentNullException.ThrowIfNull(finishedCallback, nameof(finishedCallback) + " (the poller has nobody to deliver to)");
        this.worker = worker;
        this.finishedCallback = finishedCallback;
        _startFrame = Host.Time.FrameCount;
        worker.StartWorker();
    }

    protected override void Update()
    {
        if (Host.Time.FrameCount <= _startFrame || worker is not { Stopped: true } finished)
            return;
        worker = null;
        SceneObject.Destroy();
        finishedCallback!(finished);
    }
}
