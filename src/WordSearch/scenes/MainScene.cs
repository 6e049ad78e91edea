using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Builds the scene "Main": the managers, the three screens under the top bar, and every popup, with
/// the bindings between them. Objects are created in the order their first hooks must run: the
/// language checker fixes the language and the save manager is in place before the game manager
/// loads its file; popups later in the canvas draw over earlier ones.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    public const string SettingsPopupId = "settings";
    public const string NotEnoughCoinsPopupId = "not_enough_coins";
    public const string NotEnoughKeysPopupId = "not_enough_keys";

    /// <summary>The frame rate the desktop game asks for.</summary>
    public const int FrameRate = 60;

    public static void Build(GameHost host, GameContent content)
    {
        var canvas = host.CreateCanvas().SceneObject;
        Ui.Image(Ui.Fill(canvas, "background"), Color.White, ProceduralSprites.VerticalGradient(Theme.BackgroundTop, Theme.BackgroundBottom))
            .RaycastTarget = false;

        var managers = host.CreateObject("managers");
        managers.AddComponent<LanguageChecker>();
        managers.AddComponent<SaveManager>();
        var screenManager = managers.AddComponent<ScreenManager>();
        var popupManager = managers.AddComponent<PopupManager>();
        var sound = managers.AddComponent<SoundManager>();
        sound.soundInfos = GameSounds.CreateCatalogue();

        var screens = Ui.Fill(canvas, "screens", top: TopBarBuilder.Height);
        var play = PlayScreenBuilder.Build(screens);
        screenManager.screens = [play.Screen];
        TopBarBuilder.Build(canvas);

        var game = Ui.Object(managers, "game_manager").AddComponent<GameManager>();
        content.ApplyTo(game);
        game.loadingIndicator = play.Loading;
        game.generationFailedIndicator = play.GenerationFailed;
        BindPlayScreen(game, play);

        Register(popupManager, HighlightLetterPopup.PopupId, PopupBuilders.HighlightLetter(canvas));
        Register(popupManager, NotEnoughCoinsPopupId, PopupBuilders.Message(canvas, NotEnoughCoinsPopupId, UiIcons.Coin, Theme.Coin,
            ("Not enough coins", "سکه کافی نیست"),
            ("Finish levels to earn more coins.", "برای گرفتن سکهٔ بیشتر مرحله‌ها را تمام کنید.")));
        Register(popupManager, NotEnoughKeysPopupId, PopupBuilders.Message(canvas, NotEnoughKeysPopupId, UiIcons.Key, Theme.Key,
            ("Not enough keys", "کلید کافی نیست"),
            ("Finish the last level of a category to earn a key.", "با تمام کردن آخرین مرحلهٔ هر دسته یک کلید بگیرید.")));
        Register(popupManager, SettingsPopupId, PopupBuilders.Settings(canvas, null));
        Register(popupManager, LanguageChecker.LanguagePopupId, PopupBuilders.Language(canvas));
    }

    private static void Register(PopupManager manager, string id, Popup popup) =>
        manager.popupInfos.Add(new PopupManager.PopupInfo { popupId = id, popup = popup });

    // What the game manager decides, the grid and the word list show.
    private static void BindPlayScreen(GameManager game, PlayScreenBuilder.Parts play)
    {
        var (grid, list) = (play.Grid, play.WordList);
        grid.Initialize();
        list.Initialize();
        game.BoardShown += board =>
        {
            grid.Setup(board);
            list.Setup(board);
        };
        game.BoardCleared += () =>
        {
            grid.Clear();
            list.Clear();
        };
        game.WordFoundInList += list.SetWordFound;
        game.WordFoundOnGrid += grid.SetWordFound;
        game.WordHintShown += grid.ShowWordHint;
        game.LetterHintShown += grid.ShowLetterHint;
        game.revealLetter = list.RevealLetter;
        game.isPersian = LanguageChecker.IsPersian;
    }
}
