using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Keeps an on/off switch and an integer preference (1 on, 0 off) in step: read when the scene starts, written on every change.</summary>
public sealed class PreferenceSwitch : Behaviour
{
    public ToggleSlider? toggle;
    public string key = "";
    public bool defaultIsOn = true;

    protected override void Start()
    {
        if (toggle == null || key.Length == 0) return;
        toggle.SetToggle(Host.Preferences.GetInt(key, defaultIsOn ? 1 : 0) != 0, false);
        toggle.OnValueChanged.AddListener(on => Host.Preferences.SetInt(key, on ? 1 : 0));
    }
}
