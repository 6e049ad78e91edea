using System.Globalization;

namespace Norq.WordSearch;

/// <summary>
/// The number texts of the views: balances "x 12", hint prices "x25", level numbers and counts, in
/// Persian digits (U+06F0-U+06F9) after «×» while the language is Persian and in Latin digits otherwise.
/// </summary>
public static class Counters
{
    public static string Balance(int amount) => Times() + " " + Number(amount);

    public static string Price(int cost) => Times() + Number(cost);

    // A Latin "x" beside Persian digits reads oddly: Persian has the multiplication sign.
    private static string Times() => LanguageChecker.IsPersian() ? "×" : "x";

    /// <summary>The number in decimal, in the digits of the current language.</summary>
    public static string Number(int value)
    {
        var text = value.ToString(CultureInfo.InvariantCulture);
        return LanguageChecker.IsPersian() ? text.DigitToFarsi() : text;
    }
}
