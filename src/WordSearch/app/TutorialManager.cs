using Norq;
using Norq.Engine;
using Norq.WordSearch;

/// <summary>
/// The four-step tutorial inside the popup "tutorial". Each time the popup's view becomes active it
/// shows the step view for the stored preference "TutorialStep" (0..3; 4 or more: finished, none).
/// Each step button stores the step it completes and hides its view; the popup itself is closed by the
/// button's scene binding. Steps 1 and 2 are seen at start-up, steps 3 and 4 when the play screen opens;
/// the buttons of steps 1 and 3 say Next and reopen the popup with the step that follows. A step shown and closed another way (the back key, a click beside the
/// card) counts as seen as well, so it does not come back; only its button goes on to the next step at once.
/// </summary>
public sealed class TutorialManager : Behaviour
{
    public const int StepCount = 4;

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
    public static int StoredStep(GameHost host) => PlayerSettings.TutorialStep.Get(host.Preferences);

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
        if (_shown >= 0 && StoredStep(Host) <= _shown) PlayerSettings.TutorialStep.Set(Host.Preferences, _shown + 1);
        _shown = -1;
    }

    public void OnStep1Clicked() => CompleteAndShowNext(1);

    public void OnStep2Clicked() => Complete(2);

    public void OnStep3Clicked() => CompleteAndShowNext(3);

    public void OnStep4Clicked() => PlayerSettings.TutorialStep.Set(Host.Preferences, StepCount);

    private void CompleteAndShowNext(int step)
    {
        Complete(step);
        if (AdsHandler.instance is { } ads) ads.ShowTutorial(ReopenDelay);
        else Host.Log.Warning("[TutorialManager] No ads handler in the scene; the tutorial does not open again by itself.");
    }

    private void Complete(int step)
    {
        PlayerSettings.TutorialStep.Set(Host.Preferences, step);
        Steps[step - 1]?.SetActive(false);
    }
}
