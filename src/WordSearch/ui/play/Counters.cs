using System.Globalization;

namespace Norq.WordSearch;

/// <summary>The play screen's number texts: balances "x 12", hint prices "x25".</summary>
public static class Counters
{
    public static string Balance(int amount) => "x " + amount.ToString(CultureInfo.InvariantCulture);

    public static string Price(int cost) => "x" + cost.ToString(CultureInfo.InvariantCulture);
}
