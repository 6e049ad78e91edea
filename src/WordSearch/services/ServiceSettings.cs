using Norq;
using Norq.WordSearch;

/// <summary>
/// The settings of the ads, the cloud mirror, the gift service and the rate prompt, read from the
/// game's settings file. Missing members keep the defaults below; the forms of keys and ids are
/// checked where they are used (at start), not here.
/// </summary>
public sealed record ServiceSettings
{
    public string AndroidKey { get; init; } = "";
    public string SecondNetworkKey { get; init; } = "";
    public string RewardedPlacementId { get; init; } = "";
    public int AdsResetTimer { get; init; } = 150;
    public int AdsReward { get; init; } = 30;
    public string SupportLink { get; init; } = "";

    /// <summary>The web page the rate button opens in a desktop build (<see cref="AppStore.Web"/>); empty hides the prompt.</summary>
    public string RateLink { get; init; } = "";
    public DesktopAdOptions FirstNetwork { get; init; } = new();
    public DesktopAdOptions SecondNetwork { get; init; } = new() { LoadDelaySeconds = 2.5 };
    public string CloudTitleId { get; init; } = "";
    public string CloudCustomId { get; init; } = "";

    /// <summary>Root address of the game services' server for the cloud mirror ("http://127.0.0.1:8765/");
    /// empty: the local backend in the data folder.</summary>
    public string CloudServer { get; init; } = "";
    public string GiftApiUrl { get; init; } = "http://127.0.0.1:8765/gift.php?gid=";
    public AppStore TargetStore { get; init; } = AppStore.Web;

    /// <summary>Reads the settings file of the content folder <paramref name="contentRoot"/>.</summary>
    /// <exception cref="GameContentException">The file is missing or is not JSON.</exception>
    public static ServiceSettings Load(string contentRoot)
    {
        var path = Path.Combine(contentRoot, GameContent.SettingsFile);
        string text;
        try
        {
            text = Norq.Engine.RegularFile.ReadAllText(path, GameContent.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new GameContentException($"Content file {path} cannot be read: {e.Message}");
        }
        if (!JsonValue.TryParse(text, out var root, out var error)) throw new GameContentException($"Content file {path}: {error}");
        return FromJson(root);
    }

    public static ServiceSettings FromJson(JsonValue root)
    {
        var defaults = new ServiceSettings();
        var ads = root["desktopAds"];
        return new ServiceSettings
        {
            AndroidKey = root["androidKey"].AsString(),
            SecondNetworkKey = root["secondNetworkKey"].AsString(),
            RewardedPlacementId = root["rewardedPlacementId"].AsString(),
            AdsResetTimer = root.HasKey("adsResetTimer") ? root["adsResetTimer"].AsInt() : defaults.AdsResetTimer,
            AdsReward = root.HasKey("adsReward") ? root["adsReward"].AsInt() : defaults.AdsReward,
            SupportLink = root["supportLink"].AsString(),
            RateLink = root["rateLink"].AsString(),
            FirstNetwork = AdOptions(ads["first"], defaults.FirstNetwork),
            SecondNetwork = AdOptions(ads["second"], defaults.SecondNetwork),
            CloudTitleId = root["cloudTitleId"].AsString(),
            CloudCustomId = root["cloudCustomId"].AsString(),
            CloudServer = root["cloudServer"].AsString(),
            GiftApiUrl = root.HasKey("giftApiUrl") ? root["giftApiUrl"].AsString() : defaults.GiftApiUrl,
            TargetStore = Enum.TryParse<AppStore>(root["targetStore"].AsString(), ignoreCase: false, out var store) && Enum.IsDefined(store) ? store : defaults.TargetStore,
        };
    }

    private static DesktopAdOptions AdOptions(JsonValue o, DesktopAdOptions defaults) => defaults with
    {
        LoadDelaySeconds = o.HasKey("loadDelaySeconds") ? Math.Max(0, o["loadDelaySeconds"].AsDouble()) : defaults.LoadDelaySeconds,
        NoFill = o["noFill"].AsBool(),
        VideoSeconds = o.HasKey("videoSeconds") ? Math.Max(0, o["videoSeconds"].AsDouble()) : defaults.VideoSeconds,
    };
}
