// Bidi rule N0: a pair of brackets takes one direction, so "(abc)" inside right-to-left text
// keeps both brackets with its content.
internal static class BidiBrackets
{
    // The bracket-pair search gives up beyond this depth, as the algorithm prescribes.
    private const int MaxDepth = 63;

    public static void Resolve(BidiClass[] t, ReadOnlySpan<int> codePoints, BidiClass embedding)
    {
        foreach ((int open, int close) in FindPairs(t, codePoints))
        {
            BidiClass inside = StrongInside(t, open, close, embedding);
            if (inside == BidiClass.ON)
                continue;
            BidiClass resolved = inside == embedding || StrongBefore(t, open, embedding) != inside
                ? embedding
                : inside;
            t[open] = resolved;
            t[close] = resolved;
        }
    }

    // BD16: pairs of opening and closing brackets, ordered by the opening bracket.
    private static List<(int Open, int Close)> FindPairs(BidiClass[] t, ReadOnlySpan<int> codePoints)
    {
        var pairs = new List<(int, int)>();
        var stack = new List<(int CodePoint, int Index)>();
        for (int i = 0; i < t.Length; i++)
        {
            if (t[i] != BidiClass.ON)
                continue;
            int cp = codePoints[i];
            if (UnicodeLookup.IsOpeningBracket(cp))
            {
                if (stack.Count == MaxDepth)
                    break;
                stack.Add((cp, i));
                continue;
            }
            int opening = UnicodeLookup.GetOpeningBracket(cp);
            if (opening < 0)
                continue;
            for (int k = stack.Count - 1; k >= 0; k--)
            {
                if (stack[k].CodePoint != opening)
                    continue;
                pairs.Add((stack[k].Index, i));
                stack.RemoveRange(k, stack.Count - k);
                break;
            }
        }
        pairs.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return pairs;
    }

    // The embedding direction if a strong item of it lies between the brackets, else the
    // other direction if one of that does, else ON.
    private static BidiClass StrongInside(BidiClass[] t, int open, int close, BidiClass embedding)
    {
        BidiClass found = BidiClass.ON;
        for (int i = open + 1; i < close; i++)
        {
            BidiClass d = BidiResolver.StrongDirection(t[i]);
            if (d == embedding)
                return d;
            if (d != BidiClass.ON)
                found = d;
        }
        return found;
    }

    private static BidiClass StrongBefore(BidiClass[] t, int open, BidiClass sos)
    {
        for (int i = open - 1; i >= 0; i--)
        {
            BidiClass d = BidiResolver.StrongDirection(t[i]);
            if (d != BidiClass.ON)
                return d;
        }
        return sos;
    }
}
