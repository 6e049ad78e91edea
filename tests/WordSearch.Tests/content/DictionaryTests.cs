using Norq.WordSearch;

namespace Norq.Tests.Content;

/// <summary>
/// Every word of every word file is a word of a Debian dictionary: wamerican for English, myspell-fa
/// for Persian (a word of several parts, split at spaces, is checked part by part; a Persian compound
/// as written, without its non-joiner, or part by part). The few the dictionaries lack are listed
/// here, by file, for a reader to check; mostly names of places and dishes and newer loanwords.
/// </summary>
public sealed class DictionaryTests
{
    private const string EnglishDictionary = "/usr/share/dict/american-english";
    private const string PersianDictionary = "/usr/share/hunspell/fa_IR.dic";
    private const string Zwnj = "\u200C";

    private static readonly Dictionary<string, string[]> Exceptions = new()
    {
        ["en/words/cities.txt"] = ["ZURICH", "SAO PAULO", "ABU DHABI", "BOGOTA", "KYIV", "PORTO"],
        ["en/words/countries.txt"] = ["SRI LANKA", "COSTA RICA", "SAN MARINO"],
        ["en/words/food.txt"] = ["FALAFEL"],
        ["en/words/fruits.txt"] = ["JACKFRUIT"],
        ["en/words/sports.txt"] = ["NETBALL", "TAEKWONDO", "KUNG FU", "LUGE", "DODGEBALL"],
        ["fa/words/animals.txt"] = ["کانگورو", "پاندا", "کوالا", $"هشت{Zwnj}پا"],
        ["fa/words/body.txt"] = ["گردن"],
        ["fa/words/clothes.txt"] = ["گردنبند", "زیپ", "پلیور", "شلوارک", "مقنعه", $"شال{Zwnj}گردن", "گیوه", "سویشرت", "یونیفرم", "سارافون"],
        ["fa/words/countries.txt"] = ["رومانی", "اوکراین", "اکوادور", "بولیوی", "سودان", "سنگال", "کامرون"],
        ["fa/words/fruits.txt"] = ["زردالو", "طالبی", "بادمجان", "شاتوت", "آووکادو", "لیچی", "بروکلی", $"گریپ{Zwnj}فروت"],
        ["fa/words/house.txt"] = ["دستشویی", "جارو", "جاروبرقی", "ظرفشویی", "توستر", "قندان"],
        ["fa/words/iran_cities.txt"] = ["زاهدان", "بوشهر", "میناب", "سیرجان", "کاشمر", "قوچان", "شاهرود", "گلپایگان", "نطنز", "میبد", "اردکان", "طبس", "مرودشت"],
        ["fa/words/jobs.txt"] = ["نجار", "تعمیرکار", "قناد"],
        ["fa/words/persian_food.txt"] = [$"قورمه{Zwnj}سبزی", "فسنجان", $"باقالی{Zwnj}پلو", "لوبیاپلو", "استامبولی", "حلیم", "شیربرنج", "باقلوا", "زولبیا", "نان سنگک", "نان لواش", "نان تافتون", "دمپختک", "قلیه ماهی", "قلیه میگو", "اشکنه", "کاچی", "لواشک", "نان نخودچی", "باقلاقاتق", "الویه", "یتیمچه", "چلو", "میرزاقاسمی", "دوپیازه", "ارده", "باسلوق", "ترخینه"],
        ["fa/words/school.txt"] = ["جامدادی"],
        ["fa/words/snacks.txt"] = ["آبنبات", "چیپس", "آبمیوه", "نیمرو", "فلافل", "سمبوسه", "پیراشکی", "استیک", "سوشی", "نودل", "دمنوش", $"گل{Zwnj}گاوزبان", "ویفر"],
        ["fa/words/sports.txt"] = ["فوتسال", "بدمینتون", "اسکواش", "کرنر", "یوگا", $"کونگ{Zwnj}فو", "ووشو"],
        ["fa/words/town.txt"] = ["چایخانه", "آرامستان", "امامزاده", "کارواش"],
        ["fa/words/transport.txt"] = [$"سه{Zwnj}چرخه", "اسکوتر", "لنج", "لودر", "کمباین", "لیموزین", "بلم"],
    };

    public static TheoryData<string> Languages() => [.. ContentFiles.Languages];

    [SkippableTheory]
    [MemberData(nameof(Languages))]
    public void EveryWordIsInTheDictionaryOrAnException(string language)
    {
        var path = language == "fa" ? PersianDictionary : EnglishDictionary;
        Skip.IfNot(File.Exists(path), $"{path} is missing: install the Debian package {(language == "fa" ? "myspell-fa" : "wamerican")} to check the word files");
        var dictionary = ReadDictionary(path, language);
        var problems = new List<string>();
        foreach (var category in ContentFiles.Categories(language))
        {
            var wordFile = category.GetProperty("wordFile").GetString()!;
            var allowed = Exceptions.GetValueOrDefault(wordFile, []);
            var unknown = ContentFiles.Words(wordFile).Where(word => !IsKnown(word, dictionary)).ToList();
            problems.AddRange(unknown.Except(allowed).Select(word => $"{wordFile}: {word} is in no dictionary"));
            problems.AddRange(allowed.Except(unknown).Select(word => $"{wordFile}: the exception {word} is not needed"));
        }
        Assert.Empty(problems);
    }

    // Matching the Persian way: a word of several parts is known when every part is, a compound
    // when it is known with or without its non-joiner or part by part.
    [Theory]
    [InlineData("ICE CREAM", true)]
    [InlineData("ICE CRAEM", false)]
    [InlineData("کتاب\u200Cفروش", true)]
    [InlineData("نان سنگک", false)]
    public void AWordIsKnownPartByPart(string word, bool known) =>
        Assert.Equal(known, IsKnown(word, new HashSet<string> { "ICE", "CREAM", "کتاب", "فروش", "نان" }));

    private static HashSet<string> ReadDictionary(string path, string language)
    {
        var lines = File.ReadLines(path);
        // The hunspell word list starts with its entry count.
        return language == "fa"
            ? [.. lines.Skip(1).Select(line => line.Split('/')[0])]
            : [.. lines.Select(line => line.ToUpperInvariant())];
    }

    private static bool IsKnown(string word, IReadOnlySet<string> dictionary) =>
        word.Split(' ').All(part => dictionary.Contains(part)
            || dictionary.Contains(part.Replace(Zwnj, "", StringComparison.Ordinal))
            || part.Split(Zwnj).All(dictionary.Contains));
}
