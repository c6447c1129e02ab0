/*
 * Adds one row to ad_reports per call, inside the caller's transaction, so the report is kept only
 * if the caller commits.
 */
using Microsoft.Data.Sqlite;

namespace Skarnel.LocalCloud.Storage;

internal static class AdReportRows
{
    public static void Insert(
        SqliteConnection connection, SqliteTransaction transaction, string gameName, string data, string version, long nowMs) =>
        Sql.Execute(
            connection, transaction,
            "INSERT INTO ad_reports (game_name, data, version, received_at) VALUES ($game, $data, $version, $now);",
            ("$game", gameName), ("$data", data), ("$version", version), ("$now", nowMs));
}
