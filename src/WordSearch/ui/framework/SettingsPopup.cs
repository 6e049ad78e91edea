/*
 * Fills the settings panel's switches and sliders from the sound manager once, in Start, and from
 * then on passes the player's changes back to it. A control that is null is skipped. The callbacks
 * look the manager up again on every event, so while none is registered they change no sound
 * settings. The version label is written last and does not depend on the manager.
 */
using System.Reflection;
using Norq.Engine;

namespace Norq;

/// <summary>The settings panel: the music and sound-effect switches with their volumes, and the application's version.</summary>
public sealed class SettingsPopup : Popup
{
    public ToggleSlider? musicToggle;
    public ToggleSlider? soundToggle;
    public ValueSlider? musicVolume;
    public ValueSlider? soundVolume;
    public Label? version;

    /// <summary>The version line for a version number, in the player's language and digits.</summary>
    public Func<string, string> versionLine = number => number;

    /// <summary>The application's version, "major.minor.build".</summary>
    public static string ApplicationVersion =>
        (Assembly.GetEntryAssembly() ?? typeof(SettingsPopup).Assembly).GetName().Version?.ToString(3) ?? "";

    protected override void Start()
    {
        var sound = SoundManager.Instance;
        if (sound != null)
        {
            // SetToggle raises OnValueChanged, so the stored state goes in before the listeners
            // are attached. It also marks the switch as set, which keeps ToggleSlider.Start from
            // applying its default.
            musicToggle?.SetToggle(sound.IsMusicOn, false);
            soundToggle?.SetToggle(sound.IsSoundEffectsOn, false);
        }
        if (sound != null)
        {
            musicVolume?.SetValue(sound.Volume(SoundManager.SoundType.Music));
            soundVolume?.SetValue(sound.Volume(SoundManager.SoundType.SoundEffect));
            musicVolume?.SetMuted(!sound.IsMusicOn);
            soundVolume?.SetMuted(!sound.IsSoundEffectsOn);
        }
        // The manager stores whole percents: a knob released at 0.374 is kept as 37 and read back
        // as 0.37.
        musicVolume?.OnValueChanged.AddListener(v => SoundManager.Instance?.SetVolume(SoundManager.SoundType.Music, v));
        soundVolume?.OnValueChanged.AddListener(v => SoundManager.Instance?.SetVolume(SoundManager.SoundType.SoundEffect, v));
        musicToggle?.OnValueChanged.AddListener(on =>
        {
            SoundManager.Instance?.SetSoundTypeOnOff(SoundManager.SoundType.Music, on);
            musicVolume?.SetMuted(!on);
        });
        soundToggle?.OnValueChanged.AddListener(on =>
        {
            SoundManager.Instance?.SetSoundTypeOnOff(SoundManager.SoundType.SoundEffect, on);
            soundVolume?.SetMuted(!on);
        });
        if (version != null) version.Text = versionLine(ApplicationVersion);
    }
}
