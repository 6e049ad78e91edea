/// <summary>How a desktop ad network behaves. Times: load delay in real seconds (on the network's
/// thread), video length in game seconds (counted by the overlay on the main thread).</summary>
public sealed record DesktopAdOptions
{
    public double LoadDelaySeconds { get; init; } = 1.5;

    /// <summary>When true every load fails: the network never has an ad.</summary>
    public bool NoFill { get; init; }

    public double VideoSeconds { get; init; } = 5;

    /// <summary>Amount and currency reported by the finished notification.</summary>
    public double RewardAmount { get; init; } = 1;

    public string RewardCurrency { get; init; } = "coins";
}
