using Norq.WordSearch;

namespace Norq.Tests.Content;

/// <summary>
/// Rules over all levels of a category and over the filler: the direction ramp, the word draw and
/// the letter shares. Each rule is a function of plain data, checked on the shipped files and on a
/// planted fault.
/// </summary>
public sealed class LevelRulesTests
{
    private const double MaxLetterDistance = 0.12;

    public static TheoryData<string, string> Categories()
    {
        var data = new TheoryData<string, string>();
        foreach (var (language, category) in ContentFiles.AllCategories())
            data.Add(language, category.GetProperty("saveId").GetString()!);
        return data;
    }

    public static TheoryData<string> Languages => new(ContentFiles.Languages);

    [Theory]
    [MemberData(nameof(Categories))]
    public void LevelsRampFromForwardToBackwards(string language, string saveId) =>
        Assert.Empty(RampProblems(language, Directions(Levels(language, saveId))));

    [Theory]
    [InlineData(0, "Left", "level 1")] // backwards at once
    [InlineData(1, "DownRight", "level 2")] // a diagonal in the first three levels
    [InlineData(8, "Up", "level 9")] // backwards in the first half
    public void ARampFaultIsCaught(int level, string direction, string reason)
    {
        var levels = RampFixture();
        levels[level][0] = Enum.Parse<WordDirection>(direction);
        Assert.Contains(RampProblems("en", levels), p => p.Contains(reason, StringComparison.Ordinal));
    }

    [Fact]
    public void ALastLevelWithoutBackwardWordsIsCaught()
    {
        var levels = RampFixture();
        foreach (var level in levels.Skip(17))
            level.Clear();
        Assert.Contains(RampProblems("en", levels), p => p.Contains("backwards", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void EveryWordAppearsOnceOrTwiceAndNeverWithAClash(string language, string saveId)
    {
        var category = ContentFiles.Categories(language).Single(c => c.GetProperty("saveId").GetString() == saveId);
        var words = ContentFiles.Words(category.GetProperty("wordFile").GetString()!);
        var boards = Levels(language, saveId);
        Assert.Empty(DrawProblems(words, boards.Select(b => b.wordsWithSpace.ToList()).ToList(), boards.Max(b => Math.Max(b.rows, b.cols))));
    }

    [Theory]
    [InlineData("CAT,DOG,OWL,EMU", "CAT,DOG|CAT,OWL|CAT,EMU", "CAT is on 3 levels")]
    [InlineData("CAT,DOG,OWL,EMU", "CAT,DOG|CAT,OWL", "EMU is on no level")]
    [InlineData("CAT,DOG,OWL,EMU,CATS", "CAT,DOG,EMU|CATS,OWL", "")] // no clash: on different levels
    [InlineData("CAT,DOG,OWL,EMU,CATS", "CAT,CATS|DOG,OWL,EMU", "CAT and CATS")]
    [InlineData("CAT,DOG,OWL,EMU,GOD", "DOG,GOD|CAT,OWL,EMU", "DOG and GOD")]
    [InlineData("CAT,DOG,OWL,EMU,TAC", "TAC,CAT|DOG,OWL,EMU", "TAC and CAT")]
    public void ADrawFaultIsCaught(string words, string levels, string reason)
    {
        var problems = DrawProblems(words.Split(','), [.. levels.Split('|').Select(l => l.Split(',').ToList())], 12);
        if (reason.Length == 0)
            Assert.Empty(problems);
        else
            Assert.Contains(problems, p => p.Contains(reason, StringComparison.Ordinal));
    }

    // The filler letters of the settings are what the level builder's fill command makes from the
    // word files, keep every letter, and follow the words' letter shares; so do the free cells of
    // the shipped levels.
    [Theory]
    [MemberData(nameof(Languages))]
    public void FillerLettersFollowTheWordLetters(string language)
    {
        var alphabet = ContentFiles.Alphabet(language);
        var words = ContentFiles.Categories(language).SelectMany(c => ContentFiles.Words(c.GetProperty("wordFile").GetString()!)).ToList();
        var fill = ContentFiles.Settings.GetProperty(language == "fa" ? "fillCharacters" : "fillCharactersEn").GetString()!;
        Assert.Equal(FillLetters.Compute(words, alphabet), fill);
        Assert.Empty(FillProblems(fill, alphabet, words));

        var free = ContentFiles.Categories(language)
            .SelectMany(c => Levels(language, c.GetProperty("saveId").GetString()!))
            .SelectMany(FreeLetters).ToList();
        var distance = FillLetters.Distance(FillLetters.Shares(new string([.. free])), FillLetters.Shares(words, alphabet));
        Assert.True(distance <= MaxLetterDistance, $"{language}: the free cells of the levels are {distance:0.000} from the word letters");
    }

    [Theory]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "from the word letters")] // the even draw of old
    [InlineData("EEEEEEEEEETTTTTTTTAAAAAAAOOOOOOO", "never drawn")] // letters missing
    public void AFillFaultIsCaught(string fill, string reason)
    {
        var words = new[] { "TEA", "EAT", "OAT", "TOTE", "ATE", "TOE", "BEZ" };
        Assert.Contains(FillProblems(fill, "ABCDEFGHIJKLMNOPQRSTUVWXYZ", words), p => p.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// Levels 1 to 3 run only in the reading direction and down, the first half never backwards, and
    /// the last three levels about half backwards.
    /// </summary>
    private static List<string> RampProblems(string language, List<List<WordDirection>> levels)
    {
        var reading = language == "fa" ? WordDirection.Left : WordDirection.Right;
        var backward = new[] { reading.Opposite(), WordDirection.Up, WordDirection.UpLeft, WordDirection.UpRight };
        var problems = new List<string>();
        for (var i = 0; i < levels.Count; i++)
        {
            if (i < 3 && levels[i].Any(d => d != reading && d != WordDirection.Down))
                problems.Add($"level {i + 1} has a word that runs neither {reading} nor Down");
            if (i < levels.Count / 2 && levels[i].Any(backward.Contains))
                problems.Add($"level {i + 1} has a word that runs backwards");
        }
        var last = levels.Skip(levels.Count - 3).SelectMany(l => l).ToList();
        var share = last.Count == 0 ? 0 : (double)last.Count(backward.Contains) / last.Count;
        if (share is < 0.3 or > 0.7)
            problems.Add($"{share:P0} of the words of the last three levels run backwards, not about half");
        return problems;
    }

    /// <summary>
    /// Every word that fits the largest grid appears on one or two levels, and no level holds two
    /// words that are anagrams or of which one holds the other, read either way.
    /// </summary>
    private static List<string> DrawProblems(IReadOnlyList<string> words, List<List<string>> levels, int largestSide)
    {
        var problems = new List<string>();
        foreach (var word in words.Where(w => Board.PlacedForm(w).Length <= largestSide))
        {
            var count = levels.Count(l => l.Contains(word));
            if (count == 0)
                problems.Add($"{word} is on no level");
            else if (levels.Sum(l => l.Count(w => w == word)) > 2)
                problems.Add($"{word} is on {count} levels");
        }
        for (var i = 0; i < levels.Count; i++)
        {
            var placed = levels[i].Select(Board.PlacedForm).ToList();
            for (var a = 0; a < placed.Count; a++)
            {
                for (var b = a + 1; b < placed.Count; b++)
                {
                    if (WordRelations.Nested(placed[a], placed[b]) || WordRelations.Anagrams(placed[a], placed[b]))
                        problems.Add($"level {i + 1}: {levels[i][a]} and {levels[i][b]} share the board");
                }
            }
        }
        return problems;
    }

    /// <summary>Every letter of the alphabet at least a third of its even share, and shares close to the words'.</summary>
    private static List<string> FillProblems(string fill, string alphabet, IEnumerable<string> words)
    {
        var problems = new List<string>();
        var shares = FillLetters.Shares(fill);
        foreach (var letter in alphabet)
        {
            if (shares.GetValueOrDefault(letter) < 1.0 / (3 * alphabet.Length) - 1e-9)
                problems.Add($"{letter} is never drawn or below a third of its even share");
        }
        var distance = FillLetters.Distance(shares, FillLetters.Shares(words, alphabet));
        if (distance > MaxLetterDistance)
            problems.Add($"the filler is {distance:0.000} from the word letters");
        return problems;
    }

    private static List<List<WordDirection>> Directions(IEnumerable<Board> boards) =>
        [.. boards.Select(b => b.wordPlacements.Select(p => DirectionOf(p.verticalDirection, p.horizontalDirection)).ToList())];

    private static WordDirection DirectionOf(int rowStep, int colStep) =>
        Enum.GetValues<WordDirection>().Single(d => d.RowStep() == rowStep && d.ColStep() == colStep && d != WordDirection.COUNT);

    // Twenty levels of English words: Right and Down, then diagonals, then the rest, half backwards at the end.
    private static List<List<WordDirection>> RampFixture() =>
    [
        .. Enumerable.Range(0, 20).Select(i => i switch
        {
            < 3 => new List<WordDirection> { WordDirection.Right, WordDirection.Down },
            < 10 => [WordDirection.Right, WordDirection.DownLeft, WordDirection.DownRight],
            _ => [WordDirection.Right, WordDirection.Left, WordDirection.Down, WordDirection.Up],
        }),
    ];

    private static List<Board> Levels(string language, string saveId)
    {
        var category = ContentFiles.Categories(language).Single(c => c.GetProperty("saveId").GetString() == saveId);
        var folder = category.GetProperty("levelFolder").GetString()!;
        var boards = new List<Board>();
        for (var n = 1; File.Exists(ContentFiles.PathOf($"{folder}/level_{n:000}.json")); n++)
        {
            JsonValue.TryParse(ContentFiles.ReadText($"{folder}/level_{n:000}.json"), out var root, out _);
            var board = new Board();
            board.FromJson(root);
            boards.Add(board);
        }
        return boards;
    }

    private static IEnumerable<char> FreeLetters(Board board)
    {
        var covered = new HashSet<Cell>(board.wordPlacements.SelectMany(p =>
            Enumerable.Range(0, p.word.Length).Select(k => new Cell(p.startingPosition.row + k * p.verticalDirection, p.startingPosition.col + k * p.horizontalDirection))));
        for (var r = 0; r < board.rows; r++)
        {
            for (var c = 0; c < board.cols; c++)
            {
                if (!covered.Contains(new Cell(r, c)))
                    yield return board.boardCharacters[r][c];
            }
        }
    }
}
