using System.Numerics;
using Norq;
using Norq.Engine;
using Norq.WordSearch;

/// <summary>
/// The popup ("link") that shows an address the system could not open, so the player can copy it
/// and open it elsewhere. In-data: [the address]. Its copy button puts the address on the clipboard
/// and says so.
/// </summary>
public sealed class LinkPopup : Popup
{
    public const string PopupId = PopupIds.Link;

    public Label? addressText;

    /// <summary>The copy button's two captions: "Copy" before, "Copied" after a copy.</summary>
    public SceneObject? copyCaption;
    public SceneObject? copiedCaption;

    /// <summary>The address shown.</summary>
    public string Address { get; private set; } = "";

    public static LinkPopup Build(SceneObject canvas)
    {
        var (popup, card) = PopupFrame.Build<LinkPopup>(canvas, PopupId, new Vector2(900, 720));
        PopupFrame.Title(card, "Open this link", "این پیوند را باز کنید");
        Ui.Caption(card, "message", "Nothing on this computer opened it. Copy the link and open it in your browser.",
            "چیزی در این رایانه آن را باز نکرد. پیوند را کپی کنید و در مرورگر باز کنید.",
            Theme.BodySize, Theme.TextDark, left: 70, right: 70, top: 170, bottom: 380);
        var box = Ui.Fill(card, "address_box", left: 60, right: 60, top: 370, bottom: 230);
        Ui.Panel(box, Theme.PanelShade);
        popup.addressText = Ui.Text(box, "address", "", Theme.SmallSize, Theme.TextDark, left: 24, right: 24);
        var copy = PopupFrame.WideButton(card, "copy", "Copy", "کپی", Theme.Primary, popup.Copy, width: 420);
        popup.copyCaption = copy.SceneObject.Find("text");
        popup.copiedCaption = Ui.Caption(copy.SceneObject, "copied_text", "Copied", "کپی شد", Theme.ButtonTextSize, Theme.TextLight).SceneObject;
        popup.copiedCaption.SetActive(false);
        return popup;
    }

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        Address = inData is [string address, ..] ? address : "";
        if (addressText != null) addressText.Text = Address;
        copyCaption?.SetActive(true);
        copiedCaption?.SetActive(false);
    }

    /// <summary>Bound to the copy button.</summary>
    public void Copy()
    {
        Host.Platform.CopyToClipboard(Address);
        copyCaption?.SetActive(false);
        copiedCaption?.SetActive(true);
    }
}
