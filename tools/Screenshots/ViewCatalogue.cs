using Norq.Engine;
using Norq.WordSearch;

namespace Norq.Screenshots;

/// <summary>One view a player can meet: how to open it in a running main scene and how long its
/// animations take to settle (seconds of game time).</summary>
public sealed record CatalogueView(string Name, Action<GameHost> Open, double SettleSeconds = 1.2);

/// <summary>
/// Every screen and popup of the main scene, each opened the way the game opens it (the same ids,
/// in-data and calls), for pictures and for checks that look at everything a player can see.
/// Between two views <see cref="Reset"/> closes what is open and goes back to the home screen.
/// The scene must have its language chosen and the tutorial finished (see <see cref="Prepare"/>).
/// </summary>
public static class ViewCatalogue
{
    /// <summary>Preferences of a player who chose <paramref name="persian"/> or English and finished the tutorial.</summary>
    public static void Prepare(Preferences preferences, bool persian)
    {
        PlayerSettings.LanguageChosen.Set(preferences, true);
        PlayerSettings.Language.Set(preferences, persian ? LanguageChecker.PersianValue : LanguageChecker.EnglishValue);
        PlayerSettings.TutorialStep.Set(preferences, PlayerSettings.TutorialFinishedStep);
        preferences.Save();
    }

    public static IReadOnlyList<CatalogueView> All { get; } =
    [
        new("home", _ => { }),
        new("levels", _ =>
        {
            Game.SetActiveCategory(Category(0));
            ScreenManager.Instance!.Show(ScreenIds.Levels);
        }),
        new("play", host => StartLevel(host, found: false)),
        new("play-found", host => StartLevel(host, found: true), 0.4),
        new("play-large", _ => Game.StartCasual(Category(0), Game.difficultyInfos.FindIndex(d => d.boardRowSize == 12)), 2),
        new("play-largest", _ => Game.StartCasual(Category(0), Game.difficultyInfos.Count - 1), 3),
        new("play-loading", host =>
        {
            StartLevel(host, found: false);
            Game.loadingIndicator?.SetActive(true);
        }),
        new("play-failed", host =>
        {
            StartLevel(host, found: false);
            Game.generationFailedIndicator?.SetActive(true);
        }),
        new("category", _ => Popup(PopupIds.CategorySelected, Category(0), true, false)),
        new("category-size", _ =>
        {
            Popup(PopupIds.CategorySelected, Category(0), true, false);
            ((CategorySelectedPopup)PopupManager.Instance!.GetPopupById(PopupIds.CategorySelected)!).OnCasualSelected();
        }),
        new("category-size-forward", _ =>
        {
            Popup(PopupIds.CategorySelected, Category(0), true, false);
            var popup = (CategorySelectedPopup)PopupManager.Instance!.GetPopupById(PopupIds.CategorySelected)!;
            popup.OnCasualSelected();
            popup.SelectDirections(BoardDirections.Forward);
        }),
        new("play-forward", _ => Game.StartCasual(Category(0), 1, BoardDirections.Forward), 2),
        new("category-done", _ => Popup(PopupIds.CategorySelected, Category(0), false, true)),
        new("unlock-coins", _ => Popup(PopupIds.UnlockCategory, Locked(CategoryInfo.LockType.Coins))),
        new("unlock-keys", _ => Popup(PopupIds.UnlockCategory, Locked(CategoryInfo.LockType.Keys))),
        new("level-completed", host =>
        {
            StartLevel(host, found: false);
            Popup(PopupIds.LevelCompleted, true, 10, 0, false);
        }),
        new("level-completed-last", host =>
        {
            StartLevel(host, found: false);
            Popup(PopupIds.LevelCompleted, true, 10, 1, true);
        }),
        new("casual-completed", _ =>
        {
            Game.StartCasual(Category(0), 0);
            Popup(PopupIds.LevelCompleted, false, 0, 0, false);
        }),
        new("letter-choice", host =>
        {
            StartLevel(host, found: false);
            Popup(PopupIds.ChooseHighlightLetter, Game.ActiveBoard!);
        }),
        new("not-enough-coins", _ => Popup(PopupIds.NotEnoughCoins)),
        new("not-enough-keys", _ => Popup(PopupIds.NotEnoughKeys)),
        new("reward", _ => Popup(PopupIds.RewardAdGranted, 30, GiftManager.CoinsGift)),
        new("no-video", _ => Popup(PopupIds.NoVideo)),
        new("no-video-cool-down", _ => Popup(PopupIds.NoVideo, 90)),
        new("settings", _ => Popup(PopupIds.Settings)),
        new("reset-progress", _ => Popup(PopupIds.ResetProgress)),
        new("daily", _ => Popup(PopupIds.Daily)),
        // Solved today with the game services: the player's place among the day's players.
        new("daily-ranked", _ =>
        {
            var daily = DailyPuzzle.Instance!;
            daily.OnSolved();
            CloudLogin.instance!.DailyResult = (daily.Today.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
                DailyPuzzle.Language(LanguageChecker.IsPersian()), new DailyPlace(12, 340));
            Popup(PopupIds.Daily);
        }),
        new("daily-missed-day", _ =>
        {
            // A day solved late three days ago; the day before today chosen to be played late.
            var daily = DailyPuzzle.Instance!;
            daily.OnSolved(daily.Today.AddDays(-3));
            Popup(PopupIds.Daily);
            ((DailyPopup)PopupManager.Instance!.GetPopupById(PopupIds.Daily)!).ChooseDay(DailyPuzzle.CalendarDays - 2);
        }),
        new("records", _ => Popup(PopupIds.Records)),
        new("enter-code", _ => Popup(PopupIds.EnterCode)),
        new("enter-code-refused", _ =>
        {
            Popup(PopupIds.EnterCode);
            var popup = (EnterCodePopup)PopupManager.Instance!.GetPopupById(PopupIds.EnterCode)!;
            popup.codeField!.Text = "1ABC-DEFG-HJKM";
            popup.Play();
        }),
        new("quick-completed", host =>
        {
            // A quick game of the first size with a seed, as one made by the game, finished.
            StartLevel(host, found: false);
            var board = Game.ActiveBoard!.Copy();
            (board.difficultyIndex, board.seed, board.wordsWithSpace) = (0, 20261231, [.. board.words]);
            Game.BoardsInProgress[GameManager.GetSaveKey(Category(0), -1)] = board;
            Game.ContinueCasual(Category(0));
            Popup(PopupIds.LevelCompleted, false, 3, 0, false);
        }),
        new("quit-game", _ => Popup(PopupIds.QuitGame)),
        // "cannot_save" is left out: it names the data folder, here a temporary one.
        // The desktop opens web pages only; the popup shows one when no browser took it.
        new("link", _ => Popup(PopupIds.Link, "https://example.com/wordsearch/support")),
        // A player's own data folder, not the catalogue's temporary one.
        new("printed", host =>
        {
            StartLevel(host, found: false);
            Popup(PopupIds.Printed, $"/home/player/.local/share/WordSearch/Puzzles/puzzle_{Category(0).saveId}_0.pdf", null!);
        }),
        new("language", _ => Popup(PopupIds.Language)),
        new("tutorial-1", host => Tutorial(host, 0)),
        new("tutorial-2", host => Tutorial(host, 1)),
        new("tutorial-3", host => Tutorial(host, 2)),
        new("tutorial-4", host => Tutorial(host, 3)),
        new("gift-code", _ => AdsHandler.instance!.GiftCodeShow()),
        new("rate", _ => AdsHandler.instance!.RatePopup!.SetActive(true)),
        new("video", _ => AdsHandler.instance!.onWatchAds(), 4),
        new("category-unlocked", _ => Celebration.Instance!.PlayUnlocked()),
    ];

    /// <summary>Closes every popup and service view and shows the home screen.</summary>
    public static void Reset(GameHost host)
    {
        while (BackClosableView.CloseLatest(host)) { }
        var popups = PopupManager.Instance!;
        foreach (var popup in popups.activePopups.ToList()) popup.Hide(true);
        if (AdsHandler.instance is { } ads)
        {
            ads.LoadingProgress?.SetActive(false);
            ads.RatePopup?.SetActive(false);
        }
        Game.loadingIndicator?.SetActive(false);
        Game.generationFailedIndicator?.SetActive(false);
        PlayerSettings.TutorialStep.Set(host.Preferences, PlayerSettings.TutorialFinishedStep);
        ScreenManager.Instance!.Home();
    }

    private static GameManager Game => GameManager.Instance!;

    private static CategoryInfo Category(int index) => Game.CurrentCategoryInfos[index];

    private static CategoryInfo Locked(CategoryInfo.LockType lockType) => Game.CurrentCategoryInfos.First(c => c.lockType == lockType);

    private static void Popup(string id, params object[] inData) => PopupManager.Instance!.Show(id, inData);

    // The first level of the first category; with found, its first word found and one letter of every
    // other word revealed, as after a little play.
    private static void StartLevel(GameHost host, bool found)
    {
        Game.StartLevel(Category(0), 0);
        if (!found) return;
        var board = Game.ActiveBoard!;
        var word = board.words[0];
        Game.OnWordSelected(word);
        Game.characterGrid!.ShowWordHint(word);
        Game.wordList!.RevealLetter(board);
    }

    private static void Tutorial(GameHost host, int step)
    {
        PlayerSettings.TutorialStep.Set(host.Preferences, step);
        Popup(PopupIds.Tutorial);
    }
}
