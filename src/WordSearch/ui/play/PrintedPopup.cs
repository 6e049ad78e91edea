using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// The popup ("printed") that tells where the Print button put the puzzle. In-data: [the file's
/// path, the reason it could not be written or null]. When the file is there, its button opens it
/// with the system's viewer.
/// </summary>
public sealed class PrintedPopup : Popup
{
    public const string PopupId = PopupIds.Printed;

    public SceneObject? savedTitle;
    public SceneObject? savedMessage;
    public SceneObject? failedTitle;
    public Label? pathText;
    public SceneObject? openButton;

    /// <summary>The file shown, or the reason there is none.</summary>
    public string Shown { get; private set; } = "";

    private string _path = "";

    public static PrintedPopup Build(SceneObject canvas)
    {
        var (popup, card) = PopupFrame.Build<PrintedPopup>(canvas, PopupId, new Vector2(900, 760));
        popup.savedTitle = PopupFrame.Title(card, "Puzzle saved", "جدول ذخیره شد").SceneObject;
        popup.failedTitle = Ui.Caption(card, "failed_title", "The puzzle was not saved", "جدول ذخیره نشد", Theme.HeadingSize, Theme.TextDark).SceneObject;
        popup.failedTitle.RectTransform.TopBand(110, 40, 110, 110);
        popup.savedMessage = Ui.Caption(card, "message", "The puzzle and its answer key are in this file, ready to print:",
            "جدول و کلید پاسخ آن برای چاپ در این فایل است:", Theme.BodySize, Theme.TextDark, left: 70, right: 70, top: 170, bottom: 420).SceneObject;
        var box = Ui.Fill(card, "path_box", left: 60, right: 60, top: 350, bottom: 230);
        Ui.Panel(box, Theme.PanelShade);
        popup.pathText = Ui.Text(box, "path", "", Theme.SmallSize, Theme.TextDark, left: 24, right: 24);
        popup.openButton = PopupFrame.WideButton(card, "open", "Open", "باز کردن", Theme.Primary, popup.Open, width: 420).SceneObject;
        return popup;
    }

    public override void OnShowing(object?[]? inData)
    {
        base.OnShowing(inData);
        _path = inData is [string path, ..] ? path : "";
        var error = inData is [_, string reason, ..] ? reason : null;
        Shown = error ?? _path;
        if (pathText != null) pathText.Text = Shown;
        savedTitle?.SetActive(error == null);
        savedMessage?.SetActive(error == null);
        openButton?.SetActive(error == null);
        failedTitle?.SetActive(error != null);
    }

    /// <summary>Bound to the open button: the file with the system's viewer (or shown to copy).</summary>
    public void Open()
    {
        Hide(false);
        LinkOpener.Open(Host, new Uri(_path).AbsoluteUri);
    }
}
