using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="EnterCodePopup"/>.</summary>
public static class EnterCodePopupBuilder
{
    /// <summary>A challenge code is far shorter; the field takes a pasted result line's worth.</summary>
    public const int CodeCharacterLimit = 200;

    /// <summary>The popup over <paramref name="canvas"/>, hidden until opened: the title, the code field,
    /// the reason a code cannot be played (hidden until one cannot), Play and the close button.
    /// Register it under <see cref="PopupIds.EnterCode"/>.</summary>
    public static EnterCodePopup Build(SceneObject canvas)
    {
        var (popup, card) = PopupFrame.Build<EnterCodePopup>(canvas, PopupIds.EnterCode, new Vector2(900, 820));
        PopupFrame.Title(card, "Enter a code", "ورود کد");
        Ui.Caption(card, "hint", "A friend's challenge code plays the same board.", "کد چالش دوستتان همان جدول را باز می‌کند.", Theme.SmallSize, Theme.TextMuted)
            .RectTransform.TopBand(70, 150, 60, 60);
        popup.codeField = Ui.Field(card, "code", new Vector2(0.5f, 1), new Vector2(0, -240), new Vector2(760, 130), "Type or paste the code", "کد را بنویسید یا بچسبانید",
            CodeCharacterLimit);
        popup.codeField.OnSubmit.AddListener(_ => popup.Play());
        var error = Ui.Text(card, "error", "", Theme.SmallSize, Theme.Alert, left: 60, right: 60, top: 390, bottom: 230);
        popup.errorText = error.SceneObject.AddComponent<RtlText>();
        error.SceneObject.SetActive(false);
        PopupFrame.WideButton(card, "play", "Play", "بازی", Theme.Primary, popup.Play);
        return popup;
    }
}
