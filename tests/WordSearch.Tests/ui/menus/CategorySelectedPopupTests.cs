using Norq.WordSearch;

namespace Norq.Tests.Ui.Menus;

[Collection("Singletons")]
public sealed class CategorySelectedPopupTests : MenuScene
{
    private void OpenFree()
    {
        CategoryRow(0).uiButton!.Press();
        Host.Step();
    }

    [Theory]
    // persian, saved casual board, all levels complete, casual caption
    [InlineData(false, true, false, CategorySelectedPopup.NewGameEn)]
    [InlineData(false, false, true, CategorySelectedPopup.StartGameEn)]
    [InlineData(true, true, true, CategorySelectedPopup.NewGameFa)]
    [InlineData(true, false, false, CategorySelectedPopup.StartGameFa)]
    public void The_mode_choice_shows_what_the_category_offers(bool persian, bool saved, bool complete, string caption)
    {
        var c = persian ? Persian : Free;
        if (saved) Game.SavedCasual.Add(c.saveId);
        if (complete) Game.Completed[c.saveId] = c.levelFiles.Count - 1;
        Start(persian);
        CategoryRow(0).uiButton!.Press();
        Host.Step();
        var p = CategoryPopup;
        Assert.Equal(persian ? MenuText.Shape(caption) : caption, p.casualPlayButtonText!.Text);
        Assert.Equal(saved, p.casualContinueButton!.Interactable);
        Assert.Equal(saved ? 1 : 0.3f, p.casualContinueButton.Alpha);
        Assert.Equal(!complete, p.progressPlayButton!.Interactable);
        Assert.Equal(complete ? 0.3f : 1, p.progressPlayButton.Alpha);
        Assert.Equal(complete ? MenuText.Shape(CategorySelectedPopup.LevelsFinished) : "", p.progressMessageText!.Text);
        Assert.Equal(MenuText.Shape(c.displayName), p.categoryNameText!.Text);
        Assert.Equal(1, p.selectModeContainer!.Alpha);
        Assert.Equal(0, p.selectDifficultyContainer!.Alpha);
        Assert.False(p.selectDifficultyContainer.BlocksRaycasts);
    }

    [Fact]
    public void The_finished_message_does_not_stay_for_the_next_category()
    {
        Game.Completed["free"] = 4;
        Game.Unlocked.Add("coins");
        Start();
        OpenFree();
        Back();
        Settle();
        CategoryRow(1).uiButton!.Press();
        Host.Step();
        Assert.Equal("", CategoryPopup.progressMessageText!.Text);
        Assert.True(CategoryPopup.progressPlayButton!.Interactable);
    }

    [Fact]
    public void Casual_cross_fades_to_the_difficulty_choice_and_the_next_showing_starts_on_the_mode_choice()
    {
        Start();
        OpenFree();
        Settle();
        CategoryPopup.OnCasualSelected();
        Assert.False(CategoryPopup.selectModeContainer!.Interactable);
        Assert.True(CategoryPopup.selectDifficultyContainer!.BlocksRaycasts);
        Host.Advance(CategorySelectedPopup.StepFadeDuration / 2);
        Assert.InRange(CategoryPopup.selectDifficultyContainer.Alpha, 0.5f, 0.99f);
        Back();
        Settle();
        OpenFree();
        Settle();
        Assert.Equal(1, CategoryPopup.selectModeContainer.Alpha);
        Assert.True(CategoryPopup.selectModeContainer.BlocksRaycasts);
        Assert.Equal(0, CategoryPopup.selectDifficultyContainer.Alpha);
    }

    public static TheoryData<string, string> Actions() => new()
    {
        { "difficulty1", "StartCasual(free, 1)" },
        { "continue", "ContinueCasual(free)" },
        { "play", "StartNextLevel(free)" },
    };

    [Theory]
    [MemberData(nameof(Actions))]
    public void Each_button_hands_its_choice_to_the_game(string button, string call)
    {
        Game.SavedCasual.Add("free");
        Start();
        OpenFree();
        Settle();
        if (button.StartsWith("difficulty")) CategoryPopup.OnCasualSelected();
        Settle();
        Press(button);
        Assert.Equal([call], Game.Calls);
        Assert.Empty(Popups.activePopups);
    }

    [Fact]
    public void The_level_list_button_opens_the_levels_of_the_category()
    {
        Start();
        OpenFree();
        Settle();
        Press("levels");
        Settle();
        Assert.Same(Free, Game.ActiveCategoryInfo);
        Assert.Equal("levels", Screens.CurrentScreenId);
        Assert.Empty(Game.Calls);
    }

    [Fact]
    public void The_back_key_cancels_the_popup_and_nothing_starts()
    {
        Start();
        OpenFree();
        Back();
        Settle();
        Assert.Empty(Popups.activePopups);
        Assert.Empty(Game.Calls);
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.False(Host.QuitRequested);
    }

    [Fact]
    public void An_unknown_action_starts_nothing()
    {
        Start();
        OpenFree();
        CategoryPopup.HideWithAction("share");
        Settle();
        Assert.Empty(Game.Calls);
        Assert.Equal("main", Screens.CurrentScreenId);
    }

    private void Press(string name)
    {
        var button = CategoryPopup.SceneObject.GetComponentsInChildren<Norq.Engine.Button>().Single(b => b.Name == name);
        Assert.True(button.IsInteractable, name + " should be usable");
        button.Press();
        Host.Step();
    }
}
