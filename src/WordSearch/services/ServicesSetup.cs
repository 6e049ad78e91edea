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

    /// <summary>The cloud login on <paramref name="o"/>, with the desktop backend in the data folder.</summary>
    public static CloudLogin AddCloud(SceneObject o, ServiceSettings settings, ICloudBackend? backend = null)
    {
        var login = o.AddComponent<CloudLogin>();
        login.TitleId = settings.CloudTitleId;
        login.CustomID = settings.CloudCustomId;
        login.Backend = backend ?? new LocalCloudBackend(o.Host);
        return login;
    }
}
