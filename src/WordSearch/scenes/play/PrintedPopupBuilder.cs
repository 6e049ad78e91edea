/*
 * Lays out the card shown after a puzzle is written to a file, for success and failure alike.
 * Build makes the parts of both outcomes on one card and hands them to the popup as references,
 * hiding none, so the popup's own state decides what is seen.
 */
using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="PrintedPopup"/>.</summary>
public static class PrintedPopupBuilder
{
    /// <summary>The popup over <paramref name="canvas"/>: the saved or the failed title, the message, the
    /// file's path in a box, and Open.</summary>
    public static PrintedPopup Build(SceneObject canvas)
    {
        var (popup, card) = PopupFrame.Build<PrintedPopup>(canvas, PopupIds.Printed, new Vector2(900, 760));
        popup.savedTitle = PopupFrame.Title(card, "Puzzle saved", "جدول ذخیره شد").SceneObject;
        popup.failedTitle = Ui.Caption(card, "failed_title", "The puzzle was not saved", "جدول ذخیره نشد", Theme.HeadingSize, Theme.TextDark).SceneObject;
        popup.failedTitle.RectTransform.TopBand(110, 40, 110, 110);
        // On the 760-high card this leaves 760 - 170 - 420 = 170 for the message, which ends at
        // 340, 10 above the path box.
        popup.savedMessage = Ui.Caption(card, "message", "The puzzle and its answer key are in this file, ready to print:",
            "جدول و کلید پاسخ آن برای چاپ در این فایل است:", Theme.BodySize, Theme.TextDark, left: 70, right: 70, top: 170, bottom: 420).SceneObject;
        var box = Ui.Fill(card, "path_box", left: 60, right: 60, top: 350, bottom: 230);
        Ui.Panel(box, Theme.PanelShade);
        // Starts empty because Build is given no path; the text has to be set through this
        // reference.
        popup.pathText = Ui.Text(box, "path", "", Theme.SmallSize, Theme.TextDark, left: 24, right: 24);
        popup.openButton = DefaultButton.Mark(PopupFrame.WideButton(card, "open", "Open", "باز کردن", Theme.Primary, popup.Open, width: 420)).SceneObject;
        return popup;
    }
}
