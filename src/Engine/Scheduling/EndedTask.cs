namespace Norq.Engine;

/// <summary>Reads tasks that have ended, which never blocks: in the handlers of <see cref="GameHost.PostWhenDone"/>
/// and wherever <see cref="Task.IsCompleted"/> has been seen true.</summary>
public static class EndedTask
{
    /// <summary>The result of <paramref name="task"/>; its fault or cancellation is thrown as <c>Result</c> throws it.</summary>
    /// <exception cref="InvalidOperationException">The task has not ended: reading it would block the caller.</exception>
    public static T EndedResult<T>(this Task<T> task)
    {
        if (!task.IsCompleted) throw new InvalidOperationException("The task has not ended; reading its result would block.");
        #pragma warning disable RS0030 // the task has ended, so Result returns at once
        return task.Result;
        #pragma warning restore RS0030
    }
}
