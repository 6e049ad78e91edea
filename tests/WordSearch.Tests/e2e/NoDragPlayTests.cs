namespace Norq.Tests.E2e;

/// <summary>A level played to its end in the real window without a drag, in each language: once with
/// the keyboard only (arrow keys and Space; Tab and Enter on the completed popup), once with a click
/// on each word's first letter and then its last.</summary>
[Collection(WindowCollection.Name)]
public sealed class NoDragPlayTests
{
    private const string Completed = GamePlayer.LevelCompleted;
    private const string LevelNumber = "Canvas/top_bar/category_container/level/level_number";
    private const string FocusRing = "keyboard_focus/ring";

    [SkippableTheory]
    [InlineData("English", "en_animals")]
    [InlineData("Persian", "fa_animals")]
    public void A_level_is_played_to_its_end_with_the_keyboard_only(string language, string category)
    {
        GameWindow.SkipUnlessAvailable();
        using var game = GameWindow.StartWith(GameData.AtHome(language), "--play", category, "0");
        var player = new GamePlayer(game);
        player.WaitForGrid();
        game.Focus();

        // The first arrow key shows the cursor on the top-left letter.
        game.Key("Right");
        (int Row, int Col) cursor = (0, 0);
        void MoveTo((int Row, int Col) cell)
        {
            for (; cursor.Row < cell.Row; cursor.Row++) game.Key("Down");
            for (; cursor.Row > cell.Row; cursor.Row--) game.Key("Up");
            for (; cursor.Col < cell.Col; cursor.Col++) game.Key("Right");
            for (; cursor.Col > cell.Col; cursor.Col--) game.Key("Left");
        }
        player.FindAllBy((_, start, end) =>
        {
            MoveTo(start);
            game.Key("space");
            MoveTo(end);
            game.Key("space");
        });
        game.WaitForObject(Completed + "/next_level");
        game.Screenshot($"keyboard-{language}");

        // Tab moves the focus ring over the popup's buttons; Enter on "next level" opens level 2.
        var next = player.Ready(Completed + "/next_level");
        var onNext = false;
        for (var tabs = 0; tabs < 8 && !onNext; tabs++)
        {
            game.Key("Tab");
            onNext = GameWindow.WaitFor(() => game.Layout().Find(FocusRing) is { } ring && ring.Contains(next.Centre) && next.Width < ring.Width,
                TimeSpan.FromSeconds(1));
        }
        Assert.True(onNext, "Tab never brought the focus ring to the next-level button.");
        game.Key("Return");
        // Persian numbers show Persian digits.
        var two = language == "Persian" ? "2".DigitToFarsi() : "2";
        game.WaitForLayout(l => l.Find(LevelNumber)?.Text == two, "the second level, opened from the keyboard");
    }

    [SkippableTheory]
    [InlineData("English", "en_animals")]
    [InlineData("Persian", "fa_animals")]
    public void A_level_is_played_to_its_end_by_clicking_each_words_first_and_last_letter(string language, string category)
    {
        GameWindow.SkipUnlessAvailable();
        using var game = GameWindow.StartWith(GameData.AtHome(language), "--play", category, "0");
        var player = new GamePlayer(game);
        player.WaitForGrid();

        player.FindAllBy((grid, start, end) =>
        {
            game.ClickAt(grid.Centre(start));
            game.ClickAt(grid.Centre(end));
        });
        game.WaitForObject(Completed + "/next_level");
        game.Screenshot($"clicks-{language}");
    }
}
