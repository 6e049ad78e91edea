/*
 * Writes damaged save files into a temporary folder, opens a LocalCloudStore on them and checks
 * balances, login ids, log entries and copies. xUnit builds a new instance per test case, so each
 * has its own folder and log. Two outcomes are kept apart: a file that still parses is copied and
 * stays in use, while an unreadable one is moved aside and the store starts empty. Open reads the
 * file from disk again, so calling it a second time shows what was really saved.
 */
using Norq.Engine;

namespace Norq.Tests.Services;

/// <summary>The local cloud backend's file, damaged the ways a save file can be.</summary>
public sealed class LocalCloudStoreTests : IDisposable
{
    /// <summary>
    /// The theory below damages this text by exact string replacement, so rewording or respacing it
    /// can leave a row with nothing to replace.
    /// </summary>
    private const string Good = """
        {"titles": {"T1": {"players": {"me": {"playerId": "ABC", "currencies": {"CN": 120, "LV": 3}}}}}}
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("cloud-store-tests-").FullName;
    private readonly Log _log = new(null, null);

    private string StorePath => Path.Combine(_folder, "cloud_store.json");

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    private LocalCloudStore Open() => new(StorePath, ["CN", "LV"], _log);

    /// <summary>
    /// Matches both kept copies and files moved aside, since they share the name prefix.
    /// </summary>
    private string[] Copies() => Directory.GetFiles(_folder, "cloud_store.json.corrupt-*");

    /// <summary>Single bad values: the rest of the player is kept, each is logged, the file is copied as it was.</summary>
    [Theory]
    [InlineData("\"CN\": 120", "\"CN\": \"120\"", 0, 3, "ABC", "currencies.CN is \"120\", not a whole number in range; it reads as 0")]
    [InlineData("\"LV\": 3", "\"LV\": 3.5", 120, 0, "ABC", "currencies.LV is 3.5")]
    [InlineData("\"LV\": 3", "\"LV\": 1e20", 120, 0, "ABC", "currencies.LV is 1e20")]
    [InlineData("\"LV\": 3", "\"LV\": 3, \"CN\": 99999", 99999, 3, "ABC", "the name titles.T1.players.me.currencies.CN is given more than once")]
    [InlineData("\"playerId\": \"ABC\"", "\"playerId\": 7", 120, 3, null, "playerId is 7, not an id; the player gets the new id")]
    [InlineData("\"playerId\": \"ABC\", ", "", 120, 3, null, "playerId is (missing), not an id")]
    public void ABadValueIsLoggedAndCopiedAndTheRestOfThePlayerIsKept(string from, string to, int coins, int levels, string? playerId, string problem)
    {
        var damaged = Good.Replace(from, to, StringComparison.Ordinal);
        File.WriteAllText(StorePath, damaged);

        var store = Open();

        var id = store.Login("T1", "me", create: false, out var created);
        Assert.False(created);
        // A null playerId means the id is newly generated, so only its form can be checked: 16
        // upper-case hex digits.
        if (playerId != null) Assert.Equal(playerId, id);
        else Assert.Matches("^[0-9A-F]{16}$", id);
        Assert.Equal(new Dictionary<string, int> { ["CN"] = coins, ["LV"] = levels }, store.Balances("T1", "me"));
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(problem, StringComparison.Ordinal));
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Copies())));

        // The next write holds the values as read; the copy stays as it was.
        store.Change("T1", "me", "CN", 5);
        // Reopening proves the change reached the disk: for the quoted "120" row, 0 + 5 reads back
        // as 5. The single copy found next shows that the rewritten file counts as good.
        Assert.Equal(coins + 5, Open().Balances("T1", "me")["CN"]);
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Copies())));
    }

    [SkippableTheory]
    [InlineData("{\"titles\": ")]
    [InlineData("[]")]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void AFileThatCannotBeReadIsMovedAsideWithALogLineAndTheStoreStartsEmpty(string content)
    {
        // These two strings name a kind of file to create at the path; the other rows are literal
        // file text.
        if (content is "fifo" or "link to /dev/zero") Engine.Services.NonRegularFiles.Make(content, StorePath);
        else File.WriteAllText(StorePath, content);

        var store = Open();

        Assert.Null(store.Login("T1", "me", create: false, out _));
        var aside = Assert.Single(Copies());
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains($"it was moved to {aside} and the store starts empty", StringComparison.Ordinal));
        // Still absent after the login, so a lookup with create false writes no new file.
        Assert.False(File.Exists(StorePath));
    }

    [Fact]
    public void BytesThatAreNotUtf8AreLoggedAndCopied()
    {
        File.WriteAllBytes(StorePath, [.. "{\"titles\": {\"T1\": {\"players\": {\"m"u8, 0xFF, .. "e\": {\"playerId\": \"ABC\", \"currencies\": {\"CN\": 1}}}}}}"u8]);

        var store = Open();

        // The bad byte is read as U+FFFD, so the player's key changes with it. Exactly 33 bytes
        // come before it, which makes the logged position zero-based.
        Assert.Equal("ABC", store.Login("T1", "m\uFFFDe", create: false, out _));
        Assert.Contains(_log.Entries, e => e.Message.Contains("byte 33 and on is not UTF-8 text", StringComparison.Ordinal));
        Assert.Single(Copies());
    }

    [Fact]
    public void AGoodFileIsReadAsItIsWithoutACopy()
    {
        File.WriteAllText(StorePath, Good);

        Assert.Equal(new Dictionary<string, int> { ["CN"] = 120, ["LV"] = 3 }, Open().Balances("T1", "me"));
        Assert.Empty(Copies());
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);
    }
}
