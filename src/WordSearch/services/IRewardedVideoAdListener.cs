/// <summary>Rewarded-video notifications of the first network. Called on the network's thread.</summary>
public interface IRewardedVideoAdListener
{
    void OnRewardedVideoLoaded(bool isPrecache);

    void OnRewardedVideoFailedToLoad();

    void OnRewardedVideoShowFailed();

    void OnRewardedVideoShown();

    /// <summary>The video has played to its end; <paramref name="amount"/> of <paramref name="currency"/> is earned.</summary>
    void OnRewardedVideoFinished(double amount, string currency);

    /// <summary>The video is gone; <paramref name="finished"/> is true when it played to its end.</summary>
    void OnRewardedVideoClosed(bool finished);

    void OnRewardedVideoExpired();

    void OnRewardedVideoClicked();
}
