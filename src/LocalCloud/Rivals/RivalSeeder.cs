using System.Globalization;
using System.Text;
using System.Text.Json;
using Microsoft.Data.Sqlite;
using Skarnel.LocalCloud.Storage;
using Skarnel.LocalCloud.Time;

namespace Skarnel.LocalCloud.Rivals;

/// <summary>
/// Fills each version of the game's boards with rival entries the first time it is used, so that no board is
/// empty and first place has to be earned. The entries follow from the seed, the board name and the version.
/// </summary>
/// <remarks>
/// Boards: "Collection{id}" for every collectible the cloud document allows to upload, and the total boards
/// "Collection0_{day}" for the account days 0 to 7 (only while some collectible is allowed).
/// </remarks>
internal sealed class RivalSeeder(IReadOnlyList<int> allowedCollections, int seed)
{
    private const string SingleBoardPrefix = "Collection";
    private const string TotalBoardPrefix = "Collection0_";
    private const int LastDayIndex = 7;
    private const int MinRivals = 12;
    private const int MaxRivals = 20;
    private const int MinCabinet = 3;
    private const int MaxCabinet = 9;
    private const float MinAppraisal = 1.05f;
    private const float MaxAppraisal = 60f;
    private const long UploadSpreadMs = 3_600_000;

    private enum BoardKind
    {
        None,
        Single,
        Total,
    }

    public bool IsRivalBoard(string list) => Classify(list, out _) != BoardKind.None;

    /// <summary>Adds the rivals to a board version unless it had them already.</summary>
    public void SeedIfNew(SqliteConnection connection, SqliteTransaction transaction, ListSettings list, long version)
    {
        var kind = Classify(list.Name, out var collectionId);
        if (kind == BoardKind.None || version < 0)
        {
            return;
        }

        var marked = Sql.Execute(
            connection, transaction, "INSERT OR IGNORE INTO seeded_boards (list_name, version) VALUES ($list, $version);",
            ("$list", list.Name), ("$version", version));
        if (marked == 0)
        {
            return;
        }

        var random = new Random(BoardSeed(list.Name, version));
        var start = list.VersionInterval > 0 ? BoardCalendar.VersionStartMs(list.VersionInterval, version) : list.CreatedAtMs;
        var rivals = RivalRoster.All.ToArray();
        random.Shuffle(rivals);
        var count = random.Next(MinRivals, MaxRivals + 1);
        for (var i = 0; i < count; i++)
        {
            var uploadedAt = start + random.NextInt64(UploadSpreadMs);
            var entry = kind == BoardKind.Single
                ? SingleEntry(random, collectionId, uploadedAt)
                : TotalEntry(random, uploadedAt);
            ScoreRows.Upsert(connection, transaction, list.Name, version, rivals[i].Id, new StoredScore(entry.Score, entry.Data, entry.UploadedAtMs));
        }
    }

    private static RivalEntry SingleEntry(Random random, int collectionId, long uploadedAt)
    {
        var item = Appraise(random, collectionId);
        var data = JsonSerializer.Serialize(new RankUserInfo_Single(item, uploadedAt, 0));
        // The game uploads the appraisal score in hundredths, rounded up.
        return new RivalEntry((int)MathF.Ceiling(item.FScore * 100f), data, uploadedAt);
    }

    private RivalEntry TotalEntry(Random random, long uploadedAt)
    {
        var items = new RankItemInfo[random.Next(MinCabinet, MaxCabinet + 1)];
        var sum = 0f;
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = Appraise(random, allowedCollections[random.Next(allowedCollections.Count)]);
            sum += items[i].FScore;
        }

        // The game's total score weighs each score by the collectible's price, which only its tables know;
        // the game orders the board by its own valuation of the attached data.
        var data = JsonSerializer.Serialize(new RankUserInfo_Total(items, uploadedAt, 0, "null"));
        return new RivalEntry((int)sum, data, uploadedAt);
    }

    private static RankItemInfo Appraise(Random random, int collectionId)
    {
        var low = MathF.Log(MinAppraisal);
        var score = MathF.Round(MathF.Exp(low + (random.NextSingle() * (MathF.Log(MaxAppraisal) - low))), 2);
        return new RankItemInfo(collectionId, [], AppraisalQuality.Of(score), score);
    }

    private int BoardSeed(string list, long version)
    {
        var hash = (2166136261u ^ (uint)seed) * 16777619u;
        foreach (var value in Encoding.UTF8.GetBytes(list))
        {
            hash = (hash ^ value) * 16777619u;
        }

        hash = (hash ^ (uint)version) * 16777619u;
        hash = (hash ^ (uint)(version >> 32)) * 16777619u;
        return (int)hash;
    }

    private BoardKind Classify(string list, out int collectionId)
    {
        collectionId = 0;
        if (allowedCollections.Count == 0)
        {
            return BoardKind.None;
        }

        if (list.StartsWith(TotalBoardPrefix, StringComparison.Ordinal))
        {
            return TryDigits(list.AsSpan(TotalBoardPrefix.Length), out var day) && day <= LastDayIndex
                ? BoardKind.Total
                : BoardKind.None;
        }

        if (list.StartsWith(SingleBoardPrefix, StringComparison.Ordinal) &&
            TryDigits(list.AsSpan(SingleBoardPrefix.Length), out collectionId) &&
            allowedCollections.Contains(collectionId))
        {
            return BoardKind.Single;
        }

        collectionId = 0;
        return BoardKind.None;
    }

    private static bool TryDigits(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
}
