namespace Norq.WordSearch;

/// <summary>Row and column steps of a <see cref="WordDirection"/>.</summary>
public static class WordDirectionExtensions
{
    // Indexed by direction value 0..7.
    private static readonly int[] RowSteps = [-1, -1, 0, 1, 1, 1, 0, -1];
    private static readonly int[] ColSteps = [0, 1, 1, 1, 0, -1, -1, -1];

    public static bool IsDirection(this WordDirection direction) => (uint)direction < (uint)WordDirection.COUNT;

    /// <summary>Row step; 0 for <see cref="WordDirection.COUNT"/> and any value outside 0 to 7.</summary>
    public static int RowStep(this WordDirection direction) => direction.IsDirection() ? RowSteps[(int)direction] : 0;

    /// <summary>Column step; 0 for <see cref="WordDirection.COUNT"/> and any value outside 0 to 7.</summary>
    public static int ColStep(this WordDirection direction) => direction.IsDirection() ? ColSteps[(int)direction] : 0;

    /// <summary>(d + 4) mod 8 for a direction; a value that is no direction stays without a step (COUNT).</summary>
    public static WordDirection Opposite(this WordDirection direction) =>
        direction.IsDirection() ? (WordDirection)(((int)direction + 4) & 7) : WordDirection.COUNT;
}
