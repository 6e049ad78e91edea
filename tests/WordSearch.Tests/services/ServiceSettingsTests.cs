/*
 * Checks the shipped settings file against the formats and defaults the services rely on, then
 * feeds ServiceSettings missing, broken and partial JSON. Load must throw when the file is absent
 * or malformed, whereas FromJson falls back member by member. The last two theories pin the key
 * and id formats that the shipped values are tested with.
 */
using Norq.Tests.Content;

namespace Norq.Tests.Services;

public sealed class ServiceSettingsTests
{
    private static ServiceSettings Shipped() => ServiceSettings.Load(ContentFiles.Root);

    [Fact]
    public void TheShippedKeysAndIdsHaveTheirForms()
    {
        var s = Shipped();
        Assert.True(AdSettingsFormat.IsFirstNetworkKey(s.AndroidKey));
        Assert.True(AdSettingsFormat.IsUuid(s.SecondNetworkKey));
        Assert.True(AdSettingsFormat.IsUuid(s.RewardedPlacementId));
        Assert.True(CloudLogin.IsTitleId(s.CloudTitleId));
        Assert.Equal((150, 30), (s.AdsResetTimer, s.AdsReward));
        // The desktop build has no store and no support page yet: both buttons stay hidden until an address is set.
        Assert.Equal((AppStore.Web, "", ""), (s.TargetStore, s.SupportLink, s.RateLink));
    }

    [Fact]
    public void TheGiftAddressPointsAtTheLocalGiftServiceByDefault()
    {
        var s = Shipped();
        Assert.EndsWith("gift.php?gid=", s.GiftApiUrl);
        Assert.Equal("http://127.0.0.1:8765/gift.php?gid=", s.GiftApiUrl);
        // Ties the port in the shipped address to the gift server's default, so changing one
        // without the other fails here.
        Assert.Equal(8765, new Norq.GameServices.ServerOptions().Port);
        Assert.NotNull(GiftClient.BuildAddress(s.GiftApiUrl, "CODE"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"androidKey\": ")]
    public void AMissingOrMalformedFileIsNamed(string? text)
    {
        using var folder = new Norq.Tests.Game.TestFolder();
        // With null the folder stays without a settings.json, which covers the missing file.
        if (text != null) File.WriteAllText(folder.Combine("settings.json"), text);
        var e = Assert.Throws<Norq.WordSearch.GameContentException>(() => ServiceSettings.Load(folder.Path));
        Assert.Contains("settings.json", e.Message);
    }

    /// <summary>
    /// The "7" row matters because .NET enum parsing accepts numeric strings, even for undefined
    /// values; the store must stay Web.
    /// </summary>
    [Theory]
    [InlineData("{}", AppStore.Web, 150, false)]
    [InlineData("{\"targetStore\":\"Myket\",\"adsResetTimer\":10,\"desktopAds\":{\"first\":{\"noFill\":true}}}", AppStore.Myket, 10, true)]
    [InlineData("{\"targetStore\":\"7\"}", AppStore.Web, 150, false)]
    public void MissingOrBadMembersKeepTheDefaults(string json, AppStore store, int resetTimer, bool firstNoFill)
    {
        Assert.True(JsonValue.TryParse(json, out var root, out _));
        var s = ServiceSettings.FromJson(root);
        Assert.Equal((store, resetTimer, firstNoFill), (s.TargetStore, s.AdsResetTimer, s.FirstNetwork.NoFill));
    }

    /// <summary>
    /// The bad rows are the same key in upper case, the key one digit short, and an empty string.
    /// </summary>
    [Theory]
    [InlineData("6b19454abeac96b4e48cf23afe3bbfef34214c691921d77b", true)]
    [InlineData("6B19454ABEAC96B4E48CF23AFE3BBFEF34214C691921D77B", false)]
    [InlineData("6b19454abeac96b4e48cf23afe3bbfef34214c691921d77", false)]
    [InlineData("", false)]
    public void TheFirstNetworkKeyIs48LowerCaseHexDigits(string key, bool valid) =>
        Assert.Equal(valid, AdSettingsFormat.IsFirstNetworkKey(key));

    /// <summary>
    /// The last row guards against a regex ending in $, which in .NET also matches before a final
    /// newline.
    /// </summary>
    [Theory]
    [InlineData("fbffbdb3-7f54-4c3f-935e-eabd56081bf5", true)]
    [InlineData("fbffbdb37f544c3f935eeabd56081bf5", false)]
    [InlineData("{fbffbdb3-7f54-4c3f-935e-eabd56081bf5}", false)]
    [InlineData("fbffbdb3-7f54-4c3f-935e-eabd56081bf5\n", false)]
    public void PlacementAndApplicationIdsAreUuids(string id, bool valid) => Assert.Equal(valid, AdSettingsFormat.IsUuid(id));
}
