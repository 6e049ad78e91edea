namespace Norq.WordSearch;

/// <summary>What a challenge code names: a kind of board and everything that makes it again.</summary>
public abstract record Challenge(bool Persian)
{
    /// <summary>A quick game: the category (by the digest of its id and word list), the difficulty
    /// and its size, the directions and the seed the board was made from.</summary>
    public sealed record Quick(bool Persian, uint CategoryDigest, int DifficultyIndex, int Rows, int Cols, BoardDirections Directions, int Seed)
        : Challenge(Persian);

    /// <summary>The daily puzzle of a day.</summary>
    public sealed record Daily(bool Persian, DateOnly Day) : Challenge(Persian);
}

/// <summary>Why a code cannot be played, with what the player is told.</summary>
public enum ChallengeProblem
{
    /// <summary>A letter is wrong or missing.</summary>
    Damaged,
    /// <summary>Made by a game that writes codes of another version.</summary>
    OtherVersion,
    /// <summary>Names a word list or a board size this game does not have.</summary>
    OtherContent,
    /// <summary>A board of the other language than the one being played.</summary>
    OtherLanguage,
    /// <summary>A quick game of a category still locked.</summary>
    Locked,
    /// <summary>A daily puzzle of a day outside the calendar.</summary>
    DayOutOfReach,
}

/// <summary>A code that cannot be played, and why; the message is the English one.</summary>
public sealed class ChallengeException(ChallengeProblem problem, string message, string? subject = null) : Exception(message)
{
    public ChallengeProblem Problem { get; } = problem;

    /// <summary>What the problem is about, for its message in another language: the category's name
    /// (locked), "fa" or "en" (the code's language), "solved" (a daily already solved).</summary>
    public string? Subject { get; } = subject;
}
