/*
 * Plays the main scene against a game-services server in its own process and compares what the two
 * sides hold. Each test that uses the server empties CloudLogin.VC, starts the run with the
 * server's address and waits for the inventory before it plays. Answers arrive while the test
 * steps frames, so Until wraps each wait for the server. PlayLevel and Gift go through the popups
 * as a player would, and a last theory checks the place text without a server.
 */
using System.Text.RegularExpressions;
using Norq.Engine;
using Norq.Tests.Scenes;
using Norq.WordSearch;

namespace Norq.Tests.GameServices;

/// <summary>The game's main scene, headless, against a real game-services server for the cloud and the gift codes.</summary>
[Collection(Game.SingletonCollection.Name)]
public sealed partial class GameAgainstServerTests
{
    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public void AfterLevelsHintsAndGiftsTheServersBalanceIsTheGamesCoins(string engine)
    {
        using var database = new TestDatabase(engine);
        using var server = new ServicesProcess(new Dictionary<string, int> { ["WELCOME50"] = 50, ["KEYS3"] = 3 }, database.ConnectionString);
        CloudLogin.VC = new Dictionary<string, int>(); // as in a new process: nothing known before the login
        using var run = new MainSceneRun(services: s => s with { GiftApiUrl = server.BaseUrl, CloudServer = server.Root.ToString() });
        var host = run.Host;
        Assert.True(Until(host, () => CloudLogin.VC.Count > 0), "no inventory from the server");
        var game = run.Game;
        var category = game.CurrentCategoryInfos[0];

        PlayLevel(run, category, 0);
        // Read before the gifts, so the check at the end measures what came after, whatever the
        // first level paid.
        var keys = game.Keys;
        Gift(run, "WELCOME50");
        Gift(run, "KEYS3");
        // Started by hand so that the hint falls inside the level; PlayLevel is then told not to
        // start it again.
        game.StartLevel(category, 1);
        run.WaitForBoard();
        game.HintHighlightWord();
        host.Step();
        PlayLevel(run, category, 1, started: true);
        PlayLevel(run, category, 2);

        var deviceId = host.Platform.DeviceId;
        (int Coins, int Levels) Server()
        {
            var output = ServicesProcess.RunToExit("player", deviceId, "--database", server.Database).Output;
            return (Balance(output, "CN"), Balance(output, "LV"));
        }
        // The game's pushes may still be on their way, so both figures are polled until they
        // match; levels 0, 1 and 2 make the 3.
        Assert.True(Until(host, () => Server() == (game.Coins, 3)), $"the server holds {Server()}, the game {game.Coins} coins after 3 levels\n{string.Join("\n", server.Output)}\n{string.Join("\n", host.Log.Entries.Select(e => e.Message))}");
        Assert.True(game.Keys >= keys + 3, "the keys gift was not paid");
    }

    [Fact]
    public void ASolvedDailyPuzzleIsRankedAndThePopupShowsThePlace()
    {
        using var server = new ServicesProcess();
        // The map is static: entries left by an earlier test would end the wait below before this
        // run has logged in.
        CloudLogin.VC = new Dictionary<string, int>();
        // The real UTC day, not a fixed one, since the test does not set the server's clock.
        var today = DateOnly.FromDateTime(DateTime.UtcNow);
        using var run = new MainSceneRun(date: today, services: s => s with { CloudServer = server.Root.ToString() });
        Assert.True(Until(run.Host, () => CloudLogin.VC.Count > 0), "no inventory from the server");
        run.Game.StartDaily(DailyPuzzle.Instance!);
        run.WaitForBoard();
        run.Host.Advance(3);
        run.FindAll();
        Assert.True(Until(run.Host, () => CloudLogin.instance!.DailyResult != null), "the daily result was not ranked");
        Assert.Equal(new DailyPlace(1, 1), CloudLogin.instance!.DailyResult!.Value.Place);
        var popup = run.Host.Scenes.AllRoots().SelectMany(r => r.GetComponentsInChildren<DailyPopup>(includeInactive: true)).Single();
        popup.OnShowing(null);
        // The place must be the last line, under the popup's other text.
        Assert.EndsWith("\n1st of 1 today", popup.statusText!.Text);
    }

    /// <summary>
    /// 12 and 113 take "th" although they end in 2 and 3, while 21 takes "st": the last two digits
    /// decide before the last one. The Persian row also expects Persian digits.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false, "1st of 1 today")]
    [InlineData(2, 40, false, "2nd of 40 today")]
    [InlineData(3, 40, false, "3rd of 40 today")]
    [InlineData(12, 340, false, "12th of 340 today")]
    [InlineData(21, 340, false, "21st of 340 today")]
    [InlineData(113, 340, false, "113th of 340 today")]
    [InlineData(12, 340, true, "رتبهٔ ۱۲ از ۳۴۰ بازیکن امروز")]
    public void ThePlaceReadsInBothLanguages(int place, int players, bool persian, string expected) =>
        Assert.Equal(expected, DailyPopup.PlaceText(new DailyPlace(place, players), persian));

    /// <summary>Plays a numbered level to its end and presses the level-completed popup's next button (the cloud push).</summary>
    private static void PlayLevel(MainSceneRun run, CategoryInfo category, int level, bool started = false)
    {
        // With started set, category and level go unused: the caller must already have the board
        // up.
        if (!started)
        {
            run.Game.StartLevel(category, level);
            run.WaitForBoard();
        }
        run.FindAll();
        run.Host.Advance(1);
        var popup = PopupManager.Instance!.GetPopupById(PopupIds.LevelCompleted)!;
        popup.SceneObject.GetComponentsInChildren<Button>().Single(b => b.Name == "next_level").Press();
        run.Host.Advance(1);
    }

    private static void Gift(MainSceneRun run, string code)
    {
        AdsHandler.instance!.GiftCodeShow();
        run.Host.Step();
        // The GiftManager is searched for from the popup's parent, not from the popup itself.
        var gift = AdsHandler.instance.GiftCoinPopup!.Parent!.GetComponentInChildren<GiftManager>()!;
        AdsHandler.instance.GiftCoinPopup.GetComponentInChildren<InputField>()!.Text = code;
        gift.CheckGift();
        // Shows only that the check has ended, not that the code paid; the caller's balances show
        // that.
        Assert.True(Until(run.Host, () => !gift.IsChecking));
        gift.OnClose();
        run.Host.Step();
    }

    /// <summary>Steps frames, letting the server's answers come in, until <paramref name="condition"/> holds (false after 30 s: a guard against a hang).</summary>
    private static bool Until(GameHost host, Func<bool> condition)
    {
        // Uses the wall clock, because the server runs in real time while a step moves only the
        // game on. The condition is tested first, so one that already holds costs no frame.
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            Thread.Sleep(20);
            host.Step();
        }
        return true;
    }

    /// <summary>
    /// Finds the line that holds just the currency, a tab and a number: CN, tab, 53 gives 53.
    /// Without such a line the result is -1, which keeps a missing entry apart from a balance of 0.
    /// </summary>
    private static int Balance(string playerReport, string currency) =>
        Regex.Match(playerReport, $"^{currency}\\t(-?\\d+)$", RegexOptions.Multiline) is { Success: true } m ? int.Parse(m.Groups[1].Value) : -1;
}
