namespace Norq.WordSearch;

/// <summary>
/// How a casual board is asked for: the word draw and the generation request. The game manager and
/// the <c>generate --category</c> command both make their boards here, so a printed casual board is
/// made exactly as the game makes one.
/// </summary>
public static class CasualBoards
{
    /// <summary>Attempts of the sampling search of a board made from a seed; with no time budget the
    /// result depends on the seed alone, so the same seed makes the same board on every machine.</summary>
    public const int SeededSamples = 60;

    /// <summary>
    /// The request of a quick game's board made from <paramref name="seed"/> alone: the word draw, the
    /// generator's random numbers and a fixed number of attempts all follow from it.
    /// </summary>
    public static BoardCreator.BoardConfig FromSeed(DifficultyInfo difficulty, string wordFile, string fillCharacters,
        IReadOnlyCollection<string> blockedWords, int seed, IEnumerable<WordDirection>? directions = null) =>
        Seeded(difficulty, wordFile, fillCharacters, blockedWords, new Random(seed), directions);

    /// <summary>The request with the word draw and the generator both drawing from <paramref name="random"/>,
    /// and <see cref="SeededSamples"/> attempts instead of a time budget.</summary>
    public static BoardCreator.BoardConfig Seeded(DifficultyInfo difficulty, string wordFile, string fillCharacters,
        IReadOnlyCollection<string> blockedWords, Random random, IEnumerable<WordDirection>? directions = null)
    {
        var config = Request(difficulty, wordFile, fillCharacters, blockedWords, random.Next, random, directions);
        config.algoTimeoutInMilliseconds = 0;
        config.numSamplesToGenerate = SeededSamples;
        return config;
    }

    /// <summary>
    /// Up to <paramref name="maxWords"/> distinct words of <paramref name="words"/> in random order, by
    /// a partial shuffle of the list in place (<paramref name="range"/> gives a uniform integer in
    /// [min, max)). A drawn word that holds a word already chosen, or is held by one, read either way,
    /// is passed over: the shorter one could never be read only once on the board.
    /// </summary>
    public static List<string> DrawWords(List<string> words, int maxWords, Func<int, int, int> range)
    {
        var chosen = new List<string>();
        var placed = new List<string>();
        for (var i = 0; i < words.Count && chosen.Count < maxWords; i++)
        {
            var j = range(i, words.Count);
            (words[i], words[j]) = (words[j], words[i]);
            var form = Board.PlacedForm(words[i]);
            if (placed.Exists(other => WordRelations.Nested(form, other)))
                continue;
            chosen.Add(words[i]);
            placed.Add(form);
        }
        return chosen;
    }

    /// <summary>
    /// The request for one casual board of <paramref name="difficulty"/> from a category's word file:
    /// its size, the drawn words, the weighted filler letters and the cleaner's word lists (the
    /// language's blocked words and every word of the file), the difficulty's search and the
    /// <paramref name="directions"/> words may run in (all eight when not given). Time budget and
    /// sample count keep the constructor's values; the random generator is <paramref name="random"/>
    /// when given.
    /// </summary>
    public static BoardCreator.BoardConfig Request(DifficultyInfo difficulty, string wordFile, string fillCharacters,
        IReadOnlyCollection<string> blockedWords, Func<int, int, int> range, Random? random = null, IEnumerable<WordDirection>? directions = null)
    {
        var config = new BoardCreator.BoardConfig
        {
            rows = difficulty.boardRowSize,
            cols = difficulty.boardColumnSize,
            words = DrawWords(WordFile.ReadWords(wordFile, difficulty.maxWordLength), difficulty.maxWords, range),
            randomCharacters = fillCharacters,
            blockedWords = blockedWords,
            categoryWords = WordFile.ReadWords(wordFile),
            placementStrategy = difficulty.placementStrategy,
        };
        if (directions != null)
            config.directions = [.. directions];
        if (random != null)
            config.random = random;
        return config;
    }
}
