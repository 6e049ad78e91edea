// A console mode: its lines on standard output are read by the test that drives it.
#pragma warning disable RS0030
using System.Globalization;
using System.Text;
using Norq.Engine;
using Norq.WordSearch;

namespace Norq.WordSearch;

/// <summary>
/// Console mode "--reward-stress DIR": plays the real main scene headless in DIR (English, no
/// periodic save) through a fixed script of every event that changes a balance or the progress: a
/// level, the last level, gift codes, unlocks, the three hints, a casual game, the daily puzzle and a
/// rewarded video.
/// Before each event it prints "begin K" and waits for a line on standard input, so that the test
/// can time a kill from the event's start; after it, it prints "state K " and the
/// <see cref="Fingerprint"/> of the state, which must be on disk by then ("state 0" is the start),
/// and "took K MS" with the event's duration. A test kills it at random moments around the events
/// and checks that the files hold one of the printed states.
/// </summary>
public static class RewardStress
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: --reward-stress DIR");
            return 1;
        }
        using var host = GameHost.CreateHeadless(args[0], seed: 1);
        var game = StartMainScene(host);
        SaveManager.Instance!.saveInterval = 0;
        var k = 0;
        Console.WriteLine("state 0 " + Fingerprint(game, host.Preferences));
        void Event(Action action)
        {
            k++;
            Console.WriteLine("begin " + k);
            Console.ReadLine();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            action();
            var took = clock.Elapsed.TotalMilliseconds;
            Console.WriteLine($"state {k} {Fingerprint(game, host.Preferences)}");
            Console.WriteLine($"took {k} {took:F1}");
        }

        var categories = game.CategoryInfosEn;
        CategoryInfo Category(string saveId) => categories.First(c => c.saveId == saveId);
        var animals = Category("en_animals");
        var gift = host.Scenes.ActiveScene.Roots.Select(r => r.GetComponentInChildren<GiftManager>(includeInactive: true)).First(g => g != null)!;

        game.StartLevel(animals, 0);
        Event(() => FindAll(game));
        game.StartLevel(animals, animals.levelFiles.Count - 1);
        Event(() => FindAll(game));
        Event(() => gift.OnGiftReady(500, GiftManager.CoinsGift));
        Event(() => gift.OnGiftReady(2, GiftManager.KeysGift));
        Event(() => game.UnlockCategory(Category("en_food")));
        Event(() => game.UnlockCategory(Category("en_cities")));
        game.StartLevel(Category("en_fruits"), 1);
        Event(game.HintHighlightWord);
        Event(() => game.OnChooseHighlightLetterPopupClosed(false, [game.ActiveBoard!.boardCharacters[0][0]]));
        Event(game.HintRevealLetter);
        while (game.ActiveBoard!.foundWords.Count < game.ActiveBoard.words.Count && game.Coins >= game.CoinCostWordHint)
            Event(game.HintHighlightWord);

        game.StartCasual(animals, 0);
        host.StepUntil(() => game.ActiveGameState == GameManager.GameState.BoardActive, 60 * 30);
        Event(() => FindAll(game));

        game.StartDaily(DailyPuzzle.Instance!);
        host.StepUntil(() => game.ActiveGameState == GameManager.GameState.BoardActive, 60 * 30);
        Event(() => FindAll(game));

        var ads = RewardedAdController.instance!;
        host.StepUntil(() => ads.FirstNetwork?.IsLoaded(AdType.RewardedVideo) == true, 60 * 30);
        var coins = game.Coins;
        Event(() =>
        {
            AdsHandler.instance!.onWatchAds();
            host.StepUntil(() => game.Coins != coins, 60 * 30);
        });
        Console.WriteLine("done");
        return 0;
    }

    /// <summary>Loads "Main" on the shipped content (read now unless given) in English, tutorial
    /// finished, and lets it settle.</summary>
    public static GameManager StartMainScene(GameHost host, GameContent? content = null, ServiceSettings? services = null)
    {
        PlayerSettings.TutorialStep.Set(host.Preferences, PlayerSettings.TutorialFinishedStep);
        PlayerSettings.LanguageChosen.Set(host.Preferences, true);
        GameScenes.Register(host, content ?? GameContent.Load(GameContent.DefaultRoot), services ?? ServiceSettings.Load(GameContent.DefaultRoot));
        host.Scenes.LoadSceneNow(SceneIds.Main);
        host.Advance(1);
        return GameManager.Instance!;
    }

    /// <summary>
    /// One line for everything a reward or progress event changes: balances, level progress, unlocks,
    /// the completion flags and the boards in progress with their found words and hinted letters.
    /// </summary>
    public static string Fingerprint(GameManager game, Preferences prefs)
    {
        var b = new StringBuilder();
        b.Append("coins=").Append(game.Coins).Append(" keys=").Append(game.Keys);
        b.Append(" levels=").AppendJoin(',', game.LastCompletedLevels.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}:{p.Value}"));
        b.Append(" unlocked=").AppendJoin(',', game.UnlockedCategories.Order(StringComparer.Ordinal));
        var flags = game.CategoryInfosEn.Concat(game.CategoryInfos)
            .SelectMany(c => Enumerable.Range(-1, c.levelFiles.Count + 1).Select(i => GameManager.LevelCompletedKey(c, i)).Append(GameManager.CategoryCompletedKey(c)))
            .Distinct(StringComparer.Ordinal).Where(key => prefs.GetInt(key) != 0).Order(StringComparer.Ordinal);
        b.Append(" flags=").AppendJoin(',', flags);
        b.Append(" daily=").Append(prefs.GetInt(GameManager.DailyRewardDayKey));
        var boards = game.BoardsInProgress.ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        foreach (var (key, node) in game.SavedBoards)
        {
            if (boards.ContainsKey(key)) continue;
            var board = new Board();
            board.FromJson(node);
            boards[key] = board;
        }
        foreach (var (key, board) in boards.OrderBy(p => p.Key, StringComparer.Ordinal))
            b.Append(' ').Append(key).Append('[').AppendJoin('|', board.foundWords).Append(";").Append(new string([.. board.letterHintsUsed])).Append(']');
        return b.ToString();
    }

    private static void FindAll(GameManager game)
    {
        foreach (var word in game.ActiveBoard!.words.ToList()) game.OnWordSelected(word.Replace(" ", "", StringComparison.Ordinal));
    }
}
