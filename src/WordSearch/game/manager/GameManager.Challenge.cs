namespace Norq.WordSearch;

public sealed partial class GameManager
{
    /// <summary>
    /// What the board on the play screen is as a challenge: a quick game made from a seed, or a day's
    /// daily puzzle; null for a level, a quick game saved before boards kept their seed, or no board.
    /// </summary>
    public Challenge? ActiveChallenge()
    {
        if (ActiveBoard is not { } board || ActiveCategoryInfo is not { } category) return null;
        var persian = IsPersian();
        return ActiveGameMode switch
        {
            GameMode.Casual when board.seed >= 0 && ActiveDifficultyIndex >= 0 =>
                new Challenge.Quick(persian, ChallengeCode.CategoryDigest(category), ActiveDifficultyIndex, board.rows, board.cols, board.directions, board.seed),
            GameMode.Daily when ActiveDailyDay is { } day => new Challenge.Daily(persian, day),
            _ => null,
        };
    }

    /// <summary>
    /// Plays the board a challenge names: a quick game of its category, or the day's daily puzzle
    /// (today's, or a missed day's played late).
    /// </summary>
    /// <exception cref="ChallengeException">The board is of the other language, of content this game
    /// does not have, of a locked category, or a daily puzzle this game cannot play now.</exception>
    public void PlayChallenge(Challenge challenge)
    {
        var (category, difficulty) = CheckChallenge(challenge);
        switch (challenge)
        {
            case Challenge.Quick q:
                StartCasual(category, difficulty, q.Directions, q.Seed);
                break;
            case Challenge.Daily d when DailyPuzzle.Instance is { } daily:
                StartDaily(daily, d.Day == daily.Today ? null : d.Day);
                break;
        }
    }

    /// <summary>The category and difficulty of a challenge's board when this game can play it now.</summary>
    /// <exception cref="ChallengeException">As <see cref="PlayChallenge"/>.</exception>
    public (CategoryInfo Category, int DifficultyIndex) CheckChallenge(Challenge challenge)
    {
        var persian = IsPersian();
        if (challenge.Persian != persian)
            throw new ChallengeException(ChallengeProblem.OtherLanguage,
                $"This code is for a board in {(challenge.Persian ? "Persian" : "English")}; choose that language in the settings to play it.",
                DailyPuzzle.Language(challenge.Persian));
        var (category, difficulty) = ChallengeBoards.Find(challenge, CurrentCategoryInfos, difficultyInfos, DailyPuzzle.Instance?.difficultyIndex ?? DailyPuzzle.DefaultDifficultyIndex);
        switch (challenge)
        {
            case Challenge.Quick when IsCategoryLocked(category):
                throw new ChallengeException(ChallengeProblem.Locked, $"This code is a quick game of {category.displayName}; unlock that category to play it.", category.displayName);
            case Challenge.Daily d when DailyPuzzle.Instance is { } daily && d.Day != daily.Today && !daily.CanPlayLate(d.Day):
                throw new ChallengeException(ChallengeProblem.DayOutOfReach, daily.IsSolved(d.Day) || daily.IsSolvedLate(d.Day)
                        ? "This code is a daily puzzle you have already solved."
                        : $"This code is a daily puzzle of a day outside the calendar; the calendar plays the last {DailyPuzzle.CalendarDays} days.",
                        daily.IsSolved(d.Day) || daily.IsSolvedLate(d.Day) ? "solved" : null);
        }
        return (category, difficulty);
    }
}
