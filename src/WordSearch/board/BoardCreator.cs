using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Runs board generation on a background thread and delivers the board on the main thread.
/// Idle, running (a worker is held) or finished (the held worker has stopped); the job's thread posts
/// the delivery to the host's scheduler as it stops, so the start of the next frame delivers the
/// finished board and returns to idle. Main thread only.
/// </summary>
/// <remarks>
/// One request at a time: a new request, or <see cref="Stop"/>, abandons the one in progress. An
/// abandoned job is never waited for nor delivered; its thread is a background thread that ends on
/// its own at its next check of the stop flag.
/// </remarks>
public static partial class BoardCreator
{
    private static BoardCreatorWorker? boardCreatorWorker;
    private static BoardCreatorBehaviour? boardCreatorBehaviour;
    private static Action<Board?>? onFinishedCallback;

    /// <summary>True while a generation is held (running or finished but not yet delivered).</summary>
    public static bool IsRunning => boardCreatorWorker != null;

    /// <summary>True when the held generation has ended and waits for the next poll.</summary>
    public static bool IsFinished => boardCreatorWorker is { Stopped: true };

    /// <summary>The held job, for tests that follow an abandoned one to its end.</summary>
    internal static BoardCreatorWorker? CurrentWorker => boardCreatorWorker;

    /// <summary>
    /// Abandons any generation in progress and starts one for <paramref name="boardConfig"/>, which
    /// belongs to the job's thread from now on. <paramref name="callback"/> gets the board, or null
    /// when none could be made, on the main thread on a later frame of <paramref name="host"/>.
    /// </summary>
    public static void CreateBoard(GameHost host, BoardConfig boardConfig, Action<Board?> callback)
    {
        Stop();
        onFinishedCallback = callback;
        var worker = new BoardCreatorWorker { Config = boardConfig };
        worker.StoppedNotice = () => host.Post(() =>
        {
            // A job abandoned meanwhile is never delivered.
            if (worker == boardCreatorWorker)
                OnBoardWorkerFinished();
        });
        boardCreatorWorker = worker;
        boardCreatorBehaviour = host.CreateObject("board_creator_behaviour").AddComponent<BoardCreatorBehaviour>();
        worker.StartWorker();
    }

    /// <summary>Abandons the held generation, if any, without delivering it; never waits for its thread.</summary>
    public static void Stop()
    {
        if (boardCreatorWorker != null)
        {
            boardCreatorWorker.Stop();
            boardCreatorWorker = null;
        }
        if (boardCreatorBehaviour != null)
        {
            if (!boardCreatorBehaviour.IsDestroyed)
                boardCreatorBehaviour.SceneObject.Destroy();
            boardCreatorBehaviour = null;
        }
    }

    /// <summary>Delivers the finished generation: logs its error, returns to idle, then calls back.</summary>
    internal static void OnBoardWorkerFinished()
    {
        var worker = boardCreatorWorker;
        if (worker == null)
            return;
        var board = worker.CompletedBoard;
        var log = boardCreatorBehaviour?.Host.Log;
        if (!string.IsNullOrEmpty(worker.Error))
            log?.Error("[BoardCreator] " + worker.Error);
        else if (worker.Failure != null)
            log?.Error("[BoardCreator] " + worker.Failure);
        Stop();
        onFinishedCallback?.Invoke(board);
    }

    /// <summary>The poller went away without <see cref="Stop"/> (its scene was unloaded): abandon its job.</summary>
    internal static void OnBehaviourDestroyed(BoardCreatorBehaviour behaviour)
    {
        if (behaviour != boardCreatorBehaviour)
            return;
        behaviour.Host.Log.Warning("[BoardCreator] The board poller was destroyed; the generation in progress is abandoned");
        boardCreatorBehaviour = null;
        Stop();
    }
}
