using Norq;
using Norq.Engine;
using Norq.WordSearch;

/// <summary>
/// The gift panel's logic: asks the gift service what the typed code is worth for this device and pays
/// that many coins (keys for a code of exactly <see cref="KeyCodeLength"/> characters), once per code
/// on this device (<see cref="GameManager.CreditGift"/>): the service answers a code it paid to this
/// device again, so a check whose answer was lost is paid when it is asked again.
/// <para>Put it on an object that stays active while the panel (<see cref="GetCoinsPopup"/>) comes and
/// goes: its timed sequences end when its object is switched off. If it is switched off during a
/// check anyway, the answer is still handled when it is switched on again, so a code the service has
/// already spent is paid.</para>
/// </summary>
public sealed class GiftManager : Behaviour
{
    public const int CoinsGift = 1;
    public const int KeysGift = 2;
    public const int KeyCodeLength = 5;
    public const float ErrorSeconds = 3;

    /// <summary>The most a gift may pay; a larger answer is treated as a code that pays nothing.</summary>
    public const int MaxGiftAmount = 100_000;

    /// <summary>Base address of the gift service, ending in "gift.php?gid="; the code is appended.</summary>
    public string GiftApiUrl = "";

    public Button? CheckBtn;

    /// <summary>The text of the code input field.</summary>
    public Label? GiftCode;

    /// <summary>The code input field; it gets the focus back after a code that pays nothing.</summary>
    public InputField? CodeField;

    /// <summary>The message for a code that pays nothing.</summary>
    public Label? ErrorText;

    /// <summary>The gift panel itself.</summary>
    public SceneObject? GetCoinsPopup;

    /// <summary>Raised after a successful gift.</summary>
    public UIEvent OnGifted = new();

    private GiftClient? _client;
    private Task<int?>? _request;
    private string _requestedCode = "";
    private Sequence? _hideError;

    /// <summary>True while a check waits for the service.</summary>
    public bool IsChecking => _request != null;

    /// <summary>The request that is out, for tests that wait for the service's answer.</summary>
    internal Task? Request => _request;

    /// <summary>Whether <paramref name="url"/> is an http or https address ending in "gift.php?gid=".</summary>
    public static bool IsGiftApiUrl(string? url) =>
        url != null && url.EndsWith("gift.php?gid=", StringComparison.Ordinal) && GiftClient.BuildAddress(url, "") != null;

    protected override void Awake() => _client = new GiftClient();

    protected override void Start()
    {
        if (!IsGiftApiUrl(GiftApiUrl))
            Host.Log.Error($"[GiftManager] GiftApiUrl must be an http or https address ending in gift.php?gid= (it is \"{GiftApiUrl}\"); codes cannot be checked.");
    }

    /// <summary>An answer that came while the object was off is handled now; one still out is handled when it comes.</summary>
    protected override void OnEnable()
    {
        if (_request is { IsCompleted: true } request) FinishCheck(request);
    }

    protected override void OnDestroy() => _client?.Dispose();

    /// <summary>Bound to <see cref="CheckBtn"/>: one check at a time.</summary>
    public void CheckGift()
    {
        if (_request != null) return;
        if (CheckBtn != null) CheckBtn.Interactable = false;
        SendCheck();
    }

    private void SendCheck()
    {
        _requestedCode = GiftCodeText.Normalize(GiftCode?.Text ?? "");
        var address = GiftClient.BuildAddress(GiftApiUrl, _requestedCode, Host.Platform.DeviceId);
        if (address == null || _client == null)
        {
            Host.Log.Error("[GiftManager] GiftApiUrl is not an http or https address; the code cannot be checked.");
            OnGiftConsumed();
            return;
        }
        _request = _client.CheckAsync(address);
        Host.PostWhenDone(_request, FinishCheck);
    }

    /// <summary>Pays <paramref name="amount"/> coins (<see cref="CoinsGift"/>) or keys.</summary>
    public void OnGiftReady(int amount, int giftType)
    {
        var game = GameManager.Instance;
        if (giftType == CoinsGift) game?.GiveCoins(amount);
        else game?.GiveKeys(amount);
        Celebrate(amount, giftType);
    }

    /// <summary>What follows a paid gift: the sound, the popup, the button back, <see cref="OnGifted"/>.</summary>
    private void Celebrate(int amount, int giftType)
    {
        SoundManager.Instance?.Play(SoundIds.Reward);
        PopupManager.Instance?.Show(PopupIds.RewardAdGranted, [amount, giftType]);
        if (CheckBtn != null) CheckBtn.Interactable = true;
        OnGifted.Invoke(Host.Log);
    }

    /// <summary>A code that pays nothing: the message for <see cref="ErrorSeconds"/> seconds, and the
    /// focus in the field (when it is still shown), so the code can be mended and checked again.</summary>
    public void OnGiftConsumed()
    {
        if (CheckBtn != null) CheckBtn.Interactable = true;
        CodeField?.Focus();
        ErrorText?.SceneObject.SetActive(true);
        _hideError?.Stop();
        _hideError = StartSequence(HideError());
    }

    public IEnumerator<object?> HideError()
    {
        yield return Wait.Seconds(ErrorSeconds);
        ErrorText?.SceneObject.SetActive(false);
    }

    /// <summary>Bound to the panel's close button.</summary>
    public void OnClose()
    {
        ErrorText?.SceneObject.SetActive(false);
        GetCoinsPopup?.SetActive(false);
    }

    public string ToEnglish(string str) => str.ToEnglish();

    /// <summary>On the main thread once <paramref name="request"/> has ended; while the object is off, the
    /// answer waits for <see cref="OnEnable"/>.</summary>
    private void FinishCheck(Task<int?> request)
    {
        if (_request != request || !IsActiveAndEnabled) return; // already handled, or waiting for OnEnable
        _request = null;
        var amount = request.EndedResult();
        // The player reads "not valid" either way; the log says when the service was not reached. The
        // address is given without the code.
        if (amount == null && _client?.LastFailure is { } failure)
            Host.Log.Warning($"[GiftManager] The gift service at {ServiceAddress()} gave no answer to read ({failure}); the code is shown as not valid.");
        if (amount > MaxGiftAmount)
        {
            Host.Log.Error($"[GiftManager] The gift service answered {amount}, more than the {MaxGiftAmount} a gift may pay; nothing is paid.");
            amount = null;
        }
        if (amount is not > 0)
        {
            OnGiftConsumed();
            return;
        }
        var giftType = _requestedCode.Length == KeyCodeLength ? KeysGift : CoinsGift;
        if (GameManager.Instance is { } game && !game.CreditGift(_requestedCode, amount.Value, giftType == KeysGift))
        {
            Host.Log.Info("[GiftManager] This code was already credited on this device; nothing more is paid.");
            OnGiftConsumed();
            return;
        }
        Celebrate(amount.Value, giftType);
    }

    private string ServiceAddress() =>
        Uri.TryCreate(GiftApiUrl, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Path) : "(no address)";
}
