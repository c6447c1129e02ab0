/*
 * Reads and writes the scores table, where a list name, a version and a user id identify one
 * entry. Writes need the caller's transaction, while Find and PlaceOf can also run without one.
 * Page and PlaceOf sort by the same BoardOrder text, so a place found by one matches the rank
 * given by the other. The sort direction isn't looked up here: the caller passes the list's ascend
 * flag.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Skarnel.LocalCloud.Contracts;

namespace Skarnel.LocalCloud.Storage;

/// <summary>Board entries. Board order: better score first, then the earlier upload, then the lower user id.</summary>
internal static class ScoreRows
{
    /// <summary>
    /// Sorts by a key where smaller is better. With $ascend false, scores 80 and 50 become -80 and
    /// -50, so 80 comes first; with it true, 50 does. The user id is unique within a board, so no
    /// two entries tie and pages can't overlap on unchanged data.
    /// </summary>
    private const string BoardOrder = "CASE WHEN $ascend THEN score ELSE -score END, updated_at, user_id";

    /// <summary>
    /// Page reads these columns by position. BoardOrder names its columns without a table prefix,
    /// which works while users has no updated_at column of its own.
    /// </summary>
    private const string SelectPage = $"""
        SELECT s.user_id, u.name, u.avatar, s.score, s.data
        FROM scores AS s JOIN users AS u ON u.id = s.user_id
        WHERE s.list_name = $list AND s.version = $version
        ORDER BY {BoardOrder}
        LIMIT $take OFFSET $skip;
        """;

    /// <summary>
    /// The inner query must number the whole board before the outer one picks the user; filtering
    /// by user inside would give place 0 to everyone. ROW_NUMBER starts at 1, hence the - 1.
    /// </summary>
    private const string SelectPlace = $"""
        SELECT place FROM (
            SELECT user_id, ROW_NUMBER() OVER (ORDER BY {BoardOrder}) - 1 AS place
            FROM scores WHERE list_name = $list AND version = $version)
        WHERE user_id = $user;
        """;

    public static StoredScore? Find(SqliteConnection connection, SqliteTransaction? transaction, string list, long version, int userId)
    {
        using var command = Sql.Command(
            connection, transaction,
            "SELECT score, data, updated_at FROM scores WHERE list_name = $list AND version = $version AND user_id = $user;",
            ("$list", list), ("$version", version), ("$user", userId));
        using var reader = command.ExecuteReader();
        return reader.Read() ? new StoredScore(reader.GetInt32(0), reader.GetString(1), reader.GetInt64(2)) : null;
    }

    /// <summary>
    /// Replaces score, data and upload time together, even when the new score is worse: no
    /// comparison is made here. The new time also counts in ties, so an equal score uploaded again
    /// drops behind entries that reached it earlier.
    /// </summary>
    public static void Upsert(
        SqliteConnection connection, SqliteTransaction transaction, string list, long version, int userId, StoredScore score) =>
        Sql.Execute(
            connection, transaction,
            """
            INSERT INTO scores (list_name, version, user_id, score, data, updated_at)
            VALUES ($list, $version, $user, $score, $data, $updated)
            ON CONFLICT (list_name, version, user_id)
            DO UPDATE SET score = excluded.score, data = excluded.data, updated_at = excluded.updated_at;
            """,
            ("$list", list), ("$version", version), ("$user", userId),
            ("$score", score.Score), ("$data", score.Data), ("$updated", score.UpdatedAtMs));

    /// <summary>
    /// The three conditions cover the primary key, so at most one row goes; false means there was
    /// no entry.
    /// </summary>
    public static bool Delete(SqliteConnection connection, SqliteTransaction transaction, string list, long version, int userId) =>
        Sql.Execute(
            connection, transaction,
            "DELETE FROM scores WHERE list_name = $list AND version = $version AND user_id = $user;",
            ("$list", list), ("$version", version), ("$user", userId)) == 1;

    /// <summary>
    /// COUNT(*) gives a row even for an unknown board, so the result is then 0. It arrives as a
    /// long and is narrowed, throwing if it exceeds an int.
    /// </summary>
    public static int Count(SqliteConnection connection, string list, long version) =>
        Convert.ToInt32(
            Sql.Scalar(
                connection, null, "SELECT COUNT(*) FROM scores WHERE list_name = $list AND version = $version;",
                ("$list", list), ("$version", version)),
            CultureInfo.InvariantCulture);

    /// <summary>The 0-based place of the user's entry, or null when the user has none.</summary>
    public static int? PlaceOf(
        SqliteConnection connection, SqliteTransaction? transaction, string list, long version, bool ascend, int userId) =>
        Sql.Scalar(
            connection, transaction, SelectPlace,
            ("$list", list), ("$version", version), ("$ascend", ascend), ("$user", userId)) is { } place
            ? Convert.ToInt32(place, CultureInfo.InvariantCulture)
            : null;

    /// <summary>
    /// Returns an empty list when skip reaches past the last entry.
    /// </summary>
    public static List<Ranking> Page(SqliteConnection connection, string list, long version, bool ascend, int skip, int take)
    {
        using var command = Sql.Command(
            connection, null, SelectPage,
            ("$list", list), ("$version", version), ("$ascend", ascend), ("$take", take), ("$skip", skip));
        using var reader = command.ExecuteReader();
        var rows = new List<Ranking>();
        while (reader.Read())
        {
            var user = new FUser(reader.GetInt32(0), reader.GetString(1), reader.GetString(2));
            // rows.Count is read before the row is added, so ranks are 0-based over the whole
            // board: with skip 20, the third row gets 20 + 2 = 22.
            rows.Add(new Ranking(skip + rows.Count, user, reader.GetInt32(3), reader.GetString(4)));
        }

        return rows;
    }
}
