namespace Norq.Engine;

/// <summary>An element the keyboard can press: focus moves over these, and Enter submits the focused
/// one as a click would.</summary>
public interface ISubmitHandler
{
    /// <summary>Whether pressing would do anything now (for a button: it is interactable).</summary>
    bool CanSubmit { get; }

    void Submit();
}
