/// <summary>The app store a build is published in.</summary>
public enum AppStore
{
    CafeBazaar,
    Myket,
    GooglePlay,
}
