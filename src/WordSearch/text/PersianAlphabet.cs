/// <summary>
/// The order of the Persian alphabet, for lists of letters a reader scans: ا ب پ ت … ن و ه ی, with
/// آ before ا and the Arabic forms that may appear in words each placed right after the letter they
/// are read as (أ إ after ا, ؤ after و, ة after ه, ي ئ after ی, ك after ک); the hamza ء comes first.
/// Every other character sorts after these, by code.
/// </summary>
public static class PersianAlphabet
{
    public const string Order = "ءآاأإبپتثجچحخدذرزژسشصضطظعغفقکكگلمنوؤهةیيئ";

    /// <summary>Orders two letters alphabetically; characters outside the alphabet follow it, by code.</summary>
    public static int Compare(char a, char b)
    {
        var byRank = Rank(a).CompareTo(Rank(b));
        return byRank != 0 ? byRank : a.CompareTo(b);
    }

    private static int Rank(char c)
    {
        var i = Order.IndexOf(c);
        return i >= 0 ? i : Order.Length;
    }
}
