using System.Numerics;
using Norq;
using Norq.Engine;
using Norq.WordSearch;

/// <summary>
/// The four-step tutorial inside the popup "tutorial". Each time the popup's view becomes active it
/// shows the step view for the stored preference "TutorialStep" (0..3; 4 or more: finished, none).
/// Each step button stores the step it completes and hides its view; the popup itself is closed by the
/// button's scene binding. Steps 1 and 2 are seen at start-up (step 1 reopens the popup), steps 3 and 4
/// when the play screen opens. A step shown and closed another way (the back key, a click beside the
/// card) counts as seen as well, so it does not come back; only its button goes on to the next step at once.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    public const string StepPreference = "TutorialStep";
    public const int StepCount = 4;
    public const string PopupId = PopupIds.Tutorial;

    /// <summary>Seconds between confirming step 1 and the popup opening again with step 2.</summary>
    public const float ReopenDelay = 0.4f;

    /// <summary>Seconds of the popup's show and hide: shorter than <see cref="ReopenDelay"/>, because a
    /// popup still fading out ignores the reopening.</summary>
    public const float PopupAnimDuration = 0.25f;

    /// <summary>The views of steps 1 to 4, in order.</summary>
    public SceneObject?[] Steps = new SceneObject?[StepCount];

    // The step shown at this opening (0..3), or -1 for none (the tutorial was finished).
    private int _shown = -1;

    /// <summary>The step reached so far (0..4).</summary>
    public static int StoredStep(GameHost host) => host.Preferences.GetInt(StepPreference);

    public static bool IsFinished(GameHost host) => StoredStep(host) >= StepCount;

    protected override void OnEnable()
    {
        var step = StoredStep(Host);
        _shown = step < StepCount ? step : -1;
        for (var i = 0; i < Steps.Length; i++) Steps[i]?.SetActive(i == step);
    }

    /// <summary>The popup is closing, by a step's button or otherwise: the step it showed is seen. A
    /// button has stored it already; "TutorialStep" never goes down.</summary>
    public void OnClosing()
    {
        if (_shown >= 0 && StoredStep(Host) <= _shown) Host.Preferences.SetInt(StepPreference, _shown + 1);
        _shown = -1;
    }

    public void OnStep1Clicked()
    {
        Complete(1);
        if (AdsHandler.instance is { } ads) ads.ShowTutorial(ReopenDelay);
        else Host.Log.Warning("[TutorialManager] No ads handler in the scene; the tutorial does not open again by itself.");
    }

    public void OnStep2Clicked() => Complete(2);

    public void OnStep3Clicked() => Complete(3);

    public void OnStep4Clicked() => Host.Preferences.SetInt(StepPreference, StepCount);

    private void Complete(int step)
    {
        Host.Preferences.SetInt(StepPreference, step);
        Steps[step - 1]?.SetActive(false);
    }

    /// <summary>
    /// The popup "tutorial" over <paramref name="parent"/>, hidden until opened, with its manager and the
    /// four step views: dragging across the letters, the word list, the hints, coins and keys. Each view
    /// has a title, a small picture, the explanation in both languages and a button that confirms the
    /// step and closes the popup. The back key and a click beside the card close it too, and the step counts
    /// as seen (<see cref="OnClosing"/>). Register the returned popup under <see cref="PopupId"/>.
    /// </summary>
    public static Popup Build(SceneObject parent, bool persian)
    {
        var (popup, card) = PopupFrame.Build<TutorialPopup>(parent, "tutorial_popup", new Vector2(920, 1360), closeButton: false);
        popup.animDuration = PopupAnimDuration;
        var manager = popup.manager = popup.SceneObject.AddComponent<TutorialManager>();
        Action[] confirm = [manager.OnStep1Clicked, manager.OnStep2Clicked, manager.OnStep3Clicked, manager.OnStep4Clicked];
        for (var i = 0; i < StepCount; i++)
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
        var band = MenuViews.TitleBand(view, step.Color, 170);
        Ui.Caption(band, "title", step.TitleEn, step.TitleFa, Theme.HeadingSize, Theme.TextLight, left: 40, right: 40);
        var picture = Ui.Object(view, "picture");
        picture.RectTransform.TopBand(440, top: 210, left: 60, right: 60);
        step.Draw(picture, persian);
        var body = Ui.Caption(view, "text", step.TextEn, step.TextFa, Theme.BodySize, Theme.TextDark);
        body.RectTransform.TopBand(360, top: 680, left: 70, right: 70);
        Dots(view, index, persian);
        MenuViews.CaptionButton(view, "confirm", new Vector2(0.5f, 0), new Vector2(0, 130), new Vector2(560, 130), Theme.Primary,
            step.ButtonEn, step.ButtonFa, onConfirm);
    }

    // Four dots showing how far along the tutorial this step is (counted from the right in Persian).
    private static void Dots(SceneObject view, int index, bool persian)
    {
        var dots = Ui.Object(view, "progress");
        dots.RectTransform.BottomBand(40, bottom: 240);
        for (var i = 0; i < StepCount; i++)
        {
            var x = (i - (StepCount - 1) / 2f) * 60 * (persian ? -1 : 1);
            MenuViews.Icon(dots, "dot" + (i + 1), MenuViews.Centre, new Vector2(x, 0), i == index ? 34 : 24,
                i <= index ? Theme.Primary : Theme.Disabled, ProceduralSprites.Circle(64));
        }
    }
}
