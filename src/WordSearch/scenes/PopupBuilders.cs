/*
 * Assembles popups in code and returns them to the caller, which has to register and show them.
 * The public builders get a popup component and its card from PopupFrame.Build, directly or
 * through Message, then add texts and buttons to the card and hand the popup the controls it works
 * with. Settings composes its rows from SwitchRow, VolumeSlider and PreferenceRow. Button handlers
 * look up PopupManager.Instance and GameManager.Instance at the click, not at the build, so the
 * managers may be created later. Texts are given in English and Persian, and the persian flag
 * mirrors the layouts that take it.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds the popups that belong to no menu: settings, language, the letter choice and the short notices.</summary>
public static class PopupBuilders
{
    /// <summary>
    /// The rows hang from the card's top, 130 units apart and 110 high, so 20 units stay free
    /// between them; the wide buttons are placed from the bottom, 155 apart. A new row or button
    /// means moving its neighbours or changing the card's height of 1540.
    /// </summary>
    public static SettingsPopup Settings(SceneObject canvas, bool persian, Action openGiftPanel, Action openSupport)
    {
        var (popup, card) = PopupFrame.Build<SettingsPopup>(canvas, PopupIds.Settings, new Vector2(880, 1540));
        PopupFrame.Title(card, "Settings", "تنظیمات");
        popup.musicToggle = SwitchRow(card, "music", -170, "Music", "موسیقی", persian);
        // The slider is placed inside the row of the switch it is given, so the switch row has to
        // be built first.
        popup.musicVolume = VolumeSlider(popup.musicToggle, persian);
        popup.soundToggle = SwitchRow(card, "sound", -300, "Sound effects", "صداها", persian);
        popup.soundVolume = VolumeSlider(popup.soundToggle, persian);
        // The popup keeps no reference to this row or the next; a PreferenceSwitch on the card
        // ties each to its preference key.
        PreferenceRow(card, "timer", -430, "Show the timer", "نمایش زمان", PlayTimer.ShowTimerKey, on: true, persian);
        PreferenceRow(card, "whole_words", -560, "Show whole words", "نمایش کلمهٔ کامل", WordListItem.ShowWholeWordsKey, on: false, persian);
        // Settings closes before the gift panel opens, so the two are not up together. The reset
        // button below follows the same order.
        PopupFrame.WideButton(card, "gift_button", "Redeem a gift code", "وارد کردن کد هدیه", Theme.Secondary, () =>
        {
            popup.Hide(false);
            openGiftPanel();
        }, fromBottom: 700);
        // Unlike the gift and reset buttons, this one leaves the settings open under the language
        // popup. Without a PopupManager instance the click does nothing.
        PopupFrame.WideButton(card, "language_button", "Language: فارسی / English", "زبان: فارسی / English", Theme.Tertiary,
            () => PopupManager.Instance?.Show(LanguageChecker.LanguagePopupId), fromBottom: 545);
        PopupFrame.WideButton(card, "reset_button", "Reset progress", "شروع دوباره از اول", Theme.Danger, () =>
        {
            popup.Hide(false);
            PopupManager.Instance?.Show(GameManager.ResetProgressPopupId);
        }, fromBottom: 390);
        PopupFrame.WideButton(card, "support_button", "Support", "پشتیبانی", Theme.TextMuted, openSupport, fromBottom: 235);
        popup.version = Ui.Text(card, "version", "", Theme.SmallSize, Theme.TextMuted);
        popup.version.RectTransform.BottomBand(60, 90);
        return popup;
    }

    /// <summary>The confirmation before the game's progress is reset.</summary>
    public static Popup ResetProgress(SceneObject canvas) =>
        Message(canvas, GameManager.ResetProgressPopupId, IconSprites.Ui(UiIcons.Settings), Theme.Danger,
            ("Reset all progress?", "همهٔ پیشرفت پاک شود؟"),
            ("Levels, coins, keys, records and daily puzzles start again from the beginning. The language and the sound settings stay.",
                "مرحله‌ها، سکه‌ها، کلیدها، رکوردها و جدول‌های روز از اول شروع می‌شوند. زبان و تنظیمات صدا می‌مانند."),
            ("Reset", "پاک کن", () => GameManager.Instance?.ResetProgress()));

    /// <summary>The notice that the game's files cannot be written, naming the data folder.</summary>
    public static Popup CannotSave(SceneObject canvas, string dataFolder) =>
        Message(canvas, PopupIds.CannotSave, IconSprites.Ui(UiIcons.Settings), Theme.Danger,
            ("Cannot save", "ذخیره نمی‌شود"),
            ($"Your progress cannot be written to {dataFolder}. The disk may be full or read-only. Until that is fixed, what you win now is lost when the game closes.",
                // Left-to-right marks keep the path's slashes with it inside the right-to-left line.
                $"پیشرفت شما در \u200E{dataFolder}\u200E نوشته نمی‌شود. شاید دیسک پر یا فقط‌خواندنی باشد. تا درست نشود، آنچه الان به دست می‌آورید با بستن بازی از دست می‌رود."),
            height: 1000);

    // A switch row kept in step with an integer preference.
    private static void PreferenceRow(SceneObject card, string name, float y, string english, string persianText, string key, bool on, bool persian)
    {
        // The card carries one binding per preference row. The binding takes its default from the
        // on argument, while SwitchRow gives the toggle itself a default of true.
        var binding = card.AddComponent<PreferenceSwitch>();
        (binding.toggle, binding.key, binding.defaultIsOn) = (SwitchRow(card, name, y, english, persianText, persian), key, on);
    }

    // A volume slider between a switch row's name and its switch.
    private static ValueSlider VolumeSlider(ToggleSlider rowSwitch, bool persian)
    {
        // SwitchRow puts the switch directly under its row, so the parent is the row. An extra
        // level between them would put the slider in the wrong place.
        var row = rowSwitch.SceneObject.Parent!;
        // In the 740-unit row this leaves a slider 740 - 300 - 230 = 210 wide. The 230 side clears
        // the 200-unit switch by 30. The 300 side is for the name, whose own box is 480 wide, so a
        // name longer than 300 units would run into the slider. Persian swaps the sides.
        var o = Ui.Fill(row, "volume", left: persian ? 230 : 300, right: persian ? 300 : 230, top: 25, bottom: 25);
        // The transparent image is the only one here that keeps its raycast target, so the pointer
        // can grab the slider over its full height of 60 units and not just on the thin track.
        Ui.Image(o, Color.Clear);
        // Margins of 23 leave a track 60 - 46 = 14 units high, which is why the corner radius is
        // 7.
        var track = Ui.Fill(o, "track", top: 23, bottom: 23);
        Ui.Panel(track, Theme.PanelShade, radius: 7).RaycastTarget = false;
        // The edge where the volume is zero: right in Persian, left otherwise. The fill takes it
        // for both horizontal anchors and its pivot, so it starts with no width and grows away
        // from that edge.
        var side = persian ? 1f : 0f;
        var fill = Ui.Object(track, "fill");
        var fillRt = fill.RectTransform;
        (fillRt.AnchorMin, fillRt.AnchorMax, fillRt.Pivot, fillRt.SizeDelta) = (new Vector2(side, 0), new Vector2(side, 1), new Vector2(side, 0.5f), Vector2.Zero);
        Ui.Panel(fill, Theme.Tertiary, radius: 7).RaycastTarget = false;
        var knob = Ui.Place(track, "knob", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 48));
        Ui.Image(knob, Theme.Tertiary, ProceduralSprites.Circle(48)).RaycastTarget = false;
        var slider = o.AddComponent<ValueSlider>();
        (slider.track, slider.fill, slider.knob, slider.rightToLeft) = (track.RectTransform, fillRt, knob.RectTransform, persian);
        return slider;
    }

    /// <summary>
    /// Builds a row with its name on the reading side and the switch on the other, and returns the
    /// switch. VolumeSlider relies on this row's width, height and parent link.
    /// </summary>
    private static ToggleSlider SwitchRow(SceneObject card, string name, float y, string english, string persianText, bool persian)
    {
        var row = Ui.Place(card, name, new Vector2(0.5f, 1), new Vector2(0, y), new Vector2(740, 110));
        // The name reads first and the switch follows it: mirrored in Persian.
        var side = persian ? 0f : 1f;
        // The 260 units kept free hold the 200-unit switch and a space of 60 before it.
        Ui.Caption(row, "label", english, persianText, Theme.BodySize, Theme.TextDark, persian ? TextAnchor.MiddleRight : TextAnchor.MiddleLeft,
            left: persian ? 260 : 0, right: persian ? 0 : 260);
        // The pivot uses the same side as the anchor, so the switch lies flush with the row's edge
        // instead of half outside it.
        var area = Ui.Place(row, "switch", new Vector2(side, 0.5f), Vector2.Zero, new Vector2(200, 88), new Vector2(side, 0.5f));
        // The track tells on from off by its colour; the white knob slides inside it, its centre
        // between the centres of the track's round ends.
        var track = Ui.Panel(area, Theme.SwitchOff, radius: 44);
        // The slide area is as wide as the handle centre's travel: 200 - 88 = 112, or 56 units
        // either way from the middle. The round ends have a radius of 44, so their centres are
        // also at 100 - 44 = 56, and the 68-unit handle keeps 10 units of track around it at both
        // stops.
        var slide = Ui.Place(area, "slide", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200 - 88, 88));
        var handle = Ui.Place(area, "handle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(68, 68));
        Ui.Image(handle, Color.White, ProceduralSprites.Circle(68)).RaycastTarget = false;
        var slider = area.AddComponent<ToggleSlider>();
        slider.handle = handle.RectTransform;
        slider.handleSlideArea = slide.RectTransform;
        // The graphic recoloured for on and off is the track, in spite of the field's name; the
        // handle stays white.
        slider.handleColorGraphic = track;
        slider.handleOnColor = Theme.SwitchOn;
        slider.handleOffColor = Theme.SwitchOff;
        slider.defaultIsOn = true;
        return slider;
    }

    /// <summary>The first-start language choice; its texts are in both languages, since none is chosen yet.</summary>
    public static LanguageDialog Language(SceneObject canvas)
    {
        // The frame's own close button is left out, because the one added at the end has to call
        // the dialog's ClosePopup.
        var (popup, card) = PopupFrame.Build<LanguageDialog>(canvas, PopupIds.Language, new Vector2(860, 720), closeButton: false);
        var title = Ui.Object(card, "title");
        title.RectTransform.TopBand(200, 50, 60, 60);
        // The two title lines share a band 200 high: English keeps the upper 100 units and Persian
        // the lower 100.
        Ui.Text(title, "en", "Choose your language", Theme.HeadingSize, Theme.TextDark, bottom: 100);
        var fa = Ui.Fill(title, "fa", top: 100);
        // The label stays empty and the text goes to the RtlText on the same object, since Persian
        // has to be shaped before it is drawn. The Persian button's text below is made the same
        // way.
        Ui.Label(fa, "", Theme.HeadingSize, Theme.TextDark);
        fa.AddComponent<RtlText>().text = "زبان بازی را انتخاب کنید";

        var persian = Ui.Place(card, "persian", new Vector2(0.5f, 0.5f), new Vector2(0, -5), new Vector2(620, 150));
        // The button gets no text of its own, as that would be a plain label; the child "text"
        // carries the shaped word. "FA" and "EN" are the codes SetLanguage receives.
        Ui.Button(persian, "", Theme.Primary, () => popup.SetLanguage("FA"));
        var persianText = Ui.Fill(persian, "text");
        Ui.Label(persianText, "", Theme.HeadingSize, Theme.TextLight);
        persianText.AddComponent<RtlText>().text = "فارسی";

        var english = Ui.Place(card, "english", new Vector2(0.5f, 0.5f), new Vector2(0, -195), new Vector2(620, 150));
        Ui.Button(english, "English", Theme.Tertiary, () => popup.SetLanguage("EN"), textSize: Theme.HeadingSize);

        PopupFrame.CloseButton(card, popup.ClosePopup);
        return popup;
    }

    public static HighlightLetterPopup HighlightLetter(SceneObject canvas, bool persian)
    {
        var (popup, card) = PopupFrame.Build<HighlightLetterPopup>(canvas, PopupIds.ChooseHighlightLetter, new Vector2(960, 1080));
        PopupFrame.Title(card, "Pick a letter to mark", "یک حرف را انتخاب کنید");
        // The margins of 190 above and 60 below are repeated in cardTopRoom and cardBottomRoom, so
        // change them together. The width left is 960 - 100 = 860, which holds six cells: 6 * 124
        // + 5 * 18 = 834, while a seventh would need 976.
        var container = Ui.Fill(card, "letters", 50, 60, 50, 190);
        var grid = container.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(124, 124);
        grid.Spacing = new Vector2(18, 18);
        grid.ChildAlignment = TextAnchor.UpperCenter;
        // Letters in alphabetical order, read from the right in Persian.
        grid.StartCorner = persian ? GridCorner.UpperRight : GridCorner.UpperLeft;
        popup.letterButtonContainer = container;
        (popup.cardTopRoom, popup.cardBottomRoom) = (190, 60);
        // The popup gets this notice as an object, so that it can show it in place of the buttons
        // when no letter is left.
        popup.noLettersToShow = Ui.Caption(card, "no_letters", "Every letter of this board is already marked.",
            "همهٔ حرف‌های این جدول علامت خورده‌اند.", Theme.BodySize, Theme.TextMuted, left: 80, right: 80).SceneObject;

        // The pattern for the letter buttons. It hangs from the card and not from the container,
        // so the grid never gives it a cell, and it is switched off below so that it does not show
        // itself. It has no click handler and no letter here.
        var template = Ui.Place(card, "letter_button", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(124, 124));
        Ui.Button(template, "", Theme.Tertiary, radius: Theme.SmallCornerRadius);
        var button = template.AddComponent<HighlightLetterButton>();
        button.letterText = Ui.Text(template, "letter", "", 64, Theme.TextLight);
        popup.letterButtonTemplate = button;
        template.SetActive(false);
        return popup;
    }

    /// <summary>A notice with a title, a line of text and an OK button (e.g. "not_enough_coins"), and
    /// optionally a second button that closes it and does something more. A taller card
    /// (<paramref name="height"/>, UI units) leaves more room for the text.</summary>
    /// <param name="persian">Mirrors the two buttons: OK first in the reading order, the action after it.</param>
    public static Popup Message(SceneObject canvas, string id, Sprite icon, Color iconColor,
        (string English, string Persian) title, (string English, string Persian) body, (string English, string Persian, Action Act)? action = null,
        float height = 760, bool persian = false)
    {
        var (popup, card) = PopupFrame.Build<Popup>(canvas, id, new Vector2(860, height));
        PopupFrame.Title(card, title.English, title.Persian);
        // With its pivot at the top the icon covers 180 to 330 from the card's top, 20 units above
        // the body.
        Ui.Icon(card, "icon", icon, 150, iconColor, new Vector2(0.5f, 1), new Vector2(0, -180)).RectTransform.Pivot = new Vector2(0.5f, 1);
        // The body gets what the fixed parts leave: 760 - 350 - 210 = 200 units at the default
        // height, and 440 on the 1000-unit card of CannotSave.
        Ui.Caption(card, "body", body.English, body.Persian, Theme.BodySize, Theme.TextDark, left: 70, right: 70, bottom: 210, top: 350);
        if (action is { } a)
        {
            // The pair centred on the card, 40 units apart.
            const float ok = 280, act = 400, gap = 40;
            // The pair is 280 + 40 + 400 = 720 wide, so it runs from -360 to 360 around the card's
            // centre. OK is centred at -360 + 140 = -220 and the action at 360 - 200 = 160; the
            // sign swaps them for Persian. The positions replace those WideButton set.
            var side = persian ? -1 : 1;
            PopupFrame.WideButton(card, "ok", "OK", "باشه", Theme.TextMuted, () => popup.Hide(false), width: ok)
                .SceneObject.RectTransform.AnchoredPosition = new Vector2(side * (-(ok + gap + act) / 2 + ok / 2), 48);
            PopupFrame.WideButton(card, "action", a.English, a.Persian, Theme.Primary, () =>
            {
                // The notice closes first, so a popup opened by the action does not come up while
                // this one is still open.
                popup.Hide(false);
                a.Act();
            }, width: act).SceneObject.RectTransform.AnchoredPosition = new Vector2(side * ((ok + gap + act) / 2 - act / 2), 48);
        }
        else
        {
            // A lone OK takes the primary colour, which the action button has when there are two,
            // and keeps the position WideButton gives it.
            PopupFrame.WideButton(card, "ok", "OK", "باشه", Theme.Primary, () => popup.Hide(false), width: 420);
        }
        return popup;
    }

    /// <summary>The desktop's question before the back key quits from the home screen: "quit" out of
    /// the quit button, cancelled out of the other one, the close button and the back key.</summary>
    public static Popup QuitGame(SceneObject canvas, string id)
    {
        var (popup, card) = PopupFrame.Build<Popup>(canvas, id, new Vector2(860, 520));
        PopupFrame.Title(card, "Quit the game?", "از بازی خارج می‌شوید؟");
        Ui.Caption(card, "body", "Your progress is saved.", "پیشرفت شما ذخیره شده است.", Theme.BodySize, Theme.TextDark, left: 70, right: 70, bottom: 210, top: 180);
        // Hide(true) closes the popup as cancelled, where the notices' OK buttons pass false. The
        // button covers -375 to -15 from the centre and the quit button 20 to 320, so a longer
        // caption or a wider button has to respect the 35 units between them.
        PopupFrame.WideButton(card, "stay", "Keep playing", "ادامهٔ بازی", Theme.Primary, () => popup.Hide(true), width: 360)
            .SceneObject.RectTransform.AnchoredPosition = new Vector2(-195, 48);
        // Quitting is not done here: the popup closes with QuitAction as its result, and the code
        // that opened it has to act on that.
        PopupFrame.WideButton(card, "quit", "Quit", "خروج", Theme.Danger, () => popup.HideWithAction(QuitAction), width: 300)
            .SceneObject.RectTransform.AnchoredPosition = new Vector2(170, 48);
        return popup;
    }

    /// <summary>
    /// Public so that the code handling the popup's result can compare with this constant and not
    /// with a copy of the text.
    /// </summary>
    public const string QuitAction = "quit";
}
