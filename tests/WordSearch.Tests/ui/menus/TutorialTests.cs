using Norq.Engine;
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.UI.Menus;

/// <summary>The tutorial popup in the menu scene, opened by the ads handler: at start, after its first
/// step and when the play screen is shown.</summary>
[Collection(SingletonCollection.Name)]
public sealed class TutorialTests : MenuScene
{
    private Popup _popup = null!;
    private TutorialManager _tutorial = null!;
    protected override void BuildMore(SceneObject root)
    {
        _popup = TutorialManagerBuilder.Build(root, persian: Host.Preferences.GetString(PlayerSettings.Language.Key) == LanguageChecker.PersianValue);
        Register(PopupIds.Tutorial, _popup);
        _tutorial = _popup.SceneObject.GetComponent<TutorialManager>()!;
        Host.CreateObject("ads", root).AddComponent<AdsHandler>();
    }

    private void StartAt(int step, bool persian = false) =>
        Start(persian, _ => Host.Preferences.SetInt(PlayerSettings.TutorialStep.Key, step));

    private void Open()
    {
        Popups.Show(PopupIds.Tutorial);
        Settle();
    }

    /// <summary>
    /// Gives the index of the visible step view, or null if there is none. A view left active under
    /// a hidden popup is not counted, because its parents must be active too.
    /// </summary>
    private int? ShownStep()
    {
        var shown = _tutorial.Steps.Select((s, i) => (s, i)).Where(x => x.s!.ActiveInHierarchy).Select(x => x.i).ToList();
        Assert.True(shown.Count <= 1, "at most one step view is shown");
        return shown.Count == 0 ? null : shown[0];
    }

    /// <summary>
    /// Press and release fall in separate frames, so the scene processes the pointer going down
    /// before it goes up.
    /// </summary>
    private void Tap(System.Numerics.Vector2 window)
    {
        Input.PointerDown(0, window);
        Host.Step();
        Input.PointerUp(0);
        Host.Step();
    }

    /// <summary>
    /// The step is read before the press, since closing the popup hides the view that tells it.
    /// </summary>
    private void Confirm()
    {
        var step = ShownStep()!.Value;
        Press(_popup, "confirm");
        // The last step's view is left as it is: the finished tutorial shows no view at its next opening.
        if (step < TutorialManager.StepCount - 1) Assert.False(_tutorial.Steps[step]!.ActiveSelf);
    }

    // The steps whose button says Next (the first and the third) lead to the following step, whose
    // button closes the tutorial.
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_next_button_leads_to_the_following_step_and_that_one_closes_the_tutorial(int first)
    {
        StartAt(first);
        Open();
        Assert.Equal(first, ShownStep());
        Confirm();
        Assert.Equal(first + 1, TutorialManager.StoredStep(Host));
        Assert.Empty(Popups.activePopups);
        Host.Advance(TutorialManager.ReopenDelay + 0.05);
        Assert.Equal([_popup], Popups.activePopups);
        Settle();
        Assert.Equal(first + 1, ShownStep());
        Confirm();
        Settle();
        Assert.Equal(first + 2, TutorialManager.StoredStep(Host));
        Assert.Empty(Popups.activePopups);
        Assert.False(_popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_last_step_finishes_the_tutorial_and_a_finished_tutorial_shows_no_step()
    {
        // Index 3 is the last of the four steps, so confirming it stores 4, which counts as
        // finished.
        StartAt(3);
        Open();
        Assert.Equal(3, ShownStep());
        Confirm();
        Settle();
        Assert.True(TutorialManager.IsFinished(Host));
        Open();
        Assert.Null(ShownStep());
    }

    // A step closed without its button counts as seen: it does not come back at the next opening, and
    // nothing opens by itself (only the Next buttons go on to the following step at once).
    [Theory]
    [InlineData(0, "back key")]
    [InlineData(0, "dimmer")]
    [InlineData(2, "back key")]
    [InlineData(3, "back key")]
    [InlineData(3, "dimmer")]
    public void A_step_closed_by_the_back_key_or_beside_the_card_counts_as_seen(int step, string how)
    {
        StartAt(step);
        Open();
        Assert.Equal(step, ShownStep());
        if (how == "back key") Back();
        // The dimmer's top left corner, outside the card.
        else Tap(new System.Numerics.Vector2(10, 10));
        Host.Advance(1);
        Assert.Empty(Popups.activePopups);
        Assert.Equal(step + 1, TutorialManager.StoredStep(Host));
        Open();
        // Closing step 0 leads to view 1, while closing step 3 stores 4, for which there is no
        // view, so null is expected.
        Assert.Equal(step + 1 < TutorialManager.StepCount ? step + 1 : null, ShownStep());
    }

    [Fact]
    public void Closing_never_takes_the_stored_step_back()
    {
        StartAt(1);
        Open();
        Host.Preferences.SetInt(PlayerSettings.TutorialStep.Key, 3);
        Back();
        Settle();
        Assert.Equal(3, TutorialManager.StoredStep(Host));
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, null)]
    public void Starting_a_level_opens_the_tutorial_at_its_step_until_it_is_finished(int stored, int? shown)
    {
        StartAt(stored);
        Game.StartLevel(Animals, 0);
        // The popup must still be absent at 0.25 seconds and present by 0.35, so the delay after
        // starting a level is held between the two.
        Host.Advance(0.25);
        Assert.DoesNotContain(_popup, Popups.activePopups);
        Host.Advance(0.1);
        Assert.Equal(shown != null, Popups.activePopups.Contains(_popup));
        Settle();
        if (shown != null) Assert.Equal(shown, ShownStep());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_step_view_speaks_the_scene_language(bool persian)
    {
        StartAt(0, persian);
        for (var i = 0; i < TutorialManager.StepCount; i++)
        {
            // A step view takes its language when it is first shown.
            Host.Preferences.SetInt(PlayerSettings.TutorialStep.Key, i);
            Open();
            _popup.Hide(true);
            Settle();
            var step = TutorialSteps.All[i];
            var title = _tutorial.Steps[i]!.Find("title_band/title")!.GetComponent<RtlText>()!;
            var text = _tutorial.Steps[i]!.Find("text")!.GetComponent<RtlText>()!;
            Assert.Equal(persian ? step.TitleFa : step.TitleEn, title.BaseText);
            Assert.Equal(persian ? step.TextFa : step.TextEn, text.BaseText);
        }
    }
}
