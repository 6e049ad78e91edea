/*
 * Puts real server processes under parallel load and checks that no code is paid twice or lost.
 * Each test makes a TestDatabase, starts one or more servers on it and counts the amounts in their
 * answers. The database outlives the servers, so a second instance or a restarted one must agree
 * with what the first one stored.
 */
using System.Net;
using Xunit.Abstractions;

namespace Norq.Tests.GameServices;

/// <summary>Many players at once, several server instances, a server killed mid-load, a database that goes away.</summary>
public sealed class LoadTests(ITestOutputHelper output)
{
    /// <summary>Options that lift the per-address limits: every test client comes from one address.</summary>
    public static readonly string[] Unlimited = ["--rate", "1000000", "--connections-per-address", "256"];

    /// <summary>
    /// At most 64 connections per server stay below the 256 that Unlimited allows; further requests
    /// queue in the client.
    /// </summary>
    private static HttpClient Client() => new(new SocketsHttpHandler { MaxConnectionsPerServer = 64 }) { Timeout = TimeSpan.FromSeconds(30) };

    [SkippableFact]
    public async Task AThousandConcurrentRedemptionsOfOneCodeOverTwoInstancesOnPostgresPayOnce()
    {
        using var database = new TestDatabase(TestDatabase.Postgres);
        using var first = new ServicesProcess(new Dictionary<string, int> { ["WELCOME50"] = 50 }, database.ConnectionString, extra: Unlimited);
        using var second = new ServicesProcess(database: database.ConnectionString, extra: Unlimited);
        using var http = Client();
        // Even numbers go to the first instance and odd ones to the second, 500 each. Each device
        // is different, so no request counts as a retry and a single 50 is right.
        var answers = await Task.WhenAll(Enumerable.Range(0, 1000).Select(i =>
            http.GetStringAsync((i % 2 == 0 ? first : second).BaseUrl + $"WELCOME50&player=device-{i}")));
        Assert.Equal(1, answers.Count(a => a == "{\"amount\":50}"));
        Assert.Equal(999, answers.Count(a => a == "{\"amount\":0}"));
    }

    [SkippableTheory]
    [MemberData(nameof(TestDatabase.Engines), MemberType = typeof(TestDatabase))]
    public async Task AServerKilledMidLoadPaysNoCodeTwiceAndLosesNone(string engine)
    {
        using var database = new TestDatabase(engine);
        const int codes = 400;
        // Amounts run from 1 to 7 (CODE0 pays 1, CODE6 pays 7, CODE7 pays 1), so a paid code never
        // looks like the zero of a refusal.
        var book = Enumerable.Range(0, codes).ToDictionary(i => $"CODE{i}", i => 1 + i % 7);
        var server = new ServicesProcess(book, database.ConnectionString, extra: Unlimited);
        using var http = Client();
        var answered = new int?[codes];
        // ToList starts the requests now. Left lazy, they would not be sent, and the loop below
        // would wait for answers forever.
        var load = Enumerable.Range(0, codes).Select(async i =>
        {
            try
            {
                answered[i] = Amount(await http.GetStringAsync(server.BaseUrl + $"CODE{i}&player=device-{i}"));
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                // The answer was lost with the server.
            }
        }).ToList();
        while (answered.Count(a => a != null) < codes / 4) await Task.Delay(5);
        // By now at least 100 of the 400 answers have arrived, and the rest are cut off wherever
        // they stand.
        server.Kill();
        await Task.WhenAll(load);
        // Null means only that no answer came; the code may or may not have been paid.
        var lost = answered.Count(a => a == null);
        Assert.True(lost > 0, "the kill came after every answer");
        output.WriteLine($"{engine}: {codes - lost} answers before the kill, {lost} lost");

        using var restarted = new ServicesProcess(database: database.ConnectionString, extra: Unlimited);
        for (var i = 0; i < codes; i++)
        {
            // The player's retry is paid (again, for a code paid before its answer was lost); anyone else gets nothing.
            Assert.Equal(book[$"CODE{i}"], Amount(await http.GetStringAsync(restarted.BaseUrl + $"CODE{i}&player=device-{i}")));
            if (answered[i] is { } before) Assert.Equal(book[$"CODE{i}"], before);
            Assert.Equal(0, Amount(await http.GetStringAsync(restarted.BaseUrl + $"CODE{i}&player=thief")));
        }
        server.Dispose();
    }

    [SkippableFact]
    public async Task ADatabaseThatGoesAwayFailsTheRequestsItBreaksAndTheServerRecovers()
    {
        using var database = new TestDatabase(TestDatabase.Postgres);
        using var server = new ServicesProcess(new Dictionary<string, int> { ["A1"] = 1, ["B2"] = 2 }, database.ConnectionString);
        using var http = Client();
        Assert.Equal(1, Amount(await http.GetStringAsync(server.BaseUrl + "A1&player=p")));

        // New connections are barred before the open ones are ended; in the other order the server
        // could reconnect in between.
        TestDatabase.Admin($"ALTER DATABASE {database.PostgresName} ALLOW_CONNECTIONS false");
        TestDatabase.Admin($"SELECT pg_terminate_backend(pid) FROM pg_stat_activity WHERE datname = '{database.PostgresName}'");
        // GetAsync is needed here, as GetStringAsync would throw on the 503.
        using (var broken = await http.GetAsync(server.BaseUrl + "B2&player=p"))
            Assert.Equal(HttpStatusCode.ServiceUnavailable, broken.StatusCode);
        Assert.Contains(server.Output, line => line.StartsWith("error: the gift code B2", StringComparison.Ordinal) || line.Contains("could not be checked"));

        TestDatabase.Admin($"ALTER DATABASE {database.PostgresName} ALLOW_CONNECTIONS true");
        // The same process must connect again by itself and still pay B2 in full.
        Assert.Equal(2, Amount(await http.GetStringAsync(server.BaseUrl + "B2&player=p")));
        Assert.False(server.HasExited);
    }

    private static int Amount(string answer) => System.Text.Json.JsonDocument.Parse(answer).RootElement.GetProperty("amount").GetInt32();
}
