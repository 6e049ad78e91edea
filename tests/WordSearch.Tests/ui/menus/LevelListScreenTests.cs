/*
 * Checks the level list by opening it for a category and reading back its icons, labels and
 * messages. Each test calls Start to build the scene, then OpenLevels, and presses rows through
 * LevelRow, which finds them by data index. Progress reaches the list either through
 * LastCompletedLevels, set before the first frame, or by playing a level to its end. The Persian
 * label test needs no scene, since it calls the label function directly.
 */
using Norq.Tests.Game;
using Norq.WordSearch;

namespace Norq.Tests.UI.Menus;

[Collection(SingletonCollection.Name)]
public sealed class LevelListScreenTests : MenuScene
{
    private void OpenLevels(CategoryInfo c)
    {
        // The category is set before the screen is shown, because the rows read afterwards are
        // those of the active category.
        Game.SetActiveCategory(c);
        Screens.Show("levels");
        Settle();
    }

    /// <summary>
    /// Gives one string per data row, joining the names of its enabled icons with "+". A row with
    /// two icons on would read "completed+locked" and one with none "", so either fails against a
    /// single expected name.
    /// </summary>
    private string[] Icons() => Enumerable.Range(0, Levels.levelListHandler!.dataObjects.Count).Select(i =>
    {
        var row = LevelRow(i);
        var on = new[] { row.completedIcon!, row.lockedIcon!, row.playIcon! }.Where(icon => icon.Enabled).Select(icon => icon.Name).ToArray();
        return string.Join("+", on);
    }).ToArray();

    [Fact]
    public void Each_row_shows_exactly_one_of_completed_locked_and_play()
    {
        // The stored value is a zero-based level index: 1 means levels 1 and 2 are completed,
        // level 3 is playable and levels 4 to 7 are locked.
        Start(before: g => g.LastCompletedLevels["t_animals"] = 1);
        OpenLevels(Animals);
        Assert.Equal(["completed", "completed", "play", "locked", "locked", "locked", "locked"], Icons());
        Assert.Equal("Level 1", LevelRow(0).levelText!.Text);
        Assert.Equal("Level 7", LevelRow(6).levelText!.Text);
        Assert.Same(Animals.icon, LevelRow(0).categoryIcon!.Sprite);
    }

    [Theory]
    [InlineData(0, "\u06F1")]
    [InlineData(11, "\u06F1\u06F2")]
    public void A_persian_row_reads_the_word_on_the_right_and_the_number_left_of_it(int index, string digits)
    {
        // The index is zero-based, so 11 gives the two digits of 12; skipping those and one space
        // leaves the shaped word.
        var text = LevelListItem.LevelLabel(index, persian: true);
        Assert.StartsWith(digits + " ", text);
        Assert.Equal(ArabicShaper.ForDisplay(LevelListItem.LevelWordFa), text[(digits.Length + 1)..]);
    }

    [Fact]
    public void Persian_rows_use_the_persian_label()
    {
        Start(persian: true);
        OpenLevels(Animals);
        Assert.Equal(LevelListItem.LevelLabel(0, persian: true), LevelRow(0).levelText!.Text);
    }

    [Fact]
    public void Returning_from_a_completed_level_refreshes_the_rows()
    {
        Start();
        OpenLevels(Animals);
        Assert.Equal(["play", "locked", "locked", "locked", "locked", "locked", "locked"], Icons());
        LevelRow(0).uiButton!.Press();
        Settle();
        Assert.Equal("game", Screens.CurrentScreenId);
        // Looping over a copy keeps the enumeration valid even if selecting a word changes the
        // board's list.
        foreach (var word in Game.ActiveBoard!.words.ToList()) Game.OnWordSelected(word);
        Settle();
        Press(CompletedPopup, "back");
        Settle();
        Assert.Equal("levels", Screens.CurrentScreenId);
        Assert.Equal(["completed", "play", "locked", "locked", "locked", "locked", "locked"], Icons());
    }

    [Fact]
    public void A_second_category_replaces_the_rows()
    {
        Start(before: g => g.UnlockedCategories.Add("t_keys"));
        OpenLevels(Animals);
        Back();
        Settle();
        OpenLevels(Treasure);
        Assert.Equal([0], Levels.levelListHandler!.dataObjects);
        // Only active placeholders count, so rows left from the seven-level category may remain if
        // they are inactive.
        Assert.Equal(1, Levels.levelListContainer!.SceneObject.Children.Count(c => c.Name == "list_item" && c.ActiveSelf));
        Assert.Equal(["play"], Icons());
    }

    [Fact]
    public void Touching_a_locked_level_says_which_comes_first_and_an_open_one_starts_it()
    {
        Start();
        OpenLevels(Animals);
        // Index 2 is level 3. The message names the level just before it, level 2, although level
        // 1 is unfinished too.
        LevelRow(2).uiButton!.Press();
        Host.Step();
        Assert.Null(Game.ActiveBoard);
        Assert.Equal("levels", Screens.CurrentScreenId);
        var message = Levels.lockedMessage!;
        Assert.True(message.IsShown);
        Assert.Equal("Finish level 2 first", message.Message);
        Host.Advance(Toast.Seconds + 0.1);
        Assert.False(message.IsShown);
        Assert.Equal(0, message.group!.Alpha);

        LevelRow(0).uiButton!.Press();
        Host.Step();
        Assert.Equal(0, Game.ActiveLevelIndex);
        Assert.Equal("game", Screens.CurrentScreenId);
    }

    [Fact]
    public void The_back_key_on_the_level_list_goes_home()
    {
        Start();
        OpenLevels(Animals);
        Back();
        Settle();
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.False(Host.QuitRequested);
    }
}
