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
        _popup = TutorialManagerBuilder.Build(root, persian: Host.Preferences.GetString(LanguageChecker.LanguageKey) == LanguageChecker.PersianValue);
        Register(PopupIds.Tutorial, _popup);
        _tutorial = _popup.SceneObject.GetComponent<TutorialManager>()!;
        Host.CreateObject("ads", root).AddComponent<AdsHandler>();
    }

    private void StartAt(int step, bool persian = false) =>
        Start(persian, _ => Host.Preferences.SetInt(TutorialManager.StepPreference, step));

    private void Open()
    {
        Popups.Show(PopupIds.Tutorial);
        Settle();
    }

    private int? ShownStep()
    {
        var shown = _tutorial.Steps.Select((s, i) => (s, i)).Where(x => x.s!.ActiveInHierarchy).Select(x => x.i).ToList();
        Assert.True(shown.Count <= 1, "at most one step view is shown");
        return shown.Count == 0 ? null : shown[0];
    }

    private void Confirm()
    {
        var step = ShownStep()!.Value;
        Press(_popup, "confirm");
        // The last step's view is left as it is: the finished tutorial shows no view at its next opening.
        if (step < TutorialManager.StepCount - 1) Assert.False(_tutorial.Steps[step]!.ActiveSelf);
    }

    [Fact]
    public void The_first_step_leads_to_the_second_and_the_second_closes_the_tutorial()
    {
        StartAt(0);
        Open();
        Assert.Equal(0, ShownStep());
        Confirm();
        Assert.Equal(1, TutorialManager.StoredStep(Host));
        Assert.Empty(Popups.activePopups);
        Host.Advance(TutorialManager.ReopenDelay + 0.05);
        Assert.Equal([_popup], Popups.activePopups);
        Settle();
        Assert.Equal(1, ShownStep());
        Confirm();
        Settle();
        Assert.Equal(2, TutorialManager.StoredStep(Host));
        Assert.Empty(Popups.activePopups);
        Assert.False(_popup.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_last_step_finishes_the_tutorial_and_a_finished_tutorial_shows_no_step()
    {
        StartAt(3);
        Open();
        Assert.Equal(3, ShownStep());
        Confirm();
        Settle();
        Assert.True(TutorialManager.IsFinished(Host));
        Open();
        Assert.Null(ShownStep());
    }

    [Fact]
    public void The_back_key_closes_the_tutorial_without_confirming_the_step()
    {
        StartAt(0);
        Open();
        Back();
        Host.Advance(1);
        Assert.Equal(0, TutorialManager.StoredStep(Host));
        Assert.Empty(Popups.activePopups);
    }

    [Theory]
    [InlineData(2, 2)]
    [InlineData(4, null)]
    public void Starting_a_level_opens_the_tutorial_at_its_step_until_it_is_finished(int stored, int? shown)
    {
        StartAt(stored);
        Game.StartLevel(Animals, 0);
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
            Host.Preferences.SetInt(TutorialManager.StepPreference, i);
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
