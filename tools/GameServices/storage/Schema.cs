namespace Norq.GameServices.Storage;

/// <summary>
/// The tables, as steps from one schema version to the next. The same statements run on SQLite and
/// PostgreSQL (TEXT, INTEGER and BIGINT columns; times in Unix milliseconds). A database records its
/// version in "schema_version"; a server starts only on a version it knows.
/// </summary>
public static class Schema
{
    public static int Version => Steps.Length;

    public const string VersionTable = "CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)";

    /// <summary>Steps[i] takes a database from version i to version i + 1.</summary>
    public static readonly string[][] Steps =
    [
        [
            "CREATE TABLE gift_codes (code TEXT PRIMARY KEY, amount INTEGER NOT NULL CHECK (amount > 0), revoked INTEGER NOT NULL DEFAULT 0, added_at BIGINT NOT NULL)",
            // One row per paid code: the primary key is what makes a code pay once.
            "CREATE TABLE gift_payments (code TEXT PRIMARY KEY, player TEXT, amount INTEGER NOT NULL, paid_at BIGINT NOT NULL)",
            "CREATE INDEX gift_payments_player ON gift_payments (player)",
            "CREATE TABLE accounts (title TEXT NOT NULL, login_id TEXT NOT NULL, player_id TEXT NOT NULL UNIQUE, created_at BIGINT NOT NULL, PRIMARY KEY (title, login_id))",
            "CREATE TABLE sessions (token_hash TEXT PRIMARY KEY, player_id TEXT NOT NULL, created_at BIGINT NOT NULL)",
            "CREATE TABLE balances (player_id TEXT NOT NULL, currency TEXT NOT NULL, amount BIGINT NOT NULL, PRIMARY KEY (player_id, currency))",
            // A change is applied once per request id; a repeat answers the balance it gave.
            "CREATE TABLE applied_changes (player_id TEXT NOT NULL, request_id TEXT NOT NULL, currency TEXT NOT NULL, delta INTEGER NOT NULL, balance BIGINT, PRIMARY KEY (player_id, request_id))",
            "CREATE TABLE daily_results (day TEXT NOT NULL, language TEXT NOT NULL, player_id TEXT NOT NULL, seconds INTEGER NOT NULL, hints INTEGER NOT NULL, PRIMARY KEY (day, language, player_id))",
        ],
        [
            // The digest of the board a result was played on: players are placed among those of the same board.
            "ALTER TABLE daily_results ADD COLUMN digest TEXT NOT NULL DEFAULT ''",
        ],
    ];
}
