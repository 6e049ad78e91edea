using Norq.Engine;

namespace Norq.WordSearch;

/// <summary>The menus' language question and their display forms.</summary>
public static class MenuText
{
    /// <summary>English while there is no language checker in the scene.</summary>
    public static bool IsPersian() => LanguageChecker.IsPersian();

    /// <summary>A counter: "x " and the amount.</summary>
    public static string Counter(int amount) => Counters.Balance(amount);

    /// <summary>A plain decimal amount.</summary>
    public static string Amount(int amount) => Counters.Number(amount);
}
