namespace Norq.Tests.Game.Manager;

/// <summary>A popup that records what it was opened with.</summary>
public sealed class RecordingPopup : Popup
{
    public List<object?[]?> Shown { get; } = [];

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        Shown.Add(inData);
    }
}
