/// <summary>
/// The cloud player-data backend: anonymous login and virtual-currency balances. Requests are not
/// awaited; each answer arrives later, on the main thread, through exactly one of its two callbacks.
/// Requests may overlap and their answers may come in any order.
/// </summary>
public interface ICloudBackend
{
    /// <summary>Whether the client has a title id configured.</summary>
    bool HasTitleId { get; }

    void SetTitleId(string titleId);

    void LoginWithCustomId(string customId, bool createAccount, Action<CloudLoginResult> onSuccess, Action<CloudError> onError);

    /// <summary>Answers the balances as a map from currency code to amount.</summary>
    void GetUserInventory(Action<IReadOnlyDictionary<string, int>> onSuccess, Action<CloudError> onError);

    /// <summary><paramref name="amount"/> must be positive; answers the new balance.</summary>
    void AddUserVirtualCurrency(string currencyCode, int amount, Action<int> onSuccess, Action<CloudError> onError);

    /// <summary><paramref name="amount"/> must be 0 or more; answers the new balance.</summary>
    void SubtractUserVirtualCurrency(string currencyCode, int amount, Action<int> onSuccess, Action<CloudError> onError);
}
