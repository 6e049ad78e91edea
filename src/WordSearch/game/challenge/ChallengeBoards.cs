namespace Norq.WordSearch;

/// <summary>
/// A challenge's board request, made from the content as the game makes the board the code was
/// written for. The game and <c>generate --challenge</c> both make their boards here.
/// </summary>
public static class ChallengeBoards
{
    /// <summary>The category and difficulty a challenge's board is made from, found in the content of
    /// the challenge's language.</summary>
    /// <exception cref="ChallengeException">The content has no such category or size.</exception>
    public static (CategoryInfo Category, int DifficultyIndex) Find(Challenge challenge, IReadOnlyList<CategoryInfo> categories,
        IReadOnlyList<DifficultyInfo> difficulties, int dailyDifficultyIndex = DailyPuzzle.DefaultDifficultyIndex)
    {
        switch (challenge)
        {
            case Challenge.Quick q:
                var category = categories.FirstOrDefault(c => ChallengeCode.CategoryDigest(c) == q.CategoryDigest)
                    ?? throw OtherContent("a word list");
                if (q.DifficultyIndex >= difficulties.Count || difficulties[q.DifficultyIndex] is not { } d || d.boardRowSize != q.Rows || d.boardColumnSize != q.Cols)
                    throw OtherContent($"a {q.Cols} x {q.Rows} board");
                return (category, q.DifficultyIndex);
            case Challenge.Daily daily:
                if (difficulties.Count == 0) throw OtherContent("the daily puzzle's size");
                return (DailyBoard.Category(daily.Day, DailyPuzzle.Language(daily.Persian), categories) ?? throw OtherContent("a category"),
                    Math.Clamp(dailyDifficultyIndex, 0, difficulties.Count - 1));
            default:
                throw new ArgumentOutOfRangeException(nameof(challenge));
        }
    }

    /// <summary>The request of the challenge's board from its category and difficulty (<see cref="Find"/>).</summary>
    public static BoardCreator.BoardConfig Config(Challenge challenge, CategoryInfo category, DifficultyInfo difficulty,
        string fillCharacters, IReadOnlyCollection<string> blockedWords) => challenge switch
    {
        Challenge.Quick q => CasualBoards.FromSeed(difficulty, category.wordFile, fillCharacters, blockedWords, q.Seed, q.Directions.Directions(q.Persian)),
        Challenge.Daily d => DailyBoard.Config(d.Day, DailyPuzzle.Language(d.Persian), category, difficulty, fillCharacters, blockedWords),
        _ => throw new ArgumentOutOfRangeException(nameof(challenge)),
    };

    private static ChallengeException OtherContent(string what) =>
        new(ChallengeProblem.OtherContent, $"This code names {what} this game does not have; it was made by another version of the game.");
}
