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
    public const string Name = "Main";
    public const string SettingsPopupId = PopupIds.Settings;
    public const string NotEnoughCoinsPopupId = PopupIds.NotEnoughCoins;
    public const string NotEnoughKeysPopupId = PopupIds.NotEnoughKeys;
    public const string RewardGrantedPopupId = PopupIds.RewardAdGranted;
    public const string NoVideoPopupId = PopupIds.NoVideo;
    public const string QuitPopupId = PopupIds.QuitGame;

    /// <summary>The frame rate the desktop game asks for.</summary>
    public const int FrameRate = 60;

    /// <param name="sounds">The sound catalogue being rendered; the sound manager gets it when it is ready.</param>
    /// <param name="date">The day of the daily puzzle; null for today's local date.</param>
    public static void Build(GameHost host, GameContent content, ServiceSettings services, Task<List<SoundManager.SoundInfo>> sounds, DateOnly? date = null)
    {
        var persian = LanguageChecker.IsPersianStored(host.Preferences);
        foreach (var category in content.CategoryInfos.Concat(content.CategoryInfosEn)) category.icon ??= MenuIcons.Category(category.iconId);

        var canvas = host.CreateCanvas().SceneObject;
        Ui.Image(Ui.Fill(canvas, "background"), Color.White, ProceduralSprites.VerticalGradient(Theme.BackgroundTop, Theme.BackgroundBottom))
            .RaycastTarget = false;

        var managers = host.CreateObject("managers");
        managers.AddComponent<LanguageChecker>();
        managers.AddComponent<SaveManager>();
        var screenManager = managers.AddComponent<ScreenManager>();
        screenManager.quitPopupId = QuitPopupId;
        var popups = managers.AddComponent<PopupManager>();
        SoundLoader.Deliver(managers.AddComponent<SoundManager>(), sounds);
        managers.AddComponent<SetFPS>().CustomFrames = FrameRate;
        managers.AddComponent<LinkOpener>();
        var navigator = managers.AddComponent<KeyboardNavigator>();
        navigator.ringSprite = ProceduralSprites.RoundedOutline(24, 6);
        navigator.ringColor = Theme.Coin;
        navigator.rightToLeft = persian;
        managers.AddComponent<CannotSaveNotice>();

        var screens = Ui.Fill(canvas, "screens");
        var main = MainScreen.Build(screens, persian, TopBarBuilder.Height + 20);
        var levels = LevelListScreen.Build(screens, persian, TopBarBuilder.Height + 20);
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
        var rate = RateHelper.Build(serviceViews, services.TargetStore);
        var gift = GiftPanel.Build(serviceViews, services.GiftApiUrl);
        var adsHandler = ServicesSetup.AddAdsHandler(ads, services, ServiceViews.BusyIndicator(serviceViews), rate.SceneObject, gift.GetCoinsPopup);

        Register(popups, CategorySelectedPopup.PopupId, CategorySelectedPopup.Build(canvas, game.difficultyInfos));
        Register(popups, UnlockCategoryPopup.PopupId, UnlockCategoryPopup.Build(canvas, persian));
        Register(popups, LevelCompletedPopup.PopupId, LevelCompletedPopup.Build(canvas, persian));
        Register(popups, HighlightLetterPopup.PopupId, PopupBuilders.HighlightLetter(canvas, persian));
        Register(popups, NotEnoughCoinsPopupId, PopupBuilders.Message(canvas, NotEnoughCoinsPopupId, MenuIcons.Coin, Theme.Coin,
            ("Not enough coins", "سکه کافی نیست"),
            ("Finish levels or watch a video to earn more coins.", "با تمام کردن مرحله‌ها یا دیدن ویدیو سکه بگیرید."),
            ("Watch a video", "دیدن ویدیو", adsHandler.onWatchAds), persian: persian));
        Register(popups, NotEnoughKeysPopupId, PopupBuilders.Message(canvas, NotEnoughKeysPopupId, MenuIcons.Key, Theme.Key,
            ("Not enough keys", "کلید کافی نیست"),
            ("Finish the last level of a category to earn a key.", "با تمام کردن آخرین مرحلهٔ هر دسته یک کلید بگیرید.")));
        Register(popups, RewardGrantedPopupId, RewardPopup.Build(canvas, persian));
        Register(popups, NoVideoPopupId, PopupBuilders.Message(canvas, NoVideoPopupId, IconSprites.Ui(UiIcons.Video), Theme.TextMuted,
            ("No video right now", "فعلاً ویدیویی نیست"),
            ("There is no video to watch at the moment. Please try again later.", "الان ویدیویی برای دیدن نیست. کمی بعد دوباره امتحان کنید.")));
        Register(popups, SettingsPopupId, PopupBuilders.Settings(canvas, persian, adsHandler.GiftCodeShow, adsHandler.OpenSupport));
        Register(popups, QuitPopupId, PopupBuilders.QuitGame(canvas, QuitPopupId));
        Register(popups, GameManager.ResetProgressPopupId, PopupBuilders.ResetProgress(canvas));
        Register(popups, RecordsPopup.PopupId, RecordsPopup.Build(canvas));
        Register(popups, DailyPopup.PopupId, DailyPopup.Build(canvas, persian));
        Register(popups, LanguageChecker.LanguagePopupId, PopupBuilders.Language(canvas));
        Register(popups, TutorialManager.PopupId, TutorialManager.Build(canvas, persian));
        Register(popups, LinkPopup.PopupId, LinkPopup.Build(canvas));
        Register(popups, PopupIds.CannotSave, PopupBuilders.CannotSave(canvas, host.Platform.DataFolder));
        Register(popups, PrintedPopup.PopupId, PrintedPopup.Build(canvas));
        Celebration.Build(canvas);
        serviceViews.SetAsLastSibling();
    }

    private static void Register(PopupManager manager, string id, Popup popup) =>
        manager.popupInfos.Add(new PopupManager.PopupInfo { popupId = id, popup = popup });

    // The view switches off a second after its screen is left and comes back when the screen shows.
    private static void AddViewSwitch<T>(Screen screen, SceneObject view) where T : DisableScreenView, new() =>
        view.AddComponent<T>().ReactivateOn(screen);
}
