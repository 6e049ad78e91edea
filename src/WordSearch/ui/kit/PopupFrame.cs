using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The shell every popup of the game shares: a full-canvas dimmer that blocks touches behind it, and
/// a rounded card in the middle that zooms in (the popup's animContainer). A click on the dimmer
/// closes the popup as the back key does, when the popup allows the back key.
/// </summary>
public static class PopupFrame
{
    /// <summary>The zoom's overshoot: up past full size, then settling back.</summary>
    public static readonly AnimationCurve ZoomCurve = new(new Keyframe(0, 0), new Keyframe(0.7f, 1.06f), new Keyframe(1, 1));

    /// <summary>Builds the popup <typeparamref name="T"/> named <paramref name="name"/> on the canvas; returns it and its card.</summary>
    public static (T Popup, SceneObject Card) Build<T>(SceneObject canvas, string name, Vector2 cardSize, bool closeButton = true) where T : Popup, new()
    {
        var root = Ui.Fill(canvas, name);
        var popup = root.AddComponent<T>();
        popup.animType = Popup.AnimType.Zoom;
        popup.animDuration = 0.3f;
        popup.animCurve = ZoomCurve;

        var dim = Ui.Fill(root, "dim");
        Ui.Image(dim, Theme.Overlay);
        dim.AddComponent<Button>().OnClick.AddListener(() =>
        {
            if (popup.CanAndroidBackClosePopup) popup.Hide(true);
        });

        var card = Ui.Place(root, "card", new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        Ui.Panel(card, Theme.Panel, shadow: true);
        popup.animContainer = card.RectTransform;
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
    public static Button WideButton(SceneObject card, string name, string english, string persian, Color color, Action onClick, float fromBottom = 48, float width = 620)
    {
        var o = Ui.Place(card, name, new Vector2(0.5f, 0), new Vector2(0, fromBottom), new Vector2(width, 140), new Vector2(0.5f, 0));
        var button = Ui.Button(o, "", color, onClick);
        Ui.Caption(o, "text", english, persian, Theme.ButtonTextSize, Theme.TextLight);
        return button;
    }
}
