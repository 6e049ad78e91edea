namespace Norq.LevelBuilder;

/// <summary>
/// One numbered level of a plan: the grid size, how many words it hides, the longest word it may
/// take (in characters, spaces included, as the game counts them) and the seed that decides its
/// words and layout.
/// </summary>
internal sealed record PlannedLevel(int Rows, int Cols, int Words, int MaxWordLength, int Seed)
{
    /// <summary>The play screen shows at most this many rows and columns.</summary>
    public const int MaxGridSide = 12;

    /// <summary>Why the level cannot be built as written, or null when it can.</summary>
    public string? Problem()
    {
        if (Rows < 2 || Cols < 2 || Rows > MaxGridSide || Cols > MaxGridSide)
            return $"the grid {Rows}x{Cols} must be between 2x2 and {MaxGridSide}x{MaxGridSide}";
        if (Words < 1)
            return $"the word count {Words} must be at least 1";
        if (MaxWordLength < 1)
            return $"maxWordLength {MaxWordLength} must be at least 1";
        return null;
    }
}
