/*
 * Lays out the link popup inside the shared popup shell and hands the popup object references to
 * the parts that change at run time: the address text and the two captions of the Copy button.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="LinkPopup"/>.</summary>
public static class LinkPopupBuilder
{
    /// <summary>The popup over <paramref name="canvas"/>: the message, the address in a box, and Copy,
    /// which turns to "Copied" once pressed.</summary>
    public static LinkPopup Build(SceneObject canvas)
    {
        var (popup, card) = PopupFrame.Build<LinkPopup>(canvas, PopupIds.Link, new Vector2(900, 720));
        PopupFrame.Title(card, "Open this link", "این پیوند را باز کنید");
        Ui.Caption(card, "message", "No app on this computer could open it. Copy the link and open it in your browser.",
            "هیچ برنامه‌ای در این رایانه نتوانست آن را باز کند. پیوند را کپی کنید و در مرورگر باز کنید.",
            Theme.BodySize, Theme.TextDark, left: 70, right: 70, top: 170, bottom: 380);
        // On the 720-unit card these insets leave a box 120 tall (720 - 370 - 230), 42 above the
        // button, whose top is at 48 + 140 = 188.
        var box = Ui.Fill(card, "address_box", left: 60, right: 60, top: 370, bottom: 230);
        Ui.Panel(box, Theme.PanelShade);
        popup.addressText = Ui.Text(box, "address", "", Theme.SmallSize, Theme.TextDark, left: 24, right: 24);
        var copy = DefaultButton.Mark(PopupFrame.WideButton(card, "copy", "Copy", "کپی کردن", Theme.Primary, popup.Copy, width: 420));
        // Found by child name, so it must match the name the button gives its caption.
        popup.copyCaption = copy.SceneObject.Find("text");
        popup.copiedCaption = Ui.Caption(copy.SceneObject, "copied_text", "Copied", "کپی شد", Theme.ButtonTextSize, Theme.TextLight).SceneObject;
        // Both captions lie on the same button, so this one starts hidden or they would overlap.
        popup.copiedCaption.SetActive(false);
        return popup;
    }
}
