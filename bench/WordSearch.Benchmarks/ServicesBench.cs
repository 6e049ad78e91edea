/*
 * Times gift redemptions against GameServices.dll processes over HTTP, then replays coin pushes in
 * a headless game. Run gives each Redemptions call an empty database, because the codes are used
 * up as they are redeemed. Redemptions imports the codes with a process that ends before the
 * servers start, then lets client tasks draw codes from one shared counter. Drift starts no
 * server: it plays the same pushes twice, once for each way of working out the difference. The
 * nested classes own a folder, a database or a process and remove it on Dispose, so servers must
 * be disposed before the storage they use.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Norq.Engine;

namespace Norq.Benchmarks;

/// <summary>
/// The game services measured side by side in one run: gift redemptions per second and their latency
/// (median, 99th percentile) at 50 and 200 concurrent clients, on SQLite, on PostgreSQL with one
/// instance and with two (clients spread over both); then the drift of the cloud coin balance after
/// 1,000 quick pushes answered in random order, with the old difference (from the last balances
/// fetched) and with the current one. PostgreSQL: a connection string of an empty database in
/// <c>--postgres</c> (or GAMESERVICES_TEST_POSTGRES, where one is made and dropped).
/// </summary>
internal static class ServicesBench
{
    private static readonly TimeSpan Duration = TimeSpan.FromSeconds(8);

    public static void Run(string[] args)
    {
        // With the option absent or last, this is null and the environment variable decides. An
        // empty value after the option is not null, so it leaves PostgreSQL out even when the
        // variable is set.
        var postgres = args.SkipWhile(a => a != "--postgres").Skip(1).FirstOrDefault()
                       ?? Environment.GetEnvironmentVariable("GAMESERVICES_TEST_POSTGRES");
        if (string.IsNullOrEmpty(postgres)) postgres = null;
        Console.WriteLine("engine         instances clients  redemptions/s   p50 ms   p99 ms");
        foreach (var clients in new[] { 50, 200 })
        {
            using (var folder = new TempFolder()) Redemptions("SQLite", $"Data Source={folder.Path}/services.db", 1, clients);
            if (postgres == null) continue;
            foreach (var instances in new[] { 1, 2 })
            {
                using var database = new PostgresDatabase(postgres);
                Redemptions("PostgreSQL", database.ConnectionString, instances, clients);
            }
        }
        if (postgres == null) Console.WriteLine("(no PostgreSQL: give --postgres CONNECTION or set GAMESERVICES_TEST_POSTGRES)");
        Console.WriteLine();
        Drift();
    }

    private static void Redemptions(string engine, string database, int instances, int clients)
    {
        // Enough for 60,000 / 8 = 7,500 redemptions a second. A faster engine runs out of codes
        // and stops early, and its rate stays right because it is divided by the time really
        // taken.
        const int codes = 60_000;
        using var folder = new TempFolder();
        var codesFile = Path.Combine(folder.Path, "codes.json");
        File.WriteAllText(codesFile, JsonSerializer.Serialize(Enumerable.Range(0, codes).ToDictionary(i => $"B{i}", _ => 5)));
        Services.RunToExit("import", "--codes", codesFile, "--database", database);
        var servers = Enumerable.Range(0, instances).Select(_ => new Services(database)).ToList();
        try
        {
            // A client has one request open at a time, so with this limit none waits for a
            // connection and the latency is the server's.
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients }) { Timeout = TimeSpan.FromSeconds(30) };
            // Starts at -1 because Interlocked.Increment returns the raised value, which makes the
            // first code B0.
            var next = -1;
            var latencies = new List<double>[clients];
            var stop = Stopwatch.StartNew();
            var workers = Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
            {
                // Each task fills a list of its own, so adding needs no lock; the lists are read
                // only after WaitAll.
                var mine = latencies[c] = [];
                var server = servers[c % servers.Count];
                while (stop.Elapsed < Duration)
                {
                    var code = Interlocked.Increment(ref next);
                    if (code >= codes) break;
                    var started = Stopwatch.GetTimestamp();
                    var answer = await http.GetStringAsync($"{server.BaseUrl}B{code}&player=bench-{c}");
                    // The amount is the 5 written to the codes file. Any other answer fails the
                    // run through WaitAll, so a refusal is not counted as a redemption.
                    if (answer != "{\"amount\":5}") throw new InvalidOperationException($"code B{code} answered {answer}");
                    mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                }
            })).ToArray();
            Task.WaitAll(workers);
            // Read after the last answer, since requests begun just before the 8 seconds end still
            // finish and are counted.
            var seconds = stop.Elapsed.TotalSeconds;
            var all = latencies.SelectMany(l => l).Order().ToList();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{engine,-14} {instances,9} {clients,7} {all.Count / seconds,14:0} {all[all.Count / 2],8:0.0} {all[(int)(all.Count * 0.99)],8:0.0}"));
        }
        finally
        {
            foreach (var server in servers) server.Dispose();
        }
    }

    /// <summary>1,000 pushes a frame apart on the local backend (each request waits 50 to 400 ms, so
    /// answers overtake each other), then every answer let in: how far the cloud balance is from the local one.</summary>
    private static void Drift()
    {
        foreach (var old in new[] { true, false })
        {
            using var game = new HeadlessGame();
            var host = game.Host;
            var backend = new LocalCloudBackend(host) { Latency = () => TimeSpan.FromMilliseconds(50 + Random.Shared.Next(350)) };
            // The balances are static, so without a new dictionary the second pass would start
            // with those of the first.
            CloudLogin.VC = new Dictionary<string, int>();
            var login = host.CreateObject("cloud").AddComponent<CloudLogin>();
            login.TitleId = "4F2A7";
            login.Backend = backend;
            host.Step();
            host.Advance(1);
            // The fixed seed gives both passes the same coin amounts; only the delays differ.
            var random = new Random(11);
            var coins = 100;
            long totalDrift = 0;
            for (var push = 0; push < 1000; push++)
            {
                // The change is -30 to 49, as the upper bound is exclusive, and the balance stops
                // at 0: 10 coins and a change of -30 give 0.
                coins = Math.Max(0, coins + random.Next(-30, 50));
                if (old) OldPush(login, coins);
                else login.SetData(CloudLogin.CoinsCode, coins, sequential: false);
                host.Step();
            }
            // Reading the store earlier would count pushes still under way as drift.
            host.Advance(2);
            var cloud = backend.Store.Balances("4F2A7", host.Platform.DeviceId)[CloudLogin.CoinsCode];
            // Positive when the cloud holds more coins than the game.
            totalDrift = cloud - coins;
            Console.WriteLine($"cloud coin drift after 1000 quick pushes, {(old ? "before (difference from the last balances fetched)" : "after (difference from the balance the changes sent will leave)")}: {totalDrift} (local {coins}, cloud {cloud})");
        }
    }

    /// <summary>The push as it was: the difference to the balance of the last inventory answer.</summary>
    private static void OldPush(CloudLogin login, int coins)
    {
        if (!CloudLogin.VC.TryGetValue(CloudLogin.CoinsCode, out var known)) return;
        // If known stays 100 while the coins go to 110 and then 120, the pushes add 10 and 20, and
        // the cloud ends at 130.
        var change = coins - known;
        if (change <= 0) login.Backend!.SubtractUserVirtualCurrency(CloudLogin.CoinsCode, -change, _ => { }, _ => { });
        else login.Backend!.AddUserVirtualCurrency(CloudLogin.CoinsCode, change, _ => { }, _ => { });
        login.LoadData();
    }

    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("wordsearch-services-bench-").FullName;

        public void Dispose()
        {
            try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>A database of its own on the PostgreSQL server, dropped afterwards.</summary>
    private sealed class PostgresDatabase : IDisposable
    {
        private readonly string _admin;
        /// <summary>
        /// Lower-case letters, digits and underscores need no quoting in SQL, and PostgreSQL's
        /// folding of unquoted names to lower case leaves the name equal to the one in the
        /// connection string.
        /// </summary>
        private readonly string _name = "gs_bench_" + Guid.NewGuid().ToString("N");

        public PostgresDatabase(string admin)
        {
            _admin = admin;
            Admin($"CREATE DATABASE {_name}");
            ConnectionString = new Npgsql.NpgsqlConnectionStringBuilder(admin) { Database = _name }.ToString();
        }

        public string ConnectionString { get; }

        public void Dispose()
        {
            Npgsql.NpgsqlConnection.ClearAllPools();
            // Sent over the admin connection, as PostgreSQL refuses to drop the database a session
            // is connected to. FORCE ends sessions that are still open.
            Admin($"DROP DATABASE IF EXISTS {_name} WITH (FORCE)");
        }

        private void Admin(string sql)
        {
            using var connection = new Npgsql.NpgsqlConnection(_admin);
            connection.Open();
            using var command = new Npgsql.NpgsqlCommand(sql, connection);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>A server process on a free port without the per-address limits (every client here is one address).</summary>
    private sealed class Services : IDisposable
    {
        private readonly Process _process;

        public Services(string database)
        {
            // Port 0 lets the system choose, so two instances do not collide; 256 connections
            // leave room for 200 clients.
            _process = Process.Start(Info("--database", database, "--port", "0", "--rate", "1000000", "--connections-per-address", "256"))!;
            // Blocks until the server reports its address. Null means its output closed first, and
            // its error text becomes the message.
            var first = _process.StandardOutput.ReadLine() ?? throw new InvalidOperationException(_process.StandardError.ReadToEnd());
            // Redemptions appends the code directly, so the address must end where a code can
            // follow.
            BaseUrl = first["listening on ".Length..];
            // Both pipes are drained in the background, since a full one would block the server in
            // the middle of a write.
            _ = _process.StandardOutput.ReadToEndAsync();
            _ = _process.StandardError.ReadToEndAsync();
        }

        public string BaseUrl { get; }

        public static void RunToExit(params string[] args)
        {
            using var p = Process.Start(Info(args))!;
            // Read alongside standard output; reading one stream to its end first could hang both
            // processes once the other pipe filled.
            var error = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException(error.Result);
        }

        public void Dispose()
        {
            _process.Kill();
            // Kill does not wait, and the folder or database is removed soon after this returns.
            _process.WaitForExit();
            _process.Dispose();
        }

        private static ProcessStartInfo Info(params string[] args)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "GameServices.dll"));
            // ArgumentList escapes each item, so a connection string with spaces arrives as one
            // argument.
            foreach (var a in args) info.ArgumentList.Add(a);
            return info;
        }
    }
}
