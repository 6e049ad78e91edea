namespace Norq.WordSearch;

public sealed partial class Board
{
    /// <summary>Most rows or columns a board to be played may have: the play screen lays out and
    /// draws every cell each frame, and the generator keeps eight slots per cell.</summary>
    public const int MaxSide = 20;

    /// <summary>Most words a board to be played may list.</summary>
    public const int MaxWords = 100;

    /// <summary>
    /// Why the board cannot be shown and played, or null when it can: the size is 1 to
    /// <see cref="MaxSide"/> each way, "boardCharacters" holds exactly rows rows of cols letters, no
    /// cell is empty and at most <see cref="MaxWords"/> words are listed. Boards read from files
    /// (levels, saves) are checked with this before anything is built for them. (A placement that
    /// leaves the grid is harmless: the grid draws no bar for it.)
    /// </summary>
    public string? ShapeProblem()
    {
        if (rows < 1 || rows > MaxSide || cols < 1 || cols > MaxSide)
            return $"its size is {rows} x {cols}; rows and columns must be 1 to {MaxSide}";
        if (boardCharacters.Count != rows)
            return $"it has {rows} rows but \"boardCharacters\" holds {boardCharacters.Count}";
        for (var r = 0; r < rows; r++)
        {
            var row = boardCharacters[r];
            if (row.Count != cols) return $"it has {cols} columns but row {r} of \"boardCharacters\" holds {row.Count}";
            var c = row.IndexOf(BlankChar);
            if (c >= 0) return $"the cell at row {r}, column {c} has no letter";
        }
        if (words.Count > MaxWords) return $"it lists {words.Count} words; at most {MaxWords} are played";
        return null;
    }
}
