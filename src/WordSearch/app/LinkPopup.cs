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

    public Label? addressText;

    /// <summary>The copy button's two captions: "Copy" before, "Copied" after a copy.</summary>
    public SceneObject? copyCaption;
    public SceneObject? copiedCaption;

    /// <summary>The address shown.</summary>
    public string Address { get; private set; } = "";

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
