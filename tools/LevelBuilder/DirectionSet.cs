using Norq.WordSearch;

namespace Norq.LevelBuilder;

/// <summary>
/// The directions a level's words may run in, as a set of <see cref="WordDirection"/> values (bit d
/// for direction d), so that two plans with the same directions compare equal.
/// </summary>
internal readonly record struct DirectionSet(int Mask)
{
    public static DirectionSet All { get; } = new((1 << (int)WordDirection.COUNT) - 1);

    public static DirectionSet Of(params WordDirection[] directions) =>
        new(directions.Aggregate(0, (mask, d) => mask | (1 << (int)d)));

    public bool Contains(WordDirection direction) => (Mask & (1 << (int)direction)) != 0;

    public bool IsEmpty => Mask == 0;

    public List<WordDirection> ToList() =>
        [.. Enumerable.Range(0, (int)WordDirection.COUNT).Select(d => (WordDirection)d).Where(Contains)];

    public DirectionSet With(params WordDirection[] directions) => new(Mask | Of(directions).Mask);

    /// <summary>The direction names, Up to UpLeft, as a plan writes them.</summary>
    public IEnumerable<string> Names => ToList().Select(d => d.ToString());

    /// <summary>The set of the named directions; false when a name is not a direction.</summary>
    public static bool TryParse(IEnumerable<string> names, out DirectionSet set)
    {
        set = default;
        foreach (var name in names)
        {
            if (!Enum.TryParse<WordDirection>(name, ignoreCase: false, out var direction) || !direction.IsDirection() || char.IsDigit(name[0]))
                return false;
            set = set.With(direction);
        }
        return true;
    }
}
