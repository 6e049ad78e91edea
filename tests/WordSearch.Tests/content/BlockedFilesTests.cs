using Norq.WordSearch;

namespace Norq.Tests.Content;

/// <summary>The blocked-word lists: plain data, one entry a line, none of them a word of a category.</summary>
public sealed class BlockedFilesTests
{
    [Theory]
    [InlineData("en", 100)]
    [InlineData("fa", 40)]
    public void TheListIsLongEnoughAndClean(string language, int minimum)
    {
        var text = ContentFiles.ReadText($"{language}/blocked.txt");
        // Words splits at LF only, so a CR would stay on the end of an entry.
        Assert.DoesNotContain('\r', text);
        Assert.EndsWith("\n", text);
        var entries = ContentFiles.Words($"{language}/blocked.txt");
        Assert.True(entries.Count >= minimum, $"{language}: {entries.Count} entries");
        Assert.Empty(Problems(entries, ContentFiles.Alphabet(language), CategoryWords(language)));
    }

    // The game loads the list with the rest of the content.
    [Fact]
    public void TheGameLoadsBothLists()
    {
        var content = GameContent.Load(ContentFiles.Root);
        Assert.Equal(ContentFiles.Words("fa/blocked.txt"), content.BlockedWords);
        Assert.Equal(ContentFiles.Words("en/blocked.txt"), content.BlockedWordsEn);
    }

    // A word placed on the board reads backwards too. The cleaner lets a blocked word stand inside a
    // placed word, so a word whose letters hold one backwards is kept out of the files, but for
    // these few a player needs.
    private static readonly string[] ReadBackwardsOnPurpose = ["آمریکا", "مدیر", "سوسک", "سینما", "CROISSANT", "ESSAY"];

    [Theory]
    [InlineData("en")]
    [InlineData("fa")]
    public void NoWordHoldsABlockedWordBackwards(string language)
    {
        var blocked = ContentFiles.Words($"{language}/blocked.txt");
        var backwards = CategoryWords(language)
            .Where(word => blocked.Any(b => new string([.. word.Reverse()]).Contains(b, StringComparison.Ordinal) && !word.Contains(b, StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.Equal(ReadBackwardsOnPurpose.Where(w => w.All(char.IsAsciiLetter) == (language == "en")).Order(StringComparer.Ordinal), backwards);
    }

    [Theory]
    [InlineData("FUCK,LION", "a word of a category")]
    [InlineData("FUCK,FUCK", "twice")]
    [InlineData("FU", "shorter than")]
    [InlineData("SON OF", "outside the alphabet")]
    [InlineData("fuck", "outside the alphabet")]
    [InlineData("", "empty line")]
    public void APlantedFaultIsCaught(string entries, string reason)
    {
        // Splitting an empty string gives one empty entry, which is how the last case plants an
        // empty line.
        var problems = Problems(entries.Split(','), "ABCDEFGHIJKLMNOPQRSTUVWXYZ", new HashSet<string> { "LION", "TIGER" });
        Assert.Contains(problems, p => p.Contains(reason, StringComparison.Ordinal));
    }

    /// <summary>
    /// Category words are turned into their placed form, since the lists hold entries without
    /// spaces.
    /// </summary>
    private static HashSet<string> CategoryWords(string language) =>
        ContentFiles.Categories(language).SelectMany(c => ContentFiles.Words(c.GetProperty("wordFile").GetString()!)).Select(Board.PlacedForm).ToHashSet();

    /// <summary>Entries of the game's letters only (no space), three letters or more, each once, none a category word.</summary>
    private static List<string> Problems(IEnumerable<string> entries, string alphabet, IReadOnlySet<string> categoryWords)
    {
        var problems = new List<string>();
        var seen = new HashSet<string>();
        foreach (var entry in entries)
        {
            // The chain reports only the first fault of an entry's form: "SON OF" is named for its
            // space and its length is not looked at. The two checks after it run for every entry,
            // so one entry can give several problems.
            if (entry.Length == 0)
                problems.Add("an empty line");
            else if (entry.Any(c => !alphabet.Contains(c)))
                problems.Add($"{entry} has letters outside the alphabet");
            else if (entry.Length < BoardCleaner.MinWordLength)
                problems.Add($"{entry} is shorter than {BoardCleaner.MinWordLength} letters");
            if (!seen.Add(entry))
                problems.Add($"{entry} is listed twice");
            if (categoryWords.Contains(entry))
                problems.Add($"{entry} is a word of a category");
        }
        return problems;
    }
}
