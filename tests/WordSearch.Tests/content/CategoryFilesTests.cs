/*
 * Checks the category entries of each language as raw JSON, before the game's own loader has
 * touched them. The theories run once per language and walk its list through ContentFiles; the
 * facts look across both languages or at Persian alone. GetProperty throws on a missing key, so an
 * incomplete entry fails even where no assertion names the key.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Norq.WordSearch;

namespace Norq.Tests.Content;

public sealed partial class CategoryFilesTests
{
    public static TheoryData<string> Languages => new(ContentFiles.Languages);

    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCategoryIsComplete(string language)
    {
        var categories = ContentFiles.Categories(language);
        Assert.True(categories.Count >= 10, $"{language} has {categories.Count} categories");

        foreach (var category in categories)
        {
            var saveId = category.GetProperty("saveId").GetString()!;
            Assert.Matches(SaveIdPattern(), saveId);
            // The language prefix keeps the ids of the two languages apart, as the uniqueness test
            // below requires.
            Assert.StartsWith(language + "_", saveId);
            Assert.False(string.IsNullOrWhiteSpace(category.GetProperty("displayName").GetString()), saveId);
            Assert.Contains(category.GetProperty("icon").GetString()!, CategoryIcons.Ids);
            Assert.Matches(ColourPattern(), category.GetProperty("categoryColor").GetString()!);

            var wordFile = category.GetProperty("wordFile").GetString()!;
            Assert.StartsWith($"{language}/words/", wordFile);
            Assert.True(File.Exists(ContentFiles.PathOf(wordFile)), $"{saveId}: missing word file {wordFile}");
            // Only the path is checked here, not that the folder exists.
            Assert.StartsWith($"{language}/levels/", category.GetProperty("levelFolder").GetString()!);
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void LocksOpenWithTheFirstCategoriesFreeAndAFewBoughtWithKeys(string language)
    {
        var locks = ContentFiles.Categories(language)
            .Select(c => (Type: c.GetProperty("lockType").GetString()!, Amount: c.GetProperty("unlockAmount").GetInt32()))
            .ToList();

        Assert.All(locks, l => Assert.Contains(l.Type, new[] { "None", "Coins", "Keys" }));
        // Both sides must agree, so this catches two faults: a free category with a price, and a
        // locked one with an amount of 0.
        Assert.All(locks, l => Assert.Equal(l.Type == "None", l.Amount == 0));
        Assert.All(locks.Take(3), l => Assert.Equal("None", l.Type));
        Assert.Contains(locks, l => l.Type == "Coins");
        // Both bounds are included, so two or three categories may cost keys.
        Assert.InRange(locks.Count(l => l.Type == "Keys"), 2, 3);
    }

    [Fact]
    public void SaveIdsAreUniqueAcrossLanguages()
    {
        var saveIds = ContentFiles.AllCategories().Select(c => c.Category.GetProperty("saveId").GetString()).ToList();
        Assert.Equal(saveIds.Count, saveIds.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void PersianDisplayNamesUsePersianLettersOnly()
    {
        var alphabet = ContentFiles.Alphabet("fa");
        foreach (var category in ContentFiles.Categories("fa"))
        {
            var name = category.GetProperty("displayName").GetString()!;
            // The message gives the code point, because Arabic and Persian forms of a letter can
            // look the same on screen.
            Assert.All(name, c => Assert.True(c == ' ' || alphabet.Contains(c), $"{name}: U+{(int)c:X4}"));
        }
    }

    [GeneratedRegex("^[a-z][a-z0-9_]*$")]
    private static partial Regex SaveIdPattern();

    /// <summary>
    /// Exactly six hex digits in upper case: #1A2B3C passes, while #1a2b3c and the short #ABC do
    /// not.
    /// </summary>
    [GeneratedRegex("^#[0-9A-F]{6}$")]
    private static partial Regex ColourPattern();
}
