/*
 * Runs the popup that opens from a category row: first a choice of mode, then, for a casual game,
 * a choice of directions and difficulty. Each test calls Start, with an optional action that
 * prepares the saved progress, opens the popup with Open and presses its buttons by name. Settle
 * lets the fades and screen changes finish between steps. Results are read from the Game state,
 * the current screen and Generations, which shows the boards asked for, so an empty list means no
 * game was begun.
 */
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.UI.Menus;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, which keeps tests
/// that use the same singletons apart.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class CategorySelectedPopupTests : MenuScene
{
    /// <summary>
    /// Opens the popup as a player does, through the row's button. One step is run, so the popup
    /// may still be animating; tests that need it at rest call Settle.
    /// </summary>
    private void Open(int row = 0)
    {
        CategoryRow(row).uiButton!.Press();
        Host.Step();
    }

    /// <summary>Puts a casual board of difficulty 1 in progress for the category.</summary>
    private static void SaveCasual(GameManager g, CategoryInfo c) =>
        g.BoardsInProgress[GameManager.GetSaveKey(c, -1)] = new Board { difficultyIndex = 1 };

    /// <summary>
    /// A saved casual board changes the casual caption from start to new game and enables continue.
    /// Finished levels disable play and show the message. The cases vary these two facts separately
    /// and together, so neither can stand in for the other.
    /// </summary>
    [Theory]
    // persian, saved casual board, all levels complete, casual caption
    [InlineData(false, true, false, CategorySelectedPopup.NewGameEn)]
    [InlineData(false, false, true, CategorySelectedPopup.StartGameEn)]
    [InlineData(true, true, true, CategorySelectedPopup.NewGameFa)]
    [InlineData(true, false, false, CategorySelectedPopup.StartGameFa)]
    public void The_mode_choice_shows_what_the_category_offers(bool persian, bool saved, bool complete, string caption)
    {
        Start(persian, g =>
        {
            // Looks through both lists, so the same line serves the English and the Persian
            // category.
            var c = g.CategoryInfosEn.Concat(g.CategoryInfos).First(c => c.saveId == (persian ? "t_fa" : "t_animals"));
            if (saved) SaveCasual(g, c);
            // The stored value is a zero-based level index, so Levels - 1 means that the last
            // level is done.
            if (complete) g.LastCompletedLevels[c.saveId] = ContentFixture.Levels - 1;
        });
        var c = persian ? Persian : Animals;
        Open();
        var p = CategoryPopup;
        Assert.Equal(persian ? ArabicShaper.ForDisplay(caption) : caption, p.casualPlayButtonText!.Text);
        Assert.Equal(saved, p.casualContinueButton!.Interactable);
        // A disabled button is dimmed to 0.3 as well as made non-interactable, and play follows
        // the same rule.
        Assert.Equal(saved ? 1 : 0.3f, p.casualContinueButton.Alpha);
        Assert.Equal(!complete, p.progressPlayButton!.Interactable);
        Assert.Equal(complete ? 0.3f : 1, p.progressPlayButton.Alpha);
        Assert.Equal(!complete ? "" : persian ? ArabicShaper.ForDisplay(CategorySelectedPopup.LevelsFinished) : CategorySelectedPopup.LevelsFinishedEn, p.progressMessageText!.Text);
        Assert.Equal(ArabicShaper.ForDisplay(c.displayName), p.categoryNameText!.Text);
        Assert.Same(c.icon, p.categoryIconImage!.Sprite);
        Assert.Equal(1, p.selectModeContainer!.Alpha);
        Assert.Equal(0, p.selectDifficultyContainer!.Alpha);
        // Transparent alone is not enough: the hidden difficulty step must not catch clicks meant
        // for the mode choice.
        Assert.False(p.selectDifficultyContainer.BlocksRaycasts);
        Assert.False(p.selectDifficultyContainer.Interactable);
    }

    /// <summary>
    /// The popup object is reused, so each showing has to clear what the last one wrote. Row 0 is
    /// finished and shows the message; t_keys is unlocked so that its row can be opened next.
    /// </summary>
    [Fact]
    public void The_finished_message_does_not_stay_for_the_next_category()
    {
        Start(before: g =>
        {
            g.LastCompletedLevels["t_animals"] = ContentFixture.Levels - 1;
            g.UnlockedCategories.Add("t_keys");
        });
        Open();
        Back();
        // The first showing has to be fully hidden before the next one, because a popup that is
        // not hidden ignores being shown.
        Settle();
        Open(2);
        Assert.Equal("", CategoryPopup.progressMessageText!.Text);
        Assert.True(CategoryPopup.progressPlayButton!.Interactable);
    }

    [Fact]
    public void Casual_cross_fades_to_the_difficulty_choice_and_the_next_showing_starts_on_the_mode_choice()
    {
        Start();
        Open();
        Settle();
        Press(CategoryPopup, "casual");
        // Input moves to the new step as soon as the button is pressed, before the fade, so a
        // quick second click cannot hit the old one.
        Assert.False(CategoryPopup.selectModeContainer!.Interactable);
        Assert.True(CategoryPopup.selectDifficultyContainer!.BlocksRaycasts);
        Host.Advance(CategorySelectedPopup.StepFadeDuration / 2);
        // Halfway in time the new step is at least half visible and the old one at most half, so
        // the fade may run ahead of an even pace but not lag behind it.
        Assert.InRange(CategoryPopup.selectDifficultyContainer.Alpha, 0.5f, 0.99f);
        Assert.InRange(CategoryPopup.selectModeContainer.Alpha, 0.01f, 0.5f);
        // Closing during the fade leaves both steps half visible, which is the state the next
        // showing must reset.
        Press(CategoryPopup, "close");
        Settle();
        Open();
        Settle();
        Assert.Equal(1, CategoryPopup.selectModeContainer.Alpha);
        Assert.True(CategoryPopup.selectModeContainer.BlocksRaycasts);
        Assert.Equal(0, CategoryPopup.selectDifficultyContainer.Alpha);
    }

    /// <summary>
    /// The popup handles the back key itself on the second step. The early case turns round a fade
    /// that is still running, which must not finish later and bring the difficulties back.
    /// </summary>
    [Theory]
    [InlineData(false, "back key")]
    [InlineData(true, "back key")] // while the fade to the difficulty choice still runs
    [InlineData(false, "back button")]
    public void The_back_key_on_the_difficulty_choice_goes_back_to_the_mode_choice_and_closes_only_from_there(bool early, string how)
    {
        Start();
        Open();
        Settle();
        Press(CategoryPopup, "casual");
        if (early) Host.Advance(CategorySelectedPopup.StepFadeDuration / 3);
        else Settle();

        // The key and the on-screen button have to end in the same state, so one set of checks
        // serves both.
        if (how == "back key") Back();
        else Press(CategoryPopup, "back");
        Settle();
        var p = CategoryPopup;
        Assert.Equal([p], Popups.activePopups);
        Assert.False(p.ChoosingDifficulty);
        Assert.Equal(1, p.selectModeContainer!.Alpha);
        Assert.True(p.selectModeContainer.Interactable);
        Assert.True(p.selectModeContainer.BlocksRaycasts);
        Assert.Equal(0, p.selectDifficultyContainer!.Alpha);
        Assert.False(p.selectDifficultyContainer.Interactable);
        Assert.False(p.selectDifficultyContainer.BlocksRaycasts);
        // The mode choice works again: the casual button leads to the difficulties once more.
        Press(p, "casual");
        Settle();
        Assert.Equal(1, p.selectDifficultyContainer.Alpha);

        // The first press returns from the difficulties to the modes and only the second closes
        // the popup. Neither reaches the screens or starts a game.
        Back();
        Settle();
        Back();
        Settle();
        Assert.Empty(Popups.activePopups);
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.Null(Game.ActiveCategoryInfo);
        Assert.Empty(Generations);
    }

    [Fact]
    public void There_is_one_difficulty_button_per_difficulty_then_the_way_back()
    {
        Start();
        // Inactive buttons are included because the popup is not open in this test. The names come
        // in hierarchy order, so the comparison checks the order too.
        var names = CategoryPopup.selectDifficultyContainer!.SceneObject.GetComponentsInChildren<Norq.Engine.Button>(includeInactive: true).Select(b => b.Name);
        Assert.Equal(new[] { "directions_forward", "directions_diagonal", "directions_all" }
            .Concat(Enumerable.Range(0, Game.difficultyInfos.Count).Select(i => "difficulty" + i)).Append("back"), names);
    }

    /// <summary>
    /// The chosen set follows the reading direction of the language: forward is right and down in
    /// English, but left and down in Persian. Diagonal then adds the two slanted directions to the
    /// same side.
    /// </summary>
    [Theory]
    [InlineData(false, "directions_forward", new[] { WordDirection.Right, WordDirection.Down })]
    [InlineData(true, "directions_forward", new[] { WordDirection.Left, WordDirection.Down })]
    [InlineData(true, "directions_diagonal", new[] { WordDirection.Left, WordDirection.Down, WordDirection.DownLeft, WordDirection.UpLeft })]
    public void The_chosen_directions_go_to_the_board_request_and_stay_chosen(bool persian, string chip, WordDirection[] directions)
    {
        Start(persian);
        Open();
        Settle();
        Press(CategoryPopup, "casual");
        Settle();
        Press(CategoryPopup, chip);
        var chosen = CategoryPopup.SelectedDirections;
        // The position of the marked chip is used as an index into Choices, so the chips must keep
        // the order of that array.
        var marked = CategoryPopup.directionChips.FindIndex(c => c.Mark.ActiveSelf);
        Assert.Equal(chosen, BoardDirectionsExtensions.Choices[marked]);
        Press(CategoryPopup, "difficulty1");

        Assert.Equal(chosen, Game.ActiveDirections);
        Assert.Equal(directions, Assert.Single(Generations).directions);
        // The next showing offers the same choice.
        Screens.Show("main");
        Settle();
        Open();
        Assert.Equal(chosen, CategoryPopup.SelectedDirections);
    }

    [Fact]
    public void A_difficulty_starts_a_new_casual_board_of_that_difficulty()
    {
        Start();
        Open();
        Settle();
        Press(CategoryPopup, "casual");
        Settle();
        Press(CategoryPopup, "difficulty2");
        // The popup leaves the active list as soon as the button is pressed, so no Settle is
        // needed here.
        Assert.Empty(Popups.activePopups);
        Assert.Equal(GameManager.GameMode.Casual, Game.ActiveGameMode);
        Assert.Equal(2, Game.ActiveDifficultyIndex);
        Assert.Same(Animals, Game.ActiveCategoryInfo);
        Assert.Single(Generations);
    }

    [Fact]
    public void Continue_resumes_the_saved_casual_board()
    {
        Start(before: g => SaveCasual(g, g.CategoryInfosEn[0]));
        // Level index -1 stands for the casual board, the same key that SaveCasual writes. The
        // object is kept to show that continue takes up this very board and does not build a new
        // one.
        var saved = Game.GetSavedBoard(Animals, -1);
        Open();
        Settle();
        Press(CategoryPopup, "continue");
        Settle();
        Assert.Same(saved, Game.ActiveBoard);
        Assert.Equal(1, Game.ActiveDifficultyIndex);
        Assert.Equal("game", Screens.CurrentScreenId);
    }

    [Fact]
    public void Play_starts_the_level_after_the_last_completed_one()
    {
        Start(before: g => g.LastCompletedLevels["t_animals"] = 2);
        Open();
        Settle();
        Press(CategoryPopup, "play");
        Settle();
        Assert.Equal(GameManager.GameMode.Progress, Game.ActiveGameMode);
        // The last completed index is 2, so play opens index 3.
        Assert.Equal(3, Game.ActiveLevelIndex);
        Assert.Equal("game", Screens.CurrentScreenId);
    }

    [Fact]
    public void The_level_list_button_opens_the_levels_of_the_category()
    {
        Start();
        Open();
        Settle();
        Press(CategoryPopup, "levels");
        Settle();
        Assert.Same(Animals, Game.ActiveCategoryInfo);
        // Only the category is chosen at this point; a board comes later, when a level is picked.
        Assert.Null(Game.ActiveBoard);
        Assert.Equal("levels", Screens.CurrentScreenId);
    }

    [Theory]
    [InlineData("back key")]
    [InlineData("close")]
    [InlineData("unknown action")]
    public void Cancelling_or_an_unknown_action_starts_nothing(string how)
    {
        Start();
        Open();
        Settle();
        if (how == "back key") Back();
        else if (how == "close") Press(CategoryPopup, "close");
        else CategoryPopup.HideWithAction("share");
        Settle();
        Assert.Empty(Popups.activePopups);
        Assert.Null(Game.ActiveBoard);
        Assert.Null(Game.ActiveCategoryInfo);
        Assert.Empty(Generations);
        Assert.Equal("main", Screens.CurrentScreenId);
        // The back key was used up by the popup; on the home screen it would otherwise have asked
        // to quit.
        Assert.False(Host.QuitRequested);
    }
}
