/*
 * Checks how CloudLogin keeps the cloud balances in step with the local ones, against a
 * LocalCloudBackend whose requests are mostly held until a test releases them. Start queues a
 * login, its answer leads to an inventory request, and that answer fills the static CloudLogin.VC,
 * from which later pushes work out the difference to send. Answer releases one held request by
 * name and steps a frame to deliver the reply, so a test picks the order in which the backend sees
 * requests. Results are read from VC, the log, the local preferences and the backend's own store.
 */
using Norq.Tests.Engine;
using Norq.Tests.Game;

namespace Norq.Tests.Services;

/// <summary>
/// CloudLogin.VC is static, so these tests must not run in parallel with others in the collection
/// that use it.
/// </summary>
[Collection(SingletonCollection.Name)]
public sealed class CloudLoginTests : HeadlessTest
{
    private static readonly ServiceSettings Settings = new() { CloudTitleId = "4F2A7" };

    private readonly LocalCloudBackend _backend;
    private CloudLogin _login = null!;

    public CloudLoginTests()
    {
        // A fresh dictionary for each test: balances left by an earlier one would make a push look
        // possible before the first inventory answer.
        CloudLogin.VC = new Dictionary<string, int>();
        // Held requests stay in Pending, in the order they were made, until they are released.
        _backend = new LocalCloudBackend(Host) { HoldRequests = true };
    }

    private CloudLogin Start(ServiceSettings? settings = null)
    {
        _login = ServicesSetup.AddCloud(Host.CreateObject("Cloud"), settings ?? Settings, _backend);
        // The login request is pending after this frame, so callers can answer it at once.
        Host.Step();
        return _login;
    }

    /// <summary>Carries out the held request named <paramref name="name"/> (the oldest such) and delivers its answer.</summary>
    private void Answer(string name)
    {
        // IndexOf gives the first match, which matters when two "inventory" requests are waiting;
        // a missing name gives -1 and fails with the list of what is pending.
        var index = _backend.Pending.ToList().IndexOf(name);
        Assert.True(index >= 0, $"no pending '{name}' in [{string.Join(", ", _backend.Pending)}]");
        _backend.Release(index);
        // Releasing carries the request out, but its answer is only delivered in a frame.
        Host.Step();
    }

    /// <summary>Logged in, inventory answered, and the cloud coins set to <paramref name="cloudCoins"/>.</summary>
    private void LoggedInWith(int cloudCoins)
    {
        Start();
        Answer("login");
        Answer("inventory");
        // A new account already has 0 coins, so zero needs no change. Otherwise the add is
        // answered before the inventory, so that the fetched balance includes it.
        if (cloudCoins > 0)
        {
            _login.SetData("CN", cloudCoins, sequential: true);
            Answer($"add CN {cloudCoins}");
            Answer("inventory");
        }
        Assert.Equal(cloudCoins, CloudLogin.VC["CN"]);
    }

    [Fact]
    public void LogsInWithTheDeviceIdAndFetchesTheBalances()
    {
        Start();
        Assert.Equal(["login"], _backend.Pending);
        Answer("login");
        // With create off this only looks the account up, so a non-null id proves that the login
        // itself created it.
        var playerId = _backend.Store.Login("4F2A7", Host.Platform.DeviceId, create: false, out _);
        Assert.NotNull(playerId);
        Assert.EndsWith(playerId, Host.Log.Entries.Single(e => e.Message.Contains("Logged in")).Message);
        // The login answer carries no balances; they arrive with the inventory.
        Assert.Empty(CloudLogin.VC);

        Answer("inventory");
        Assert.Equal(new Dictionary<string, int> { ["CN"] = 0, ["LV"] = 0 }, CloudLogin.VC);
    }

    [Fact]
    public void ACustomIdIsUsedInsteadOfTheDeviceId()
    {
        Start(Settings with { CloudCustomId = "player-7" });
        Answer("login");
        Assert.NotNull(_backend.Store.Login("4F2A7", "player-7", create: false, out _));
        // No account may have been made for the device id as a side effect.
        Assert.Null(_backend.Store.Login("4F2A7", Host.Platform.DeviceId, create: false, out _));
    }

    /// <summary>
    /// The known balance is 120: 150 sends add 30, 80 sends subtract 40, and an equal balance goes
    /// the subtract way with 0.
    /// </summary>
    [Theory]
    [InlineData(150, "add CN 30", 150)]
    [InlineData(80, "subtract CN 40", 80)]
    [InlineData(120, "subtract CN 0", 120)]
    public void APushSendsTheDifferenceToTheLastKnownBalance(int localCoins, string request, int newBalance)
    {
        LoggedInWith(120);
        _login.SetCloudData(localCoins);

        // A push queues both changes, each followed by its own refresh, without waiting for an
        // answer.
        Assert.Equal([request, "inventory", "add LV 1", "inventory"], _backend.Pending);
        Answer(request);
        Answer("add LV 1");
        Assert.True(Host.Log.Contains($"CN_Now : {newBalance}"));
        Assert.True(Host.Log.Contains("LV_Now : 1"));
        Assert.Equal(1, Host.Preferences.GetInt("CompletedLevels"));
    }

    [Fact]
    public void ALevelCompletedBeforeTheFirstInventoryAnswerOnlyCountsLocally()
    {
        Start();
        Answer("login");
        // With the inventory unanswered there is no known balance to subtract from, so neither
        // push may queue a change.
        _login.SetCloudData(150);
        _login.SetCloudData(150);
        Assert.Equal(2, Host.Preferences.GetInt("CompletedLevels"));
        Assert.Equal(["inventory"], _backend.Pending);
    }

    [Fact]
    public void ARefreshThatOvertakesTheChangeDoesNotMakeTheNextPushDrift()
    {
        LoggedInWith(120);
        _login.SetCloudData(150);
        // The backend sees both refreshes before the changes, and answers in that order.
        Answer("inventory");
        Answer("inventory");
        Answer("add CN 30");
        Answer("add LV 1");
        // Both refreshes were read before the add, so the known balance stays at 120 while the
        // store holds 150. A push working from 120 alone would add 30 again and end at 180.
        Assert.Equal(120, CloudLogin.VC["CN"]);
        Assert.Equal(150, CloudCoins());

        // The next push knows the 30 is on its way: nothing more to send.
        _login.SetCloudData(150);
        Answer("subtract CN 0");
        Answer("inventory");
        Assert.Equal(150, CloudLogin.VC["CN"]);
    }

    [Fact]
    public void QuickPushesAnsweredInAnyOrderEndWithTheCloudAtTheLocalBalance()
    {
        LoggedInWith(100);
        // The fixed seed repeats the same balances and release order on each run, so a failure can
        // be reproduced.
        var random = new Random(7);
        var coins = 100;
        for (var push = 0; push < 60; push++)
        {
            // Moves by -40 to 59, as the upper bound is exclusive, and stops at zero so the target
            // is never negative.
            coins = Math.Max(0, coins + random.Next(-40, 60));
            _login.SetCloudData(coins);
            // Some requests are carried out now, in a random order; the rest wait.
            while (_backend.Pending.Count > 0 && random.Next(3) > 0) _backend.Release(random.Next(_backend.Pending.Count));
            Host.Step();
        }
        while (_backend.Pending.Count > 0) _backend.Release(random.Next(_backend.Pending.Count));
        Host.Step();
        Assert.Equal(coins, CloudCoins());
        // One level per push, so 60 pushes must leave 60 however the requests were shuffled.
        Assert.Equal(60, _backend.Store.Balances("4F2A7", Host.Platform.DeviceId)["LV"]);
    }

    [Fact]
    public void AFailedChangeIsMendedByThePushAfterAFreshInventory()
    {
        LoggedInWith(100);
        // Changed directly in the store, so the login still believes in 100 and sends 150 - 100 =
        // 50.
        _backend.Store.Change("4F2A7", Host.Platform.DeviceId, "CN", int.MaxValue - 100); // the next add overflows
        _login.SetData("CN", 150, sequential: false);
        Answer("add CN 50");
        Assert.True(Host.Log.Contains("Add VC Error :"));
        Answer("inventory");
        // The failed 50 must no longer count as being on its way: the next difference starts from
        // this fetched balance alone, giving int.MaxValue - 150 to subtract.
        Assert.Equal(int.MaxValue, CloudLogin.VC["CN"]);
        _login.SetData("CN", 150, sequential: false);
        Answer($"subtract CN {int.MaxValue - 150}");
        Assert.Equal(150, CloudCoins());
    }

    private int CloudCoins() => _backend.Store.Balances("4F2A7", Host.Platform.DeviceId)["CN"];

    [Fact]
    public void RequestsWaitTheirLatencyOnTheDelayClockAndAnswersFromOtherThreadsArriveOnTheMainThread()
    {
        _backend.HoldRequests = false;
        // The half second applies to each request: the login is answered between 0.45 and 0.55 s,
        // and the inventory it leads to needs another half second.
        _backend.Latency = () => TimeSpan.FromSeconds(0.5);
        Start();
        Host.Advance(0.45);
        Assert.DoesNotContain(Host.Log.Entries, e => e.Message.Contains("Logged in"));
        Host.Advance(0.1);
        Assert.Contains(Host.Log.Entries, e => e.Message.Contains("Logged in"));
        Host.Advance(0.5);
        Assert.Equal(2, CloudLogin.VC.Count);

        // Ten changes carried out on ten threads of their own: every answer runs on the main thread.
        _backend.HoldRequests = true;
        // Neither the set nor the counter is locked; that works only because the callbacks run on
        // the main thread, which is what is being tested.
        var threads = new HashSet<int>();
        var answered = 0;
        for (var i = 1; i <= 10; i++)
            _backend.AddUserVirtualCurrency("LV", i, _ => { threads.Add(Environment.CurrentManagedThreadId); answered++; }, _ => { });
        // Each thread releases index 0, whatever is first at that moment; the final sum shows that
        // each request was carried out once.
        var carriers = Enumerable.Range(0, 10).Select(_ => new Thread(() => _backend.Release(0))).ToList();
        carriers.ForEach(t => t.Start());
        carriers.ForEach(t => t.Join());
        // The requests are done but their answers wait for the next frame.
        Assert.Equal(0, answered);
        Host.Step();
        Assert.Equal(10, answered);
        Assert.Equal([Environment.CurrentManagedThreadId], threads);
        // 1 + 2 + ... + 10 = 55, so no change was lost or applied twice.
        Assert.Equal(55, _backend.Store.Balances("4F2A7", Host.Platform.DeviceId)["LV"]);
    }

    [Fact]
    public void ALoginFailureIsLoggedAndTheCloudStaysIdle()
    {
        // Lower-case letters break the title id format. That is logged at the start, yet the login
        // is still sent and fails in the backend.
        Start(Settings with { CloudTitleId = "4f2a7" });
        Assert.True(Host.Log.Contains("TitleId must be 5 upper-case hexadecimal digits"));
        Answer("login");
        var messages = Host.Log.Entries.Select(e => e.Message).ToList();
        var at = messages.IndexOf("Something went wrong with your first API call.  :(");
        Assert.True(at >= 0);
        // The three messages must follow one another directly, in this order.
        Assert.Equal("Here's some debug information:", messages[at + 1]);
        Assert.StartsWith("NoTitleId", messages[at + 2]);
        Assert.Empty(_backend.Pending);
        // Without a login there are no balances, so a push queues nothing.
        _login.SetCloudData(10);
        Assert.Empty(_backend.Pending);
    }

    [Fact]
    public void FailedInventoryAndChangeAnswersAreLogged()
    {
        LoggedInWith(0);
        // No balance is known for this code, so the whole 5 is sent and the backend refuses it.
        _login.SetData("XX", 5, sequential: true);
        Answer("add XX 5");
        Assert.True(Host.Log.Contains("Add VC Error :Currency 'XX' is not defined"));

        // Nobody has logged in to this second backend, so its inventory request fails.
        var other = new LocalCloudBackend(Host) { HoldRequests = true };
        _login.Backend = other;
        _login.LoadData();
        other.Release(0);
        Host.Step();
        Assert.True(Host.Log.Contains("Get Virtual Currency Failed"));
        // A failed fetch leaves the last known balances in place instead of clearing them.
        Assert.Equal(0, CloudLogin.VC["CN"]);
    }
}
