using Norq.Engine;

namespace Norq;

/// <summary>
/// Delivers a <see cref="Worker"/> on the main thread: when the job stops, its thread posts the
/// delivery to the host's scheduler, and the next frame calls <see cref="finishedCallback"/> with it,
/// forgets it and destroys this object. So a result is always delivered on a frame after the one that
/// started the job; a poller destroyed before then delivers nothing.
/// </summary>
public sealed class WorkerBehaviour : Behaviour
{
    public Worker? worker;
    public Action<Worker>? finishedCallback;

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
        var host = Host;
        worker.StoppedNotice = () => host.Post(() => Deliver(worker));
        worker.StartWorker();
    }

    private void Deliver(Worker finished)
    {
        if (worker != finished || IsDestroyed)
            return;
        worker = null;
        SceneObject.Destroy();
        finishedCallback!(finished);
    }
}
