/*
 * Plays a game in one run of the main scene, writes its challenge as a code, and has a second run
 * read and play that code, so that the two boards can be compared. The runs share singletons such
 * as PopupManager.Instance, so the class sits in the singleton collection and one run is disposed
 * before the next is built. Refusals are checked twice: as the Problem of the ChallengeException
 * that PlayChallenge throws, and as the text the code popup shows.
 */
using Norq.Engine;
using Norq.Tests.Scenes;
using Norq.WordSearch;

namespace Norq.Tests.Game.Challenges;

/// <summary>Challenge codes in the real main scene: a friend's code plays the same board, the
/// printed board is that board, and codes the game cannot play say why.</summary>
[Collection(SingletonCollection.Name)]
public sealed class ChallengeGameTests
{
    private static readonly DateOnly Christmas = new(2026, 12, 25);

    [Theory]
    [InlineData("English", 1, BoardDirections.All)]
    [InlineData("Persian", 3, BoardDirections.Forward)]
    public void A_quick_games_code_plays_and_prints_the_same_board(string language, int difficulty, BoardDirections directions)
    {
        // Both outlive the using block, because the first run has to be gone before the friend's
        // run is built.
        string code;
        Board board;
        using (var player = new MainSceneRun(language))
        {
            player.Game.StartCasual(player.Game.CurrentCategoryInfos[0], difficulty, directions);
            board = player.WaitForBoard();
            code = ChallengeCode.Write(player.Game.ActiveChallenge()!);
            // The completed popup shows the code and copies it.
            player.FindAll();
            var popup = (LevelCompletedPopup)PopupManager.Instance!.GetPopupById(PopupIds.LevelCompleted)!;
            Assert.Contains(code, popup.challengeCodeText!.Text, StringComparison.Ordinal);
            popup.CopyCode();
            Assert.Equal(code, ((RecordingShell)player.Host.Backend.Shell).Clipboard);
            popup.CopyResult();
            // Only the tail is pinned: the copied result may begin with any text, but it closes
            // with the separator and the code.
            Assert.EndsWith(" · " + code, ((RecordingShell)player.Host.Backend.Shell).Clipboard, StringComparison.Ordinal);
        }

        using var friend = new MainSceneRun(language);
        friend.Game.PlayChallenge(ChallengeCode.Read(code));
        var again = friend.WaitForBoard();
        Assert.Equal(board.boardCharacters, again.boardCharacters);
        Assert.Equal(board.words, again.words);
        // PlayChallenge was given nothing but the code, so the difficulty and directions must have
        // travelled inside it.
        Assert.Equal((difficulty, directions), (friend.Game.ActiveDifficultyIndex, friend.Game.ActiveDirections));

        var printed = new StringWriter();
        Assert.Equal(0, GenerateCommand.Run(["--challenge", code, "--format", "json"], printed, new StringWriter()));
        // Cells are turned into one-letter strings and written by JsonWriter, so the text can be
        // looked for as it stands in the command's output.
        Assert.Contains(JsonWriter.Write(board.boardCharacters.Select(r => r.Select(c => c.ToString()).ToList()).ToList()), printed.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_daily_code_plays_that_days_puzzle_while_the_calendar_has_it()
    {
        string code;
        Board board;
        // This run is dated 23 December and the friend's 25 December, so the friend plays the day
        // late.
        using (var player = new MainSceneRun("English", Christmas.AddDays(-2)))
        {
            player.Game.StartDaily(DailyPuzzle.Instance!);
            board = player.WaitForBoard();
            code = ChallengeCode.Write(player.Game.ActiveChallenge()!);
        }
        using var friend = new MainSceneRun("English", Christmas);
        friend.Game.PlayChallenge(ChallengeCode.Read(code));
        Assert.Equal(board.boardCharacters, friend.WaitForBoard().boardCharacters);
        Assert.True(friend.Game.PlayingDailyLate);

        // Forty days back is 15 November, outside the calendar. The code itself is written and
        // read without trouble, so the refusal comes from PlayChallenge.
        var old = ChallengeCode.Read(ChallengeCode.Write(new Challenge.Daily(false, Christmas.AddDays(-40))));
        Assert.Equal(ChallengeProblem.DayOutOfReach, Assert.Throws<ChallengeException>(() => friend.Game.PlayChallenge(old)).Problem);
    }

    [Fact]
    public void A_code_the_game_cannot_play_says_why_and_starts_nothing()
    {
        using var run = new MainSceneRun("English");
        var game = run.Game;
        var digest = ChallengeCode.CategoryDigest(game.CurrentCategoryInfos[0]);
        var locked = game.CurrentCategoryInfos.First(c => game.IsCategoryLocked(c));
        // The cases in turn: the other language's flag in an English run, a digest with one bit
        // flipped, a 9 x 9 board for difficulty 0, and the digest of a locked category.
        var cases = new (Challenge Challenge, ChallengeProblem Problem)[]
        {
            (new Challenge.Quick(true, digest, 0, 8, 8, BoardDirections.All, 5), ChallengeProblem.OtherLanguage),
            (new Challenge.Quick(false, digest ^ 1, 0, 8, 8, BoardDirections.All, 5), ChallengeProblem.OtherContent),
            (new Challenge.Quick(false, digest, 0, 9, 9, BoardDirections.All, 5), ChallengeProblem.OtherContent),
            (new Challenge.Quick(false, ChallengeCode.CategoryDigest(locked), 0, 8, 8, BoardDirections.All, 5), ChallengeProblem.Locked),
        };
        foreach (var (challenge, problem) in cases)
            Assert.Equal(problem, Assert.Throws<ChallengeException>(() => game.PlayChallenge(challenge)).Problem);
        // Still on the first screen after four refusals: each one has to come before the game
        // changes screens.
        Assert.Equal("main", ScreenManager.Instance!.CurrentScreenId);

        // From the home screen's field: the reason shows and the popup stays.
        PopupManager.Instance!.Show(PopupIds.EnterCode);
        run.Host.Advance(1);
        var popup = (EnterCodePopup)PopupManager.Instance.GetPopupById(PopupIds.EnterCode)!;
        popup.codeField!.Text = "1234-5678";
        popup.Play();
        Assert.Contains("damaged", popup.errorText!.BaseText, StringComparison.Ordinal);
        Assert.Same(popup, PopupManager.Instance.activePopups[^1]);
        // This code is well formed, so the popup gets past reading it and shows the reason from
        // playing it, which names the locked category.
        popup.codeField.Text = ChallengeCode.Write(cases[3].Challenge);
        popup.Play();
        Assert.Contains(locked.displayName, popup.errorText.BaseText, StringComparison.Ordinal);
    }
}
