namespace BrylSDK;

/// <summary>Scores and board reads of the named lists.</summary>
/// <remarks>Every answer is null (0 for nothing) when its request failed; the error is in <see cref="Http.LastError"/>.</remarks>
public static class Bryl
{
    private static Http Http => BrylCore.Http;

    private static int UserId => BrylCore.User?.Id ?? throw new InvalidOperationException("No leaderboard user is signed in.");

    /// <summary>A window of the board by place.</summary>
    public static Task<RankResult?> GetByRank(string listName, int? skip = null, int? take = null, bool? last = null, bool? history = null) =>
        GetResult("List/" + Http.Segment(listName) + "/Rank", skip, take, last, history);

    /// <summary>The rows around a user's place.</summary>
    public static Task<RankResult?> GetNearby(string listName, int userId, int? count = null, bool? history = null) =>
        Http.Get<RankResult>(ListUser(listName, "/Rank/", userId), Query(("take", count), ("history", history)));

    /// <summary>The shared form of the two rank reads.</summary>
    public static Task<RankResult?> GetResult(string path, int? skip, int? take, bool? last, bool? history) =>
        Http.Get<RankResult>(path, Window(skip, take, last, history));

    public static Task<ScoreResult?> GetScore(string listName, bool? history = null) => GetScore(listName, UserId, history);

    public static Task<ScoreResult?> GetScore(string listName, int userId, bool? history = null) =>
        Http.Get<ScoreResult>(ListUser(listName, "/User/", userId), Query(("history", history)));

    public static Task<ScoreResult?> UpdateScore(string listName, int score, string data, UpdateScoreMode? mode = null) =>
        UpdateScore(listName, UserId, score, data, mode);

    /// <summary>Uploads a score; <paramref name="data"/> goes as one JSON string.</summary>
    public static Task<ScoreResult?> UpdateScore(string listName, int userId, int score, string data, UpdateScoreMode? mode = null) =>
        Http.Post<ScoreResult>(ListUser(listName, "/User/", userId), data ?? string.Empty, Query(("score", score), ("mode", mode)));

    public static Task<string?> DeleteScore(string listName) => DeleteScore(listName, UserId);

    public static Task<string?> DeleteScore(string listName, int userId) => Http.Delete(ListUser(listName, "/User/", userId));

    /// <summary>Windows of several boards at once, in the order of <paramref name="listNames"/>.</summary>
    public static Task<List<RankResult>?> PatchRank(IEnumerable<string> listNames, int? skip = null, int? take = null, bool? last = null, bool? history = null) =>
        Http.Post<List<RankResult>>("List/Patch/Rank", listNames.ToArray(), Window(skip, take, last, history));

    /// <summary>A user's scores on several boards.</summary>
    public static Task<List<ScoreResult>?> PatchGetScore(int userId, IEnumerable<string> listNames, bool? history = null) =>
        Http.Post<List<ScoreResult>>("List/Patch/User/Get/" + Http.Segment(userId), listNames.ToArray(), Query(("history", history)));

    /// <summary>Uploads several scores; an item with user id 0 gets the signed-in user's, changing the caller's item.</summary>
    public static Task<List<ScoreResult>?> PatchUpdateScore(List<ScoreItem> items, UpdateScoreMode? mode = null)
    {
        foreach (var item in items)
        {
            if (item.Id == 0)
            {
                item.Id = UserId;
            }
        }

        return Http.Post<List<ScoreResult>>("List/Patch/User/Update", items, Query(("mode", mode)));
    }

    private static string ListUser(string listName, string middle, int userId) =>
        "List/" + Http.Segment(listName) + middle + Http.Segment(userId);

    private static OrderedDictionary<string, object?> Window(int? skip, int? take, bool? last, bool? history) =>
        Query(("skip", skip), ("take", take), ("last", last), ("history", history));

    private static OrderedDictionary<string, object?> Query(params (string Name, object? Value)[] pairs)
    {
        var query = new OrderedDictionary<string, object?>(pairs.Length);
        foreach (var (name, value) in pairs)
        {
            query.Add(name, value);
        }

        return query;
    }
}
