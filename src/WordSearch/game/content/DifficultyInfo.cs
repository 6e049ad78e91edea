namespace Norq.WordSearch;

/// <summary>A casual-game difficulty: board size, word count and longest word.</summary>
public sealed class DifficultyInfo
{
    public int boardRowSize;
    public int boardColumnSize;
    public int maxWords;
    public int maxWordLength;
}
