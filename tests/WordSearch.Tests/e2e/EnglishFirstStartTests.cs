namespace Norq.Tests.E2e;

/// <summary>A new player's first steps in English in the real window: the language is asked first,
/// with no tutorial over it; English is chosen and the tutorial follows in English; the first level's
/// words are found by dragging forwards and backwards.</summary>
[Collection(WindowCollection.Name)]
public sealed class EnglishFirstStartTests
{
    private const string Tutorial = "Canvas/tutorial_popup/card";
    private const string Language = "Canvas/language/card";

    [SkippableFact]
    public void A_new_player_chooses_English_goes_through_the_tutorial_and_finds_words_both_ways()
    {
        GameWindow.SkipUnlessAvailable();
        using var game = GameWindow.Start();
        var player = new GamePlayer(game);

        // The language comes first: nothing covers it, also a while after the start.
        player.Ready(Language + "/english");
        Thread.Sleep(1500);
        Assert.Null(game.Layout().Find(Tutorial));
        player.Tap(Language + "/english");

        game.WaitForLayout(l => l.Find(Language) == null && l.Find(Tutorial + "/step1/confirm") != null, "the tutorial's first step after the reload");
        Assert.Equal(2, game.Log().Split('\n').Count(line => line.EndsWith("Lang is En", StringComparison.Ordinal)));
        Assert.Equal("Find the words", game.Layout().Find(Tutorial + "/step1/title_band/title")?.Text);
        player.Tap(Tutorial + "/step1/confirm");
        Assert.Equal("The word list", game.WaitForObject(Tutorial + "/step2/title_band/title").Text);
        player.Tap(Tutorial + "/step2/confirm");
        player.WaitUntilGone(Tutorial);

        var animals = player.CategoryRows()[0];
        Assert.Equal("Animals", player.RowText(animals, "column/name/text"));
        Assert.Equal("Word Search", game.Layout().Find("Canvas/top_bar/main_container/title")?.Text);
        game.Screenshot("home-en");
        player.Tap(animals);
        player.Tap("Canvas/category_selected_popup/card/select_mode/play");
        player.WaitForGrid();
        // The third step opens over the play screen, and its Next leads to the fourth.
        player.Tap(Tutorial + "/step3/confirm");
        Assert.Equal("Coins and keys", game.WaitForObject(Tutorial + "/step4/title_band/title").Text);
        player.Tap(Tutorial + "/step4/confirm");
        player.WaitUntilGone(Tutorial);

        var words = player.Words();
        Assert.True(words.Count >= 2, "The first level lists fewer than two words.");
        Assert.All(words, w => Assert.False(PersianPlayTests.IsPersian(w.Shown), $"\"{w.Shown}\" is not English."));
        var forwards = player.Find(words[0], backwards: false);
        var backwards = player.Find(words[1], backwards: true);
        Assert.True(Fits(words[0].Pattern, forwards), $"{forwards} was dragged for {words[0].Pattern}.");
        Assert.True(Fits(words[1].Pattern, new string(backwards.Reverse().ToArray())), $"{backwards} was dragged for {words[1].Pattern}.");
        game.Keep("play-en");

        game.Close();
        Assert.Equal(0, game.WaitForExit());
        // The half-done level is saved with the two words found.
        var saved = System.Text.Json.Nodes.JsonNode.Parse(game.SaveFile("game_manager")!)!["saved_boards"]!.AsArray()
            .Single(b => (string?)b!["key"] == "en_animals_0")!["board"]!["foundWords"]!.AsArray();
        Assert.Equal(2, saved.Count);
    }

    private static bool Fits(string pattern, string letters) =>
        pattern.Length == letters.Length && pattern.Zip(letters).All(p => p.First == '-' || p.First == p.Second);
}
