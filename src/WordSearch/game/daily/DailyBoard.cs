using System.Text;

namespace Norq.WordSearch;

/// <summary>
/// The daily puzzle's board request, the same for every player on a date: the category, the words
/// and the generator's random numbers all come from one seed made of the date and the language, and
/// the generator makes a fixed number of attempts instead of running against the clock.
/// </summary>
public static class DailyBoard
{
    /// <summary>Attempts of the sampling search; with no time budget the result depends on the seed alone.</summary>
    public const int Samples = CasualBoards.SeededSamples;

    /// <summary>A seed that does not change between runs, builds or machines (FNV-1a over "yyyy-MM-dd|language").</summary>
    public static int Seed(DateOnly date, string language)
    {
        var hash = 2166136261u;
        foreach (var b in Encoding.UTF8.GetBytes(date.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) + "|" + language))
        {
            hash ^= b;
            hash *= 16777619u;
        }
        return (int)(hash & 0x7FFFFFFF);
    }

    /// <summary>A digest of a board as the generator made it (size, letters, words): the same for every
    /// player of a day and language, so the game services can tell results of the day's board from others.</summary>
    public static string Digest(Board board)
    {
        var text = new StringBuilder().Append(board.rows).Append('x').Append(board.cols).Append('\n');
        foreach (var row in board.boardCharacters) text.Append(row.ToArray()).Append('\n');
        text.AppendJoin('\n', board.words);
        return Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(Encoding.UTF8.GetBytes(text.ToString()))).ToLowerInvariant();
    }

    /// <summary>The category of the day, drawn from <paramref name="categories"/> in their content order.</summary>
    public static CategoryInfo? Category(DateOnly date, string language, IReadOnlyList<CategoryInfo> categories) =>
        categories.Count == 0 ? null : categories[new Random(Seed(date, language)).Next(categories.Count)];

    /// <summary>
    /// The generation request of the day: the quick game's request for the category (its word draw,
    /// filler and cleaner), drawn from the day's seed.
    /// </summary>
    public static BoardCreator.BoardConfig Config(DateOnly date, string language, CategoryInfo category, DifficultyInfo difficulty,
        string fillCharacters, IReadOnlyCollection<string> blockedWords)
    {
        var random = new Random(Seed(date, language));
        random.Next(); // the draw of the category
        return CasualBoards.Seeded(difficulty, category.wordFile, fillCharacters, blockedWords, random);
    }
}
