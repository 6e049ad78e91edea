using Norq.Engine;

/// <summary>
/// Scene wiring of the ads and the cloud mirror with their desktop layers, in the order their start
/// steps rely on (the networks are started before the controller talks to them).
/// </summary>
public static class ServicesSetup
{
    /// <summary>The ad components on <paramref name="o"/>, talking to two desktop networks.</summary>
    public static RewardedAdController AddAds(SceneObject o, ServiceSettings settings)
    {
        var first = new DesktopFirstAdNetwork(o.Host, settings.FirstNetwork);
        var second = new DesktopSecondAdNetwork(o.Host, settings.SecondNetwork);
        var initializer = o.AddComponent<AdNetworkInitializer>();
        initializer.AndroidKey = settings.AndroidKey;
        initializer.SecondNetworkKey = settings.SecondNetworkKey;
        AdNetworkInitializer.RewardedPlacementId = settings.RewardedPlacementId;
        initializer.FirstNetwork = first;
        initializer.SecondNetwork = second;
        var controller = o.AddComponent<RewardedAdController>();
        controller.FirstNetwork = first;
        controller.SecondNetwork = second;
        return controller;
    }

    /// <summary>
    /// The ads handler on <paramref name="o"/> (the object of <see cref="AddAds"/> or any other that
    /// lives as long as the scene), with the reward, the cool-down and the support link of the settings
    /// and the three views it shows: the busy indicator (<see cref="BusyIndicatorBuilder"/>), the
    /// rate prompt (<see cref="RateHelperBuilder"/>) and the gift panel (<see cref="GiftPanelBuilder"/>).
    /// Bind the video buttons to <see cref="AdsHandler.onWatchAds"/>, the gift button to
    /// <see cref="AdsHandler.GiftCodeShow"/> and the support button to <see cref="AdsHandler.OpenSupport"/>.
    /// </summary>
    public static AdsHandler AddAdsHandler(SceneObject o, ServiceSettings settings, SceneObject? loadingProgress, SceneObject? ratePopup, SceneObject? giftCoinPopup)
    {
        var ads = o.AddComponent<AdsHandler>();
        ads.AdsReward = settings.AdsReward;
        ads.AdsResetTimer = settings.AdsResetTimer;
        ads.SupportLink = settings.SupportLink;
        ads.LoadingProgress = loadingProgress;
        ads.RatePopup = ratePopup;
        ads.GiftCoinPopup = giftCoinPopup;
        return ads;
    }

    /// <summary>The cloud login on <paramref name="o"/>, with the game services' server the settings
    /// name, else the desktop backend in the data folder.</summary>
    public static CloudLogin AddCloud(SceneObject o, ServiceSettings settings, ICloudBackend? backend = null)
    {
        var login = o.AddComponent<CloudLogin>();
        login.TitleId = settings.CloudTitleId;
        login.CustomID = settings.CloudCustomId;
        login.Backend = backend ?? CloudBackend(o.Host, settings.CloudServer);
        return login;
    }

    private static ICloudBackend CloudBackend(GameHost host, string server)
    {
        if (server.Length == 0) return new LocalCloudBackend(host);
        if (Uri.TryCreate(server, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            return new HttpCloudBackend(host, uri);
        host.Log.Error($"[CloudLogin] cloudServer must be an http or https address (it is \"{server}\"); the cloud balances stay in the data folder.");
        return new LocalCloudBackend(host);
    }
}
