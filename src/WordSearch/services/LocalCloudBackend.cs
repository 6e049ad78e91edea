using Norq.Engine;

/// <summary>
/// The cloud backend on a desktop: balances in a <see cref="LocalCloudStore"/> in the data folder.
/// Each request is carried out after a delay of the host's <see cref="GameHost.Delays"/> clock (on a
/// pool thread in the window), in whatever order the delays give, and its answer is posted to the main
/// thread with <see cref="GameHost.Post"/>.
/// <para>Test hook: with <see cref="HoldRequests"/> set, requests wait in <see cref="Pending"/> until
/// <see cref="Release"/> carries one out, so a test chooses the order in which the backend sees them.</para>
/// </summary>
public sealed class LocalCloudBackend : ICloudBackend
{
    public const string StoreFileName = "cloud_store.json";
    public const int MaxLoginIdLength = 100;

    private readonly LocalCloudStore _store;
    private readonly GameHost _host;
    private readonly List<(string Name, Action Run)> _pending = [];
    private volatile string? _titleId;
    private volatile string? _loginId;

    public LocalCloudBackend(GameHost host, string? storePath = null, IReadOnlyList<string>? currencyCodes = null)
    {
        _host = host;
        _store = new LocalCloudStore(storePath ?? Path.Combine(host.Platform.DataFolder, StoreFileName), currencyCodes ?? ["CN", "LV"], host.Log);
    }

    /// <summary>Time on the host's delay clock before a request is carried out; drawn per request. Default: 0.05 to 0.4 s.</summary>
    public Func<TimeSpan> Latency { get; set; } = () => TimeSpan.FromMilliseconds(50 + Random.Shared.Next(350));

    public bool HoldRequests { get; set; }

    /// <summary>Names of held requests, oldest first ("login", "inventory", "add CN 30", ...).</summary>
    public IReadOnlyList<string> Pending
    {
        get
        {
            lock (_pending) return _pending.Select(p => p.Name).ToList();
        }
    }

    public LocalCloudStore Store => _store;

    /// <summary>Carries out the held request at <paramref name="index"/> now, on the calling thread; its
    /// answer is delivered at the next frame.</summary>
    public void Release(int index)
    {
        Action run;
        lock (_pending)
        {
            run = _pending[index].Run;
            _pending.RemoveAt(index);
        }
        run();
    }

    public bool HasTitleId => _titleId != null;

    public void SetTitleId(string titleId) => _titleId = titleId;

    public void LoginWithCustomId(string customId, bool createAccount, Action<CloudLoginResult> onSuccess, Action<CloudError> onError)
    {
        var titleId = _titleId;
        Send("login", onSuccess, onError, () =>
        {
            if (titleId == null) return Fail<CloudLoginResult>("NoTitleId", "The client has no title id configured.");
            if (string.IsNullOrEmpty(customId) || customId.Length > MaxLoginIdLength)
                return Fail<CloudLoginResult>("InvalidParams", $"The custom id must have 1 to {MaxLoginIdLength} characters.");
            var playerId = _store.Login(titleId, customId, createAccount, out var created);
            if (playerId == null) return Fail<CloudLoginResult>("AccountNotFound", "No account has this custom id.");
            _titleId = titleId;
            _loginId = customId;
            return (new CloudLoginResult(playerId, created), null);
        });
    }

    public void GetUserInventory(Action<IReadOnlyDictionary<string, int>> onSuccess, Action<CloudError> onError) =>
        Send("inventory", onSuccess, onError, () =>
        {
            var session = Session();
            return session == null
                ? Fail<IReadOnlyDictionary<string, int>>("NotLoggedIn", "Log in before this call.")
                : (_store.Balances(session.Value.Title, session.Value.Login), null);
        });

    public void AddUserVirtualCurrency(string currencyCode, int amount, Action<int> onSuccess, Action<CloudError> onError) =>
        Change($"add {currencyCode} {amount}", currencyCode, amount, amount > 0, onSuccess, onError);

    public void SubtractUserVirtualCurrency(string currencyCode, int amount, Action<int> onSuccess, Action<CloudError> onError) =>
        Change($"subtract {currencyCode} {amount}", currencyCode, -(long)amount, amount >= 0, onSuccess, onError);

    private void Change(string name, string code, long delta, bool amountValid, Action<int> onSuccess, Action<CloudError> onError) =>
        Send(name, onSuccess, onError, () =>
        {
            var session = Session();
            if (session == null) return Fail<int>("NotLoggedIn", "Log in before this call.");
            if (!amountValid || delta is < int.MinValue or > int.MaxValue) return Fail<int>("InvalidParams", $"The amount of '{name}' is out of range.");
            var balance = _store.Change(session.Value.Title, session.Value.Login, code, (int)delta);
            return balance == null
                ? Fail<int>("InvalidVirtualCurrency", $"Currency '{code}' is not defined for this title, or the balance would overflow.")
                : (balance.Value, null);
        });

    private (string Title, string Login)? Session()
    {
        var title = _titleId;
        var login = _loginId;
        return title == null || login == null ? null : (title, login);
    }

    private static (T?, CloudError?) Fail<T>(string error, string message) =>
        (default, new CloudError(message, $"{error}: {message}"));

    /// <summary>Carries out <paramref name="work"/> later (held, or after <see cref="Latency"/> on the delay
    /// clock) and posts exactly one callback to the main thread.</summary>
    private void Send<T>(string name, Action<T> onSuccess, Action<CloudError> onError, Func<(T? Value, CloudError? Error)> work)
    {
        void Run()
        {
            (T? Value, CloudError? Error) answer;
            try
            {
                answer = work();
            }
            catch (Exception e)
            {
                answer = (default, new CloudError(e.Message, $"ServiceUnavailable: {e.Message}"));
            }
            _host.Post(answer.Error != null ? () => onError(answer.Error) : () => onSuccess(answer.Value!));
        }

        if (HoldRequests)
        {
            lock (_pending) _pending.Add((name, Run));
            return;
        }
        _host.Delays.After(Latency(), Run);
    }
}
