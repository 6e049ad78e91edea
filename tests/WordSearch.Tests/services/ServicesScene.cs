using Norq.Engine;
using Norq.Tests.Game.Manager;
using Norq.WordSearch;

namespace Norq.Tests.Services;

/// <summary>
/// A headless main scene for the ads, gift, rate and cloud components, built with the scene builders:
/// save, popup and sound managers, a game manager, the ad components with two quickly loading desktop
/// networks, the busy indicator, the rate prompt, the gift panel, the level-completed popup and the
/// link popup and the cloud login on a backend that holds its requests. Popups record their openings (the level-completed
/// one is real); sounds are counted by clip name.
/// </summary>
public sealed class ServicesScene
{
    public static readonly string[] NoticeIds = ["reward_ad_granted", "no_video", "tutorial"];

    public ServicesScene(GameHost host, ServiceSettings? settings = null, int tutorialStep = 4, bool languageChosen = true)
    {
        Host = host;
        settings ??= AdScene.Settings;
        AdsHandler.CanShowAds = true;
        CloudLogin.VC = new Dictionary<string, int>();
        host.Preferences.SetInt("TutorialStep", tutorialStep);
        host.Preferences.SetInt(PlayerSettings.LanguageChosen.Key, languageChosen ? 1 : 0);
        using (host.BatchCreate())
        {
            var canvas = host.CreateCanvas();
            var managers = host.CreateObject("managers", canvas.SceneObject);
            managers.AddComponent<SaveManager>().saveInterval = 0;
            Popups = managers.AddComponent<PopupManager>();
            foreach (var id in NoticeIds)
            {
                var popup = host.CreateObject("popup_" + id, canvas.SceneObject).AddComponent<RecordingPopup>();
                Popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = id, popup = popup });
                PopupById[id] = popup;
            }
            var sounds = managers.AddComponent<SoundManager>();
            foreach (var id in new[] { "reward", "btn-click" })
                sounds.soundInfos.Add(new SoundManager.SoundInfo { id = id, audioClip = new AudioClip(id, new float[4410], 44100) });
            Game = host.CreateObject("game_manager", managers).AddComponent<GameManager>();
            managers.AddComponent<LinkOpener>();
            Link = LinkPopupBuilder.Build(canvas.SceneObject);
            Popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = PopupIds.Link, popup = Link });

            Completed = host.CreateObject("popup_level_completed", canvas.SceneObject).AddComponent<LevelCompletedPopup>();
            Popups.popupInfos.Add(new PopupManager.PopupInfo { popupId = PopupIds.LevelCompleted, popup = Completed });

            var ads = host.CreateObject("ads", canvas.SceneObject);
            Controller = ServicesSetup.AddAds(ads, settings);
            Gift = GiftPanelBuilder.Build(canvas.SceneObject, settings.GiftApiUrl);
            Rate = RateHelperBuilder.Build(canvas.SceneObject, settings.TargetStore, settings.RateLink);
            Ads = ServicesSetup.AddAdsHandler(ads, settings, BusyIndicatorBuilder.Build(canvas.SceneObject), Rate.SceneObject, Gift.GetCoinsPopup);
            CloudBackend = new LocalCloudBackend(host) { HoldRequests = true };
            Cloud = ServicesSetup.AddCloud(ads, settings, CloudBackend);
        }
        host.Step();
    }

    public GameHost Host { get; }
    public PopupManager Popups { get; }
    public GameManager Game { get; }
    public RewardedAdController Controller { get; }
    public AdsHandler Ads { get; }
    public GiftManager Gift { get; }
    public RateHelper Rate { get; }
    public LevelCompletedPopup Completed { get; }
    public LinkPopup Link { get; }

    /// <summary>Whether the popup "link" is open (or opening).</summary>
    public bool LinkShown => Link.state is Popup.State.Showing or Popup.State.Shown;
    public CloudLogin Cloud { get; }
    public LocalCloudBackend CloudBackend { get; }
    public Dictionary<string, RecordingPopup> PopupById { get; } = [];

    public DesktopFirstAdNetwork First => (DesktopFirstAdNetwork)Controller.FirstNetwork!;
    public DesktopSecondAdNetwork Second => (DesktopSecondAdNetwork)Controller.SecondNetwork!;
    public AdVideoOverlay? Overlay => First.Video.Overlay ?? Second.Video.Overlay;
    public bool Busy => Ads.LoadingProgress!.ActiveSelf;

    public int Opened(string popupId) => PopupById[popupId].Shown.Count;

    public int Played(string sound) => Host.Headless!.Silent.Voices.Count(v => v.Clip.Name == sound);

    /// <summary>Closes an open popup (as its button would) so it can open again.</summary>
    public void Close(string popupId)
    {
        PopupById[popupId].Hide(false);
        Host.Advance(0.5);
    }

    /// <summary>Steps frames until the condition holds, with both networks caught up before each look.</summary>
    public bool StepUntil(Func<bool> condition) => FrameWait.StepUntil(Host, [First.Video, Second.Video], condition);

    /// <summary>Blocks until both networks have run every notification posted to them.</summary>
    public void Settle() => FrameWait.Settle(First.Video, Second.Video);

    public void WaitForLoads(bool first = true, bool second = true) =>
        Assert.True(StepUntil(() =>
            (!first || First.IsLoaded(AdType.RewardedVideo)) && (!second || Second.IsLoaded(AdNetworkInitializer.RewardedPlacementId))));
}
