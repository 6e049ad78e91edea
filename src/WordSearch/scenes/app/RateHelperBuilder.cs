using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="RateHelper"/>.</summary>
public static class RateHelperBuilder
{
    /// <summary>Builds the rate prompt under <paramref name="parent"/> (above the screens and popups),
    /// hidden, with its rate and close buttons bound; set <see cref="AdsHandler.RatePopup"/> to its object.</summary>
    public static RateHelper Build(SceneObject parent, AppStore store, string rateLink = "")
    {
        var (view, panel) = PopupFrame.Dialog(parent, "RatePopup", new Vector2(900, 700));
        var helper = view.AddComponent<RateHelper>();
        (helper.TargetStore, helper.RateLink) = (store, rateLink);
        helper.Prompt = view;
        view.AddComponent<BackClosableView>().onBack = helper.closeRate;
        Ui.Caption(panel, "title", "Enjoying the game?", "از بازی لذت می‌برید؟", Theme.HeadingSize, Theme.TextDark,
            left: 60, right: 60, top: 70, bottom: 520);
        Ui.Caption(panel, "message", "Please rate it in the store. It helps a lot!", "لطفاً در فروشگاه به آن امتیاز دهید.",
            Theme.BodySize, Theme.TextMuted, left: 70, right: 70, top: 200, bottom: 280);
        DefaultButton.Mark(Ui.CaptionButton(panel, "rate", "Rate", "امتیاز دادن", Theme.Primary, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(560, 150), helper.Rate));
        PopupFrame.CloseButton(panel, helper.closeRate);
        return helper;
    }
}
