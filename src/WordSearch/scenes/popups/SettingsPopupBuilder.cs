using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds the settings popup: the sound switches with their volumes, the play preferences, the gift code, the language, the reset and support buttons, and the version line.</summary>
public static class SettingsPopupBuilder
{
    public static SettingsPopup Build(SceneObject canvas, bool persian, Action openGiftPanel, Action openSupport)
    {
        var (popup, card) = PopupFrame.Build<SettingsPopup>(canvas, PopupIds.Settings, new Vector2(880, 1540));
        PopupFrame.Title(card, "Settings", "تنظیمات");
        popup.musicToggle = SwitchRow(card, "music", -170, "Music", "موسیقی", persian);
        popup.musicVolume = VolumeSlider(popup.musicToggle, persian);
        popup.soundToggle = SwitchRow(card, "sound", -300, "Sound effects", "جلوه‌های صوتی", persian);
        popup.soundVolume = VolumeSlider(popup.soundToggle, persian);
        PreferenceRow(card, "timer", -430, "Show the timer", "نمایش زمان", PlayTimer.ShowTimerKey, on: true, persian);
        PreferenceRow(card, "whole_words", -560, "Show whole words", "نمایش کلمه‌های کامل", WordListItem.ShowWholeWordsKey, on: false, persian);
        // The gift panel and the reset question open over the settings, which are there again when they close.
        PopupFrame.WideButton(card, "gift_button", "Redeem a gift code", "وارد کردن کد هدیه", Theme.Secondary, openGiftPanel, fromBottom: 700);
        PopupFrame.WideButton(card, "language_button", "Language: فارسی / English", "زبان: فارسی / English", Theme.Tertiary,
            () => PopupManager.Instance?.Show(PopupIds.Language), fromBottom: 545);
        PopupFrame.WideButton(card, "reset_button", "Reset progress", "شروع از نو", Theme.Danger,
            () => PopupManager.Instance?.Show(PopupIds.ResetProgress), fromBottom: 390);
        PopupFrame.WideButton(card, "support_button", "Support", "پشتیبانی", Theme.TextMuted, openSupport, fromBottom: 235);
        popup.version = Ui.Text(card, "version", "", Theme.SmallSize, Theme.TextMuted);
        // Named, so that Persian zeros (dots) and the dots between the parts read as a version: «نسخهٔ ۱.۰.۲».
        popup.versionLine = number => persian ? ArabicShaper.ForDisplay("نسخهٔ " + number) : "Version " + number;
        popup.version.RectTransform.BottomBand(60, 90);
        return popup;
    }

    // A switch row kept in step with an integer preference.
    private static void PreferenceRow(SceneObject card, string name, float y, string english, string persianText, string key, bool on, bool persian)
    {
        var binding = card.AddComponent<PreferenceSwitch>();
        (binding.toggle, binding.key, binding.defaultIsOn) = (SwitchRow(card, name, y, english, persianText, persian), key, on);
    }

    // A volume slider between a switch row's name and its switch.
    private static ValueSlider VolumeSlider(ToggleSlider rowSwitch, bool persian)
    {
        var row = rowSwitch.SceneObject.Parent!;
        var o = Ui.Fill(row, "volume", left: persian ? 260 : 300, right: persian ? 300 : 260, top: 25, bottom: 25);
        Ui.Image(o, Color.Clear);
        var track = Ui.Fill(o, "track", top: 23, bottom: 23);
        Ui.Panel(track, Theme.PanelShade, radius: 7).RaycastTarget = false;
        var side = persian ? 1f : 0f;
        var fill = Ui.Object(track, "fill");
        var fillRt = fill.RectTransform;
        (fillRt.AnchorMin, fillRt.AnchorMax, fillRt.Pivot, fillRt.SizeDelta) = (new Vector2(side, 0), new Vector2(side, 1), new Vector2(side, 0.5f), Vector2.Zero);
        Ui.Panel(fill, Theme.Tertiary, radius: 7).RaycastTarget = false;
        var knob = Ui.Place(track, "knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48));
        Ui.Image(knob, Theme.Tertiary, ProceduralSprites.Circle(48)).RaycastTarget = false;
        var slider = o.AddComponent<ValueSlider>();
        (slider.track, slider.fill, slider.knob, slider.rightToLeft) = (track.RectTransform, fillRt, knob.RectTransform, persian);
        slider.group = Ui.Group(o);
        return slider;
    }

    private static ToggleSlider SwitchRow(SceneObject card, string name, float y, string english, string persianText, bool persian)
    {
        var row = Ui.Place(card, name, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(740, 110));
        // The name reads first and the switch follows it: mirrored in Persian.
        var side = persian ? 0f : 1f;
        Ui.Caption(row, "label", english, persianText, Theme.BodySize, Theme.TextDark, persian ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft,
            left: persian ? 260 : 0, right: persian ? 0 : 260);
        var area = Ui.Place(row, "switch", new Vector2(side, 0.5f), Vector2.Zero, new Vector2(200, 88), new Vector2(side, 0.5f));
        // The track tells on from off by its colour; the white knob slides inside it, its centre
        // between the centres of the track's round ends.
        var track = Ui.Panel(area, Theme.SwitchOff, radius: 44);
        var slide = Ui.Place(area, "slide", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200 - 88, 88));
        var handle = Ui.Place(area, "handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(68, 68));
        Ui.Image(handle, Color.White, ProceduralSprites.Circle(68)).RaycastTarget = false;
        var slider = area.AddComponent<ToggleSlider>();
        slider.handle = handle.RectTransform;
        slider.handleSlideArea = slide.RectTransform;
        slider.handleColorGraphic = track;
        slider.handleOnColor = Theme.SwitchOn;
        slider.handleOffColor = Theme.SwitchOff;
        slider.defaultIsOn = true;
        slider.rightToLeft = persian;
        return slider;
    }
}
