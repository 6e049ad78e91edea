namespace Norq.WordSearch;

/// <summary>The names of the placement strategies on command lines.</summary>
public static class StrategyNames
{
    public const string Game = "game";
    public const string LongestFirst = "longest-first";

    public static PlacementStrategy? Parse(string name) => name switch
    {
        Game => PlacementStrategy.Game,
        LongestFirst => PlacementStrategy.LongestFirst,
        _ => null,
    };
}
