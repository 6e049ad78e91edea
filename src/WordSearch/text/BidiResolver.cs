// The implicit part of the Unicode bidirectional algorithm for one line: the weak, neutral
// and implicit rules (W1-W7, N0-N2, I1-I2) and the line rules L1 and L2. Explicit embeddings
// and isolates are not supported, so the whole line is one run at the paragraph level.
internal static class BidiResolver
{
    // Embedding level of every item, from its original bidi class and its code point.
    public static byte[] ResolveLevels(ReadOnlySpan<BidiClass> classes, ReadOnlySpan<int> codePoints, byte paragraphLevel)
    {
        int n = classes.Length;
        var t = classes.ToArray();
        BidiClass sos = (paragraphLevel & 1) == 1 ? BidiClass.R : BidiClass.L;
        BidiClass eos = sos;

        ResolveWeak(t, sos);
        BidiBrackets.Resolve(t, codePoints, sos);
        ResolveNeutrals(t, sos, eos);

        var levels = new byte[n];
        bool odd = (paragraphLevel & 1) == 1;
        for (int i = 0; i < n; i++)
        {
            int raise = (odd, t[i]) switch
            {
                (false, BidiClass.R) => 1,
                (false, BidiClass.AN or BidiClass.EN) => 2,
                (true, BidiClass.L or BidiClass.AN or BidiClass.EN) => 1,
                _ => 0,
            };
            levels[i] = (byte)(paragraphLevel + raise);
        }

        ResetWhitespace(classes, levels, paragraphLevel);
        return levels;
    }

    // P2, P3: the direction of a paragraph is that of its first strong letter (L, R or AL),
    // skipping what isolates (LRI, RLI or FSI up to the matching PDI) enclose; null when the
    // text has no strong letter (P3 then takes left to right).
    public static bool? FirstStrongIsRightToLeft(string text)
    {
        int isolates = 0;
        foreach (int cp in CodePoints.Of(text ?? ""))
        {
            switch (UnicodeLookup.GetBidiClass(cp))
            {
                case BidiClass.LRI or BidiClass.RLI or BidiClass.FSI:
                    isolates++;
                    break;
                case BidiClass.PDI when isolates > 0:
                    isolates--;
                    break;
                case BidiClass.L when isolates == 0:
                    return false;
                case BidiClass.R or BidiClass.AL when isolates == 0:
                    return true;
            }
        }
        return null;
    }

    // L2: the visual position of every item, as indices into the logical order.
    public static int[] VisualOrder(ReadOnlySpan<byte> levels)
    {
        var order = new int[levels.Length];
        for (int i = 0; i < order.Length; i++)
            order[i] = i;
        if (levels.Length == 0)
            return order;

        int highest = 0, lowestOdd = int.MaxValue;
        foreach (byte level in levels)
        {
            highest = Math.Max(highest, level);
            if ((level & 1) == 1)
                lowestOdd = Math.Min(lowestOdd, level);
        }

        for (int level = highest; level >= lowestOdd; level--)
        {
            for (int start = 0; start < levels.Length; start++)
            {
                if (levels[order[start]] < level)
                    continue;
                int end = start;
                while (end + 1 < levels.Length && levels[order[end + 1]] >= level)
                    end++;
                Array.Reverse(order, start, end - start + 1);
                start = end;
            }
        }
        return order;
    }

    private static void ResolveWeak(BidiClass[] t, BidiClass sos)
    {
        int n = t.Length;

        // W1: a mark takes the class of what it follows.
        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.NSM)
                t[i] = i == 0 ? sos : t[i - 1];
        }

        // W2: European digits after Arabic letters are Arabic numbers. W3: AL is R.
        BidiClass lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R or BidiClass.AL)
                lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.AL)
                t[i] = BidiClass.AN;
        }
        for (int i = 0; i < n; i++)
        {
            if (t[i] == BidiClass.AL)
                t[i] = BidiClass.R;
        }

        // W4: one separator between two numbers of a kind joins them.
        for (int i = 1; i + 1 < n; i++)
        {
            if (t[i - 1] != t[i + 1])
                continue;
            if ((t[i] == BidiClass.ES && t[i - 1] == BidiClass.EN)
                || (t[i] == BidiClass.CS && t[i - 1] is BidiClass.EN or BidiClass.AN))
                t[i] = t[i - 1];
        }

        // W5: terminators (%, $, ...) next to European digits belong to the number.
        for (int i = 0; i < n; i++)
        {
            if (t[i] != BidiClass.ET)
                continue;
            int end = i;
            while (end < n && t[end] == BidiClass.ET)
                end++;
            bool touchesNumber = (i > 0 && t[i - 1] == BidiClass.EN) || (end < n && t[end] == BidiClass.EN);
            for (int k = i; k < end; k++)
                t[k] = touchesNumber ? BidiClass.EN : BidiClass.ON;
            i = end - 1;
        }

        // W6: remaining separators and terminators are neutral.
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.ES or BidiClass.CS)
                t[i] = BidiClass.ON;
        }

        // W7: European digits after Latin letters are ordered as Latin.
        lastStrong = sos;
        for (int i = 0; i < n; i++)
        {
            if (t[i] is BidiClass.L or BidiClass.R)
                lastStrong = t[i];
            else if (t[i] == BidiClass.EN && lastStrong == BidiClass.L)
                t[i] = BidiClass.L;
        }
    }

    // N1, N2: a run of neutrals between two strong items of one direction takes that direction,
    // otherwise the direction of the paragraph. Numbers count as right-to-left here.
    private static void ResolveNeutrals(BidiClass[] t, BidiClass sos, BidiClass eos)
    {
        int n = t.Length;
        for (int i = 0; i < n; i++)
        {
            if (!IsNeutral(t[i]))
                continue;
            int end = i;
            while (end < n && IsNeutral(t[end]))
                end++;
            BidiClass before = i == 0 ? sos : StrongDirection(t[i - 1]);
            BidiClass after = end == n ? eos : StrongDirection(t[end]);
            BidiClass resolved = before == after ? before : sos;
            for (int k = i; k < end; k++)
                t[k] = resolved;
            i = end - 1;
        }
    }

    // L1: separators, and whitespace before them or at the end of the line, go back to the
    // paragraph level, so trailing spaces of a right-to-left line end up at its left end.
    private static void ResetWhitespace(ReadOnlySpan<BidiClass> classes, byte[] levels, byte paragraphLevel)
    {
        bool trailing = true;
        for (int i = classes.Length - 1; i >= 0; i--)
        {
            BidiClass c = classes[i];
            if (c is BidiClass.S or BidiClass.B)
            {
                levels[i] = paragraphLevel;
                trailing = true;
            }
            else if (trailing && IsWhitespaceLike(c))
                levels[i] = paragraphLevel;
            else
                trailing = false;
        }
    }

    internal static BidiClass StrongDirection(BidiClass c) => c switch
    {
        BidiClass.L => BidiClass.L,
        BidiClass.R or BidiClass.AL or BidiClass.EN or BidiClass.AN => BidiClass.R,
        _ => BidiClass.ON,
    };

    private static bool IsNeutral(BidiClass c) =>
        c is BidiClass.ON or BidiClass.WS or BidiClass.S or BidiClass.B or BidiClass.BN
            or BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI;

    private static bool IsWhitespaceLike(BidiClass c) =>
        c is BidiClass.WS or BidiClass.BN or BidiClass.LRE or BidiClass.LRO or BidiClass.RLE
            or BidiClass.RLO or BidiClass.PDF or BidiClass.LRI or BidiClass.RLI or BidiClass.FSI or BidiClass.PDI;
}
