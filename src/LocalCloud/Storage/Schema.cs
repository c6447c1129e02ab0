/*
 * Brings a database file to the state the row classes rely on. Apply checks the file first, for
 * damage and then for its schema number, and refuses it by throwing before anything is written.
 * Only then does it switch the journal mode, and in one transaction create the tables, add the
 * rivals and stamp the version. Running it again on a current file changes no existing row.
 */
using Microsoft.Data.Sqlite;
using Skarnel.LocalCloud.Rivals;

namespace Skarnel.LocalCloud.Storage;

/// <summary>Creates the tables on first use and makes sure the rival players exist.</summary>
internal static class Schema
{
    private const long Version = 1;
    private const string StampVersion = "PRAGMA user_version = 1;";

    /// <summary>
    /// IF NOT EXISTS leaves an existing table as it is, so a column added here reaches new files
    /// only. Rivals have NULL in client_id and open_id; SQLite counts NULLs as distinct, so the
    /// UNIQUE pair admits many of them.
    /// </summary>
    private const string Tables = """
        CREATE TABLE IF NOT EXISTS users (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            name TEXT NOT NULL,
            avatar TEXT NOT NULL,
            created_at INTEGER NOT NULL,
            client_id TEXT,
            open_id TEXT,
            credential_hash BLOB,
            UNIQUE (client_id, open_id));
        CREATE TABLE IF NOT EXISTS tokens (
            token_hash BLOB PRIMARY KEY,
            user_id INTEGER NOT NULL REFERENCES users (id),
            created_at INTEGER NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS lists (
            name TEXT PRIMARY KEY,
            ascend INTEGER NOT NULL,
            version_interval INTEGER NOT NULL,
            created_at INTEGER NOT NULL) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS scores (
            list_name TEXT NOT NULL REFERENCES lists (name) ON DELETE CASCADE,
            version INTEGER NOT NULL,
            user_id INTEGER NOT NULL REFERENCES users (id),
            score INTEGER NOT NULL,
            data TEXT NOT NULL,
            updated_at INTEGER NOT NULL,
            PRIMARY KEY (list_name, version, user_id)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS seeded_boards (
            list_name TEXT NOT NULL REFERENCES lists (name) ON DELETE CASCADE,
            version INTEGER NOT NULL,
            PRIMARY KEY (list_name, version)) WITHOUT ROWID;
        CREATE TABLE IF NOT EXISTS ad_reports (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            game_name TEXT NOT NULL,
            data TEXT NOT NULL,
            version TEXT NOT NULL,
            received_at INTEGER NOT NULL);
        """;

    /// <summary>
    /// Only builds the exception; the caller throws it. The cause is null when a check reported the
    /// damage and no exception was caught.
    /// </summary>
    public static InvalidDataException Damaged(string path, Exception? cause) =>
        new($"The local cloud database {path} is damaged; move the file away to have a new one made.", cause);

    /// <exception cref="InvalidDataException">The file is damaged or of a newer schema.</exception>
    public static void Apply(SqliteConnection connection, long nowMs)
    {
        // A page damaged where the first read does not look would fail a request later; the file is small.
        if (Sql.Scalar(connection, null, "PRAGMA quick_check(1);") is not "ok")
        {
            throw Damaged(connection.DataSource, null);
        }

        // A new file reports 0, so it passes the test below and is stamped at the end.
        var found = (long)Sql.Scalar(connection, null, "PRAGMA user_version;")!;
        if (found > Version)
        {
            throw new InvalidDataException(
                $"The local cloud database {connection.DataSource} has schema {found}, newer than this build's {Version}; " +
                "run a newer build or move the file away.");
        }

        // SQLite can't switch to WAL inside a transaction, so this comes before BeginTransaction.
        Sql.Execute(connection, null, "PRAGMA journal_mode = WAL;");
        using var transaction = connection.BeginTransaction();
        Sql.Execute(connection, transaction, Tables);
        foreach (var rival in RivalRoster.All)
        {
            // Rivals already present are skipped, so nowMs becomes the creation time only of those
            // added in this run.
            UserRows.InsertRival(connection, transaction, rival, nowMs);
        }

        // The stamp is part of the transaction: if a step above throws, disposal rolls back
        // tables, rivals and version together.
        Sql.Execute(connection, transaction, StampVersion);
        transaction.Commit();
    }
}
