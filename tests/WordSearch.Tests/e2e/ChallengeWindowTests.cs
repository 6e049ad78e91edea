using Norq.WordSearch;

namespace Norq.Tests.E2e;

/// <summary>A friend's challenge code in the real window, in both languages: given on the command
/// line it opens its board; finished, the completed popup shows the code; typed into "Enter a code"
/// on the home screen it opens the same board again.</summary>
[Collection(WindowCollection.Name)]
public sealed class ChallengeWindowTests
{
    private const string CodeLine = GamePlayer.LevelCompleted + "/challenge/code";
    private const string EnterCode = "Canvas/enter_code/card";

    [SkippableTheory]
    [InlineData("Persian")]
    [InlineData("English")]
    public void A_code_opens_its_board_from_the_command_line_and_from_the_home_screen(string language)
    {
        GameWindow.SkipUnlessAvailable();
        var persian = language == "Persian";
        var content = GameContent.Load(GameContent.DefaultRoot);
        var category = (persian ? content.CategoryInfos : content.CategoryInfosEn)[0];
        var challenge = new Challenge.Quick(persian, ChallengeCode.CategoryDigest(category), 0, 8, 8, BoardDirections.Forward, 424242);
        var code = ChallengeCode.Write(challenge);
        var expected = GameData.BoardOf(challenge);

        using var game = GameWindow.StartWith(GameData.AtHome(language), "--challenge", code);
        var player = new GamePlayer(game);
        var grid = player.WaitForGrid("the challenge's board");
        Assert.Equal(string.Join('\n', expected.boardCharacters.Select(r => new string([.. r]))), grid.Text);
        player.DragPlacements(expected);
        var shown = game.WaitForObject(CodeLine).Text!;
        Assert.Contains(code, shown, StringComparison.Ordinal);
        player.Tap(GamePlayer.LevelCompleted + "/challenge/copy_code");
        // The line then says the code was copied, before the code.
        game.WaitForLayout(l => l.Find(CodeLine)?.Text is { } t && t != shown && t.Contains(code, StringComparison.Ordinal), "the code copied");
        game.Keep("challenge-completed-" + language);
        player.Tap(GamePlayer.LevelCompleted + "/back");

        player.Tap("Canvas/screens/main_screen/code_button");
        player.Tap(EnterCode + "/code");
        game.Type("not a code");
        game.Key("Return");
        game.WaitForLayout(l => l.Find(EnterCode + "/error") is { Text.Length: > 0 }, "the reason a damaged code cannot be played");
        game.Keep("challenge-damaged-" + language);
        player.Tap(EnterCode + "/code");
        for (var i = 0; i < "not a code".Length; i++) game.Key("BackSpace");
        game.Type(code.ToLowerInvariant());
        player.Tap(EnterCode + "/play");
        Assert.Equal(grid.Text, player.WaitForGrid("the challenge's board again").Text);
    }
}
