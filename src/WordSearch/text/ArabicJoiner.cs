using System.Globalization;

// Picks the contextual presentation form of every Arabic letter of a line in logical order,
// and merges lam followed by alef into one ligature.
internal static class ArabicJoiner
{
    public const int Removed = -1;

    private const int Lam = 0x0644;
    private const int Tatweel = 0x0640;
    private const int Zwnj = 0x200C;
    private const int Zwj = 0x200D;

    private const int Isolated = 0, Final = 1, Initial = 2, Medial = 3;

    // Forms of the letters U+0600-U+06FF: four slots per letter, 0 where it has none.
    private static readonly ushort[] FormsByLetter = BuildForms();
    private static readonly Dictionary<int, (int Isolated, int Final)> LamAlefs = BuildLamAlefs();

    public static JoiningType GetJoiningType(int codePoint)
    {
        switch (codePoint)
        {
            case Zwnj:
                return JoiningType.NonJoining;
            case Zwj:
            case Tatweel:
                return JoiningType.JoinCausing;
        }
        int slot = FormSlot(codePoint);
        if (slot >= 0)
        {
            if (FormsByLetter[slot + Initial] != 0)
                return JoiningType.Dual;
            return FormsByLetter[slot + Final] != 0 ? JoiningType.Right : JoiningType.NonJoining;
        }
        return GetCategory(codePoint) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark
            or UnicodeCategory.Format
            ? JoiningType.Transparent
            : JoiningType.NonJoining;
    }

    // Returns what to draw for each code point: its presentation form, the code point itself
    // (non-letters, tatweel, marks), or Removed for the alef that a lam-alef ligature absorbed.
    // Marks between lam and alef stay after the ligature.
    public static int[] Join(ReadOnlySpan<int> line)
    {
        var types = new JoiningType[line.Length];
        for (int i = 0; i < line.Length; i++)
            types[i] = GetJoiningType(line[i]);

        var display = line.ToArray();
        for (int i = 0; i < line.Length; i++)
        {
            // Only letters with presentation forms change; hamza has just the isolated one.
            int slot = FormSlot(line[i]);
            if (slot < 0 || display[i] == Removed)
                continue;

            JoiningType type = types[i];
            int prev = NeighbourIndex(types, i, -1);
            int next = NeighbourIndex(types, i, +1);
            bool joinsPrev = type != JoiningType.NonJoining && prev >= 0
                && types[prev] is JoiningType.Dual or JoiningType.JoinCausing;
            bool joinsNext = type == JoiningType.Dual && next >= 0
                && types[next] is JoiningType.Right or JoiningType.Dual or JoiningType.JoinCausing;

            if (line[i] == Lam && next >= 0 && LamAlefs.TryGetValue(line[next], out var ligature))
            {
                display[i] = joinsPrev ? ligature.Final : ligature.Isolated;
                display[next] = Removed;
                continue;
            }

            int form = (joinsPrev, joinsNext) switch
            {
                (true, true) => Medial,
                (true, false) => Final,
                (false, true) => Initial,
                _ => Isolated,
            };
            display[i] = FormsByLetter[slot + form];
        }
        return display;
    }

    // Nearest character in the given direction that is not transparent, or -1.
    private static int NeighbourIndex(JoiningType[] types, int from, int step)
    {
        for (int i = from + step; i >= 0 && i < types.Length; i += step)
        {
            if (types[i] != JoiningType.Transparent)
                return i;
        }
        return -1;
    }

    private static int FormSlot(int codePoint)
    {
        int offset = codePoint - 0x0600;
        if (offset < 0 || offset >= 0x100)
            return -1;
        int slot = offset * 4;
        return FormsByLetter[slot + Isolated] != 0 ? slot : -1;
    }

    private static UnicodeCategory GetCategory(int codePoint) =>
        codePoint is >= 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)
            ? CharUnicodeInfo.GetUnicodeCategory(codePoint)
            : UnicodeCategory.Surrogate;

    private static ushort[] BuildForms()
    {
        var forms = new ushort[0x100 * 4];
        ushort[] table = UnicodeTables.Forms;
        for (int i = 0; i < table.Length; i += 5)
        {
            int offset = table[i] - 0x0600;
            if (offset is < 0 or >= 0x100)
                continue;
            Array.Copy(table, i + 1, forms, offset * 4, 4);
        }
        return forms;
    }

    private static Dictionary<int, (int, int)> BuildLamAlefs()
    {
        var map = new Dictionary<int, (int, int)>();
        ushort[] table = UnicodeTables.LamAlef;
        for (int i = 0; i < table.Length; i += 3)
            map[table[i]] = (table[i + 1], table[i + 2]);
        return map;
    }
}
