using System.Text.RegularExpressions;
using Norq.WordSearch;

namespace Norq.Tests.Content;

/// <summary>Every shipped level file, checked as the game will play it.</summary>
public sealed partial class LevelFilesTests
{
    private const int MinimumLevels = 20;
    private const int MaxGridSide = 12;

    public static TheoryData<string, string> Categories()
    {
        var data = new TheoryData<string, string>();
        foreach (var (language, category) in ContentFiles.AllCategories())
            data.Add(language, category.GetProperty("saveId").GetString()!);
        return data;
    }

    public static TheoryData<string, string, string> Levels()
    {
        var data = new TheoryData<string, string, string>();
        foreach (var (language, category) in ContentFiles.AllCategories())
        {
            var folder = category.GetProperty("levelFolder").GetString()!;
            foreach (var level in LevelFileNames(folder))
                data.Add(language, category.GetProperty("wordFile").GetString()!, $"{folder}/{level}");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void LevelFolderHoldsNumberedLevelsWithoutGaps(string language, string saveId)
    {
        var folder = Category(language, saveId).GetProperty("levelFolder").GetString()!;
        Assert.True(Directory.Exists(ContentFiles.PathOf(folder)), $"{saveId}: missing level folder {folder}");
        var names = LevelFileNames(folder);
        Assert.True(names.Count >= MinimumLevels, $"{saveId}: {names.Count} levels");
        Assert.Equal(Enumerable.Range(1, names.Count).Select(n => $"level_{n:000}.json"), names);
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void LevelsGrowFromASmallGridAndNeverRepeatThePreviousWords(string language, string saveId)
    {
        var folder = Category(language, saveId).GetProperty("levelFolder").GetString()!;
        var boards = LevelFileNames(folder).Select(name => Read($"{folder}/{name}")).ToList();

        Assert.True(boards[0].rows * boards[0].cols <= 36 && boards[0].words.Count <= 5, $"{saveId}: level 1 is not small");
        Assert.True(boards[^1].rows * boards[^1].cols >= 100 && boards[^1].words.Count >= 10, $"{saveId}: the last level is not large");
        for (var i = 1; i < boards.Count; i++)
        {
            Assert.True(boards[i].rows * boards[i].cols >= boards[i - 1].rows * boards[i - 1].cols, $"{saveId}: level {i + 1} is smaller than level {i}");
            Assert.False(boards[i].words.Order(StringComparer.Ordinal).SequenceEqual(boards[i - 1].words.Order(StringComparer.Ordinal)),
                $"{saveId}: level {i + 1} repeats the words of level {i}");
        }
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void LevelIsAPlayableBoardOfItsCategory(string language, string wordFile, string levelFile) =>
        AssertPlayableLevel(ContentFiles.ReadText(levelFile), ContentFiles.Words(wordFile), ContentFiles.Alphabet(language), ContentFiles.Words($"{language}/blocked.txt"));

    // A small level that passes every check, and the faults the checks must catch in it.
    private const string GoodLevel = """
        {
          "rows": 4,
          "cols": 4,
          "words": ["CAT","DOG"],
          "wordsWithSpace": ["CAT","DOG"],
          "boardCharacters": [
            ["C","A","T","Q"],
            ["D","O","G","Z"],
            ["Q","Z","Q","Z"],
            ["Z","Q","Z","Q"]
          ],
          "wordPlacements": [
            {"word":"CAT","row":0,"col":0,"h":1,"v":0},
            {"word":"DOG","row":1,"col":0,"h":1,"v":0}
          ]
        }
        """;

    private static readonly string[] FixtureWords = ["CAT", "DOG", "EMU"];
    private static readonly string[] FixtureBlocked = ["QQQ", "OGQ"];

    [Fact]
    public void TheFixtureLevelPasses() => AssertPlayableLevel(GoodLevel, FixtureWords, ContentFiles.Alphabet("en"), FixtureBlocked);

    [Theory]
    [InlineData("\"row\":1,\"col\":0", "\"row\":1,\"col\":2")] // DOG runs off the grid
    [InlineData("\"row\":1,\"col\":0", "\"row\":2,\"col\":0")] // DOG's placement spells QZQ
    [InlineData("\"wordsWithSpace\": [\"CAT\",\"DOG\"]", "\"wordsWithSpace\": [\"CAT\"]")]
    [InlineData("\"wordsWithSpace\": [\"CAT\",\"DOG\"]", "\"wordsWithSpace\": [\"DOG\",\"CAT\"]")]
    [InlineData("[\"Z\",\"Q\",\"Z\",\"Q\"]", "[\"Z\",\"Q\",\"Z\"]")] // a short row
    [InlineData("\"rows\": 4", "\"rows\": 5")] // fewer rows than it says
    [InlineData("[\"Z\",\"Q\",\"Z\",\"Q\"]", "[\"Z\",\"Q\",\"\\u0000\",\"Q\"]")] // a blank cell
    [InlineData("[\"Z\",\"Q\",\"Z\",\"Q\"]", "[\"Z\",\"Q\",\"ZQ\",\"Q\"]")] // a cell of two letters
    [InlineData("[\"Z\",\"Q\",\"Z\",\"Q\"]", "[\"Z\",\"Q\",\"ب\",\"Q\"]")] // a letter of the other alphabet
    [InlineData("[\"Z\",\"Q\",\"Z\",\"Q\"]", "[\"T\",\"A\",\"C\",\"Q\"]")] // CAT read twice
    [InlineData("[\"Q\",\"Z\",\"Q\",\"Z\"]", "[\"E\",\"M\",\"U\",\"Z\"]")] // EMU in the filler
    [InlineData("[\"Z\",\"Q\",\"Z\",\"Q\"]", "[\"Z\",\"Q\",\"Q\",\"Q\"]")] // a blocked word in the filler
    [InlineData("[\"D\",\"O\",\"G\",\"Z\"]", "[\"D\",\"O\",\"G\",\"Q\"]")] // a blocked word across DOG's end
    [InlineData("\"DOG\"]", "\"CAT\"]")] // CAT twice in the list, DOG placed but not listed
    [InlineData("\"rows\": 4", "\"difficultyIndex\": 0, \"rows\": 4")] // a casual board
    [InlineData("\"rows\": 4", "\"foundWords\": [\"CAT\"], \"foundWordsWithSpace\": [\"CAT\"], \"rows\": 4")] // progress
    public void AFaultyLevelIsCaught(string part, string faulty)
    {
        var text = GoodLevel.Replace(part, faulty, StringComparison.Ordinal);
        Assert.NotEqual(GoodLevel, text);
        Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => AssertPlayableLevel(text, FixtureWords, ContentFiles.Alphabet("en"), FixtureBlocked));
    }

    /// <summary>
    /// The level file as the game reads it is a fresh board of its category: a grid that fits the
    /// play screen, rows rows of cols single letters of the alphabet, every placement inside the grid
    /// spelling its word, display forms entry for entry, each word taken from the word file at most
    /// once, readable exactly once, and neither another word of the category nor a blocked word in
    /// the letters outside a placed word.
    /// </summary>
    private static void AssertPlayableLevel(string text, IReadOnlyList<string> categoryWords, string alphabet, IReadOnlyList<string> blocked)
    {
        Assert.True(JsonValue.TryParse(text, out var root, out var error), error);
        var board = new Board();
        board.FromJson(root);

        Assert.InRange(board.rows, 2, MaxGridSide);
        Assert.InRange(board.cols, 2, MaxGridSide);
        Assert.NotEmpty(board.words);
        // The reader keeps only the first character of a cell's string: a longer one would be lost.
        Assert.All(root["boardCharacters"].Elements().SelectMany(row => row.Elements()), cell => Assert.Equal(1, cell.AsString().Length));
        Assert.All(board.boardCharacters.SelectMany(row => row), letter => Assert.Contains(letter, alphabet));
        Assert.Equal(-1, board.difficultyIndex);
        Assert.Empty(board.foundWords);
        Assert.Empty(board.letterHintsUsed);

        BoardValidator.AssertValid(board, [.. categoryWords], alphabet);

        var problems = BoardScanner.Problems(board, categoryWords, blocked);
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    private static System.Text.Json.JsonElement Category(string language, string saveId) =>
        ContentFiles.Categories(language).Single(c => c.GetProperty("saveId").GetString() == saveId);

    private static Board Read(string levelFile)
    {
        JsonValue.TryParse(ContentFiles.ReadText(levelFile), out var root, out _);
        var board = new Board();
        board.FromJson(root);
        return board;
    }

    /// <summary>The level files of a folder in name order; none when the folder is missing.</summary>
    private static List<string> LevelFileNames(string folder)
    {
        var path = ContentFiles.PathOf(folder);
        if (!Directory.Exists(path))
            return [];
        return Directory.GetFiles(path)
            .Select(Path.GetFileName)
            .Where(name => LevelFileName().IsMatch(name!))
            .Order(StringComparer.Ordinal)
            .ToList()!;
    }

    [GeneratedRegex(@"^level_\d+\.json$")]
    private static partial Regex LevelFileName();
}
