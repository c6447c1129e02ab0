/*
 * Reads and writes the rows of the lists table as ListSettings. Both SELECTs share one column
 * list, which ReadList decodes by position. The writing methods run in the caller's transaction,
 * so their changes are kept or dropped with the rest of its work.
 */
using Microsoft.Data.Sqlite;

namespace Skarnel.LocalCloud.Storage;

internal static class ListRows
{
    /// <summary>
    /// The order matters: ReadList takes these columns by index, 0 to 3.
    /// </summary>
    private const string Columns = "name, ascend, version_interval, created_at";
    private const string SelectOne = $"SELECT {Columns} FROM lists WHERE name = $name;";
    private const string SelectAll = $"SELECT {Columns} FROM lists ORDER BY name;";

    /// <summary>
    /// Inside a write, pass its transaction: the SQLite library refuses a command that lacks the
    /// one open on its connection.
    /// </summary>
    public static ListSettings? Find(SqliteConnection connection, SqliteTransaction? transaction, string name)
    {
        using var command = Sql.Command(connection, transaction, SelectOne, ("$name", name));
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadList(reader) : null;
    }

    public static List<ListSettings> All(SqliteConnection connection)
    {
        using var command = Sql.Command(connection, null, SelectAll);
        using var reader = command.ExecuteReader();
        var lists = new List<ListSettings>();
        while (reader.Read())
        {
            lists.Add(ReadList(reader));
        }

        return lists;
    }

    /// <summary>Adds the list; false when one of that name exists already.</summary>
    public static bool TryInsert(SqliteConnection connection, SqliteTransaction transaction, ListSettings list) =>
        Sql.Execute(
            connection, transaction,
            "INSERT OR IGNORE INTO lists (name, ascend, version_interval, created_at) VALUES ($name, $ascend, $interval, $created);",
            ("$name", list.Name), ("$ascend", list.Ascend), ("$interval", list.VersionInterval), ("$created", list.CreatedAtMs)) == 1;

    public static ListSettings GetOrCreate(SqliteConnection connection, SqliteTransaction transaction, string name, long nowMs)
    {
        if (Find(connection, transaction, name) is { } found)
        {
            // An existing list keeps its own settings and creation time; nowMs counts only for a
            // new one.
            return found;
        }

        var created = ListSettings.Default(name, nowMs);
        // Find missed this name in the same transaction, so no row of that name blocks the insert
        // and the result goes unchecked.
        TryInsert(connection, transaction, created);
        return created;
    }

    /// <summary>Removes the list with all its boards; false when there was none.</summary>
    public static bool Delete(SqliteConnection connection, SqliteTransaction transaction, string name) =>
        Sql.Execute(connection, transaction, "DELETE FROM lists WHERE name = $name;", ("$name", name)) == 1;

    /// <summary>
    /// The creation time is in Unix milliseconds, too large for 32 bits, hence GetInt64.
    /// </summary>
    private static ListSettings ReadList(SqliteDataReader reader) =>
        new(reader.GetString(0), reader.GetBoolean(1), reader.GetInt32(2), reader.GetInt64(3));
}
