using Norq.LevelBuilder;
using Norq.Tests.Content;

namespace Norq.Tests.Tools.LevelBuilder;

public sealed class LevelBuilderTests
{
    private static readonly string[] Birds =
    [
        "CROW", "DOVE", "DUCK", "EMU", "GULL", "HAWK", "KIWI", "LARK", "OWL", "RAVEN", "ROBIN", "STORK",
        "SWAN", "WREN", "EAGLE", "FINCH", "GOOSE", "HERON", "MACAW", "QUAIL", "CONDOR", "FALCON", "PARROT",
        "PIGEON", "TOUCAN", "VULTURE", "PELICAN", "OSTRICH", "PENGUIN", "SPARROW", "FLAMINGO", "BLUE JAY",
    ];

    public static TheoryData<string, string> Categories()
    {
        var data = new TheoryData<string, string>();
        foreach (var (language, category) in ContentFiles.AllCategories())
            data.Add(language, category.GetProperty("saveId").GetString()!);
        return data;
    }

    // The shipped files are exactly what the builder makes from the shipped plans and words: nobody
    // edited a level by hand, and the build does not depend on the machine or the run.
    [Theory]
    [MemberData(nameof(Categories))]
    public void ShippedLevelsAreWhatTheBuilderMakesFromTheirPlans(string language, string saveId)
    {
        var category = new ContentFolder(ContentFiles.Root).Categories(language).Single(c => c.SaveId == saveId);
        var texts = CategoryBuilder.MakeLevels(category, LevelPlan.Load(category.PlanFile));
        Assert.Equal(texts.Count, Directory.GetFiles(category.LevelFolder, "level_*.json").Length);
        for (var i = 0; i < texts.Count; i++)
            Assert.True(texts[i] == File.ReadAllText(Path.Combine(category.LevelFolder, Category.LevelFileName(i + 1))), $"{saveId}: level {i + 1} differs");
    }

    [Fact]
    public void BuildWritesAPlanAndLevelsThenTheSameBytesAgain()
    {
        using var content = new TempContent(TempContent.Birds, Birds);
        string[] args = ["build", "en", "birds", "--content", content.Root];

        Assert.Equal(0, Program.Run(args, TextWriter.Null));
        Assert.Equal(LevelPlan.Default("en_birds").ToText(), File.ReadAllText(Path.Combine(content.LevelFolder, LevelPlan.FileName)));
        var first = Directory.GetFiles(content.LevelFolder, "level_*.json").Order().Select(File.ReadAllBytes).ToList();
        Assert.Equal(20, first.Count);

        var stale = Path.Combine(content.LevelFolder, "level_021.json");
        File.WriteAllText(stale, "{}");
        Assert.Equal(0, Program.Run(args, TextWriter.Null));
        Assert.False(File.Exists(stale));
        Assert.Equal(first, Directory.GetFiles(content.LevelFolder, "level_*.json").Order().Select(File.ReadAllBytes));
    }

    // A plan that cannot be built in full leaves the levels already shipped alone, none rewritten or pruned.
    [Fact]
    public void AFailedBuildLeavesTheLevelFilesAsTheyWere()
    {
        using var content = new TempContent(TempContent.Birds, Birds);
        string[] args = ["build", "en", "birds", "--content", content.Root];
        Assert.Equal(0, Program.Run(args, TextWriter.Null));
        var before = Directory.GetFiles(content.LevelFolder, "level_*.json").Order().Select(File.ReadAllBytes).ToList();

        var plan = LevelPlan.Default("en_birds");
        var tooMany = plan.Levels.Select((l, i) => i == 1 ? l with { Words = Birds.Length + 1 } : l).Take(3).ToList();
        File.WriteAllText(Path.Combine(content.LevelFolder, LevelPlan.FileName), new LevelPlan(tooMany).ToText());

        var e = Assert.Throws<LevelBuildException>(() => Program.Run(args, TextWriter.Null));
        Assert.Contains("level 2: only", e.Message);
        Assert.Equal(before, Directory.GetFiles(content.LevelFolder, "level_*.json").Order().Select(File.ReadAllBytes));
    }

    // Every board of these is refused: the only filler letter makes the word readable many times,
    // or spells a longer word of the category in the row or column that the word leaves free.
    [Theory]
    [InlineData("X", "XXX", "\"XXX\" can be read")]
    [InlineData("Z", "DOG,ZZZZ", "\"ZZZZ\" can be read in the letters")]
    public void BoardsThatCannotBeMadeCleanFailLoudly(string alphabet, string words, string reason)
    {
        var level = new PlannedLevel(4, 4, 1, 3, 1);
        var e = Assert.Throws<LevelBuildException>(() => LevelMaker.Make(level, words.Split(','), alphabet, null));
        Assert.Contains($"no acceptable board in {LevelMaker.MaxBoardAttempts} attempts", e.Message);
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void TheNextLevelNeverDrawsThePreviousSet()
    {
        var level = new PlannedLevel(6, 6, 4, 5, 7);
        var first = LevelMaker.ChooseWords(level, Birds, null, new Random(level.Seed));
        // The same seed draws the same set first, so the builder must draw again.
        var next = LevelMaker.ChooseWords(level, Birds, first, new Random(level.Seed));
        Assert.NotEqual(first.Order(), next.Order());
        Assert.All(next, w => Assert.True(w.Length <= 5, w));

        var onlyThese = Birds.Where(w => w.Length <= 3).ToList();
        var e = Assert.Throws<LevelBuildException>(() => LevelMaker.ChooseWords(new PlannedLevel(6, 6, 2, 3, 1), onlyThese, onlyThese, new Random(1)));
        Assert.Contains("repeats the previous level", e.Message);
    }

    [Theory]
    [InlineData("EMU,OWL,KIWI,CROW,TOUCAN", 6, 5, 4, "only 4 words fit")] // TOUCAN is longer than 4
    [InlineData("ABCDEFGHIJKLM", 12, 1, 13, "only 0 words fit")] // 13 letters never fit 12 cells
    public void AskingForMoreWordsThanFitFails(string pool, int side, int words, int maxLength, string reason)
    {
        var level = new PlannedLevel(side, side, words, maxLength, 1);
        var e = Assert.Throws<LevelBuildException>(() => LevelMaker.ChooseWords(level, pool.Split(','), null, new Random(1)));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void TheStandardPlanGrowsFromSixBySixToTwelveByTwelve()
    {
        var plan = LevelPlan.Default("en_birds");
        Assert.Equal(20, plan.Levels.Count);
        Assert.Equal((6, 6, 4, 5), (plan.Levels[0].Rows, plan.Levels[0].Cols, plan.Levels[0].Words, plan.Levels[0].MaxWordLength));
        Assert.Equal((12, 12, 12), (plan.Levels[^1].Rows, plan.Levels[^1].Cols, plan.Levels[^1].Words));
        Assert.All(plan.Levels, l => Assert.Null(l.Problem()));
        Assert.NotEqual(plan.Levels.Select(l => l.Seed), LevelPlan.Default("en_owls").Levels.Select(l => l.Seed));
    }

    [Theory]
    [InlineData("""{"levels": [{"rows": 6, "cols": 6, "words": 4, "maxWordLength": 5}]}""", "level 1 has no number \"seed\"")]
    [InlineData("""{"levels": [{"rows": 13, "cols": 6, "words": 4, "maxWordLength": 5, "seed": 1}]}""", "level 1: the grid 13x6")]
    [InlineData("""{"levels": []}""", "\"levels\" is missing or empty")]
    [InlineData("""{"levels": [""", "Malformed JSON")]
    public void ABadPlanIsReportedWithItsFileAndLevel(string text, string reason)
    {
        var path = Path.Combine(Path.GetTempPath(), "plan-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, text);
        try
        {
            var e = Assert.Throws<LevelBuildException>(() => LevelPlan.Load(path));
            Assert.Contains(path, e.Message);
            Assert.Contains(reason, e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void APlanReadsBackAsWritten()
    {
        var plan = LevelPlan.Default("en_birds");
        var path = Path.Combine(Path.GetTempPath(), "plan-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, plan.ToText());
        try
        {
            Assert.Equal(plan.Levels, LevelPlan.Load(path).Levels);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ACategoryFileCannotPointOutsideTheContentFolder()
    {
        using var content = new TempContent("""[{"saveId": "en_birds", "wordFile": "../birds.txt", "levelFolder": "en/levels/birds"}]""", Birds);
        var e = Assert.Throws<LevelBuildException>(() => Program.Run(["build", "en", "--all", "--content", content.Root], TextWriter.Null));
        Assert.Contains("points outside the content folder", e.Message);
    }

    [Fact]
    public void AWordFileWithALetterTheGameCannotStoreIsRefusedByLineAndCharacter()
    {
        using var content = new TempContent(TempContent.Birds, [.. Birds, "OWL\U0001F989"]);
        var e = Assert.Throws<LevelBuildException>(() => Program.Run(["build", "en", "--all", "--content", content.Root], TextWriter.Null));
        Assert.Contains($"line {Birds.Length + 1}, character 4: U+1F989 is outside the Basic Multilingual Plane", e.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("build en")]
    [InlineData("build --all en birds")]
    [InlineData("build en birds --colour")]
    public void BadArgumentsExitWithTwoAndSayWhy(string line)
    {
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), TextWriter.Null, errors));
        Assert.Matches("^(LevelBuilder|build): ", errors.ToString());
    }

    [Fact]
    public void HelpSaysHowToAddACategory()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(["--help"], output));
        Assert.Contains("To add a category", output.ToString());
    }
}
