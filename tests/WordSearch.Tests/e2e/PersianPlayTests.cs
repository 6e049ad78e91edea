/*
 * Drives the game through a GamePlayer and its GameWindow, and judges it from outside the process
 * by its layout dump, log, save files and exit code. The first test hands one player through a
 * chain of private steps, each relying on what the step before left behind: language, coin balance
 * and the board of level 2, carried over the restart in a LeftBoard. The second test takes its own
 * route through a casual board and compares it across two restarts. Because the game reacts some
 * time after an input, steps wait for a layout or log condition before they assert. The helpers at
 * the end recognise markers, letter buttons and switch positions in a snapshot.
 */
using System.Text.Json.Nodes;
namespace Norq.Tests.E2e;

/// <summary>
/// A new player's first sessions in Persian, in the real window through real X input: the first start
/// with the language choice and the tutorial, a level completed by dragging every word, the next
/// level, the three hints, a casual game left half-done and continued, the settings switches, then a
/// restart that must bring all of it back, and a category unlocked with coins.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PersianPlayTests
{
    /// <summary>
    /// These paths are compared ordinally with the names in the layout dump, so each must match the
    /// game's object names letter for letter, including spellings such as
    /// "highligh_letter_container".
    /// </summary>
    private const string Tutorial = "Canvas/tutorial_popup/card";
    private const string Language = "Canvas/language/card";
    private const string CategoryPopup = "Canvas/category_selected_popup/card";
    private const string Mode = CategoryPopup + "/select_mode";
    private const string Completed = "Canvas/level_completed_popup/card";
    private const string Game = "Canvas/screens/game_area/game_screen";
    private const string Hints = Game + "/hint_bar";
    private const string LetterPopup = "Canvas/choose_highlight_letter/card";
    private const string LetterMarkers = Game + "/grid_card/character_grid/highligh_letter_container";
    private const string SettingsCard = "Canvas/settings/card";
    private const string Back = "Canvas/top_bar/back_button";
    private const string HomeTitle = "Canvas/top_bar/main_container/title";
    private const string LevelNumber = "Canvas/top_bar/category_container/level/level_number";

    /// <summary>Prices and rewards of the shipped settings.</summary>
    private const int StartingCoins = 40, LevelCoins = 10, WordHint = 20, LetterHint = 15, RevealHint = 10;

    /// <summary>
    /// The order of the steps is fixed. The first start needs a game with no language chosen yet,
    /// the hints spend coins earned on level 1, and the checks after the relaunch compare against
    /// the balance, switches and board left before it.
    /// </summary>
    [SkippableFact]
    public void A_new_player_plays_in_Persian_and_finds_everything_again_after_a_restart()
    {
        GameWindow.SkipUnlessAvailable();
        using var game = GameWindow.Start();
        var player = new GamePlayer(game);

        FirstStartInPersian(player);
        var level2 = CompleteTheFirstLevelAndUseTheHintsOnTheNext(player);
        SwitchTheSoundsOff(player);

        game.Close();
        // Waiting for the exit before looking at the log and the saves matters, since the game may
        // still be writing both while it shuts down.
        Assert.Equal(0, game.WaitForExit());
        Assert.Single(game.Log().Split('\n'), line => line.Contains("[GameHost] Shut down.", StringComparison.Ordinal));
        // The whole list is compared, so a save file that is missing and one that is unexpected
        // both fail here.
        Assert.Equal(["daily.json", "game_manager.json", "records.json", "sound_manager.json"], game.SaveFiles());

        game.Relaunch();
        // The same player object goes on after the relaunch, while the level 2 board from before
        // it serves as the expected state.
        EverythingComesBack(player, level2);

        UnlockACategoryWithCoins(player);
    }

    [SkippableFact]
    public void A_casual_game_left_half_done_is_continued_and_comes_back_after_a_restart()
    {
        GameWindow.SkipUnlessAvailable();
        // Starting from a home prepared for Persian goes straight to the category rows, with no
        // language choice or tutorial to click through.
        using var game = GameWindow.StartWith(GameData.AtHome("Persian"));
        var player = new GamePlayer(game);
        player.Tap(player.CategoryRows()[0]);
        player.Tap(Mode + "/casual");
        player.Tap(CategoryPopup + "/select_difficulty/difficulty0");
        var board = player.WaitForGrid("the casual board");
        // A casual board has no level number. Find passes over invisible objects, so null means
        // the label is absent or hidden.
        Assert.Null(game.Layout().Find(LevelNumber));
        Assert.True(player.Words().Count > 1, "The casual board lists fewer than two words.");

        // A casual board's list hides its words; the player learns one from where the game keeps the
        // board in progress (the save it writes on closing), as a determined player could.
        game.Close();
        Assert.Equal(0, game.WaitForExit());
        // The placement is read between exit and relaunch, when the save on disk describes the
        // board just left.
        var (from, to) = FirstPlacement(game);
        game.Relaunch();
        player.Tap(player.CategoryRows()[0]);
        player.Tap(Mode + "/continue");
        Assert.Equal(board.Text, player.WaitForGrid("the continued casual board").Text);
        player.Ready("grid_card/character_grid"); // the screen has finished sliding in
        // Cell centres are window pixels taken from one snapshot, so the grid is read again here,
        // after the slide, rather than reused from an earlier wait.
        var grid = GamePlayer.ReadGrid(game.Layout());
        // The drag runs from the word's last letter to its first, so this also checks that a word
        // selected backwards counts as found.
        game.DragBetween(grid.Centre(to), grid.Centre(from));
        game.WaitForLayout(l => GamePlayer.ReadWords(l).Count(w => w.Found) == 1, "the dragged word marked found");
        // List entries are remembered by object path, which identifies an entry without depending
        // on the text a casual list hides. The same paths must be marked found after leaving the
        // board and after a restart.
        var found = player.Words().Where(w => w.Found).Select(w => w.Path).ToList();

        player.Tap(Back);
        player.Tap(player.CategoryRows()[0]);
        player.Tap(Mode + "/continue");
        Assert.Equal(board.Text, player.WaitForGrid("the casual board continued again").Text);
        Assert.Equal(found, player.Words().Where(w => w.Found).Select(w => w.Path));

        game.Close();
        Assert.Equal(0, game.WaitForExit());
        game.Relaunch();
        player.Tap(player.CategoryRows()[0]);
        player.Tap(Mode + "/continue");
        Assert.Equal(board.Text, player.WaitForGrid("the casual board after the restart").Text);
        Assert.Equal(found, player.Words().Where(w => w.Found).Select(w => w.Path));
    }

    // The first word placement of the casual board in progress, from the "game_manager" save file.
    private static ((int Row, int Col) From, (int Row, int Col) To) FirstPlacement(GameWindow game)
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(game.SaveFolder, "game_manager.json")))!;
        // The casual board is the entry whose key ends in "_-1". Single throws when there is none
        // or more than one, so the test cannot read the wrong board unnoticed.
        var casual = root["saved_boards"]!.AsArray().Single(b => b!["key"]!.GetValue<string>().EndsWith("_-1", StringComparison.Ordinal))!["board"]!;
        var placement = casual["wordPlacements"]![0]!;
        int row = placement["row"]!.GetValue<int>(), col = placement["col"]!.GetValue<int>();
        int v = placement["v"]!.GetValue<int>(), h = placement["h"]!.GetValue<int>();
        // The last letter lies length - 1 steps from the first, each step adding v to the row and
        // h to the column. A five-letter word at row 2, column 7 with v = 1 and h = -1 has n = 4
        // and ends at row 6, column 3.
        var n = placement["word"]!.GetValue<string>().Length - 1;
        return ((row, col), (row + n * v, col + n * h));
    }

    private static void FirstStartInPersian(GamePlayer player)
    {
        var game = player.Window;
        // A first start asks for the language first, with nothing over it.
        game.WaitForObject(Language + "/persian");
        Assert.Equal("Choose your language", game.Layout().Find(Language + "/title/en")?.Text);
        // Absence cannot be waited for, so the pause gives a wrongly opened tutorial time to
        // appear before the check. Without it the assertion could pass merely by looking too
        // early.
        Thread.Sleep(1500);
        Assert.Null(game.Layout().Find(Tutorial));
        game.Screenshot("first-start");
        player.Tap(Language + "/persian");

        // The scene loads again in Persian, and the tutorial follows in Persian.
        game.WaitForLog("Lang is Fa");
        game.WaitForLayout(l => IsPersian(l.Find(HomeTitle)?.Text), "the home screen's title in Persian");
        Assert.True(IsPersian(game.WaitForObject(Tutorial + "/step1/title_band/title").Text), "The tutorial's first step is not in Persian.");
        player.Tap(Tutorial + "/step1/confirm");
        Assert.True(IsPersian(game.WaitForObject(Tutorial + "/step2/title_band/title").Text), "The tutorial's second step is not in Persian.");
        player.Tap(Tutorial + "/step2/confirm");
        player.WaitUntilGone(Tutorial);
        Assert.Null(game.Layout().Find(Language));
        Assert.Equal(StartingCoins, player.Coins);
        // A Persian reader sees Persian digits.
        Assert.All(game.WaitForObject("Canvas/top_bar/coins/amount").Text![2..], c => Assert.InRange(c, '\u06F0', '\u06F9'));
        game.Keep("home-fa");
    }

    /// <summary>Returns the board of the second level after the hints, as the player left it.</summary>
    private static LeftBoard CompleteTheFirstLevelAndUseTheHintsOnTheNext(GamePlayer player)
    {
        var game = player.Window;
        var animals = player.CategoryRows()[0];
        // The label holds text already shaped for display, so the expected "0 of 20" goes through
        // the same shaper before the comparison.
        Assert.Equal(ArabicShaper.ForDisplay("۰ از ۲۰"), player.RowText(animals, "column/progress/count"));
        player.Tap(animals);
        player.Tap(Mode + "/play");
        var first = player.WaitForGrid();
        Assert.Equal("1".DigitToFarsi(), game.WaitForObject(LevelNumber).Text);
        // The tutorial's third step opens over the first board, and its Next leads to the last.
        player.Tap(Tutorial + "/step3/confirm");
        game.WaitForObject(Tutorial + "/step4/confirm");
        player.Tap(Tutorial + "/step4/confirm");
        player.WaitUntilGone(Tutorial);

        // A dash stands for a letter still hidden, so each word in the list must start with at
        // least one.
        Assert.All(player.Words(), w => Assert.Contains('-', w.Shown));
        player.FindAll();
        Assert.All(player.Words(), w => Assert.True(w.Found, $"{w.Pattern} is not marked found."));
        game.WaitForObject(Completed + "/next_level");
        // The reward label is found by path prefix and text together: "× 10" with its digits
        // turned into Persian ones.
        Assert.Contains(game.Layout().Objects, o => o.Visible && o.Path.StartsWith(Completed + "/rewards/coin_reward", StringComparison.Ordinal) && o.Text == $"× {LevelCoins}".DigitToFarsi());
        // The balance is now 40 + 10 = 50, which the three hints below bring down to 30, 15 and
        // finally 5.
        player.WaitForCoins(StartingCoins + LevelCoins);
        game.Screenshot("level-completed-fa");

        player.Tap(Completed + "/next_level");
        game.WaitForLayout(l => l.Find(LevelNumber)?.Text == "2".DigitToFarsi(), "the second level");
        var second = player.WaitForGrid("the second level's board");
        Assert.NotEqual(first.Text, second.Text);

        // The word hint marks one word found.
        var coins = StartingCoins + LevelCoins;
        player.Tap(Hints + "/hint_word");
        // The subtraction inside the argument keeps a running balance, so each hint is checked
        // against what the previous one left.
        player.WaitForCoins(coins -= WordHint);
        var hinted = Assert.Single(player.Words(), w => w.Found);

        // The letter hint marks every cell of the chosen letter.
        player.Tap(Hints + "/hint_letter");
        // The letters appear some time after the tap. The pattern on Text then picks a label of
        // exactly one character, so that Text[0] is the whole letter when its cells are counted.
        var letter = game.WaitForLayout(l => l.Objects.Any(o => IsLetterButton(o)), "the letters to choose from")
            .Objects.First(o => IsLetterButton(o) && o.Text is { Length: 1 });
        // The label is a child of its button, so cutting the path at the last slash gives the
        // button to tap: ".../letters/a/letter" becomes ".../letters/a".
        player.Tap(letter.Path[..letter.Path.LastIndexOf('/')]);
        player.WaitUntilGone(LetterPopup);
        player.WaitForCoins(coins -= LetterHint);
        var markers = game.WaitForLayout(l => Markers(l) > 0, "the letter markers").Objects.Where(IsMarker).ToList();
        // There must be as many markers as the board's text has occurrences of the letter. The
        // message prints the letter, the count, the board and the markers, because a bare mismatch
        // would be hard to trace.
        Assert.True(Count(second, letter.Text![0]) == markers.Count, $"{letter.Text} {Count(second, letter.Text![0])} {second.Text}\n" + string.Join("\n", markers));

        // The reveal shows one more letter of every word still hidden.
        var before = player.Words();
        // The words are read just before this tap, after the word hint has changed the list, so
        // the difference comes from the reveal alone.
        player.Tap(Hints + "/hint_reveal");
        player.WaitForCoins(coins -= RevealHint);
        var after = game.WaitForLayout(l => GamePlayer.ReadWords(l).Sum(w => w.Hidden) < before.Sum(w => w.Hidden), "a revealed letter");
        // Words are paired by position in the list. One with 3 hidden letters must now have 2, and
        // one with none must stay at 0 rather than go negative.
        Assert.All(GamePlayer.ReadWords(after).Zip(before), p => Assert.Equal(p.Second.Hidden > 0 ? p.Second.Hidden - 1 : 0, p.First.Hidden));
        game.Keep("play-fa");

        player.Tap(Back);
        game.WaitForObject("category_row");
        // Taken from the state before leaving the board; the word hint's word is the one word
        // found so far.
        return new LeftBoard(second.Text, [hinted.Pattern], letter.Text[0], markers.Count);
    }

    private static void SwitchTheSoundsOff(GamePlayer player)
    {
        var game = player.Window;
        player.Tap("Canvas/top_bar/settings_button");
        foreach (var row in new[] { "music", "sound" })
        {
            // Ready comes before the position is read, and the switch is first asserted to be on,
            // since the click below flips it and would otherwise turn it on.
            var area = player.Ready(SettingsCard + "/" + row + "/switch");
            Assert.True(IsOn(game.Layout(), SettingsCard + "/" + row + "/switch"), $"The {row} switch is off on a first start.");
            // A sixth of the width from the left edge falls in the half where the handle rests
            // while on. For a switch at X 300 and 120 wide, the click lands at 320 and the centre
            // is 360.
            game.ClickAt(new(area.X + area.Width / 6, area.Centre.Y));
            game.WaitForLayout(l => !IsOn(l, SettingsCard + "/" + row + "/switch"), $"the {row} switch to turn off");
        }
        game.Screenshot("settings-fa");
        player.Tap(SettingsCard + "/close");
        player.WaitUntilGone(SettingsCard);
    }

    private static void EverythingComesBack(GamePlayer player, LeftBoard level2)
    {
        var game = player.Window;
        game.WaitForLayout(l => IsPersian(l.Find(HomeTitle)?.Text), "the home screen's title in Persian");
        game.WaitForLog("Lang is Fa");
        // Language chosen and tutorial finished: neither popup opens again.
        Thread.Sleep(1000);
        Assert.Null(game.Layout().Find(Tutorial));
        Assert.Null(game.Layout().Find(Language));
        // 40 + 10 - 20 - 15 - 10 = 5 coins must survive the restart.
        Assert.Equal(StartingCoins + LevelCoins - WordHint - LetterHint - RevealHint, player.Coins);

        var animals = player.CategoryRows()[0];
        Assert.Equal(ArabicShaper.ForDisplay("۱ از ۲۰"), player.RowText(animals, "column/progress/count"));

        player.Tap("Canvas/top_bar/settings_button");
        player.Ready(SettingsCard + "/music/switch");
        Assert.False(IsOn(game.Layout(), SettingsCard + "/music/switch"));
        Assert.False(IsOn(game.Layout(), SettingsCard + "/sound/switch"));
        player.Tap(SettingsCard + "/close");
        player.WaitUntilGone(SettingsCard);

        player.Tap(animals);
        player.Tap(Mode + "/play");
        game.WaitForLayout(l => l.Find(LevelNumber)?.Text == "2".DigitToFarsi(), "the second level after the restart");
        Assert.Equal(level2.Letters, player.WaitForGrid("the second level's board after the restart").Text);
        Assert.Equal(level2.Found, player.Words().Where(w => w.Found).Select(w => w.Pattern));
        // Markers are compared by number, not by position, against the count taken when the hint
        // was used.
        Assert.Equal(level2.Markers, game.WaitForLayout(l => Markers(l) > 0, "the letter markers after the restart").Objects.Count(IsMarker));
        game.Screenshot("restored-fa");
        player.Tap(Back);
        game.WaitForObject("category_row");
    }

    /// <summary>Playing the 16 levels the price takes would be slow: the coins come from an edited save.</summary>
    private static void UnlockACategoryWithCoins(GamePlayer player)
    {
        const int price = 160, coins = 200;
        var game = player.Window;
        // Index 3 is the fourth row, which must still be locked and show its price at this point.
        var locked = player.CategoryRows()[3];
        Assert.Equal($"× {price}".DigitToFarsi(), player.RowText(locked, "column/locked/coins/amount"));
        game.Close();
        Assert.Equal(0, game.WaitForExit());
        // The edit falls between exit and relaunch: the game writes this save on closing, so a
        // change made while it ran would be overwritten.
        GameData.EditSave(game, "game_manager", save => save["coins"] = coins);

        game.Relaunch();
        player.WaitForCoins(coins);
        player.Tap(player.CategoryRows()[3]);
        player.Tap("Canvas/unlock_category_popup/card/unlock");
        player.WaitForCoins(coins - price);
        // The row is looked up again after the unlock instead of reusing the path found while it
        // was locked.
        var row = player.CategoryRows()[3];
        game.WaitForLayout(l => l.Find(row + "/column/progress/count")?.Text == ArabicShaper.ForDisplay("۰ از ۲۰"), "the unlocked row's progress");
        Assert.Null(game.Layout().Find(row + "/column/locked/coins/amount"));

        game.Close();
        Assert.Equal(0, game.WaitForExit());
        // The unlock must also reach the disk, so the category's id is looked for in the save once
        // the game has exited.
        Assert.Contains("fa_persian_food", game.SaveFile("game_manager"));
    }

    /// <summary>Arabic letters or their presentation forms.</summary>
    public static bool IsPersian(string? text) => text != null && text.Any(ch => ch is >= '\u0600' and <= '\u06FF' or >= '\uFB50' and <= '\uFEFF');

    /// <summary>
    /// The suffix keeps the label that carries the character and leaves out the other objects under
    /// "letters", such as the button around it.
    /// </summary>
    private static bool IsLetterButton(LayoutObject o) =>
        o.Visible && o.Path.StartsWith(LetterPopup + "/letters/", StringComparison.Ordinal) && o.Path.EndsWith("/letter", StringComparison.Ordinal);

    /// <summary>
    /// One slash more than the container's own path means a direct child: the container has 6, a
    /// marker 7. Objects nested inside a marker have more and are not counted, so each marker
    /// counts once.
    /// </summary>
    private static bool IsMarker(LayoutObject o) =>
        o.Visible && o.Path.StartsWith(LetterMarkers + "/", StringComparison.Ordinal) && o.Path.Count(ch => ch == '/') == LetterMarkers.Count(ch => ch == '/') + 1;

    private static int Markers(LayoutSnapshot l) => l.Objects.Count(IsMarker);

    private static int Count(GamePlayer.Grid grid, char letter) => grid.Text.Count(ch => ch == letter);

    /// <summary>
    /// The indexer throws when either path is missing from the dump, so a renamed switch or handle
    /// fails the test instead of reading as off.
    /// </summary>
    private static bool IsOn(LayoutSnapshot l, string switchPath) => IsOn(l.ByPath[switchPath], l.ByPath[switchPath + "/handle"]);

    // A Persian switch is mirrored: on at the left.
    private static bool IsOn(LayoutObject area, LayoutObject handle) => handle.Centre.X < area.Centre.X;

    /// <summary>A board as the player left it: its letters, the words found and the hinted letter's markers.</summary>
    private sealed record LeftBoard(string Letters, IReadOnlyList<string> Found, char? Letter, int Markers);
}
