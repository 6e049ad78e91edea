using System.Numerics;
using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>Builds <see cref="TutorialManager"/>.</summary>
public static class TutorialManagerBuilder
{
    /// <summary>
    /// The popup "tutorial" over <paramref name="parent"/>, hidden until opened, with its manager and the
    /// four step views: dragging across the letters, the word list, the hints, coins and keys. Each view
    /// has a title, a small picture, the explanation in both languages and a button that confirms the
    /// step and closes the popup. The back key and a click beside the card close it too, and the step counts
    /// as seen (<see cref="TutorialManager.OnClosing"/>). Register the returned popup under <see cref="PopupIds.Tutorial"/>.
    /// </summary>
    public static Popup Build(SceneObject parent, bool persian)
    {
        var (popup, card) = PopupFrame.Build<TutorialPopup>(parent, "tutorial_popup", new Vector2(920, 1360), closeButton: false);
        // Wide: the picture at the start of the reading, the explanation beside it.
        Ui.Wide(card, Ui.Centre, Vector2.Zero, new Vector2(1700, 900));
        popup.animDuration = TutorialManager.PopupAnimDuration;
        var manager = popup.manager = popup.SceneObject.AddComponent<TutorialManager>();
        Action[] confirm = [manager.OnStep1Clicked, manager.OnStep2Clicked, manager.OnStep3Clicked, manager.OnStep4Clicked];
        for (var i = 0; i < TutorialManager.StepCount; i++)
        {
            var step = TutorialSteps.All[i];
            var view = Ui.Fill(card, "step" + (i + 1));
            var done = confirm[i];
            StepView(view, i, step, persian, () =>
            {
                done();
                popup.Hide(false);
            });
            manager.Steps[i] = view;
        }
        return popup;
    }

    private static void StepView(SceneObject view, int index, TutorialSteps.Step step, bool persian, Action onConfirm)
    {
        var band = Ui.TitleBand(view, step.Color, 170);
        Ui.Caption(band, "title", step.TitleEn, step.TitleFa, Theme.HeadingSize, Theme.TextLight, left: 40, right: 40);
        var reading = new Reading(persian);
        var picture = Ui.Object(view, "picture");
        picture.RectTransform.TopBand(440, top: 210, left: 60, right: 60);
        Ui.Wide(picture, new Vector2(0.5f, 1), reading.FromMiddle(-420, -210), new Vector2(760, 440));
        step.Draw(picture, persian);
        var body = Ui.Caption(view, "text", step.TextEn, step.TextFa, Theme.BodySize, Theme.TextDark);
        body.RectTransform.TopBand(360, top: 680, left: 70, right: 70);
        Ui.Wide(body.SceneObject, new Vector2(0.5f, 1), reading.FromMiddle(420, -210), new Vector2(780, 440));
        Dots(view, index, persian);
        DefaultButton.Mark(Ui.CaptionButton(view, "confirm", step.ButtonEn, step.ButtonFa, Theme.Primary, new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(560, 130), onConfirm, Ui.Centre, inset: 20));
    }

    // Four dots showing how far along the tutorial this step is (counted from the right in Persian).
    private static void Dots(SceneObject view, int index, bool persian)
    {
        var dots = Ui.Object(view, "progress");
        dots.RectTransform.BottomBand(40, bottom: 240);
        Ui.Wide(dots, new RectPlacement(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 215), new Vector2(0, 40)));
        for (var i = 0; i < TutorialManager.StepCount; i++)
        {
            var x = (i - (TutorialManager.StepCount - 1) / 2f) * 60 * (persian ? -1 : 1);
            Ui.Icon(dots, "dot" + (i + 1), ProceduralSprites.Circle(64), i == index ? 34 : 24, i <= index ? Theme.Primary : Theme.Disabled, Ui.Centre, new Vector2(x, 0), Ui.Centre);
        }
    }
}
