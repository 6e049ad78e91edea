/// <summary>Ad formats of the first network; only rewarded videos are used in this game.</summary>
[Flags]
public enum AdType
{
    None = 0,
    RewardedVideo = 1,
}
