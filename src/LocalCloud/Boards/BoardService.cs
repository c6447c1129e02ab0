using Microsoft.Data.Sqlite;
using Skarnel.LocalCloud.Rivals;
using Skarnel.LocalCloud.Storage;
using Skarnel.LocalCloud.Time;

namespace Skarnel.LocalCloud.Boards;

/// <summary>
/// Lists, their daily boards and the scores on them. Writes go to the current board; reads see the current
/// one, or the previous one with the history flag. A list is made by its first score.
/// </summary>
internal sealed partial class BoardService(CloudDatabase database, ICloudClock clock, RivalSeeder rivals)
{
    /// <summary>The board a read sees, seeding rivals into it first when it is one of theirs; null for an unknown list.</summary>
    private async Task<BoardTarget?> ResolveReadAsync(string name, bool history)
    {
        var now = clock.UnixTimeMilliseconds;
        var isRivalBoard = rivals.IsRivalBoard(name);
        var list = database.Read(connection => ListRows.Find(connection, null, name));
        if (list is null && !isRivalBoard)
        {
            return null;
        }

        list ??= ListSettings.Default(name, now);
        var version = BoardCalendar.VersionAt(list.VersionInterval, now) - (history ? 1 : 0);
        if (isRivalBoard && version >= 0 && !database.Read(connection => IsSeeded(connection, name, version)))
        {
            list = await database.WriteAsync((connection, transaction) =>
            {
                var stored = ListRows.GetOrCreate(connection, transaction, name, now);
                rivals.SeedIfNew(connection, transaction, stored, version);
                return stored;
            }).ConfigureAwait(false);
        }

        return new BoardTarget(list, version);
    }

    private static bool IsSeeded(SqliteConnection connection, string name, long version) =>
        Sql.Scalar(
            connection, null, "SELECT 1 FROM seeded_boards WHERE list_name = $list AND version = $version;",
            ("$list", name), ("$version", version)) is not null;
}
