using Norq.Engine;

namespace Norq;

/// <summary>Plays a sound when the button on the same object is clicked; silent when the scene has
/// no sound manager.</summary>
public sealed class ButtonSound : Behaviour
{
    public string soundId = "";

    protected override void Awake() => SceneObject.GetComponent<Button>()?.OnClick.AddListener(OnClicked);

    private void OnClicked()
    {
        if (!SoundManager.Exists) return;
        SoundManager.Instance!.Play(soundId, false, 0);
    }
}
