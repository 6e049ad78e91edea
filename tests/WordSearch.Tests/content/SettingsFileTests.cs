using System.Text.Json;

namespace Norq.Tests.Content;

public sealed class SettingsFileTests
{
    private static readonly JsonElement Settings = ContentFiles.Settings;

    [Theory]
    [InlineData("startingCoins")]
    [InlineData("startingKeys")]
    [InlineData("numLevelsToAwardCoins")]
    [InlineData("coinsToAward")]
    [InlineData("coinCostWordHint")]
    [InlineData("coinCostLetterHint")]
    [InlineData("coinCostRevealHint")]
    public void AmountsAreNonNegativeIntegers(string member) =>
        Assert.True(Settings.GetProperty(member).GetInt32() >= 0, member);

    [Theory]
    [InlineData("disableLevelLocking")]
    [InlineData("awardKeyEveryLevel")]
    [InlineData("awardCoinsEveryLevel")]
    public void FlagsAreBooleans(string member) =>
        Assert.Contains(Settings.GetProperty(member).ValueKind, new[] { JsonValueKind.True, JsonValueKind.False });

    // The 32 letters of the Persian alphabet and alef madda, which begins words such as آلمان and
    // آسمان; filling with it too keeps it from marking the cells of words on a board.
    [Fact]
    public void AlphabetsAreThePersianLettersWithAlefMaddaAndThe26EnglishLetters()
    {
        var persian = ContentFiles.Alphabet("fa");
        Assert.Equal(33, persian.Length);
        Assert.Equal(persian.Length, persian.Distinct().Count());
        Assert.All(persian, c => Assert.InRange(c, '\u0621', '\u06FF'));
        Assert.All("آپچژگکی", c => Assert.Contains(c, persian));
        Assert.DoesNotContain('\u064A', persian); // Arabic yeh: Persian uses U+06CC
        Assert.DoesNotContain('\u0643', persian); // Arabic kaf: Persian uses U+06A9
        Assert.Equal("ABCDEFGHIJKLMNOPQRSTUVWXYZ", ContentFiles.Alphabet("en"));
    }

    [Fact]
    public void DifficultiesGrowAndFitThePlayScreen()
    {
        var difficulties = Settings.GetProperty("difficultyInfos").EnumerateArray()
            .Select(d => (Rows: d.GetProperty("boardRowSize").GetInt32(), Cols: d.GetProperty("boardColumnSize").GetInt32(),
                Words: d.GetProperty("maxWords").GetInt32(), Length: d.GetProperty("maxWordLength").GetInt32()))
            .ToList();

        // Three sizes up to 12 x 12, and two larger ones (15 x 15, 20 x 20).
        Assert.Equal(5, difficulties.Count);
        foreach (var d in difficulties)
        {
            Assert.InRange(d.Rows, 8, Norq.WordSearch.Board.MaxSide);
            Assert.InRange(d.Cols, 8, Norq.WordSearch.Board.MaxSide);
            Assert.InRange(d.Length, 3, Math.Max(d.Rows, d.Cols));
            Assert.True(d.Words > 0);
        }

        for (var i = 1; i < difficulties.Count; i++)
        {
            Assert.True(difficulties[i].Rows * difficulties[i].Cols > difficulties[i - 1].Rows * difficulties[i - 1].Cols);
            Assert.True(difficulties[i].Words > difficulties[i - 1].Words);
            Assert.True(difficulties[i].Length >= difficulties[i - 1].Length);
        }
    }

    // A good player affords a hint about every second level: two levels pay at least the cheapest
    // hint and at most the dearest.
    [Fact]
    public void TwoLevelsPayForAboutOneHint()
    {
        var every = Math.Max(Settings.GetProperty("numLevelsToAwardCoins").GetInt32(), 1);
        var twoLevels = 2.0 * Settings.GetProperty("coinsToAward").GetInt32() / every;
        var prices = new[] { "coinCostWordHint", "coinCostLetterHint", "coinCostRevealHint" }
            .Select(m => Settings.GetProperty(m).GetInt32()).ToList();
        Assert.InRange(twoLevels, prices.Min(), prices.Max());
    }

    public static TheoryData<string> Languages => new(ContentFiles.Languages);

    // A player of one language who buys no hint plays the numbered levels of the categories open
    // to them and buys a locked category as soon as its price is in hand: the cheapest coin
    // category opens after about a dozen levels, and in the end every category is open.
    [Theory]
    [MemberData(nameof(Languages))]
    public void PlayingTheLevelsOpensEveryCategory(string language)
    {
        var every = Settings.GetProperty("numLevelsToAwardCoins").GetInt32();
        var coinsToAward = Settings.GetProperty("coinsToAward").GetInt32();
        var coins = Settings.GetProperty("startingCoins").GetInt32();
        var keys = Settings.GetProperty("startingKeys").GetInt32();
        var categories = ContentFiles.Categories(language).Select(c => (
            Lock: c.GetProperty("lockType").GetString()!,
            Price: c.GetProperty("unlockAmount").GetInt32(),
            Levels: Directory.GetFiles(ContentFiles.PathOf(c.GetProperty("levelFolder").GetString()!), "level_*.json").Length)).ToList();
        var open = categories.Select(c => c.Lock == "None").ToList();
        var played = new int[categories.Count];
        var levelsPlayed = 0;
        int? firstCoinUnlock = null;

        while (true)
        {
            for (var bought = true; bought;)
            {
                bought = false;
                foreach (var i in Enumerable.Range(0, categories.Count).Where(i => !open[i]).OrderBy(i => categories[i].Price))
                {
                    ref var balance = ref categories[i].Lock == "Keys" ? ref keys : ref coins;
                    if (balance < categories[i].Price)
                        continue;
                    balance -= categories[i].Price;
                    open[i] = bought = true;
                    if (categories[i].Lock == "Coins")
                        firstCoinUnlock ??= levelsPlayed;
                }
            }

            var next = Enumerable.Range(0, categories.Count).FirstOrDefault(i => open[i] && played[i] < categories[i].Levels, -1);
            if (next < 0)
                break;
            var level = played[next]++;
            levelsPlayed++;
            if (every == 0 || (level + 1) % every == 0)
                coins += coinsToAward;
            if (level == categories[next].Levels - 1)
                keys++;
        }

        Assert.True(open.All(o => o), $"{language}: still locked after {levelsPlayed} levels with {coins} coins and {keys} keys");
        Assert.InRange(firstCoinUnlock!.Value, 10, 14);
    }
}
