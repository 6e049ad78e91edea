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

    [Fact]
    public void AlphabetsAreThe32PersianAndThe26EnglishLetters()
    {
        var persian = ContentFiles.Alphabet("fa");
        Assert.Equal(32, persian.Distinct().Count());
        Assert.Equal(persian.Length, persian.Distinct().Count());
        Assert.All(persian, c => Assert.InRange(c, '\u0621', '\u06FF'));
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

        Assert.Equal(3, difficulties.Count);
        foreach (var d in difficulties)
        {
            Assert.InRange(d.Rows, 8, 12);
            Assert.InRange(d.Cols, 8, 12);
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

    // The economy's promise: a good player affords a hint about every second level, buys the
    // cheapest coin category after about a dozen levels, and earns every key price by completing
    // the categories that are not key-locked.
    [Fact]
    public void EconomyIsReachableByPlaying()
    {
        var every = Settings.GetProperty("numLevelsToAwardCoins").GetInt32();
        var coinsPerLevel = (double)Settings.GetProperty("coinsToAward").GetInt32() / Math.Max(every, 1);
        var cheapestHint = new[] { "coinCostWordHint", "coinCostLetterHint", "coinCostRevealHint" }
            .Min(m => Settings.GetProperty(m).GetInt32());
        var priciestHint = new[] { "coinCostWordHint", "coinCostLetterHint", "coinCostRevealHint" }
            .Max(m => Settings.GetProperty(m).GetInt32());
        Assert.InRange(2 * coinsPerLevel, cheapestHint, priciestHint);

        var startingCoins = Settings.GetProperty("startingCoins").GetInt32();
        foreach (var language in ContentFiles.Languages)
        {
            var categories = ContentFiles.Categories(language);
            var cheapestCoinLock = categories.Where(c => c.GetProperty("lockType").GetString() == "Coins")
                .Min(c => c.GetProperty("unlockAmount").GetInt32());
            Assert.InRange((cheapestCoinLock - startingCoins) / coinsPerLevel, 8, 16);

            var keyPrices = categories.Where(c => c.GetProperty("lockType").GetString() == "Keys")
                .Sum(c => c.GetProperty("unlockAmount").GetInt32());
            var keysFromCompletions = categories.Count(c => c.GetProperty("lockType").GetString() != "Keys");
            Assert.True(keyPrices <= Settings.GetProperty("startingKeys").GetInt32() + keysFromCompletions, language);
        }
    }
}
