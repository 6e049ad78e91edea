/// <summary>What the second network reports when a rewarded ad closes.</summary>
public sealed record RewardedAdResult(string PlacementId, bool IsRewarded);
