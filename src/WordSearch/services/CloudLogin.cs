using System.Text.RegularExpressions;
using Norq.Engine;
using Norq.WordSearch;

/// <summary>
/// Mirrors the coin count ("CN") and the number of completed levels ("LV") to the cloud backend. The
/// cloud copy is never read back into the game. Main thread only; requests overlap and are never awaited.
/// <para>The difference a push sends is computed from the balance the cloud will hold once every change
/// already sent is applied (changes add up in any order), not from <see cref="VC"/>, which an answer
/// that overtook a change leaves behind: so after every push the cloud balance comes to the local one,
/// whatever order the answers take. That expected balance is taken from an inventory answer only when
/// no change was sent or answered while it was out (it then shows every change); a change that failed
/// leaves it unknown until such an answer.</para>
/// </summary>
public sealed partial class CloudLogin : Behaviour
{
    public const string CoinsCode = "CN";
    public const string LevelsCode = "LV";
    public const string CompletedLevelsPreference = "CompletedLevels";

    public static CloudLogin? instance;

    /// <summary>Balances from the last successful inventory answer; empty until the first one.</summary>
    public static Dictionary<string, int> VC = new(StringComparer.Ordinal);

    /// <summary>Login id to use instead of the device id; normally empty.</summary>
    public string CustomID = "";

    /// <summary>The game's title at the backend: 5 upper-case hexadecimal digits.</summary>
    public string TitleId = "";

    public ICloudBackend? Backend;

    // The balance each currency will have once the changes sent are applied; absent when unknown.
    private readonly Dictionary<string, long> _expected = new(StringComparer.Ordinal);
    private int _changesOut;
    // Counts changes sent and answered, so an inventory answer knows whether one crossed it.
    private long _changeEvents;

    public static bool IsTitleId(string? id) => id != null && TitleIdForm().IsMatch(id);

    protected override void Start()
    {
        instance = this;
        var log = Host.Log;
        if (Backend == null)
        {
            log.Error("[CloudLogin] No cloud backend is set; the game plays without the cloud.");
            return;
        }
        if (!Backend.HasTitleId)
        {
            if (IsTitleId(TitleId)) Backend.SetTitleId(TitleId);
            else log.Error("[CloudLogin] TitleId must be 5 upper-case hexadecimal digits; it is not set.");
        }
        var loginId = CustomID.Length > 0 ? CustomID : Host.Platform.DeviceId;
        try
        {
            Backend.LoginWithCustomId(loginId, createAccount: true, OnLoginSuccess, OnLoginFailure);
        }
        catch (Exception e)
        {
            log.Error($"[CloudLogin] The login could not be sent: {e.Message}");
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Fetches the balances into <see cref="VC"/>.</summary>
    public void LoadData()
    {
        try
        {
            var events = _changeEvents;
            var quiet = _changesOut == 0;
            Backend?.GetUserInventory(balances =>
                {
                    VC = new Dictionary<string, int>(balances, StringComparer.Ordinal);
                    if (!quiet || events != _changeEvents) return;
                    foreach (var (key, balance) in balances) _expected[key] = balance;
                },
                _ => Host.Log.Error("Get Virtual Currency Failed"));
        }
        catch (Exception e)
        {
            Host.Log.Error($"[CloudLogin] The inventory request could not be sent: {e.Message}");
        }
    }

    /// <summary>
    /// With <paramref name="sequential"/> false, brings the balance of <paramref name="key"/> to
    /// <paramref name="amount"/> (sending the difference to the last known balance); with it true, adds
    /// <paramref name="amount"/> (either sign). False when nothing could be sent: no known balance for a
    /// non-sequential change, or the request could not be sent. Refreshes <see cref="VC"/> after sending.
    /// </summary>
    public bool SetData(string key, int amount, bool sequential)
    {
        if (Backend == null) return false;
        long change = amount;
        long? known = _expected.TryGetValue(key, out var expected) ? expected : VC.TryGetValue(key, out var fetched) ? fetched : null;
        if (!sequential)
        {
            if (known == null) return false;
            change -= known.Value;
        }
        // Differences of two 32-bit balances can leave the 32-bit range; such a change cannot be sent.
        if (change is < -int.MaxValue or > int.MaxValue) return false;
        try
        {
            if (change <= 0) Backend.SubtractUserVirtualCurrency(key, (int)-change, balance => OnChanged(key, balance), e => OnChangeFailed(key, e));
            else Backend.AddUserVirtualCurrency(key, (int)change, balance => OnChanged(key, balance), e => OnChangeFailed(key, e));
        }
        catch (Exception e)
        {
            Host.Log.Error($"[CloudLogin] The change of {key} could not be sent: {e.Message}");
            return false;
        }
        _changesOut++;
        _changeEvents++;
        if (known != null) _expected[key] = known.Value + change;
        LoadData();
        return true;
    }

    /// <summary>The push after a completed level with the game manager's coin count. Without a game
    /// manager nothing is counted or sent (a push of 0 coins would empty the cloud balance).</summary>
    public void SetCloudData()
    {
        if (GameManager.Instance is { } game) SetCloudData(game.Coins);
        else Host.Log.Warning("[CloudLogin] No game manager in the scene; nothing is pushed.");
    }

    /// <summary>The push after a completed level: counts it, brings the cloud coins to <paramref name="coins"/>
    /// and adds one completed level. Stops silently at the first step that cannot be sent.</summary>
    /// <remarks>"CompletedLevels" counts these pushes (casual boards, replays and the daily too), not the
    /// progress, so it is written here and not in the completion's journalled progress change: a kill
    /// between the completion and the popup's button loses the push and its count together. Only the
    /// rate prompt reads it.</remarks>
    public void SetCloudData(int coins)
    {
        var prefs = Host.Preferences;
        prefs.SetInt(CompletedLevelsPreference, prefs.GetInt(CompletedLevelsPreference) + 1);
        if (!SetData(CoinsCode, coins, sequential: false)) return;
        SetData(LevelsCode, 1, sequential: true);
    }

    /// <summary>The place of the daily result sent last, with its day and language; null before an answer.</summary>
    public (string Day, string Language, DailyPlace Place)? DailyResult { get; set; }

    /// <summary>Sends a solved daily puzzle when the backend ranks them (the game services' server);
    /// offline, or on the local backend, nothing is sent.</summary>
    public void SendDailyResult(DailyResultReport result)
    {
        if (Backend is not IDailyResults ranks) return;
        ranks.SendDailyResult(result, place => DailyResult = (result.Day, result.Language, place),
            error => Host.Log.Warning($"[CloudLogin] The daily result was not ranked: {error.ErrorMessage}"));
    }

    private void OnLoginSuccess(CloudLoginResult result)
    {
        Host.Log.Info($"[CloudLogin] Logged in to the cloud backend. Player id: {result.PlayerId}");
        LoadData();
    }

    private void OnLoginFailure(CloudError error)
    {
        var log = Host.Log;
        log.Warning("Something went wrong with your first API call.  :(");
        log.Error("Here's some debug information:");
        log.Error(error.GenerateErrorReport());
    }

    private void OnChanged(string key, int balance)
    {
        ChangeAnswered();
        Host.Log.Info($"{key}_Now : {balance}");
    }

    /// <summary>A change that failed may or may not have been applied: the balance to expect is unknown
    /// until an inventory answer that no change crossed.</summary>
    private void OnChangeFailed(string key, CloudError error)
    {
        ChangeAnswered();
        _expected.Remove(key);
        Host.Log.Error("Add VC Error :" + error.ErrorMessage);
    }

    private void ChangeAnswered()
    {
        _changesOut--;
        _changeEvents++;
    }

    [GeneratedRegex("^[0-9A-F]{5}\\z", RegexOptions.CultureInvariant)]
    private static partial Regex TitleIdForm();
}
