/// <summary>The address of this application's page in its store.</summary>
public static class StorePage
{
    /// <summary>The package of the Cafe Bazaar app, which handles its own addresses on Android.</summary>
    public const string CafeBazaarPackage = "com.farsitel.bazaar";

    /// <summary>The page to rate the game on: the store app's address, or for <see cref="AppStore.Web"/>
    /// <paramref name="webPage"/> when it is an http or https address; null when there is none.</summary>
    public static string? Address(AppStore store, string applicationId, string webPage = "") => store switch
    {
        AppStore.CafeBazaar => "bazaar://details?id=" + applicationId,
        AppStore.Myket => "myket://comment?id=" + applicationId,
        AppStore.GooglePlay => "market://details?id=" + applicationId,
        _ => IsWebAddress(webPage) ? webPage : null,
    };

    /// <summary>True for an absolute http or https address, the kind a desktop's browser opens.</summary>
    public static bool IsWebAddress(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https";
}
