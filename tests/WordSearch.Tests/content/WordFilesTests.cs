using Norq.WordSearch;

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
            Assert.All(word, c => Assert.True(c == ' ' || alphabet.Contains(c) || (language == "fa" && c == Board.ZeroWidthNonJoiner), $"{wordFile}: {word} has U+{(int)c:X4}"));
            // A non-joiner stands between two letters of a compound, never next to a space or at an end.
            for (var i = word.IndexOf(Board.ZeroWidthNonJoiner); i >= 0; i = word.IndexOf(Board.ZeroWidthNonJoiner, i + 1))
                Assert.True(i > 0 && i < word.Length - 1 && alphabet.Contains(word[i - 1]) && alphabet.Contains(word[i + 1]), $"{wordFile}: {word}");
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

    public static TheoryData<string> Languages => new(ContentFiles.Languages);

    // A compound has one form in all files of its language: the same letters never come once with a
    // space, once with a non-joiner or once written solid.
    [Theory]
    [MemberData(nameof(Languages))]
    public void EveryCompoundHasOneFormAcrossTheFiles(string language) =>
        Assert.Empty(CompoundFormClashes(ContentFiles.Categories(language).SelectMany(c => ContentFiles.Words(c.GetProperty("wordFile").GetString()!))));

    [Theory]
    [InlineData("توت‌فرنگی", "توت فرنگی")]
    [InlineData("پیاده‌روی", "پیادهروی")]
    public void TwoFormsOfACompoundAreCaught(string one, string other) =>
        Assert.Single(CompoundFormClashes(["گرگ", one, "مار", other]));

    private static List<string> CompoundFormClashes(IEnumerable<string> words) =>
        [.. words.Distinct().GroupBy(Board.PlacedForm).Where(g => g.Count() > 1).Select(g => string.Join(" / ", g))];

    // British forms that American spelling writes otherwise, as they would stand in a word file.
    private static readonly string[] BritishSpellings =
    [
        "OMELETTE", "BEETROOT", "BOBSLEIGH", "POSTMAN", "COURGETTE", "AUBERGINE", "JEWELLER", "DOUGHNUT", "YOGHURT",
        "THEATRE", "CENTRE", "METRE", "COLOUR", "FLAVOUR", "HARBOUR", "NEIGHBOUR", "GREY", "TYRE", "PYJAMAS",
        "MOUSTACHE", "AEROPLANE", "CHEQUE", "LORRY", "NAPPY", "CRISPS", "BISCUITS", "TRAINERS", "FOOTPATH",
    ];

    [Fact]
    public void EnglishWordsUseAmericanSpelling()
    {
        var words = ContentFiles.Categories("en").SelectMany(c => ContentFiles.Words(c.GetProperty("wordFile").GetString()!)).ToHashSet();
        Assert.DoesNotContain(BritishSpellings, words.Contains);
    }

    // The words a player expects first, which the old rules against palindromes and words inside
    // words kept out.
    [Theory]
    [InlineData("en/words/animals.txt", "CAT DOG PIG BEE ANT")]
    [InlineData("fa/words/animals.txt", "گرگ مار")]
    [InlineData("fa/words/fruits.txt", "توت")]
    [InlineData("fa/words/nature.txt", "باد")]
    public void TheBasicWordsAreIn(string wordFile, string words) =>
        Assert.All(words.Split(' '), w => Assert.Contains(w, ContentFiles.Words(wordFile)));
}
