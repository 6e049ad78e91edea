namespace Norq.Engine;

/// <summary>Where a component is in its life. Moves forward only.</summary>
public enum LifecycleState
{
    /// <summary>Added to an object that has never been active in the hierarchy; no hook has run.</summary>
    Created,
    /// <summary><c>Awake</c> has run; <c>Start</c> is pending until the next frame's start phase.</summary>
    Awoken,
    /// <summary><c>Start</c> has run; the component takes part in updates while enabled and active.</summary>
    Started,
    /// <summary>Destroyed at a frame boundary; no hook is ever called again.</summary>
    Destroyed,
}
