/*
 * Reads pages, neighbourhoods and single entries of a board. Each read first awaits
 * ResolveReadAsync, which picks the version and may seed rivals, and then queries that version
 * inside database.Read. An unknown list gives an empty result or null, not an error. The reads of
 * several lists repeat the single read once per name.
 */
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Storage;

namespace Skarnel.LocalCloud.Boards;

internal sealed partial class BoardService
{
    public async Task<RankResult> GetByRankAsync(string name, RankWindow window)
    {
        var target = await ResolveReadAsync(name, window.History).ConfigureAwait(false);
        if (target is null)
        {
            return new RankResult(0, window.Skip, []);
        }

        return database.Read(connection =>
        {
            var count = ScoreRows.Count(connection, name, target.Version);
            var start = window.Skip;
            var take = window.Take;
            if (window.Last)
            {
                // Counting from the bottom: with 10 entries, skip 2 and take 3, end is 8 and start
                // 5, giving places 5 to 7 in board order. With skip 9, end is 1 and start 0, so
                // take shrinks to 1 and the page does not run into skipped entries.
                var end = Math.Max(0, count - window.Skip);
                start = Math.Max(0, end - window.Take);
                take = end - start;
            }

            return new RankResult(count, start, ScoreRows.Page(connection, name, target.Version, target.List.Ascend, start, take));
        });
    }

    public async Task<List<RankResult>> GetByRankAsync(IReadOnlyList<string> names, RankWindow window)
    {
        var results = new List<RankResult>(names.Count);
        foreach (var name in names)
        {
            // Awaited one by one, so results[i] belongs to names[i] and a repeated name is read
            // again.
            results.Add(await GetByRankAsync(name, window).ConfigureAwait(false));
        }

        return results;
    }

    /// <summary>Up to <paramref name="take"/> entries around the user's, the user's near the middle.</summary>
    public async Task<RankResult> GetNearbyAsync(string name, int userId, int take, bool history)
    {
        var target = await ResolveReadAsync(name, history).ConfigureAwait(false);
        if (target is null)
        {
            return new RankResult(0, 0, []);
        }

        return database.Read(connection =>
        {
            var count = ScoreRows.Count(connection, name, target.Version);
            if (ScoreRows.PlaceOf(connection, null, name, target.Version, target.List.Ascend, userId) is not { } place)
            {
                // A user without an entry has no place to centre on, but the board's size is still
                // reported.
                return new RankResult(count, 0, []);
            }

            // The clamp keeps the window full at both ends: with 10 entries and take 5, place 9
            // gives 7, lowered to 5, and place 1 gives -1, raised to 0. The inner Max keeps the
            // upper bound from going below 0 on a short board, where Clamp would throw.
            var start = Math.Clamp(place - (take / 2), 0, Math.Max(0, count - take));
            return new RankResult(count, start, ScoreRows.Page(connection, name, target.Version, target.List.Ascend, start, take));
        });
    }

    /// <summary>The user's entry, or null when the user has none on that board.</summary>
    public async Task<ScoreResult?> GetScoreAsync(string name, int userId, bool history)
    {
        var target = await ResolveReadAsync(name, history).ConfigureAwait(false);
        if (target is null)
        {
            return null;
        }

        return database.Read(connection =>
            ScoreRows.Find(connection, null, name, target.Version, userId) is { } score &&
            ScoreRows.PlaceOf(connection, null, name, target.Version, target.List.Ascend, userId) is { } place
                ? new ScoreResult(place, score.Score, score.Data)
                : null);
    }

    /// <summary>
    /// Keeps the order of the names; a list without an entry for the user leaves a null at its
    /// index.
    /// </summary>
    public async Task<List<ScoreResult?>> GetScoresAsync(IReadOnlyList<string> names, int userId, bool history)
    {
        var results = new List<ScoreResult?>(names.Count);
        foreach (var name in names)
        {
            results.Add(await GetScoreAsync(name, userId, history).ConfigureAwait(false));
        }

        return results;
    }
}
