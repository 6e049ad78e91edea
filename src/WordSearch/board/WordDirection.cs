namespace Norq.WordSearch;

/// <summary>
/// The eight directions a word can run in. <see cref="Up"/> decreases the row, <see cref="Right"/>
/// increases the column. <see cref="COUNT"/> is the number of directions, not a direction.
/// </summary>
public enum WordDirection
{
    Up = 0,
    UpRight = 1,
    Right = 2,
    DownRight = 3,
    Down = 4,
    DownLeft = 5,
    Left = 6,
    UpLeft = 7,
    COUNT = 8,
}
