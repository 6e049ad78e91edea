namespace Norq.WordSearch;

/// <summary>
/// Where a word lies: its first letter at <see cref="startingPosition"/>, each next letter one
/// (<see cref="verticalDirection"/>, <see cref="horizontalDirection"/>) step further. The last letter is at
/// start + (n - 1) * step, so a one-letter word starts and ends in the same cell.
/// </summary>
public sealed class WordPlacement
{
    /// <summary>The word in placed form (no spaces).</summary>
    public string word = "";
    public Cell startingPosition;
    /// <summary>Row step, -1, 0 or +1.</summary>
    public int verticalDirection;
    /// <summary>Column step, -1, 0 or +1.</summary>
    public int horizontalDirection;

    public Cell EndPosition => new(
        startingPosition.row + Math.Max(word.Length - 1, 0) * verticalDirection,
        startingPosition.col + Math.Max(word.Length - 1, 0) * horizontalDirection);
}
