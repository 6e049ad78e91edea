/// <summary>The address of this application's page in its store.</summary>
public static class StorePage
{
    /// <summary>The package of the Cafe Bazaar app, which handles its own addresses on Android.</summary>
    public const string CafeBazaarPackage = "com.farsitel.bazaar";

    public static string Address(AppStore store, string applicationId) => store switch
    {
        AppStore.CafeBazaar => "bazaar://details?id=" + applicationId,
        AppStore.Myket => "myket://comment?id=" + applicationId,
        _ => "market://details?id=" + applicationId,
    };
}
