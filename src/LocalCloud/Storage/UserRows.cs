/*
 * Reads and writes the users table, which holds both signed-in players and rivals, and the tokens
 * that point to its rows. Players get their id from the database, while rivals bring a fixed one.
 * Both lookups of a user share one column list and end in ReadOne. Sign-in looks an account up,
 * inserts it if missing and adds a token in one transaction, so a failure leaves no half-made
 * user.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Skarnel.LocalCloud.Rivals;

namespace Skarnel.LocalCloud.Storage;

internal static class UserRows
{
    /// <summary>
    /// ReadOne reads these by position, so a change of order or number here needs the same change
    /// there.
    /// </summary>
    private const string Columns = "id, name, avatar, created_at, credential_hash";
    private const string SelectByOpenId = $"SELECT {Columns} FROM users WHERE client_id = $client AND open_id = $open;";
    private const string SelectById = $"SELECT {Columns} FROM users WHERE id = $id;";

    /// <summary>
    /// The table's UNIQUE pair allows one match at most. Rivals have NULL in both columns, which =
    /// never matches, so they can't be found this way.
    /// </summary>
    public static StoredUser? FindByOpenId(SqliteConnection connection, SqliteTransaction transaction, string clientId, string openId)
    {
        using var command = Sql.Command(
            connection, transaction, SelectByOpenId,
            ("$client", clientId), ("$open", openId));
        return ReadOne(command);
    }

    public static StoredUser? Find(SqliteConnection connection, SqliteTransaction? transaction, int id)
    {
        using var command = Sql.Command(connection, transaction, SelectById, ("$id", id));
        return ReadOne(command);
    }

    /// <summary>Adds a player signed in through the store account; named after the id it gets.</summary>
    public static StoredUser InsertPlayer(
        SqliteConnection connection, SqliteTransaction transaction, string clientId, string openId, byte[] credentialHash, long nowMs)
    {
        // The name needs the id, which exists only after the insert, so the row goes in with a
        // blank name and RETURNING hands the id back. A second row for the same account breaks the
        // UNIQUE pair and throws.
        var id = Convert.ToInt32(
            Sql.Scalar(
                connection, transaction,
                """
                INSERT INTO users (name, avatar, created_at, client_id, open_id, credential_hash)
                VALUES ('', '', $now, $client, $open, $credential) RETURNING id;
                """,
                ("$now", nowMs), ("$client", clientId), ("$open", openId), ("$credential", credentialHash)),
            CultureInfo.InvariantCulture);
        // Id 42 gives 玩家42. The update runs in the insert's transaction, so the blank name is
        // never committed by itself.
        var name = "玩家" + id.ToString(CultureInfo.InvariantCulture);
        Sql.Execute(connection, transaction, "UPDATE users SET name = $name WHERE id = $id;", ("$name", name), ("$id", id));
        return new StoredUser(id, name, string.Empty, nowMs, credentialHash);
    }

    /// <summary>
    /// OR IGNORE keeps a row that already has this id, so a name or avatar changed in the roster
    /// doesn't reach a database where the rival exists.
    /// </summary>
    public static void InsertRival(SqliteConnection connection, SqliteTransaction transaction, Rival rival, long nowMs) =>
        Sql.Execute(
            connection, transaction,
            "INSERT OR IGNORE INTO users (id, name, avatar, created_at) VALUES ($id, $name, $avatar, $now);",
            ("$id", rival.Id), ("$name", rival.Name), ("$avatar", rival.Avatar), ("$now", nowMs));

    /// <summary>
    /// An unknown id changes nothing and raises no error; UserService notices it by reading the
    /// user back afterwards.
    /// </summary>
    public static void UpdateProfile(SqliteConnection connection, SqliteTransaction transaction, int id, string name, string avatar) =>
        Sql.Execute(
            connection, transaction, "UPDATE users SET name = $name, avatar = $avatar WHERE id = $id;",
            ("$name", name), ("$avatar", avatar), ("$id", id));

    /// <summary>
    /// Earlier tokens of the user stay valid, since nothing is replaced. The hash is the primary
    /// key, so adding the same one twice throws.
    /// </summary>
    public static void AddToken(SqliteConnection connection, SqliteTransaction transaction, byte[] tokenHash, int userId, long nowMs) =>
        Sql.Execute(
            connection, transaction, "INSERT INTO tokens (token_hash, user_id, created_at) VALUES ($hash, $user, $now);",
            ("$hash", tokenHash), ("$user", userId), ("$now", nowMs));

    /// <summary>
    /// Expects the hash, as the token itself isn't stored. The user_id column is NOT NULL, so a
    /// null result can only mean an unknown token.
    /// </summary>
    public static int? FindTokenOwner(SqliteConnection connection, byte[] tokenHash) =>
        Sql.Scalar(connection, null, "SELECT user_id FROM tokens WHERE token_hash = $hash;", ("$hash", tokenHash)) is { } id
            ? Convert.ToInt32(id, CultureInfo.InvariantCulture)
            : null;

    /// <summary>
    /// Runs the command and reads its first row, or returns null if there is none. The caller still
    /// owns the command and disposes it.
    /// </summary>
    private static StoredUser? ReadOne(SqliteCommand command)
    {
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }

        return new StoredUser(
            reader.GetInt32(0),
            reader.GetString(1),
            reader.GetString(2),
            reader.GetInt64(3),
            reader.IsDBNull(4) ? null : (byte[])reader.GetValue(4));
    }
}
