using Norq.WordSearch;

namespace Norq.LevelBuilder;

/// <summary>
/// One numbered level of a plan: the grid size, how many words it hides, the longest word it may
/// take (in characters, spaces included, as the game counts them), the seed that decides its
/// layout, and the directions its words may run in.
/// </summary>
internal sealed record PlannedLevel(int Rows, int Cols, int Words, int MaxWordLength, int Seed, DirectionSet Directions)
{
    public PlannedLevel(int rows, int cols, int words, int maxWordLength, int seed)
        : this(rows, cols, words, maxWordLength, seed, DirectionSet.All)
    {
    }

    /// <summary>Whether a word (as written in the word file) fits the level's length limit and grid.</summary>
    public bool Fits(string word) =>
        word.Length <= MaxWordLength && Board.PlacedForm(word).Length <= Math.Max(Rows, Cols);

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
        if (Directions.IsEmpty)
            return "it allows no direction";
        return null;
    }
}
