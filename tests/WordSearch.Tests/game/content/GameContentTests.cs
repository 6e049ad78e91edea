/*
 * Loads game content from a folder that ContentFixture fills with a small valid set, then checks
 * either what was read or how the load fails. The failure tests first damage or delete one file,
 * call GameContent.Load and look for the file name and the problem in the GameContentException.
 * xUnit builds a new instance for each case, so damage done by one case does not reach the next.
 * One test loads the shipped content instead, and one changes files after the load to show when
 * level files are read.
 */
using Norq.WordSearch;

namespace Norq.Tests.Game.Content;

public sealed class GameContentTests : IDisposable
{
    private readonly TestFolder _folder = new();
    /// <summary>
    /// Built in the constructor because it needs the path of the folder, which the field
    /// initializer has already made by then.
    /// </summary>
    private readonly ContentFixture _content;

    public GameContentTests() => _content = new ContentFixture(_folder.Path);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void LoadsSettingsCategoriesWordsAndLevelsInOrder()
    {
        var content = GameContent.Load(_folder.Path);

        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWXYZ", content.CharactersEn);
        Assert.Equal(4, content.DifficultyInfos.Count);
        Assert.Equal(12, content.DifficultyInfos[3].boardColumnSize);
        Assert.Equal((40, 1, 20, 15, 10), (content.StartingCoins, content.StartingKeys, content.CoinCostWordHint, content.CoinCostLetterHint, content.CoinCostRevealHint));
        Assert.Equal(["t_animals", "t_food", "t_keys"], content.CategoryInfosEn.Select(c => c.saveId));
        // Assert.Single returns the item it finds, so this line checks both that there is one such
        // category and what its id is.
        Assert.Equal("t_fa", Assert.Single(content.CategoryInfos).saveId);
        var animals = content.CategoryInfosEn[0];
        Assert.Equal(ContentFixture.Levels, animals.levelFiles.Count);
        // The word file is kept as raw text with its line breaks; GameManager.LoadWords splits it
        // later.
        Assert.StartsWith("CAT\nDOG", animals.wordFile, StringComparison.Ordinal);
        Assert.Equal((CategoryInfo.LockType.Coins, 100), (content.CategoryInfosEn[1].lockType, content.CategoryInfosEn[1].unlockAmount));
        Assert.Empty(content.CategoryInfosEn[1].levelFiles);
        Assert.Equal("animals", animals.iconId);
        // The red byte 0xE5 is 229, and 229 / 255 is about 0.898, compared to three decimals.
        Assert.Equal(0xE5 / 255f, animals.categoryColor.R, 3);
    }

    [Fact]
    public void LevelFilesAreListedAtStartAndEachIsReadOnceWhenItsLevelIsAskedFor()
    {
        // The cast is needed for ReadCount. Load also checks the levels, as the damaged-level test
        // shows, yet the count is 0 here: it covers only reads made by indexing the list.
        var animals = (LevelFileList)GameContent.Load(_folder.Path).CategoryInfosEn[0].levelFiles;
        Assert.Equal((ContentFixture.Levels, 0), (animals.Count, animals.ReadCount));
        // File numbers start at 1 and list indexes at 0, so this damages animals[2], which has not
        // been read yet.
        _content.Write("en/levels/animals/level_003.json", "{\"rows\":");

        var first = animals[0];
        Assert.StartsWith("{", first, StringComparison.Ordinal);
        Assert.Equal(1, animals.ReadCount);
        _content.Write("en/levels/animals/level_001.json", "changed");
        // The same string object comes back although the file has changed, so the first read is
        // kept and a running game does not see later edits.
        Assert.Same(first, animals[0]);

        // A file damaged after the start is found when its level is played (the game manager refuses it).
        Assert.Equal("{\"rows\":", animals[2]);
        File.Delete(_content.PathOf("en/levels/animals/level_004.json"));
        // A file deleted after the start gives an empty text and no exception; the game manager
        // then refuses it like any other text that is not a board.
        Assert.Equal("", animals[3]);
    }

    [Fact]
    public void TheShippedContentLoads()
    {
        var content = GameContent.Load(GameContent.DefaultRoot);

        Assert.NotEmpty(content.CategoryInfos);
        Assert.NotEmpty(content.CategoryInfosEn);
        Assert.All(content.CategoryInfos.Concat(content.CategoryInfosEn), c => Assert.NotEmpty(c.wordFile));
        // The sizes past 12 x 12 are made by the search for large boards; the others by the game's own.
        Assert.All(content.DifficultyInfos, d => Assert.Equal(d.boardRowSize > 12 ? PlacementStrategy.LongestFirst : PlacementStrategy.Game, d.placementStrategy));
    }

    /// <summary>
    /// Each entry pairs a level's text with the end of the expected message. In the first, CAT
    /// starts at column 2 and steps one column per letter, so it ends at column 4 while a 3 x 3
    /// grid stops at column 2. Rows, columns and placements are counted from 0 but letters from 1:
    /// in the second, letter 3 of DOG lies at column 2. The optional last argument replaces the
    /// grid's rows.
    /// </summary>
    public static TheoryData<string, string> DamagedLevels => new()
    {
        { ContentFixture.Level(["CAT", "DOG"], ["CAT", "DOG"], (0, 2, 1, 0), (1, 0, 1, 0)), "placement 0 (\"CAT\") runs from row 0, column 2 to row 0, column 4, off the 3 x 3 grid" },
        { ContentFixture.Level(["CAT", "DOG"], ["CAT", "DOG"], (0, 0, 1, 0), (1, 0, 1, 0), ["CAT", "DOX", "XYZ"]), "placement 1 (\"DOG\") has 'X' at row 1, column 2 where its letter 3 is 'G'" },
        { ContentFixture.Level(["CAT", "DOG"], ["CAT", "DOG"], (0, 0, 1, 0), (1, 0, 1, 0)).Replace("\"Z\"", "\"\U0001F431\"", StringComparison.Ordinal), "the cell at row 2, column 2 is \"\U0001F431\", not one letter of the game's alphabet" },
        { ContentFixture.Level(["CAT", "DOG"], ["CAT", "DOG"], (0, 0, 1, 0), (1, 0, 1, 0), ["CAT", "DOG", "XYz"]), "the cell at row 2, column 2 is \"z\", not one letter" },
        { ContentFixture.Level(["CAT", "DOG"], ["CAT", "DOG"], (0, 0, 1, 0), (1, 0, 1, 0)).Replace("\"row\":1", "\"row\":\"1\"", StringComparison.Ordinal), "level.wordPlacements[1].row is \"1\", read as 0" },
        { ContentFixture.Level(["CAT", "DOG"], ["CAT", "DOG"], (0, 0, 1, 0), (1, 0, 0, 0)), "placement 1 (\"DOG\") has no straight direction" },
    };

    /// <summary>A level is held at start to what a generated board keeps; a damaged one stops the start like other content.</summary>
    [Theory]
    [MemberData(nameof(DamagedLevels))]
    public void ADamagedLevelStopsTheStartWithItsNameAndTheProblem(string level, string problem)
    {
        // Only the fourth level is replaced, so the name in the message must come from the file at
        // fault and not from the first one read.
        _content.Write("en/levels/animals/level_004.json", level);

        var e = Assert.Throws<GameContentException>(() => GameContent.Load(_folder.Path));

        Assert.Contains("level_004.json holds no board that can be played: " + problem, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("settings.json", null, "settings.json", "cannot be read")]
    [InlineData("settings.json", "{\"characters\": ", "settings.json", "not valid JSON")]
    [InlineData("settings.json", "[]", "settings.json", "must be a JSON object")]
    [InlineData("settings.json", "{\"characters\":\"a\",\"charactersEn\":\"b\",\"difficultyInfos\":[]}", "settings.json", "\"startingCoins\" is missing")]
    [InlineData("settings.json", "{\"characters\":\"a\",\"charactersEn\":\"b\",\"difficultyInfos\":[{\"boardRowSize\":\"8\"}]}", "settings.json", "\"difficultyInfos\"[0]: the member \"boardRowSize\" must be an integer")]
    [InlineData("en/categories.json", "[{\"displayName\":\"A\",\"saveId\":\"a\",\"icon\":\"i\",\"categoryColor\":\"red\"}]", "categories.json", "\"categoryColor\" is \"red\"")]
    [InlineData("en/categories.json", "[{\"displayName\":\"A\",\"saveId\":\"a\",\"icon\":\"i\",\"categoryColor\":\"#FFFFFF\",\"lockType\":\"Gems\"}]", "categories.json, entry 0", "\"lockType\" is \"Gems\"")]
    [InlineData("en/words/animals.txt", null, "animals.txt", "cannot be read")]
    [InlineData("en/words/animals.txt", "cat\ndo\u0007g\n", "animals.txt", "line 2, character 3: U+0007 is a control character")]
    [InlineData("fa/words/animals.txt", "\U0001F431\n", "animals.txt", "line 1, character 1: U+1F431 is outside the Basic Multilingual Plane")]
    [InlineData("en/levels/animals/level_003.json", null, "level_004.json", "does not follow level_002.json")]
    [InlineData("settings.json", "{\"characters\":\"a\",\"charactersEn\":\"b\",\"difficultyInfos\":[{\"boardRowSize\":1000,\"boardColumnSize\":1000}]}", "settings.json", "\"boardRowSize\" is 1000; a board has at most 20 rows and columns")]
    [InlineData("settings.json", "{\"characters\":\"a\",\"charactersEn\":\"b\",\"difficultyInfos\":[{\"boardRowSize\":8,\"boardColumnSize\":8,\"maxWords\":5,\"maxWordLength\":6,\"placementStrategy\":\"fast\"}]}", "settings.json", "\"placementStrategy\" is \"fast\"; it is \"game\" or \"longest-first\"")]
    public void AMissingOrMalformedFileStopsWithItsNameAndTheProblem(string file, string? replacement, string named, string problem)
    {
        if (replacement == null) File.Delete(_content.PathOf(file));
        else _content.Write(file, replacement);

        var e = Assert.Throws<GameContentException>(() => GameContent.Load(_folder.Path));

        // Name and problem are looked for separately, which leaves the wording between them free
        // to change.
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }
}
