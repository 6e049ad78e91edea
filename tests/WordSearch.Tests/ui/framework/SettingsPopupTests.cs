/*
 * Checks that the settings popup shows the sound manager's two switches in its toggles, writes the
 * version, and passes toggle changes back. The constructor builds the managers and the popup by
 * hand, turns the music off and then shows the popup, so each test starts with music off and sound
 * effects on. Because the switches differ, toggles wired to the wrong one would be noticed.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.Tests.UI.Framework;

/// <summary>
/// The managers are reached through static instances, so these tests share a collection with others
/// using them and do not run in parallel.
/// </summary>
[Collection(Norq.Tests.Game.SingletonCollection.Name)]
public sealed class SettingsPopupTests : FrameworkTest
{
    private readonly SoundManager _sound;
    private readonly SettingsPopup _popup;

    public SettingsPopupTests()
    {
        using (Host.BatchCreate())
        {
            var managers = Host.CreateObject("managers");
            managers.AddComponent<SaveManager>().saveInterval = 0;
            _sound = managers.AddComponent<SoundManager>();
            _sound.IsSoundEffectsOn = true;
            var popups = managers.AddComponent<PopupManager>();
            var o = Host.CreateObject("settings", Canvas);
            _popup = o.AddComponent<SettingsPopup>();
            _popup.musicToggle = Toggle(o, "music", new Vector2(0, 100));
            _popup.soundToggle = Toggle(o, "sound", new Vector2(0, -100));
            _popup.version = Host.CreateObject("version", o).AddComponent<Label>();
            popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = "settings", popup = _popup });
        }
        Frame();
        // This must come before Show, because the popup has to pick the value up when it opens.
        // The slider defaults to on, so an off toggle can only come from the switch.
        _sound.IsMusicOn = false; // as if loaded from the file
        PopupManager.Instance!.Show("settings");
        Seconds(0.5);
    }

    private ToggleSlider Toggle(SceneObject parent, string name, Vector2 position)
    {
        var area = Panel(name, parent, new Vector2(200, 80), position: position);
        var handle = Panel("handle", area, new Vector2(80, 80));
        var slider = area.AddComponent<ToggleSlider>();
        slider.handle = handle.RectTransform;
        slider.handleSlideArea = area.RectTransform;
        slider.defaultIsOn = true;
        return slider;
    }

    [Fact]
    public void TheTogglesShowTheSwitchesAndTheVersionIsWritten()
    {
        Assert.False(_popup.musicToggle!.IsOn);
        Assert.True(_popup.soundToggle!.IsOn);
        // Only the shape, three numbers joined by dots, is checked, so a new version does not
        // break the test.
        Assert.Matches(@"^\d+\.\d+\.\d+$", _popup.version!.Text);
    }

    [Fact]
    public void ChangingATogglesSetsItsSwitch()
    {
        _popup.musicToggle!.Toggle();
        _popup.soundToggle!.Toggle();
        Assert.True(_sound.IsMusicOn);
        Assert.False(_sound.IsSoundEffectsOn);
    }

    [Fact]
    public void TappingTheMusicSliderTurnsTheMusicOn()
    {
        // The music toggle sits 100 above the canvas centre (540, 960) and is 200 wide, so 60 to
        // the right still hits its area.
        Tap(Window(540 + 60, 960 + 100));
        Assert.True(_sound.IsMusicOn);
    }
}
