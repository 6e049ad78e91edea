using System.Collections.Frozen;

// Queries over the generated Unicode tables, by code point.
internal static class UnicodeLookup
{
    private static readonly FrozenDictionary<int, int> Mirrors = BuildMirrors();
    private static readonly FrozenDictionary<int, int> OpeningToClosing = BuildPairs(UnicodeTables.BracketPairs, 0);
    private static readonly FrozenDictionary<int, int> ClosingToOpening = BuildPairs(UnicodeTables.BracketPairs, 1);

    public static BidiClass GetBidiClass(int codePoint)
    {
        int index = Array.BinarySearch(UnicodeTables.BidiStarts, codePoint);
        if (index < 0)
            index = ~index - 1;
        return index < 0 ? BidiClass.L : UnicodeTables.BidiClasses[index];
    }

    // The mirror image drawn for the character in right-to-left text, or the character itself.
    public static int GetMirror(int codePoint) => Mirrors.TryGetValue(codePoint, out int m) ? m : codePoint;

    public static bool IsOpeningBracket(int codePoint) => OpeningToClosing.ContainsKey(codePoint);

    // The opening bracket that the closing bracket closes, or -1 when it is not one.
    public static int GetOpeningBracket(int codePoint) => ClosingToOpening.TryGetValue(codePoint, out int o) ? o : -1;

    private static FrozenDictionary<int, int> BuildMirrors()
    {
        var map = new Dictionary<int, int>();
        int[] pairs = UnicodeTables.MirrorPairs;
        for (int i = 0; i < pairs.Length; i += 2)
        {
            map[pairs[i]] = pairs[i + 1];
            map[pairs[i + 1]] = pairs[i];
        }
        return map.ToFrozenDictionary();
    }

    private static FrozenDictionary<int, int> BuildPairs(int[] pairs, int keySide)
    {
        var map = new Dictionary<int, int>();
        for (int i = 0; i < pairs.Length; i += 2)
            map[pairs[i + keySide]] = pairs[i + 1 - keySide];
        return map.ToFrozenDictionary();
    }
}
