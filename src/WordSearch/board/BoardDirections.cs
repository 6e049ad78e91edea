namespace Norq.WordSearch;

/// <summary>
/// Which ways the words of a board may run, as the player chooses them for a quick game. Forward
/// is the reading direction of the board's language (right to left for Persian) and down.
/// </summary>
public enum BoardDirections
{
    /// <summary>All eight directions, forwards and backwards.</summary>
    All = 0,

    /// <summary>The reading direction and down only.</summary>
    Forward = 1,

    /// <summary>The reading direction, down, and the two diagonals that go on in the reading direction.</summary>
    ForwardDiagonal = 2,
}

/// <summary>The directions of a <see cref="BoardDirections"/> choice and its stored name.</summary>
public static class BoardDirectionsExtensions
{
    /// <summary>The choices in the order the menus offer them.</summary>
    public static IReadOnlyList<BoardDirections> Choices { get; } = [BoardDirections.Forward, BoardDirections.ForwardDiagonal, BoardDirections.All];

    /// <summary>The directions a word may run in; forward is to the left when <paramref name="rightToLeft"/>.</summary>
    public static List<WordDirection> Directions(this BoardDirections choice, bool rightToLeft)
    {
        var (reading, downReading, upReading) = rightToLeft
            ? (WordDirection.Left, WordDirection.DownLeft, WordDirection.UpLeft)
            : (WordDirection.Right, WordDirection.DownRight, WordDirection.UpRight);
        return choice switch
        {
            BoardDirections.Forward => [reading, WordDirection.Down],
            BoardDirections.ForwardDiagonal => [reading, WordDirection.Down, downReading, upReading],
            _ => [.. BoardCreator.BoardConfig.AllDirections],
        };
    }

    /// <summary>The name in board and record files: "all", "forward" or "diagonal".</summary>
    public static string Id(this BoardDirections choice) => choice switch
    {
        BoardDirections.Forward => "forward",
        BoardDirections.ForwardDiagonal => "diagonal",
        _ => "all",
    };

    /// <summary>The choice of a stored name; null for a name that is none.</summary>
    public static BoardDirections? Parse(string id) => id switch
    {
        "all" => BoardDirections.All,
        "forward" => BoardDirections.Forward,
        "diagonal" => BoardDirections.ForwardDiagonal,
        _ => null,
    };
}
