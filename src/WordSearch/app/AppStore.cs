/// <summary>The app store a build is published in.</summary>
public enum AppStore
{
    CafeBazaar,
    Myket,
    GooglePlay,

    /// <summary>No store: a desktop build, whose rate button opens a web page (the setting rateLink).</summary>
    Web,
}
