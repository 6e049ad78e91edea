using Norq.Engine;

namespace Norq.Tests.Services;

/// <summary>The ad components on a headless host with two desktop networks that load quickly.</summary>
public sealed class AdScene
{
    public static readonly ServiceSettings Settings = new()
    {
        AndroidKey = new string('a', 24) + "0123456789abcdef01234567",
        SecondNetworkKey = "fbffbdb3-7f54-4c3f-935e-eabd56081bf5",
        RewardedPlacementId = "85d3b55a-8308-49b5-b8cf-af9737d7f198",
        FirstNetwork = new DesktopAdOptions { LoadDelaySeconds = 0.02, VideoSeconds = 5 },
        SecondNetwork = new DesktopAdOptions { LoadDelaySeconds = 0.02, VideoSeconds = 5 },
        SupportLink = "https://example.com/support",
        RateLink = "https://example.com/rate",
        CloudTitleId = "4F2A7",
    };

    public AdScene(GameHost host, ServiceSettings? settings = null)
    {
        Host = host;
        Object = host.CreateObject("Ads");
        Controller = ServicesSetup.AddAds(Object, settings ?? Settings);
        First = (DesktopFirstAdNetwork)Controller.FirstNetwork!;
        Second = (DesktopSecondAdNetwork)Controller.SecondNetwork!;
    }

    public GameHost Host { get; }
    public SceneObject Object { get; }
    public RewardedAdController Controller { get; }
    public DesktopFirstAdNetwork First { get; }
    public DesktopSecondAdNetwork Second { get; }

    /// <summary>The overlay of the video on screen, if any.</summary>
    public AdVideoOverlay? Overlay => First.Video.Overlay ?? Second.Video.Overlay;

    public static ServiceSettings With(bool firstFills = true, bool secondFills = true) => Settings with
    {
        FirstNetwork = Settings.FirstNetwork with { NoFill = !firstFills },
        SecondNetwork = Settings.SecondNetwork with { NoFill = !secondFills },
    };

    /// <summary>Steps frames until the condition holds, with both networks caught up before each look.</summary>
    public bool StepUntil(Func<bool> condition) => FrameWait.StepUntil(Host, [First.Video, Second.Video], condition);

    /// <summary>Steps frames until both networks have answered their first load.</summary>
    public void WaitForLoads(bool firstFills = true, bool secondFills = true) =>
        Assert.True(StepUntil(() =>
            (!firstFills || First.IsLoaded(AdType.RewardedVideo)) &&
            (!secondFills || Second.IsLoaded(AdNetworkInitializer.RewardedPlacementId))));
}
