/*
 * Lists the stored lists, finds one by name, and makes or deletes them, with Describe turning each
 * stored row into the reply form. Reads go through database.Read; changes go through
 * database.WriteAsync, whose connection and transaction are passed on to the row code. The current
 * version and next reset are worked out from the list's interval and the clock on each call, so
 * they move on without a write.
 */
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Storage;
using Skarnel.LocalCloud.Time;

namespace Skarnel.LocalCloud.Boards;

internal sealed partial class BoardService
{
    public List<BrylData> GetLists()
    {
        // One clock reading serves the whole reply, so lists with equal intervals cannot fall on
        // either side of a reset.
        var now = clock.UnixTimeMilliseconds;
        return database.Read(ListRows.All).ConvertAll(list => Describe(list, now));
    }

    public BrylData? GetList(string name) =>
        database.Read(connection => ListRows.Find(connection, null, name)) is { } list
            ? Describe(list, clock.UnixTimeMilliseconds)
            : null;

    /// <summary>Makes the list; null when one of that name exists.</summary>
    public Task<BrylData?> CreateListAsync(string name, bool ascend, int versionInterval) =>
        database.WriteAsync((connection, transaction) =>
        {
            var now = clock.UnixTimeMilliseconds;
            var list = new ListSettings(name, ascend, versionInterval, now);
            return ListRows.TryInsert(connection, transaction, list) ? Describe(list, now) : null;
        });

    /// <summary>Removes the list and every board of it; false when there was none.</summary>
    public Task<bool> DeleteListAsync(string name) =>
        database.WriteAsync((connection, transaction) => ListRows.Delete(connection, transaction, name));

    /// <summary>
    /// The caller passes in the time so that version and reset agree; when NextResetMs gives null,
    /// the reply's reset is null too.
    /// </summary>
    private static BrylData Describe(ListSettings list, long now) =>
        new(
            list.Name,
            list.Ascend,
            list.VersionInterval,
            (int)BoardCalendar.VersionAt(list.VersionInterval, now),
            BoardCalendar.NextResetMs(list.VersionInterval, now) is { } reset ? DateTimeOffset.FromUnixTimeMilliseconds(reset) : null,
            DateTimeOffset.FromUnixTimeMilliseconds(list.CreatedAtMs));
}
