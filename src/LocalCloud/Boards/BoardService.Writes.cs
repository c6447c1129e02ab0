/*
 * Writes scores to the current version of a board and removes them. Single and batch updates both
 * go through Apply, which finds or makes the list, seeds rivals, merges the score by mode and
 * reads back the resulting place. Apply works in its caller's transaction, so its steps belong to
 * one write.
 */
using Microsoft.Data.Sqlite;
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Storage;
using Skarnel.LocalCloud.Time;

namespace Skarnel.LocalCloud.Boards;

internal sealed partial class BoardService
{
    public Task<ScoreResult> UpdateScoreAsync(string list, int userId, int score, string data, UpdateScoreMode mode) =>
        database.WriteAsync((connection, transaction) =>
            Apply(connection, transaction, list, userId, score, data, mode, clock.UnixTimeMilliseconds));

    /// <summary>All items in one transaction: either every score is written or none.</summary>
    public Task<List<ScoreResult>> UpdateScoresAsync(IReadOnlyList<ScoreItem> items, UpdateScoreMode mode) =>
        database.WriteAsync((connection, transaction) =>
        {
            var now = clock.UnixTimeMilliseconds;
            var results = new List<ScoreResult>(items.Count);
            foreach (var item in items)
            {
                // Items apply in order, so a second item for the same list and user merges with
                // the first one's result. The caller must have ruled out null list names; missing
                // data becomes an empty text.
                results.Add(Apply(connection, transaction, item.ListName!, item.Id, item.Score, item.Data ?? string.Empty, mode, now));
            }

            return results;
        });

    /// <summary>Removes the user's entry from the current board; false when it had none.</summary>
    public Task<bool> DeleteScoreAsync(string name, int userId) =>
        database.WriteAsync((connection, transaction) =>
        {
            // Find, not GetOrCreate: deleting from an unknown list must not make it.
            var list = ListRows.Find(connection, transaction, name);
            return list is not null &&
                ScoreRows.Delete(connection, transaction, name, BoardCalendar.VersionAt(list.VersionInterval, clock.UnixTimeMilliseconds), userId);
        });

    private ScoreResult Apply(
        SqliteConnection connection, SqliteTransaction transaction, string name, int userId, int score, string data, UpdateScoreMode mode, long now)
    {
        var list = ListRows.GetOrCreate(connection, transaction, name, now);
        var version = BoardCalendar.VersionAt(list.VersionInterval, now);
        // Seeding comes before the place is read, so that the returned place counts the rivals.
        rivals.SeedIfNew(connection, transaction, list, version);
        var current = ScoreRows.Find(connection, transaction, name, version, userId);
        var next = ScoreRule.Merge(current, score, data, mode, list.Ascend, now);
        // Merge hands back the same instance when a Best score does not beat the old one, a tie
        // included; then there is nothing to write.
        if (!ReferenceEquals(next, current))
        {
            ScoreRows.Upsert(connection, transaction, name, version, userId, next);
        }

        // The entry exists by now, either just written or kept, so a place is expected.
        var place = ScoreRows.PlaceOf(connection, transaction, name, version, list.Ascend, userId)!.Value;
        return new ScoreResult(place, next.Score, next.Data);
    }
}
