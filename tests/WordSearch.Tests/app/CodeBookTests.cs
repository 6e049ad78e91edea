/*
 * Checks CodeBook through real files in a test folder: codes match in any letter case, each pays
 * once even after reopening, leftover temporary files are removed on opening, and ambiguous code
 * files are refused with an error.
 */
using Norq.GameServices;
using Norq.Tests.Game;

namespace Norq.Tests.App;

public sealed class CodeBookTests : IDisposable
{
    private readonly TestFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Returns null with the reason in error when the book refuses the file, so tests of valid
    /// files use the null-forgiving operator.
    /// </summary>
    private CodeBook? Open(string json, out string error)
    {
        var path = _folder.Combine("codes.json");
        File.WriteAllText(path, json);
        return CodeBook.Open(path, out error);
    }

    [Fact]
    public void MatchesCodesInAnyLetterCaseAndPaysEachOnce()
    {
        using (var book = Open("""{"HELLO-100": 100, "KEYS3": 3}""", out _)!)
        {
            Assert.Equal(100, book.Redeem("hello-100"));
            Assert.Equal(0, book.Redeem("HELLO-100"));
            Assert.Equal(0, book.Redeem("Hello-100"));
            Assert.Equal(3, book.Redeem("KeYs3"));
        }
        // The spent list read back still refuses the code in any case.
        using var reopened = CodeBook.Open(_folder.Combine("codes.json"), out _)!;
        // Four redemptions spent two codes: the three spellings of HELLO-100 share one entry, and
        // KEYS3 is the other.
        Assert.Equal(2, reopened.SpentCount);
        Assert.Equal(0, reopened.Redeem("HELLO-100"));
    }

    [Fact]
    public void OpeningClearsTheTemporarySpentListsOfAKilledServer()
    {
        var stale = _folder.Combine($".codes.spent.json.{Guid.NewGuid():N}.tmp");
        // The list breaks off inside a string, like a write stopped halfway, and must exist before
        // Open, which does the clearing.
        File.WriteAllText(stale, "[\"HAL");
        using var book = Open("""{"KEYS3": 3}""", out _)!;
        Assert.False(File.Exists(stale));
    }

    [Fact]
    public void RefusesACodesFileWithTwoCodesDifferingOnlyInCase()
    {
        Assert.Null(Open("""{"Gift": 5, "GIFT": 7}""", out var error));
        Assert.Contains("appears twice", error);
    }
}
