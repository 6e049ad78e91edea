/*
 * Carries out the gift, account, balance and daily-result operations in SQL that both engines
 * accept; a derived class supplies connections, the migration guard and disposal. MigrateAsync has
 * to succeed before the other operations, since it creates the tables they use. An operation opens
 * one connection, runs its statements through Command, Exec or Scalar, and gives the connection
 * back by disposing it. No state is kept between calls here, so what must be remembered, such as a
 * paid code or an applied request id, is a row in a table.
 */
using System.Data.Common;
using System.Security.Cryptography;

namespace Norq.GameServices.Storage;

/// <summary>
/// The store on a SQL database through ADO.NET; the engines differ only in how a connection is opened
/// and how the schema is guarded while it is migrated. Every write is one statement or one
/// transaction, and every "once" rests on a primary key (never a read followed by a write).
/// </summary>
public abstract class SqlStore : IServiceStore
{
    public abstract string Description { get; }

    /// <summary>
    /// The caller owns the connection and must dispose it. Open only one per operation: SqliteStore
    /// hands out a single turn that comes back when the connection is disposed, so a second open
    /// inside the first would wait for itself.
    /// </summary>
    protected abstract Task<DbConnection> OpenAsync(CancellationToken token);

    /// <summary>Keeps a second server from migrating at the same time, inside the migration's transaction.</summary>
    protected abstract Task LockForMigrationAsync(DbConnection connection, DbTransaction transaction, CancellationToken token);

    /// <summary>Database-wide settings made once at start, before the migration.</summary>
    protected virtual Task PrepareAsync(DbConnection connection, CancellationToken token) => Task.CompletedTask;

    public abstract ValueTask DisposeAsync();

    private static long Now => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Codes match in any letter case.</summary>
    public static string CodeKey(string code) => code.ToUpperInvariant();

    public async Task<int> MigrateAsync(CancellationToken token = default)
    {
        await using var c = await OpenAsync(token);
        // Runs before the transaction begins because SQLite cannot switch its journal mode inside
        // one.
        await PrepareAsync(c, token);
        await using var tx = await c.BeginTransactionAsync(token);
        // The lock comes before the version is read. Otherwise two servers starting together could
        // both read the old version and both run the same steps.
        await LockForMigrationAsync(c, tx, token);
        await Exec(c, tx, Schema.VersionTable, token);
        // MAX over an empty table gives one NULL row, not an absent row, so a new database arrives
        // here as DBNull and counts as version 0.
        var found = await Scalar(c, tx, "SELECT MAX(version) FROM schema_version", token) is { } v and not DBNull ? Convert.ToInt32(v) : 0;
        // Leaving by this exception disposes the transaction uncommitted, so the newer database is
        // left as it was. ServerStart catches the exception and reports it as one line with exit
        // status 1.
        if (found > Schema.Version)
            throw new InvalidOperationException($"The database is at schema version {found}, made by a newer server; this one knows up to {Schema.Version}.");
        // Only the missing steps run: with found = 1 and two steps known, just Steps[1] is
        // executed; with found = 2, none.
        for (var step = found; step < Schema.Version; step++)
            foreach (var statement in Schema.Steps[step])
                await Exec(c, tx, statement, token);
        // Delete and insert keep the version table at one row. A database already up to date skips
        // both.
        if (found != Schema.Version)
        {
            await Exec(c, tx, "DELETE FROM schema_version", token);
            await Exec(c, tx, "INSERT INTO schema_version (version) VALUES (@v)", token, ("v", Schema.Version));
        }
        // The steps and the new version number become visible together; a failure earlier leaves
        // the database at the version found, and the next start tries again.
        await tx.CommitAsync(token);
        return found;
    }

    public async Task<int> RedeemAsync(string code, string? player, CancellationToken token = default)
    {
        var key = CodeKey(code);
        await using var c = await OpenAsync(token);
        // Looks up the code and claims it in one statement, so of two simultaneous requests only
        // one inserts the payment row. RETURNING yields the amount just for a row really inserted;
        // an unknown, revoked or already paid code yields no row.
        var paid = await Scalar(c, null,
            "INSERT INTO gift_payments (code, player, amount, paid_at) SELECT code, @player, amount, @now FROM gift_codes " +
            "WHERE code = @code AND revoked = 0 ON CONFLICT (code) DO NOTHING RETURNING amount",
            token, ("code", key), ("player", player), ("now", Now));
        if (paid is not null and not DBNull) return Convert.ToInt32(paid);
        // In SQL a comparison with NULL is never true, so an anonymous request could not be
        // matched to an earlier payment anyway.
        if (player == null) return 0;
        // Reads the payment and not gift_codes, so a code revoked after it was paid still answers
        // the same amount to the player who got it.
        await using var read = Command(c, null, "SELECT amount FROM gift_payments WHERE code = @code AND player = @player", ("code", key), ("player", player));
        return await read.ExecuteScalarAsync(token) is { } again and not DBNull ? Convert.ToInt32(again) : 0;
    }

    public async Task<int> AddCodesAsync(IReadOnlyCollection<KeyValuePair<string, int>> codes, CancellationToken token = default)
    {
        await using var c = await OpenAsync(token);
        await using var tx = await c.BeginTransactionAsync(token);
        var added = 0;
        // A code already stored, or repeated in the batch in another letter case, adds 0: "ab1"
        // and "AB1" together count as one. An amount of 0 or less breaks the table's CHECK, and
        // the exception undoes the whole batch.
        foreach (var (code, amount) in codes)
            added += await Exec(c, tx, "INSERT INTO gift_codes (code, amount, revoked, added_at) VALUES (@code, @amount, 0, @now) ON CONFLICT (code) DO NOTHING",
                token, ("code", CodeKey(code)), ("amount", amount), ("now", Now));
        await tx.CommitAsync(token);
        return added;
    }

    public async Task<int> MarkSpentAsync(IReadOnlyCollection<string> codes, CancellationToken token = default)
    {
        await using var c = await OpenAsync(token);
        await using var tx = await c.BeginTransactionAsync(token);
        var marked = 0;
        // The amount is copied from gift_codes, so a code must have been added before it can be
        // marked; an unknown one is skipped and counts 0. Revoked codes are marked too.
        foreach (var code in codes)
            marked += await Exec(c, tx,
                "INSERT INTO gift_payments (code, player, amount, paid_at) SELECT code, NULL, amount, @now FROM gift_codes WHERE code = @code ON CONFLICT (code) DO NOTHING",
                token, ("code", CodeKey(code)), ("now", Now));
        await tx.CommitAsync(token);
        return marked;
    }

    public async Task<IReadOnlyList<GiftCodeRecord>> ListCodesAsync(CancellationToken token = default)
    {
        await using var c = await OpenAsync(token);
        await using var command = Command(c, null,
            "SELECT g.code, g.amount, g.revoked, p.code IS NOT NULL, p.player FROM gift_codes g LEFT JOIN gift_payments p ON p.code = g.code ORDER BY g.code");
        await using var reader = await command.ExecuteReaderAsync(token);
        var list = new List<GiftCodeRecord>();
        while (await reader.ReadAsync(token))
        {
            // PostgreSQL returns this column as a boolean and SQLite as the integer 0 or 1;
            // Convert accepts both.
            var paid = Convert.ToBoolean(reader.GetValue(3));
            // PaidTo has three meanings: null for a code not paid, an empty string for one paid to
            // nobody in particular, and otherwise the player's id.
            list.Add(new GiftCodeRecord(reader.GetString(0), Convert.ToInt32(reader.GetValue(1)), Convert.ToInt32(reader.GetValue(2)) != 0,
                paid ? (reader.IsDBNull(4) ? "" : reader.GetString(4)) : null));
        }
        return list;
    }

    public async Task<bool> RevokeAsync(string code, CancellationToken token = default)
    {
        await using var c = await OpenAsync(token);
        // The update counts matching rows, not changed ones, so revoking a code a second time also
        // answers true.
        return await Exec(c, null, "UPDATE gift_codes SET revoked = 1 WHERE code = @code", token, ("code", CodeKey(code))) > 0;
    }

    public async Task<CloudAccount?> LoginAsync(string title, string loginId, bool create, CancellationToken token = default)
    {
        await using var c = await OpenAsync(token);
        // Inserting first lets the primary key settle two first logins at once: one inserts and
        // reports a new account, the other affects 0 rows and its freshly drawn id is dropped.
        var created = create && await Exec(c, null,
            "INSERT INTO accounts (title, login_id, player_id, created_at) VALUES (@title, @login, @player, @now) ON CONFLICT (title, login_id) DO NOTHING",
            token, ("title", title), ("login", loginId), ("player", NewPlayerId()), ("now", Now)) == 1;
        // Reads the stored id even after an insert attempt, because the row may be one that an
        // earlier or concurrent login made.
        var id = await Scalar(c, null, "SELECT player_id FROM accounts WHERE title = @title AND login_id = @login", token, ("title", title), ("login", loginId));
        return id is string playerId ? new CloudAccount(playerId, created) : null;
    }

    public async Task AddSessionAsync(string tokenHash, string playerId, CancellationToken token = default)
    {
        await using var c = await OpenAsync(token);
        await Exec(c, null, "INSERT INTO sessions (token_hash, player_id, created_at) VALUES (@hash, @player, @now)", token,
            ("hash", tokenHash), ("player", playerId), ("now", Now));
    }

    public async Task<string?> SessionPlayerAsync(string tokenHash, CancellationToken token = default)
    {
        await using var c = await OpenAsync(token);
        return await Scalar(c, null, "SELECT player_id FROM sessions WHERE token_hash = @hash", token, ("hash", tokenHash)) as string;
    }

    public async Task<IReadOnlyDictionary<string, int>> BalancesAsync(string playerId, CancellationToken token = default)
    {
        await using var c = await OpenAsync(token);
        return await Balances(c, playerId, token);
    }

    public async Task<int?> ChangeAsync(string playerId, string requestId, string currency, int delta, CancellationToken token = default)
    {
        await using var c = await OpenAsync(token);
        await using var tx = await c.BeginTransactionAsync(token);
        // Claims the request id before the balance is touched. Claim, balance and remembered
        // answer share one transaction, so a repeat never finds a claim whose change was not
        // applied.
        var first = await Exec(c, tx,
            "INSERT INTO applied_changes (player_id, request_id, currency, delta, balance) VALUES (@player, @request, @currency, @delta, NULL) " +
            "ON CONFLICT (player_id, request_id) DO NOTHING",
            token, ("player", playerId), ("request", requestId), ("currency", currency), ("delta", delta)) == 1;
        if (!first)
        {
            // The currency and delta of a repeated request are not compared or applied; only the
            // balance stored by the first one is returned.
            var earlier = await Scalar(c, tx, "SELECT balance FROM applied_changes WHERE player_id = @player AND request_id = @request", token,
                ("player", playerId), ("request", requestId));
            await tx.CommitAsync(token);
            return earlier is null or DBNull ? null : Convert.ToInt32(earlier);
        }
        // The database does the addition, so concurrent changes to one balance do not overwrite
        // each other. With 100 stored and a delta of -30 it returns 70; with no row yet, the delta
        // becomes the balance.
        var balance = Convert.ToInt64(await Scalar(c, tx,
            "INSERT INTO balances (player_id, currency, amount) VALUES (@player, @currency, @delta) " +
            "ON CONFLICT (player_id, currency) DO UPDATE SET amount = balances.amount + excluded.amount RETURNING amount",
            token, ("player", playerId), ("currency", currency), ("delta", (long)delta)));
        // The BIGINT column can hold a sum such as 2147483647 + 1 long enough to be checked here.
        // The rollback removes the claim along with the sum, so the same request id may be tried
        // again later.
        if (balance is < int.MinValue or > int.MaxValue)
        {
            await tx.RollbackAsync(token);
            return null;
        }
        await Exec(c, tx, "UPDATE applied_changes SET balance = @balance WHERE player_id = @player AND request_id = @request", token,
            ("balance", balance), ("player", playerId), ("request", requestId));
        await tx.CommitAsync(token);
        return (int)balance;
    }

    public async Task<DailyRank> RecordDailyAsync(DailyResult result, CancellationToken token = default)
    {
        await using var c = await OpenAsync(token);
        (string, object?)[] day = [("day", result.Day), ("language", result.Language)];
        await Exec(c, null,
            "INSERT INTO daily_results (day, language, player_id, seconds, hints, digest) VALUES (@day, @language, @player, @seconds, @hints, @digest) " +
            "ON CONFLICT (day, language, player_id) DO NOTHING",
            token, [.. day, ("player", result.PlayerId), ("seconds", result.Seconds), ("hints", result.Hints), ("digest", result.Digest)]);
        // The place of the result that counts (the first one sent), among the day's results on the same board:
        // a result sent for another board, honest or forged, is ranked apart and moves no one else's place.
        const string mine = "mine.day = @day AND mine.language = @language AND mine.player_id = @player";
        const string same = "d.day = mine.day AND d.language = mine.language AND d.digest = mine.digest";
        // Counts strictly better results, so equal ones share a place. For 1 hint and 90 seconds
        // against (0, 200), (1, 80) and (1, 90), two are better and the place is 3.
        var better = await Scalar(c, null,
            $"SELECT COUNT(*) FROM daily_results d, daily_results mine WHERE {mine} AND {same} " +
            "AND (d.hints < mine.hints OR (d.hints = mine.hints AND d.seconds < mine.seconds))",
            token, [.. day, ("player", result.PlayerId)]);
        // The join also matches the player's own row, so a lone player is placed 1 of 1.
        var players = await Scalar(c, null, $"SELECT COUNT(*) FROM daily_results d, daily_results mine WHERE {mine} AND {same}",
            token, [.. day, ("player", result.PlayerId)]);
        return new DailyRank(Convert.ToInt32(better) + 1, Convert.ToInt32(players));
    }

    public async Task<PlayerReport?> FindPlayerAsync(string id, CancellationToken token = default)
    {
        await using var c = await OpenAsync(token);
        string playerId, title, login;
        // An id can match several accounts, such as one login id under two titles; the oldest is
        // reported. The block closes this reader before the connection is used for the next query.
        await using (var find = Command(c, null, "SELECT player_id, title, login_id FROM accounts WHERE player_id = @id OR login_id = @id ORDER BY created_at", ("id", id)))
        await using (var reader = await find.ExecuteReaderAsync(token))
        {
            if (!await reader.ReadAsync(token)) return null;
            (playerId, title, login) = (reader.GetString(0), reader.GetString(1), reader.GetString(2));
        }
        var codes = new List<string>();
        await using (var paid = Command(c, null, "SELECT code FROM gift_payments WHERE player = @login ORDER BY code", ("login", login)))
        await using (var reader = await paid.ExecuteReaderAsync(token))
            while (await reader.ReadAsync(token)) codes.Add(reader.GetString(0));
        return new PlayerReport(playerId, title, login, await Balances(c, playerId, token), codes);
    }

    /// <summary>
    /// Takes the caller's open connection so that FindPlayerAsync can use it without opening a
    /// second one. The conversion to int relies on ChangeAsync never committing a balance outside
    /// that range.
    /// </summary>
    private static async Task<IReadOnlyDictionary<string, int>> Balances(DbConnection c, string playerId, CancellationToken token)
    {
        await using var command = Command(c, null, "SELECT currency, amount FROM balances WHERE player_id = @player", ("player", playerId));
        await using var reader = await command.ExecuteReaderAsync(token);
        var balances = new Dictionary<string, int>(StringComparer.Ordinal);
        while (await reader.ReadAsync(token)) balances[reader.GetString(0)] = Convert.ToInt32(reader.GetValue(1));
        return balances;
    }

    private static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(8));

    /// <summary>
    /// Values are bound as parameters, with null sent as DBNull; names are given without the @ the
    /// SQL uses. The caller disposes the command.
    /// </summary>
    protected static DbCommand Command(DbConnection c, DbTransaction? tx, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = c.CreateCommand();
        command.CommandText = sql;
        command.Transaction = tx;
        foreach (var (name, value) in parameters)
        {
            var p = command.CreateParameter();
            p.ParameterName = name;
            p.Value = value ?? DBNull.Value;
            command.Parameters.Add(p);
        }
        return command;
    }

    /// <summary>
    /// Returns the number of rows affected. An insert stopped by ON CONFLICT DO NOTHING gives 0,
    /// which is how callers tell a first application from a repeat.
    /// </summary>
    protected static async Task<int> Exec(DbConnection c, DbTransaction? tx, string sql, CancellationToken token, params (string, object?)[] parameters)
    {
        await using var command = Command(c, tx, sql, parameters);
        return await command.ExecuteNonQueryAsync(token);
    }

    /// <summary>
    /// Gives null when the query has no row and DBNull when the value itself is NULL, so callers
    /// have to allow for both.
    /// </summary>
    protected static async Task<object?> Scalar(DbConnection c, DbTransaction? tx, string sql, CancellationToken token, params (string, object?)[] parameters)
    {
        await using var command = Command(c, tx, sql, parameters);
        return await command.ExecuteScalarAsync(token);
    }
}
