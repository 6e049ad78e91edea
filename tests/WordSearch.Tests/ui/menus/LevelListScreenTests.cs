using Norq.WordSearch;

namespace Norq.Tests.Ui.Menus;

[Collection("Singletons")]
public sealed class LevelListScreenTests : MenuScene
{
    private void OpenLevels(CategoryInfo c)
    {
        Game.SetActiveCategory(c);
        Screens.Show("levels");
        Settle();
    }

    private string[] Icons() => Enumerable.Range(0, Levels.levelListHandler!.dataObjects.Count).Select(i =>
    {
        var row = LevelRow(i);
        var on = new[] { row.completedIcon!, row.lockedIcon!, row.playIcon! }.Where(icon => icon.Enabled).Select(icon => icon.Name).ToArray();
        return string.Join("+", on);
    }).ToArray();

    [Fact]
    public void Each_row_shows_exactly_one_of_completed_locked_and_play()
    {
        Game.Completed["free"] = 1;
        Start();
        OpenLevels(Free);
        Assert.Equal(["completed", "completed", "play", "locked", "locked"], Icons());
        Assert.Equal("Level 1", LevelRow(0).levelText!.Text);
        Assert.Equal("Level 5", LevelRow(4).levelText!.Text);
    }

    [Theory]
    [InlineData(0, "\u0661")]
    [InlineData(11, "\u0661\u0662")]
    public void A_persian_row_reads_the_word_on_the_right_and_the_number_left_of_it(int index, string digits)
    {
        var text = LevelListItem.LevelLabel(index, persian: true);
        Assert.StartsWith(digits + " ", text);
        Assert.Equal(MenuText.Shape(LevelListItem.LevelWordFa), text[(digits.Length + 1)..]);
    }

    [Fact]
    public void Returning_from_a_level_refreshes_the_rows()
    {
        Start();
        OpenLevels(Free);
        Assert.Equal(["play", "locked", "locked", "locked", "locked"], Icons());
        Screens.Show("game");
        Settle();
        Game.Completed["free"] = 0;
        Back();
        Settle();
        Assert.Equal("levels", Screens.CurrentScreenId);
        Assert.Equal(["completed", "play", "locked", "locked", "locked"], Icons());
    }

    [Fact]
    public void A_second_category_replaces_the_rows()
    {
        Game.Unlocked.Add("coins");
        Start();
        OpenLevels(Free);
        Back();
        Settle();
        OpenLevels(Coins);
        Assert.Equal([0, 1, 2], Levels.levelListHandler!.dataObjects);
        Assert.Equal(3, Levels.levelListContainer!.SceneObject.Children.Count(c => c.Name == "list_item" && c.ActiveSelf));
    }

    [Fact]
    public void Touching_a_level_starts_it_unless_it_is_locked()
    {
        Start();
        OpenLevels(Free);
        LevelRow(2).uiButton!.Press();
        LevelRow(0).uiButton!.Press();
        Assert.Equal(["StartLevel(free, 0)"], Game.Calls);
    }

    [Fact]
    public void The_back_key_on_the_level_list_goes_home()
    {
        Start();
        OpenLevels(Free);
        Back();
        Settle();
        Assert.Equal("main", Screens.CurrentScreenId);
        Assert.False(Host.QuitRequested);
    }
}
