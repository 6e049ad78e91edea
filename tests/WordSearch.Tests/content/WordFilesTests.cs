namespace Norq.Tests.Content;

public sealed class WordFilesTests
{
    private const int MinimumWords = 60;

    // Two-letter words turn up by chance in the filler far too often to be readable only once.
    private const int ShortestWord = 3;

    public static TheoryData<string, string> WordFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var (language, category) in ContentFiles.AllCategories())
        {
            data.Add(language, category.GetProperty("wordFile").GetString()!);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(WordFiles))]
    public void IsOneDistinctWordPerLfLine(string language, string wordFile)
    {
        var text = ContentFiles.ReadText(wordFile);
        Assert.DoesNotContain('\r', text);
        Assert.EndsWith("\n", text);
        Assert.False(text.EndsWith("\n\n", StringComparison.Ordinal), $"{wordFile} ends with an empty line");

        var words = ContentFiles.Words(wordFile);
        Assert.True(words.Count >= MinimumWords, $"{language}: {wordFile} has {words.Count} words");
        Assert.All(words, w => Assert.True(w.Length > 0 && w == w.Trim() && !w.Contains("  "), $"{wordFile}: '{w}'"));
        var duplicates = words.GroupBy(w => w, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(duplicates);
    }

    [Theory]
    [MemberData(nameof(WordFiles))]
    public void UsesOnlyTheLanguagesLettersAndSpaces(string language, string wordFile)
    {
        var alphabet = ContentFiles.Alphabet(language);
        foreach (var word in ContentFiles.Words(wordFile))
        {
            Assert.All(word, c => Assert.True(c == ' ' || alphabet.Contains(c), $"{wordFile}: {word} has U+{(int)c:X4}"));
        }
    }

    // The game drops longer entries for a difficulty counting spaces, so spaces count here too.
    [Theory]
    [MemberData(nameof(WordFiles))]
    public void LengthsFitTheLongestDifficulty(string language, string wordFile)
    {
        var longest = ContentFiles.LongestWordLength();
        foreach (var word in ContentFiles.Words(wordFile))
        {
            Assert.InRange(word.Length, ShortestWord, longest);
            Assert.True(word.Replace(" ", "").Length >= ShortestWord, $"{language}: {word}");
        }
    }

    // Three times the word count, so that casual boards of a difficulty vary from game to game.
    [Theory]
    [MemberData(nameof(WordFiles))]
    public void EveryDifficultyCanFillItsWordCount(string language, string wordFile)
    {
        var words = ContentFiles.Words(wordFile);
        foreach (var difficulty in ContentFiles.Settings.GetProperty("difficultyInfos").EnumerateArray())
        {
            var maxLength = difficulty.GetProperty("maxWordLength").GetInt32();
            var usable = words.Count(w => w.Length <= maxLength);
            Assert.True(usable >= 3 * difficulty.GetProperty("maxWords").GetInt32(),
                $"{language}: {wordFile} has {usable} words of at most {maxLength} letters");
        }
    }

    // A word inside another (either way round), or a palindrome, would be readable twice on a board.
    [Theory]
    [MemberData(nameof(WordFiles))]
    public void NoWordCanBeReadInsideAnotherOrBackwardsOverItself(string language, string wordFile)
    {
        var placed = ContentFiles.Words(wordFile).Select(w => w.Replace(" ", "")).ToList();
        var clashes = new List<string>();
        foreach (var word in placed)
        {
            var reversed = new string(word.Reverse().ToArray());
            if (word == reversed)
            {
                clashes.Add($"{word} is a palindrome");
            }

            clashes.AddRange(placed
                .Where(other => other != word && (other.Contains(word, StringComparison.Ordinal) || other.Contains(reversed, StringComparison.Ordinal)))
                .Select(other => $"{word} in {other}"));
        }

        Assert.True(clashes.Count == 0, $"{language}: {wordFile}: {string.Join(", ", clashes)}");
    }
}
