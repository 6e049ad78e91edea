namespace Norq.WordSearch;

/// <summary>A casual-game difficulty: board size, word count, longest word and the search that makes its boards.</summary>
public sealed class DifficultyInfo
{
    public int boardRowSize;
    public int boardColumnSize;
    public int maxWords;
    public int maxWordLength;
    /// <summary>The game's own search unless the settings ask for the one for large boards.</summary>
    public PlacementStrategy placementStrategy = PlacementStrategy.Game;
}
