/*
 * Builds and runs the SQLite commands of the row classes and the schema. Execute and Scalar create
 * a command through Command and dispose it themselves, while a direct caller of Command must
 * dispose what it gets. A C# null goes in as SQL NULL, and Scalar turns NULL back into null.
 */
using Microsoft.Data.Sqlite;

namespace Skarnel.LocalCloud.Storage;

/// <summary>Parameterised commands; statement texts are constants, every value goes in as a parameter.</summary>
internal static class Sql
{
    public static SqliteCommand Command(
        SqliteConnection connection, SqliteTransaction? transaction, string text, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        var command = connection.CreateCommand();
        // Must be the transaction open on this connection, or null when there is none; the
        // provider refuses to run a command that doesn't match.
        command.Transaction = transaction;
        command.CommandText = text;
        foreach (var (name, value) in parameters)
        {
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);
        }

        return command;
    }

    public static int Execute(
        SqliteConnection connection, SqliteTransaction? transaction, string text, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var command = Command(connection, transaction, text, parameters);
        return command.ExecuteNonQuery();
    }

    public static object? Scalar(
        SqliteConnection connection, SqliteTransaction? transaction, string text, params ReadOnlySpan<(string Name, object? Value)> parameters)
    {
        using var command = Command(connection, transaction, text, parameters);
        var value = command.ExecuteScalar();
        // Null therefore means either no row or a NULL value; callers can't tell the two apart.
        return value is DBNull ? null : value;
    }
}
