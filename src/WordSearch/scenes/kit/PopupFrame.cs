using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The shell every popup of the game shares, and what popups are made of: the title, the close and
/// wide buttons, the message card; also the dialog shell of the views that are no popups. The popup shell: a full-canvas dimmer that blocks touches behind it, and
/// a rounded card in the middle that zooms in (the popup's animContainer). A click on the dimmer
/// closes the popup as the back key does, when the popup allows the back key.
/// </summary>
public static class PopupFrame
{
    /// <summary>Builds the popup <typeparamref name="T"/> named <paramref name="name"/> on the canvas; returns it and its card.</summary>
    public static (T Popup, SceneObject Card) Build<T>(SceneObject canvas, string name, Vector2 cardSize, bool closeButton = true) where T : Popup, new()
    {
        var root = Ui.Fill(canvas, name);
        var popup = root.AddComponent<T>();
        popup.animType = Popup.AnimType.Zoom;
        popup.animDuration = 0.3f;
        popup.animCurve = Theme.ZoomCurve;

        var dim = Ui.Fill(root, "dim");
        Ui.Image(dim, Theme.Overlay);
        dim.AddComponent<Button>().OnClick.AddListener(() =>
        {
            if (popup.CanAndroidBackClosePopup) popup.Hide(true);
        });

        var card = Ui.Place(root, "card", new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        Ui.Panel(card, Theme.Panel, shadow: true);
        popup.animContainer = card.RectTransform;
        root.AddComponent<FitContent>().Content = card.RectTransform;
        if (closeButton) CloseButton(card, () => popup.Hide(true));
        return (popup, card);
    }

    /// <summary>The round close button in a card's top right corner: grey on the card itself, white
    /// over a coloured title band (<paramref name="onBand"/>).</summary>
    public static Button CloseButton(SceneObject card, Action onClick, bool onBand = false)
    {
        var close = Ui.Place(card, "close", new Vector2(1, 1), new Vector2(-24, -24), new Vector2(88, 88));
        var button = Ui.Button(close, "", onBand ? new Color(1, 1, 1, 0.25f) : Theme.PanelShade, onClick, radius: 44);
        Ui.Icon(close, "icon", IconSprites.Ui(UiIcons.Close), 40, onBand ? Theme.TextLight : Theme.TextMuted, new Vector2(0.5f, 0.5f), Vector2.Zero);
        return button;
    }

    /// <summary>A title across the top of a card.</summary>
    public static Label Title(SceneObject card, string english, string persian)
    {
        var title = Ui.Caption(card, "title", english, persian, Theme.HeadingSize, Theme.TextDark);
        title.RectTransform.TopBand(110, 40, 110, 110);
        return title;
    }

    /// <summary>A wide button along the bottom of a card, <paramref name="fromBottom"/> units above its edge.</summary>
    public static Button WideButton(SceneObject card, string name, string english, string persian, Color color, Action onClick, float fromBottom = 48, float width = 620) =>
        Ui.CaptionButton(card, name, english, persian, color, new Vector2(0.5f, 0), new Vector2(0, fromBottom), new Vector2(width, 140), onClick);

    /// <summary>A view that is no popup (the gift panel, the rate prompt): a full-screen dim that takes
    /// every touch, and a centred panel of <paramref name="size"/>. Returns the view (made hidden) and the
    /// panel to fill.</summary>
    public static (SceneObject View, SceneObject Panel) Dialog(SceneObject parent, string name, Vector2 size)
    {
        var view = Ui.Fill(parent, name);
        Ui.Image(view, Theme.Overlay);
        var panel = Ui.Place(view, "panel", Ui.Centre, Vector2.Zero, size);
        Ui.Panel(panel, Theme.Panel, shadow: true);
        view.AddComponent<FitContent>().Content = panel.RectTransform;
        view.SetActive(false);
        return (view, panel);
    }

    /// <summary>A notice with a title, a line of text and an OK button (e.g. "not_enough_coins"), and
    /// optionally a second button that closes it and does something more. A taller card
    /// (<paramref name="height"/>, UI units) leaves more room for the text.</summary>
    /// <param name="persian">Mirrors the two buttons: OK first in the reading order, the action after it.</param>
    /// <param name="dismiss">The caption of the button that only closes it, when not "OK" (e.g. "Cancel" beside an action that cannot be undone).</param>
    /// <param name="destructive">The action cannot be undone: it is drawn in the danger colour, and Enter
    /// presses the dismiss button instead.</param>
    public static Popup Message(SceneObject canvas, string id, Sprite icon, Color iconColor,
        (string English, string Persian) title, (string English, string Persian) body, (string English, string Persian, Action Act)? action = null,
        float height = 760, bool persian = false, (string English, string Persian)? dismiss = null, bool destructive = false) =>
        Message<Popup>(canvas, id, icon, iconColor, title, body, action, height, persian, dismiss, destructive);

    /// <summary>The notice of <see cref="Message"/> as a popup of type <typeparamref name="T"/>; its body caption is the card's child "body".</summary>
    public static T Message<T>(SceneObject canvas, string id, Sprite icon, Color iconColor,
        (string English, string Persian) title, (string English, string Persian) body, (string English, string Persian, Action Act)? action = null,
        float height = 760, bool persian = false, (string English, string Persian)? dismiss = null, bool destructive = false) where T : Popup, new()
    {
        var (ok, okFa) = dismiss ?? ("OK", "تأیید");
        var (popup, card) = Build<T>(canvas, id, new Vector2(860, height));
        Title(card, title.English, title.Persian);
        Ui.Icon(card, "icon", icon, 150, iconColor, new Vector2(0.5f, 1), new Vector2(0, -180));
        Ui.Caption(card, "body", body.English, body.Persian, Theme.BodySize, Theme.TextDark, left: 70, right: 70, bottom: 210, top: 350);
        if (action is { } a)
        {
            // The pair centred on the card, 40 units apart.
            const float okWidth = 280, act = 400, gap = 40;
            var side = persian ? -1 : 1;
            var dismissButton = WideButton(card, "ok", ok, okFa, Theme.QuietButton, () => popup.Hide(false), width: okWidth);
            dismissButton.SceneObject.RectTransform.AnchoredPosition = new Vector2(side * (-(okWidth + gap + act) / 2 + okWidth / 2), 48);
            var actionButton = WideButton(card, "action", a.English, a.Persian, destructive ? Theme.Danger : Theme.Primary, () =>
            {
                popup.Hide(false);
                a.Act();
            }, width: act);
            actionButton.SceneObject.RectTransform.AnchoredPosition = new Vector2(side * ((okWidth + gap + act) / 2 - act / 2), 48);
            DefaultButton.Mark(destructive ? dismissButton : actionButton);
        }
        else
        {
            DefaultButton.Mark(WideButton(card, "ok", ok, okFa, Theme.Primary, () => popup.Hide(false), width: 420));
        }
        return popup;
    }
}
