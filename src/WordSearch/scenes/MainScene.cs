using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>
/// Builds the scene "Main": the managers, the three screens under the top bar, every popup, and the
/// views of the services, with the bindings between them. Objects are created in the order their
/// first hooks must run: the language checker fixes the language and the save manager is in place
/// before the game manager loads its file. Later objects draw over earlier ones: screens, top bar,
/// popups, then the service views.
/// </summary>
public static class MainScene
{
    /// <summary>The frame rate the desktop game asks for.</summary>
    public const int FrameRate = 60;

    /// <param name="sounds">The sound catalogue being rendered; the sound manager gets it when it is ready.</param>
    /// <param name="date">The day of the daily puzzle; null for today's local date.</param>
    public static void Build(GameHost host, GameContent content, ServiceSettings services, Task<List<SoundManager.SoundInfo>> sounds, DateOnly? date = null)
    {
        var persian = LanguageChecker.IsPersianStored(host.Preferences);
        Theme.UseChosen(host);
        foreach (var category in content.CategoryInfos.Concat(content.CategoryInfosEn)) category.icon ??= MenuIcons.Category(category.iconId);

        var canvas = GameScenes.CreateCanvas(host).SceneObject;
        Ui.Image(Ui.Fill(canvas, "background"), Color.White, ProceduralSprites.VerticalGradient(Theme.BackgroundTop, Theme.BackgroundBottom))
            .RaycastTarget = false;

        var managers = host.CreateObject("managers");
        managers.AddComponent<LanguageChecker>();
        managers.AddComponent<SaveManager>();
        var screenManager = managers.AddComponent<ScreenManager>();
        screenManager.quitPopupId = PopupIds.QuitGame;
        var popups = managers.AddComponent<PopupManager>();
        SoundLoader.Deliver(managers.AddComponent<SoundManager>(), sounds);
        managers.AddComponent<SetFPS>().CustomFrames = FrameRate;
        managers.AddComponent<LinkOpener>();
        var navigator = managers.AddComponent<KeyboardNavigator>();
        navigator.ringSprite = ProceduralSprites.RoundedOutline(24, 6);
        navigator.ringColor = Theme.Coin;
        navigator.rightToLeft = persian;
        managers.AddComponent<CannotSaveNotice>();
        managers.AddComponent<TextSizeApplier>();

        var screens = Ui.Fill(canvas, "screens");
        var main = MainScreenBuilder.Build(screens, persian, TopBarBuilder.Height + 20);
        var levels = LevelListScreenBuilder.Build(screens, persian, TopBarBuilder.Height + 20);
        var play = PlayScreenBuilder.Build(Ui.Fill(screens, "game_area", top: TopBarBuilder.Height), persian);
        screenManager.screens = [main, levels, play.Screen];
        AddViewSwitch<DisableMain>(main, main.categoryListScrollRect!.SceneObject);
        AddViewSwitch<DisableLevels>(levels, levels.levelListScrollRect!.SceneObject);
        AddViewSwitch<DisableGame>(play.Screen, play.HintBar);
        TopBarBuilder.Build(canvas, persian);

        var game = Ui.Object(managers, "game_manager").AddComponent<GameManager>();
        content.ApplyTo(game);
        game.characterGrid = play.Grid;
        game.wordList = play.WordList;
        game.loadingIndicator = play.Loading;
        game.generationFailedIndicator = play.GenerationFailed;
        Ui.Object(managers, "records").AddComponent<PlayRecords>();
        var daily = Ui.Object(managers, "daily").AddComponent<DailyPuzzle>();
        daily.date = date;
        daily.reward = content.CoinsToAward;

        var serviceViews = Ui.Fill(canvas, "service_views");
        var ads = Ui.Object(managers, "ads");
        ServicesSetup.AddAds(ads, services);
        ServicesSetup.AddCloud(ads, services);
        var rate = RateHelperBuilder.Build(serviceViews, services.TargetStore, services.RateLink);
        var gift = GiftPanelBuilder.Build(serviceViews, services.GiftApiUrl, persian);
        var adsHandler = ServicesSetup.AddAdsHandler(ads, services, BusyIndicatorBuilder.Build(serviceViews), rate.SceneObject, gift.GetCoinsPopup);

        Register(popups, PopupIds.CategorySelected, CategorySelectedPopupBuilder.Build(canvas, game.difficultyInfos, persian));
        Register(popups, PopupIds.UnlockCategory, UnlockCategoryPopupBuilder.Build(canvas, persian));
        Register(popups, PopupIds.LevelCompleted, LevelCompletedPopupBuilder.Build(canvas, persian));
        Register(popups, PopupIds.ChooseHighlightLetter, HighlightLetterPopupBuilder.Build(canvas, persian));
        Register(popups, PopupIds.NotEnoughCoins, NoticeBuilder.NotEnoughCoins(canvas, persian, adsHandler.onWatchAds));
        Register(popups, PopupIds.NotEnoughKeys, NoticeBuilder.NotEnoughKeys(canvas));
        Register(popups, PopupIds.RewardAdGranted, RewardPopupBuilder.Build(canvas, persian));
        Register(popups, PopupIds.NoVideo, NoticeBuilder.NoVideo(canvas));
        Register(popups, PopupIds.Settings, SettingsPopupBuilder.Build(canvas, persian, adsHandler.GiftCodeShow,
            StorePage.IsWebAddress(services.SupportLink) ? adsHandler.OpenSupport : null));
        Register(popups, PopupIds.QuitGame, NoticeBuilder.QuitGame(canvas, persian));
        Register(popups, PopupIds.ResetProgress, NoticeBuilder.ResetProgress(canvas, persian));
        Register(popups, PopupIds.Records, RecordsPopupBuilder.Build(canvas, persian));
        Register(popups, PopupIds.Daily, DailyPopupBuilder.Build(canvas, persian));
        Register(popups, PopupIds.EnterCode, EnterCodePopupBuilder.Build(canvas));
        Register(popups, PopupIds.Language, LanguageDialogBuilder.Build(canvas));
        Register(popups, PopupIds.Tutorial, TutorialManagerBuilder.Build(canvas, persian));
        Register(popups, PopupIds.Link, LinkPopupBuilder.Build(canvas));
        Register(popups, PopupIds.CannotSave, NoticeBuilder.CannotSave(canvas, host.Platform.DataFolder));
        Register(popups, PopupIds.Printed, PrintedPopupBuilder.Build(canvas));
        CelebrationBuilder.Build(canvas);
        serviceViews.SetAsLastSibling();
    }

    private static void Register(PopupManager manager, string id, Popup popup) =>
        manager.popupInfos.Add(new PopupManager.PopupInfo { popupId = id, popup = popup });

    // The view switches off a second after its screen is left and comes back when the screen shows.
    private static void AddViewSwitch<T>(Screen screen, SceneObject view) where T : DisableScreenView, new() =>
        view.AddComponent<T>().ReactivateOn(screen);
}
