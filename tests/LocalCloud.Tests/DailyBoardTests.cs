/*
 * Checks that scores live on boards of one day each, by moving the TestCloud clock between writing
 * and reading. The history flag selects the board of the day before, and both the rank list and
 * the single score must agree on what is there.
 */
using System.Net;
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

public sealed class DailyBoardTests
{
    /// <summary>
    /// The last millisecond of the day, so adding 1 crosses midnight.
    /// </summary>
    private const long LastMomentOfNewYear = Moments.NewYear + Moments.Day - 1;

    /// <summary>
    /// One millisecond past midnight the score leaves the current board and appears in history.
    /// History reaches back one day only: it misses a score from the same day and one from two days
    /// before.
    /// </summary>
    [Theory]
    [InlineData(LastMomentOfNewYear, LastMomentOfNewYear, false, true)]
    [InlineData(LastMomentOfNewYear, LastMomentOfNewYear + 1, false, false)]
    [InlineData(LastMomentOfNewYear, LastMomentOfNewYear + 1, true, true)]
    [InlineData(Moments.NewYear, LastMomentOfNewYear, true, false)]
    [InlineData(Moments.NewYear, Moments.NewYear + (2 * Moments.Day), true, false)]
    public async Task BoardsTurnOverAtMidnightUtcPlusEightAndHistoryShowsThePreviousDay(
        long writtenAt, long readAt, bool history, bool present)
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        cloud.Clock.Set(writtenAt);
        var user = await client.SignInAsync("open-1");
        await client.UpdateScoreAsync("Counter", user.Id, 7, "kept");

        cloud.Clock.Set(readAt);
        var board = (await client.PatchRankAsync(["Counter"], history)).Single();
        var score = await client.GetScoreAsync("Counter", user.Id, history);

        Assert.Equal(present ? 1 : 0, board.Count);
        Assert.Equal(present ? new ScoreResult(0, 7, "kept") : null, score);
    }

    [Fact]
    public async Task WritesAndDeletesReachOnlyTodaysBoard()
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");
        await client.UpdateScoreAsync("Counter", user.Id, 7, "yesterday");
        cloud.Clock.Advance(Moments.Day);

        await client.UpdateScoreAsync("Counter", user.Id, 3, "today", UpdateScoreMode.Best);
        var deleted = await client.SendAsync(client.Request(HttpMethod.Delete, $"List/Counter/User/{user.Id}"));
        // Today's entry is already gone, so this must give 404 and not fall through to yesterday's
        // score of 7.
        var again = await client.SendAsync(client.Request(HttpMethod.Delete, $"List/Counter/User/{user.Id}"));

        Assert.Equal(HttpStatusCode.OK, deleted.Status);
        Assert.Equal(HttpStatusCode.NotFound, again.Status);
        Assert.Equal(new ScoreResult(0, 7, "yesterday"), await client.GetScoreAsync("Counter", user.Id, history: true));
    }
}
