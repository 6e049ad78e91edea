using Norq.Engine;

namespace Norq;

/// <summary>Gives <see cref="field"/> the keyboard focus each time this view is shown, so the player can
/// type at once. The focus is taken on the first frame the view is up, when the field is active too.</summary>
public sealed class FocusOnShow : Behaviour
{
    public InputField? field;

    private bool _pending;

    protected override void OnEnable() => _pending = true;

    protected override void Update()
    {
        if (!_pending) return;
        _pending = false;
        field?.Focus();
    }
}
