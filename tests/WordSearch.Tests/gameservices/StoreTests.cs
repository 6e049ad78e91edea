/*
 * Runs the store's operations directly, with no server process, on each engine that
 * TestDatabase.Engines lists. Open gives a test its own migrated database with three codes, and
 * disposing the result closes the store before the database. The tests cover paying codes,
 * accounts and balances, schema upgrades and daily ranking. Most compare the returned value with
 * the state left by earlier calls, so the order of calls within a test matters.
 */
using Norq.GameServices.Storage;

namespace Norq.Tests.GameServices;

/// <summary>The same cases on SQLite and PostgreSQL, on the real engines.</summary>
public sealed class StoreTests
{
    /// <summary>A new database of the engine, migrated, with three codes; both go on dispose.</summary>
    private sealed class Opened : IAsyncDisposable
    {
        public required TestDatabase Database { get; init; }
        public required IServiceStore Store { get; init; }

        /// <summary>
        /// The store goes first, so that it no longer uses the database when that is disposed.
        /// </summary>
        public async ValueTask DisposeAsync()
        {
            await Store.DisposeAsync();
            Database.Dispose();
        }
    }

    private static async Task<Opened> Open(string engine)
    {
        var database = new TestDatabase(engine);
        var store = StoreFactory.Open(database.ConnectionString);
        // MigrateAsync returns the version it found, not the one it reached: 0 for an empty
        // database.
        Assert.Equal(0, await store.MigrateAsync());
        await store.AddCodesAsync(new Dictionary<string, int> { ["WELCOME50"] = 50, ["KEYS3"] = 3, ["OLD"] = 9 });
        return new Opened { Database = database, Store = store };
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task ACodePaysOnceAndAgainOnlyToThePlayerItPaid(string engine)
    {
        await using var opened = await Open(engine);
        var store = opened.Store;
        // Codes match whatever their case, so this payment also settles the upper-case requests
        // that follow.
        Assert.Equal(50, await store.RedeemAsync("welcome50", "device-a"));
        Assert.Equal(50, await store.RedeemAsync("WELCOME50", "device-a")); // the lost answer, asked again
        Assert.Equal(0, await store.RedeemAsync("WELCOME50", "device-b"));
        Assert.Equal(0, await store.RedeemAsync("WELCOME50", null));
        // Without a player only the first request is paid.
        Assert.Equal(3, await store.RedeemAsync("KEYS3", null));
        // With no player stored there is nobody to recognise, so a repeat cannot be told from a
        // stranger and gets zero.
        Assert.Equal(0, await store.RedeemAsync("KEYS3", null));
        Assert.Equal(0, await store.RedeemAsync("NOPE", "device-a"));
        // Revoked: pays nobody from now on; a spent list from before pays nobody at all.
        Assert.True(await store.RevokeAsync("OLD"));
        Assert.Equal(0, await store.RedeemAsync("OLD", "device-a"));
        // False tells the caller that there was no such code to revoke.
        Assert.False(await store.RevokeAsync("NOPE"));
        await store.AddCodesAsync(new Dictionary<string, int> { ["SPENT"] = 4 });
        // The result counts the codes really marked: "spent" matches SPENT, and the unknown name
        // is skipped without an error.
        Assert.Equal(1, await store.MarkSpentAsync(["spent", "NOT-A-CODE"]));
        Assert.Equal(0, await store.RedeemAsync("SPENT", "device-a"));

        var codes = await store.ListCodesAsync();
        // The list comes back sorted by code and in upper case.
        Assert.Equal(["KEYS3", "OLD", "SPENT", "WELCOME50"], codes.Select(c => c.Code));
        Assert.Equal("device-a", codes.Single(c => c.Code == "WELCOME50").PaidTo);
        Assert.True(codes.Single(c => c.Code == "OLD").Revoked);
        // Adding a code that is there keeps it as it is.
        Assert.Equal(0, await store.AddCodesAsync(new Dictionary<string, int> { ["welcome50"] = 999 }));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task ConcurrentRedemptionsOfOneCodePayOnce(string engine)
    {
        await using var opened = await Open(engine);
        var store = opened.Store;
        // Task.Run puts the calls on several threads, since SQLite's async methods do their work
        // synchronously and would otherwise run one after another. With 200 different devices, a
        // sum of 50 means one payment; a second would make it 100.
        var paid = await Task.WhenAll(Enumerable.Range(0, 200).Select(i => Task.Run(() => store.RedeemAsync("WELCOME50", $"device-{i}"))));
        Assert.Equal(50, paid.Sum());
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task AChangeIsAppliedOncePerRequestIdAndBalancesStayInRange(string engine)
    {
        await using var opened = await Open(engine);
        var store = opened.Store;
        var account = await store.LoginAsync("ABCDE", "device-a", create: true);
        Assert.True(account!.NewlyCreated);
        // The record must match in all but NewlyCreated, so the second login finds the same player
        // instead of making another.
        Assert.Equal(account with { NewlyCreated = false }, await store.LoginAsync("ABCDE", "device-a", create: true));
        // With create false, an unknown device gives null and no account.
        Assert.Null(await store.LoginAsync("ABCDE", "device-z", create: false));
        var player = account.PlayerId;

        // The same request sent many times at once (retries over two connections) counts once.
        var answers = await Task.WhenAll(Enumerable.Range(0, 20).Select(_ => Task.Run(() => store.ChangeAsync(player, "r1", "CN", 30))));
        // Each answer is the balance after the change. A repeat gets the same 30, where counting
        // it again would give 60 or more.
        Assert.All(answers, a => Assert.Equal(30, a));
        Assert.Equal(10, await store.ChangeAsync(player, "r2", "CN", -20));
        Assert.Equal(1, await store.ChangeAsync(player, "r3", "LV", 1));
        // 10 plus int.MaxValue does not fit in an int, so the change is refused with null. The
        // balances read next still show CN at 10.
        Assert.Null(await store.ChangeAsync(player, "r4", "CN", int.MaxValue));
        Assert.Equal(new Dictionary<string, int> { ["CN"] = 10, ["LV"] = 1 }, await store.BalancesAsync(player));
        // Request ids belong to their player.
        var other = (await store.LoginAsync("ABCDE", "device-b", create: true))!.PlayerId;
        // The first player has used "r1" already. Here it counts as new and gives 5, so a request
        // is known by player and id together.
        Assert.Equal(5, await store.ChangeAsync(other, "r1", "CN", 5));

        await store.AddSessionAsync("HASH", player);
        Assert.Equal(player, await store.SessionPlayerAsync("HASH"));
        // An unknown session gives null, not an exception.
        Assert.Null(await store.SessionPlayerAsync("OTHER"));
        var report = await store.FindPlayerAsync("device-a");
        Assert.Equal((player, 10), (report!.PlayerId, report.Balances["CN"]));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task TheSchemaIsMigratedOnceAndTheDataOutlivesTheServer(string engine)
    {
        await using var opened = await Open(engine);
        await opened.Store.RedeemAsync("WELCOME50", "device-a");
        await using (var again = StoreFactory.Open(opened.Database.ConnectionString))
        {
            // Finding the current version means there was nothing left to migrate, and running it
            // again does no harm to the data.
            Assert.Equal(Schema.Version, await again.MigrateAsync());
            Assert.Equal(50, await again.RedeemAsync("WELCOME50", "device-a"));
        }
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task ADatabaseOfTheFirstSchemaIsMigratedWithItsDataAndANewerOneIsRefused(string engine)
    {
        using var database = new TestDatabase(engine);
        // Builds a version 1 database by hand: the version table, the first step's tables, the
        // version row, then one code. The tables must exist before the rows are inserted.
        Raw(database, [Schema.VersionTable, .. Schema.Steps[0], "INSERT INTO schema_version (version) VALUES (1)",
            "INSERT INTO gift_codes (code, amount, revoked, added_at) VALUES ('OLD5', 5, 0, 0)"]);
        await using (var store = StoreFactory.Open(database.ConnectionString))
        {
            // Returns 1, the version found. The old code must still pay afterwards, and a daily
            // result can be recorded.
            Assert.Equal(1, await store.MigrateAsync());
            Assert.Equal(5, await store.RedeemAsync("old5", "device-a"));
            Assert.NotNull(await store.RecordDailyAsync(new DailyResult("p1", "2026-12-31", "en", 60, 0, "d")));
        }
        // A version above the one this program knows must stop the migration with an error, not be
        // taken as up to date.
        Raw(database, ["UPDATE schema_version SET version = 99"]);
        await using var newer = StoreFactory.Open(database.ConnectionString);
        Assert.Contains("made by a newer server", (await Assert.ThrowsAsync<InvalidOperationException>(() => newer.MigrateAsync())).Message);
    }

    /// <summary>Runs statements on the test database straight through its engine's provider.</summary>
    private static void Raw(TestDatabase database, IEnumerable<string> statements)
    {
        using System.Data.Common.DbConnection connection = database.Engine == TestDatabase.Sqlite
            ? new Microsoft.Data.Sqlite.SqliteConnection(database.ConnectionString + ";Pooling=False")
            : new Npgsql.NpgsqlConnection(database.ConnectionString);
        // Pooling is off for SQLite because a pooled connection would keep the file open after it
        // is disposed.
        connection.Open();
        foreach (var statement in statements)
        {
            // Statements run one by one in the order given, with no shared transaction, so those
            // before a failing one stay applied.
            using var command = connection.CreateCommand();
            command.CommandText = statement;
            command.ExecuteNonQuery();
        }
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task ADailyResultIsPlacedAmongThatDaysPlayers(string engine)
    {
        await using var opened = await Open(engine);
        var store = opened.Store;
        const string en = "e1", fa = "f1";
        // DailyRank holds the place, then the number of players on the board. A lower fifth
        // argument ranks first, and the fourth, also lower first, breaks ties. So p2 (200, 0)
        // passes p1 (90, 1), and p3 (80, 1) lands between them.
        Assert.Equal(new DailyRank(1, 1), await store.RecordDailyAsync(new DailyResult("p1", "2026-12-31", "en", 90, 1, en)));
        Assert.Equal(new DailyRank(1, 2), await store.RecordDailyAsync(new DailyResult("p2", "2026-12-31", "en", 200, 0, en)));
        Assert.Equal(new DailyRank(2, 3), await store.RecordDailyAsync(new DailyResult("p3", "2026-12-31", "en", 80, 1, en)));
        // Another language or day is another board; a second result of the day does not replace the first.
        Assert.Equal(new DailyRank(1, 1), await store.RecordDailyAsync(new DailyResult("p1", "2026-12-31", "fa", 500, 3, fa)));
        // With 10 and 0 this would come first, but p1 keeps the 90 and 1 sent earlier and so stays
        // third of three.
        Assert.Equal(new DailyRank(3, 3), await store.RecordDailyAsync(new DailyResult("p1", "2026-12-31", "en", 10, 0, en)));
        // A result on another board (a forged or stale digest) is placed apart and moves no one else's place.
        Assert.Equal(new DailyRank(1, 1), await store.RecordDailyAsync(new DailyResult("p4", "2026-12-31", "en", 5, 0, "forged")));
        // The order is now p2, p3, p5, p1, as 85 falls between 80 and 90. The count is 4 because
        // p4 is on another board.
        Assert.Equal(new DailyRank(3, 4), await store.RecordDailyAsync(new DailyResult("p5", "2026-12-31", "en", 85, 1, en)));
    }
}
