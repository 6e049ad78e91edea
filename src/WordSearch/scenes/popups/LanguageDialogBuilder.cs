/*
 * Assembles a card with a two-language heading above one button per language. Each button passes
 * its code to the popup's SetLanguage, and closing goes through ClosePopup, so the builder itself
 * keeps no choice.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds the first-start language choice.</summary>
public static class LanguageDialogBuilder
{
    /// <summary>The first-start language choice; its texts are in both languages, since none is chosen yet.</summary>
    public static LanguageDialog Build(SceneObject canvas)
    {
        // The frame's own close button is turned off because one wired to ClosePopup is added
        // below and kept on the popup.
        var (popup, card) = PopupFrame.Build<LanguageDialog>(canvas, PopupIds.Language, new Vector2(860, 720), closeButton: false);
        var title = Ui.Object(card, "title");
        title.RectTransform.TopBand(200, 50, 60, 60);
        Ui.Text(title, "en", "Choose your language", Theme.HeadingSize, Theme.TextDark, bottom: 100);
        // The 200-high title band is split in half: English stops 100 above its bottom, Persian
        // starts 100 below its top.
        var fa = Ui.Fill(title, "fa", top: 100);
        Ui.Label(fa, "", Theme.HeadingSize, Theme.TextDark);
        fa.AddComponent<RtlText>().text = "زبان بازی را انتخاب کنید";

        var persian = Ui.Place(card, "persian", new Vector2(0.5f, 0.5f), new Vector2(0, -5), new Vector2(620, 150));
        Ui.Button(persian, "", Theme.Primary, () => popup.SetLanguage("FA"));
        var persianText = Ui.Fill(persian, "text");
        Ui.Label(persianText, "", Theme.HeadingSize, Theme.TextLight);
        persianText.AddComponent<RtlText>().text = "فارسی";

        // With centres at -5 and -195 and heights of 150, the buttons span 70 to -80 and -120 to
        // -270, a gap of 40.
        var english = Ui.Place(card, "english", new Vector2(0.5f, 0.5f), new Vector2(0, -195), new Vector2(620, 150));
        Ui.Button(english, "English", Theme.Tertiary, () => popup.SetLanguage("EN"), textSize: Theme.HeadingSize);

        popup.closeButton = PopupFrame.CloseButton(card, popup.ClosePopup).SceneObject;
        return popup;
    }
}
