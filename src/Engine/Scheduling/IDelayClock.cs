namespace Norq.Engine;

/// <summary>
/// Runs an action once a delay has passed, for services that answer later (the desktop ad networks,
/// the local cloud). Which thread runs it is the clock's: <see cref="RealDelayClock"/> a pool thread,
/// <see cref="ManualDelayClock"/> the thread that advances it. An action that must reach the main
/// thread posts to <see cref="GameHost.Post"/>.
/// </summary>
public interface IDelayClock
{
    /// <summary>Any thread.</summary>
    void After(TimeSpan delay, Action action);
}
