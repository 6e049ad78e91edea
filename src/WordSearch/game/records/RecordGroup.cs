namespace Norq.WordSearch;

/// <summary>
/// What the player did in one group of games: the levels of a category, the quick games of one
/// difficulty, or the daily puzzles. Times are whole seconds per finished board, oldest first.
/// </summary>
public sealed class RecordGroup
{
    /// <summary>At most this many times are kept; the oldest go first.</summary>
    public const int MaxTimes = 500;

    public int Completed { get; set; }
    public int WordsFound { get; set; }
    public int HintsUsed { get; set; }
    public List<int> Times { get; } = [];

    public int? BestSeconds => Times.Count == 0 ? null : Times.Min();

    /// <summary>The middle time; for an even count the lower of the two middle ones, so it is a time really played.</summary>
    public int? MedianSeconds
    {
        get
        {
            if (Times.Count == 0) return null;
            var sorted = Times.Order().ToList();
            return sorted[(sorted.Count - 1) / 2];
        }
    }

    public void AddTime(int seconds)
    {
        Times.Add(Math.Max(0, seconds));
        if (Times.Count > MaxTimes) Times.RemoveRange(0, Times.Count - MaxTimes);
    }
}
