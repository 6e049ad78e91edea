using Norq.Engine;

namespace Norq;

/// <summary>Plays a sound when the button on the same object is clicked; silent when the scene has
/// no sound manager.</summary>
public sealed class ButtonSound : Behaviour
{
    public string soundId = "";

    protected override void Awake()
    {
        if (SceneObject.GetComponent<Button>() is not { } button) return;
        // A copy of a woken button already holds this listener, re-bound to it: register once.
        button.OnClick.RemoveListener(OnClicked);
        button.OnClick.AddListener(OnClicked);
    }

    private void OnClicked()
    {
        if (!SoundManager.Exists) return;
        SoundManager.Instance!.Play(soundId, false, 0);
    }
}
