/*
 * Checks the level builder from its command line down to its parts: the plan with each level's
 * size, word count, directions and seed, the deal of words to levels, and the making of boards.
 * Some tests drive Program.Run against a temporary content folder; others call LevelPlan,
 * WordDraw, LevelMaker or CategoryBuilder directly. Much rests on repeatability, since the shipped
 * files are compared with a fresh build. Content that cannot be built surfaces as a
 * LevelBuildException, bad arguments as exit code 2.
 */
using Norq.LevelBuilder;
using Norq.Tests.Content;
using Norq.WordSearch;
using Program = Norq.LevelBuilder.Program;

namespace Norq.Tests.Tools.LevelBuilder;

public sealed class LevelBuilderTests
{
    // Enough words for the standard plan's 152 places at two uses each, short ones included.
    private static readonly string[] Birds = [.. TestWords.Vocabulary.Select(w => w.ToUpperInvariant())];

    /// <summary>
    /// Gives one case per shipped category, so a failure names the language and the saveId. Only
    /// these two strings are passed on; the test looks the category up again by them.
    /// </summary>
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
        // The count is compared first so that a surplus level file fails too; the loop alone reads
        // only the files it has texts for.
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
        // The default plan varies with the category's id (its seeds) and the language (its
        // directions), so equal text shows that the build used the right ones.
        Assert.Equal(LevelPlan.Default("en_birds", "en").ToText(), File.ReadAllText(Path.Combine(content.LevelFolder, LevelPlan.FileName)));
        var first = Directory.GetFiles(content.LevelFolder, "level_*.json").Order().Select(File.ReadAllBytes).ToList();
        Assert.Equal(20, first.Count);

        // One past the plan's 20 levels, so the second run must delete it while leaving the other
        // files byte for byte the same.
        var stale = Path.Combine(content.LevelFolder, "level_021.json");
        File.WriteAllText(stale, "{}");
        Assert.Equal(0, Program.Run(args, TextWriter.Null));
        Assert.False(File.Exists(stale));
        // Sorting by path puts the files of both runs in the same sequence. Comparing bytes makes
        // encoding and line endings count as well.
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

        var plan = LevelPlan.Default("en_birds", "en");
        // Only the second level asks for more words than exist, so the first could be built by
        // itself. Cutting the plan to 3 levels also leaves 17 of the 20 files beyond its end. A
        // build that wrote or pruned before it had every level would therefore show up below.
        var tooMany = plan.Levels.Select((l, i) => i == 1 ? l with { Words = Birds.Length + 1 } : l).Take(3).ToList();
        File.WriteAllText(Path.Combine(content.LevelFolder, LevelPlan.FileName), new LevelPlan(tooMany).ToText());

        var e = Assert.Throws<LevelBuildException>(() => Program.Run(args, TextWriter.Null));
        Assert.Contains("word places", e.Message);
        Assert.Equal(before, Directory.GetFiles(content.LevelFolder, "level_*.json").Order().Select(File.ReadAllBytes));
    }

    // Every board of these is refused: the only filler letter makes the word readable many times,
    // spells another word of the category, or a blocked word, wherever the word leaves cells free.
    [Theory]
    [InlineData("X", "XXX", "", "XXX")]
    [InlineData("Z", "DOG,ZZZZ", "", "ZZZZ")]
    [InlineData("Q", "DOG", "QQQ", "QQQ")]
    public void BoardsThatCannotBeMadeCleanFailLoudly(string fill, string words, string blocked, string uncleanable)
    {
        // The grid has 16 cells and the placed word takes 3, leaving 13 for the only filler
        // letter. DOG touches at most 3 of the 4 rows, so one row is pure filler: it reads ZZZZ in
        // the second case and holds QQQ in the third.
        var level = new PlannedLevel(4, 4, 1, 3, 1);
        // An empty blocked column has to become an empty list, not a list with one empty word in
        // it.
        var category = new Category("en", "en_t", "", "", words.Split(','), fill, blocked.Length == 0 ? [] : [blocked]);
        // Only the first word is placed. ZZZZ remains a word of the category, which the board must
        // not spell by chance.
        var e = Assert.Throws<LevelBuildException>(() => LevelMaker.Make(level, [words.Split(',')[0]], category));
        Assert.Contains($"no acceptable board in {LevelMaker.MaxBoardAttempts} attempts", e.Message);
        Assert.Contains("the cleaner refused every layout", e.Message);
        Assert.Contains($"\"{uncleanable}\"", e.Message);
    }

    // Over the standard plan every word is dealt once or twice, never with an anagram or a word it
    // holds (or is held by), and never the same set twice in a row.
    [Fact]
    public void TheDealUsesEveryWordOnceOrTwiceAndKeepsClashingWordsApart()
    {
        var plan = LevelPlan.Default("en_birds", "en");
        var dealt = WordDraw.Deal(plan.Levels, Birds, 5);

        Assert.Equal(plan.Levels.Select(l => l.Words), dealt.Select(d => d.Count));
        Assert.All(dealt.Zip(plan.Levels), pair => Assert.All(pair.First, w => Assert.True(pair.Second.Fits(w), w)));
        var uses = dealt.SelectMany(d => d).GroupBy(w => w).ToDictionary(g => g.Key, g => g.Count());
        // A word that was never dealt has no group, so the counts below could not reveal it;
        // comparing the keys with the whole list does.
        Assert.Equal(Birds.Order(), uses.Keys.Order());
        Assert.All(uses, u => Assert.InRange(u.Value, 1, WordDraw.MaxUses));
        foreach (var words in dealt)
        {
            foreach (var a in words)
                Assert.DoesNotContain(words, b => a != b && WordDraw.Clash(a, b));
        }
        // Both sides are sorted, so the same words in another order still count as a repeat.
        for (var i = 1; i < dealt.Count; i++)
            Assert.NotEqual(dealt[i - 1].Order(), dealt[i].Order());
        // Equal arguments must give an equal deal, down to the order of the words, or the levels
        // could not be rebuilt the same.
        Assert.Equal(dealt, WordDraw.Deal(plan.Levels, Birds, 5));
    }

    /// <summary>
    /// Two words from three anagrams leave no valid pair, and where all 3 words are needed a single
    /// clash is enough. Five levels of one word need 5 places, but two words at two uses each fill
    /// only 4. With 5 as the longest length, 4 words remain for a level that wants 5.
    /// </summary>
    [Theory]
    [InlineData("EAR,ARE,ERA", 1, 2, "no deal of the words")] // anagrams cannot share the board
    [InlineData("ANT,TNA,OWL", 1, 3, "no deal of the words")] // ANT is TNA read backwards
    [InlineData("ANT,PANTS,OWL", 1, 3, "no deal of the words")] // ANT in PANTS
    [InlineData("OWL,EMU", 5, 1, "fill at most")]
    [InlineData("EMU,OWL,KIWI,CROW,TOUCAN", 1, 5, "only 4 words fit")] // TOUCAN is longer than 5
    public void ADealThatBreaksTheRulesFails(string pool, int levels, int words, string reason)
    {
        var plan = Enumerable.Repeat(new PlannedLevel(6, 6, words, 5, 1), levels).ToList();
        var e = Assert.Throws<LevelBuildException>(() => WordDraw.Deal(plan, pool.Split(','), 1));
        Assert.Contains(reason, e.Message);
    }

    [Theory]
    [InlineData("en", WordDirection.Right)]
    [InlineData("fa", WordDirection.Left)]
    public void TheStandardPlanReadsForwardFirstAndBackwardsOnlyInTheSecondHalf(string language, WordDirection reading)
    {
        var levels = LevelPlan.Default("x", language).Levels;
        var backward = LevelPlan.Backward(language);
        Assert.All(levels.Take(3), l => Assert.Equal(DirectionSet.Of(reading, WordDirection.Down), l.Directions));
        // The first half is 10 of the 20 levels. The masks are bit sets, so a result of 0 means
        // that the level allows no backward direction.
        Assert.All(levels.Take(levels.Count / 2), l => Assert.Equal(0, l.Directions.Mask & backward.Mask));
        // Index 3 lies in that first half, so neither downward diagonal counts as backward, in
        // English or in Persian.
        Assert.True(levels[3].Directions.Contains(WordDirection.DownLeft) && levels[3].Directions.Contains(WordDirection.DownRight));
        var backwardCounts = levels.Select(l => l.Directions.ToList().Count(backward.Contains)).ToList();
        // A sequence equal to its sorted self never falls, so a later level allows at least as
        // many backward directions as an earlier one.
        Assert.Equal(backwardCounts.Order(), backwardCounts);
        Assert.Equal(DirectionSet.All, levels[^1].Directions);
    }

    [Fact]
    public void TheStandardPlanGrowsFromSixBySixToTwelveByTwelve()
    {
        var plan = LevelPlan.Default("en_birds", "en");
        Assert.Equal(20, plan.Levels.Count);
        Assert.Equal((6, 6, 4, 5), (plan.Levels[0].Rows, plan.Levels[0].Cols, plan.Levels[0].Words, plan.Levels[0].MaxWordLength));
        Assert.Equal((12, 12, 12), (plan.Levels[^1].Rows, plan.Levels[^1].Cols, plan.Levels[^1].Words));
        Assert.All(plan.Levels, l => Assert.Null(l.Problem()));
        // The seeds depend on the category id, so two categories with plans of the same shape
        // still get different seeds.
        Assert.NotEqual(plan.Levels.Select(l => l.Seed), LevelPlan.Default("en_owls", "en").Levels.Select(l => l.Seed));
    }

    /// <summary>
    /// Levels are numbered from 1 in the messages. A name that is no direction and an empty
    /// direction list are told apart, and broken JSON is reported as a LevelBuildException like the
    /// rest.
    /// </summary>
    [Theory]
    [InlineData("""{"levels": [{"rows": 6, "cols": 6, "words": 4, "maxWordLength": 5}]}""", "level 1 has no number \"seed\"")]
    [InlineData("""{"levels": [{"rows": 13, "cols": 6, "words": 4, "maxWordLength": 5, "seed": 1}]}""", "level 1: the grid 13x6")]
    [InlineData("""{"levels": []}""", "\"levels\" is missing or empty")]
    [InlineData("""{"levels": [{"rows": 6, "cols": 6, "words": 4, "maxWordLength": 5, "seed": 1, "directions": ["Sideways"]}]}""", "level 1: \"directions\" must name")]
    [InlineData("""{"levels": [{"rows": 6, "cols": 6, "words": 4, "maxWordLength": 5, "seed": 1, "directions": []}]}""", "level 1: it allows no direction")]
    [InlineData("""{"levels": [""", "Malformed JSON")]
    public void ABadPlanIsReportedWithItsFileAndLevel(string text, string reason)
    {
        // A fresh GUID keeps test runs from sharing a file, and the finally block removes it even
        // when an assertion fails.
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
        var plan = LevelPlan.Default("en_birds", "en");
        var path = Path.Combine(Path.GetTempPath(), "plan-" + Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, plan.ToText());
        try
        {
            // Compares level by level, so a size, word count or seed that changed on the way
            // through the file shows up.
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
        // Only the word file climbs out with ".."; the level folder stays inside, so one bad path
        // must be enough for the refusal.
        using var content = new TempContent("""[{"saveId": "en_birds", "wordFile": "../birds.txt", "levelFolder": "en/levels/birds"}]""", Birds);
        var e = Assert.Throws<LevelBuildException>(() => Program.Run(["build", "en", "--all", "--content", content.Root], TextWriter.Null));
        Assert.Contains("points outside the content folder", e.Message);
    }

    [Fact]
    public void AWordFileWithALetterTheGameCannotStoreIsRefusedByLineAndCharacter()
    {
        using var content = new TempContent(TempContent.Birds, [.. Birds, "OWL\U0001F989"]);
        var e = Assert.Throws<LevelBuildException>(() => Program.Run(["build", "en", "--all", "--content", content.Root], TextWriter.Null));
        // The bad word is appended last, hence line Birds.Length + 1, and OWL fills characters 1
        // to 3. The fourth is one code point but two UTF-16 units, and the message has to name the
        // whole code point, not half of the pair.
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
        // RemoveEmptyEntries turns the empty line into no arguments at all. The other cases give a
        // language without a category, --all together with a category, and an unknown option. Run
        // returns a code for these, whereas it throws for bad content.
        Assert.Equal(2, Program.Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), TextWriter.Null, errors));
        Assert.Matches("^(LevelBuilder|build): ", errors.ToString());
    }

    [Fact]
    public void HelpSaysHowToAddACategory()
    {
        var output = new StringWriter();
        // Asking for help is a success, so the text goes to the output writer and the exit code is
        // 0.
        Assert.Equal(0, Program.Run(["--help"], output));
        Assert.Contains("To add a category", output.ToString());
    }
}
