using System.Reflection;
using Norq.Engine;

namespace Norq;

/// <summary>The settings panel: the music and sound-effect switches and the application's version.</summary>
public sealed class SettingsPopup : Popup
{
    public ToggleSlider? musicToggle;
    public ToggleSlider? soundToggle;
    public Label? version;

    /// <summary>The application's version, "major.minor.build".</summary>
    public static string ApplicationVersion =>
        (Assembly.GetEntryAssembly() ?? typeof(SettingsPopup).Assembly).GetName().Version?.ToString(3) ?? "";

    protected override void Start()
    {
        var sound = SoundManager.Instance;
        if (sound != null)
        {
            musicToggle?.SetToggle(sound.IsMusicOn, false);
            soundToggle?.SetToggle(sound.IsSoundEffectsOn, false);
        }
        musicToggle?.OnValueChanged.AddListener(on => SoundManager.Instance?.SetSoundTypeOnOff(SoundManager.SoundType.Music, on));
        soundToggle?.OnValueChanged.AddListener(on => SoundManager.Instance?.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, on));
        if (version != null) version.Text = ApplicationVersion;
    }
}
