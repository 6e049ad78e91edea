namespace Norq.GameServices.Storage;

/// <summary>
/// Everything the services keep: gift codes and who was paid them, cloud accounts with their sessions
/// and balances, the changes already applied (by request id) and the daily results. Every operation
/// is safe to call from many requests and many server instances at once; each one that writes does
/// so in a single transaction. Database faults surface as <see cref="System.Data.Common.DbException"/>.
/// </summary>
public interface IServiceStore : IAsyncDisposable
{
    /// <summary>The engine and where the data is, without credentials ("SQLite services.db").</summary>
    string Description { get; }

    /// <summary>Creates the schema or brings it up to <see cref="Schema.Version"/>; returns the version found before.</summary>
    Task<int> MigrateAsync(CancellationToken token = default);

    /// <summary>The amount a code pays <paramref name="player"/>: its amount the first time it is redeemed,
    /// the same amount again to the player it was paid to, 0 to anyone else and for an unknown or revoked code.
    /// A null player is nobody in particular: only the first request is paid.</summary>
    Task<int> RedeemAsync(string code, string? player, CancellationToken token = default);

    /// <summary>Adds codes that are not there yet; returns how many were added.</summary>
    Task<int> AddCodesAsync(IReadOnlyCollection<KeyValuePair<string, int>> codes, CancellationToken token = default);

    /// <summary>Records codes as paid to nobody in particular (a spent list kept before the database); returns how many were new.</summary>
    Task<int> MarkSpentAsync(IReadOnlyCollection<string> codes, CancellationToken token = default);

    Task<IReadOnlyList<GiftCodeRecord>> ListCodesAsync(CancellationToken token = default);

    /// <summary>A revoked code pays nobody from now on (one already paid stays paid). False for an unknown code.</summary>
    Task<bool> RevokeAsync(string code, CancellationToken token = default);

    /// <summary>The account of a login id, made when <paramref name="create"/> allows; null when there is none.</summary>
    Task<CloudAccount?> LoginAsync(string title, string loginId, bool create, CancellationToken token = default);

    Task AddSessionAsync(string tokenHash, string playerId, CancellationToken token = default);

    /// <summary>The player id a session belongs to; null for an unknown session.</summary>
    Task<string?> SessionPlayerAsync(string tokenHash, CancellationToken token = default);

    Task<IReadOnlyDictionary<string, int>> BalancesAsync(string playerId, CancellationToken token = default);

    /// <summary>Adds <paramref name="delta"/> to a balance once per request id: a repeated request id
    /// answers the balance its first application gave. Null when the balance would leave the 32-bit range.</summary>
    Task<int?> ChangeAsync(string playerId, string requestId, string currency, int delta, CancellationToken token = default);

    /// <summary>Records a player's daily result (the first one of the day counts) and answers their place
    /// among that day's results on the same board (the same digest).</summary>
    Task<DailyRank> RecordDailyAsync(DailyResult result, CancellationToken token = default);

    /// <summary>A player by login id or player id, for the operator; null when there is none.</summary>
    Task<PlayerReport?> FindPlayerAsync(string id, CancellationToken token = default);
}

public sealed record GiftCodeRecord(string Code, int Amount, bool Revoked, string? PaidTo);

public sealed record CloudAccount(string PlayerId, bool NewlyCreated);

public sealed record DailyResult(string PlayerId, string Day, string Language, int Seconds, int Hints, string Digest);

/// <summary>A place among a day's players, 1 for the best (fewest hints, then the shortest time).</summary>
public sealed record DailyRank(int Place, int Players);

public sealed record PlayerReport(string PlayerId, string Title, string LoginId, IReadOnlyDictionary<string, int> Balances, IReadOnlyList<string> CodesPaid);
