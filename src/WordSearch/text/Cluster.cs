// A letter (or other base character) with the marks and invisible controls that follow it.
// Clusters are reordered as units, so a mark stays right after its letter in display order.
internal sealed class Cluster
{
    private Cluster(int baseCodePoint, BidiClass bidiClass)
    {
        Base = baseCodePoint;
        Class = bidiClass;
    }

    // The logical character that decides the cluster's bidi class and bracket pairing.
    public int Base { get; }

    public BidiClass Class { get; }

    // What to draw, in order: the base's display form, then its marks.
    public List<int> Glyphs { get; } = [];

    // Groups one line; display holds the joiner's output for every code point of source.
    public static List<Cluster> Build(ReadOnlySpan<int> source, int[] display)
    {
        var clusters = new List<Cluster>();
        for (int i = 0; i < source.Length; i++)
        {
            if (display[i] == ArabicJoiner.Removed)
                continue;
            BidiClass c = UnicodeLookup.GetBidiClass(source[i]);
            if (c >= BidiClass.LRE)
                c = BidiClass.BN;
            if (c is BidiClass.NSM or BidiClass.BN && clusters.Count > 0)
            {
                clusters[^1].Glyphs.Add(display[i]);
                continue;
            }
            var cluster = new Cluster(source[i], c);
            cluster.Glyphs.Add(display[i]);
            clusters.Add(cluster);
        }
        return clusters;
    }
}
