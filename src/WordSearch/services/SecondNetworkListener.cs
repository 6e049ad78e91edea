/// <summary>The three handlers the second network calls (on the main thread, through
/// <see cref="AdEventExecutor"/>). Empty handlers are skipped.</summary>
public sealed class SecondNetworkListener
{
    /// <summary>An error with its reason text.</summary>
    public Action<string>? OnError { get; init; }

    /// <summary>A rewarded ad was loaded for the placement id.</summary>
    public Action<string>? OnRewardedAdLoaded { get; init; }

    /// <summary>A rewarded ad was closed; the result says whether it earned its reward.</summary>
    public Action<RewardedAdResult>? OnRewardedAdClosed { get; init; }
}
