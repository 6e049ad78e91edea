using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds the settings popup: the sound switches with their volumes, the play preferences, the gift code, the language, the reset and support buttons, and the version line.</summary>
public static class SettingsPopupBuilder
{
    /// <summary>The card on a tall canvas; a wide one has the switches and the buttons in two columns.</summary>
    public static readonly Vector2 CardSize = new(880, 1800);
    public static readonly Vector2 WideCardSize = new(1760, 1040);

    private const float RowStep = 125;
    private const float ButtonStep = 150;

    /// <param name="openSupport">Opens the support page; null when there is none, and then the button is left out.</param>
    public static SettingsPopup Build(SceneObject canvas, bool persian, Action openGiftPanel, Action? openSupport)
    {
        // Without the support button the tall card is one button shorter, so no gap is left under the buttons.
        var (popup, card) = PopupFrame.Build<SettingsPopup>(canvas, PopupIds.Settings,
            openSupport == null ? CardSize with { Y = CardSize.Y - ButtonStep } : CardSize);
        Ui.Wide(card, Ui.Centre, Vector2.Zero, WideCardSize);
        PopupFrame.Title(card, "Settings", "تنظیمات");
        var reading = new Reading(persian);
        // Tall: the switches, then the buttons, one under the other. Wide: the switches in the column at
        // the start of the reading, the buttons in the one at its end.
        var rows = new List<SceneObject>();
        popup.musicToggle = SwitchRow(card, "music", "Music", "موسیقی", persian, rows);
        popup.musicVolume = VolumeSlider(popup.musicToggle, persian);
        popup.soundToggle = SwitchRow(card, "sound", "Sound effects", "جلوه‌های صوتی", persian, rows);
        popup.soundVolume = VolumeSlider(popup.soundToggle, persian);
        PreferenceRow(card, "timer", "Show the timer", "نمایش زمان", PlayTimer.ShowTimerKey, on: true, persian, rows);
        PreferenceRow(card, "whole_words", "Show whole words", "نمایش کلمه‌های کامل", WordListItem.ShowWholeWordsKey, on: false, persian, rows);
        PreferenceRow(card, "reduce_motion", "Reduce motion", "کاهش حرکت", DisplayPreferences.ReduceMotionKey, DisplayPreferences.DefaultReduceMotion, persian, rows);
        for (var i = 0; i < rows.Count; i++)
        {
            var y = -170 - i * RowStep;
            Ui.Place(rows[i], new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(740, 110));
            Ui.Wide(rows[i], new Vector2(0.5f, 1), reading.FromMiddle(-440, y), new Vector2(740, 110));
        }

        // The gift panel and the reset question open over the settings, which are there again when they close.
        var buttons = new List<SceneObject>
        {
            ChoiceButton(card, "text_size_button", DisplayChoiceButton.Kind.TextSize, Theme.Tertiary, persian),
            ChoiceButton(card, "theme_button", DisplayChoiceButton.Kind.Theme, Theme.Tertiary, persian),
            Button(card, "gift_button", "Redeem a gift code", "وارد کردن کد هدیه", Theme.Secondary, openGiftPanel),
            Button(card, "language_button", "Language: فارسی / English", "زبان: فارسی / English", Theme.Tertiary,
                () => PopupManager.Instance?.Show(PopupIds.Language)),
            Button(card, "reset_button", "Reset progress", "شروع از نو", Theme.Danger, () => PopupManager.Instance?.Show(PopupIds.ResetProgress)),
        };
        if (openSupport != null) buttons.Add(Button(card, "support_button", "Support", "پشتیبانی", Theme.QuietButton, openSupport));
        var firstButton = -170 - rows.Count * RowStep - 10;
        for (var i = 0; i < buttons.Count; i++)
        {
            Ui.Place(buttons[i], new Vector2(0.5f, 1), new Vector2(0, firstButton - i * ButtonStep), new Vector2(620, 140));
            // Wide, the text size stays in the first column, under the switches.
            var (along, y) = i == 0 ? (-440, firstButton) : (440, -170 - (i - 1) * ButtonStep);
            Ui.Wide(buttons[i], new Vector2(0.5f, 1), reading.FromMiddle(along, y), new Vector2(620, 140));
        }
        popup.version = Ui.Text(card, "version", "", Theme.SmallSize, Theme.TextMuted);
        // Named, so that Persian zeros (dots) and the dots between the parts read as a version: «نسخهٔ ۱.۰.۲».
        popup.versionLine = number => persian ? ArabicShaper.ForDisplay("نسخهٔ " + number) : "Version " + number;
        popup.version.RectTransform.BottomBand(60, 40);
        return popup;
    }

    private static SceneObject Button(SceneObject card, string name, string english, string persian, Color color, Action onClick) =>
        PopupFrame.WideButton(card, name, english, persian, color, onClick).SceneObject;

    // A button naming the current choice of a display preference; a press steps to the next.
    private static SceneObject ChoiceButton(SceneObject card, string name, DisplayChoiceButton.Kind kind, Color color, bool persian)
    {
        var o = Ui.Object(card, name);
        var choice = o.AddComponent<DisplayChoiceButton>();
        Ui.Button(o, "", color, choice.Next);
        (choice.kind, choice.persian) = (kind, persian);
        choice.label = Ui.Value(o, "text", Theme.ButtonTextSize, Theme.TextLight);
        return o;
    }

    // A switch row kept in step with an integer preference.
    private static void PreferenceRow(SceneObject card, string name, string english, string persianText, string key, bool on, bool persian,
        List<SceneObject> rows)
    {
        var binding = card.AddComponent<PreferenceSwitch>();
        (binding.toggle, binding.key, binding.defaultIsOn) = (SwitchRow(card, name, english, persianText, persian, rows), key, on);
    }

    // A volume slider between a switch row's name and its switch.
    private static ValueSlider VolumeSlider(ToggleSlider rowSwitch, bool persian)
    {
        var row = rowSwitch.SceneObject.Parent!;
        var o = Ui.Fill(row, "volume", left: persian ? 260 : 300, right: persian ? 300 : 260, top: 25, bottom: 25);
        // The name keeps to its side of the slider, so a larger text size does not run under it.
        var name = row.Find("label")!.RectTransform;
        if (persian) name.Stretch(left: row.RectTransform.SizeDelta.X - 290);
        else name.Stretch(right: row.RectTransform.SizeDelta.X - 290);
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

    // A row of a name and its switch, placed by the caller (first at the size of a row: its parts are placed from it).
    private static ToggleSlider SwitchRow(SceneObject card, string name, string english, string persianText, bool persian, List<SceneObject> rows)
    {
        var row = Ui.Place(card, name, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(740, 110));
        rows.Add(row);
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
