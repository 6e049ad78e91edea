using Norq;

/// <summary>
/// The popup "tutorial". However it closes (a step's button, the back key, a click beside the card),
/// it tells its <see cref="TutorialManager"/>, so the step it showed counts as seen.
/// </summary>
public sealed class TutorialPopup : Popup
{
    public TutorialManager? manager;

    public override void OnHiding()
    {
        manager?.OnClosing();
        base.OnHiding();
    }
}
