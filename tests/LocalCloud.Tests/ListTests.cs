/*
 * Exercises the list endpoints of a TestCloud: creating, reading, refusing and deleting a
 * leaderboard definition, and the list that a first score creates by itself. Each test signs in
 * first and then calls the service through a CloudClient. Expected times come from Moments, so the
 * results do not depend on the real date.
 */
using System.Net;
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

public sealed class ListTests
{
    /// <summary>
    /// The version counts whole intervals: day 20089 divided by 7 is 2869.86, giving 2869. Both
    /// lists turn over at the same moment because 2870 * 7 = 20090 is the very next day. Interval 0
    /// means no turnover: version 0 and no reset time.
    /// </summary>
    [Theory]
    [InlineData(1, 20089, Moments.NewYear + Moments.Day)]
    [InlineData(7, 2869, Moments.NewYear + Moments.Day)]
    [InlineData(0, 0, null)]
    public async Task AListTellsItsVersionAndNextTurnOver(int interval, int version, long? nextReset)
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        await client.SignInAsync("open-1");

        var created = await client.CallAsync<BrylData>(HttpMethod.Post, "List", new { Name = "Weekly", Ascend = true, VersionInterval = interval });
        var read = await client.CallAsync<BrylData>(HttpMethod.Get, "List/Weekly");

        var expected = new BrylData(
            "Weekly", true, interval, version,
            nextReset is { } reset ? DateTimeOffset.FromUnixTimeMilliseconds(reset) : null,
            DateTimeOffset.FromUnixTimeMilliseconds(Moments.Start));
        Assert.Equal(expected, created);
        Assert.Equal(expected, read);
    }

    [Fact]
    public async Task AListOfATakenNameOrABadIntervalIsRefused()
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        await client.SignInAsync("open-1");
        await client.CallAsync<BrylData>(HttpMethod.Post, "List", new { Name = "Board", Ascend = false, VersionInterval = 1 });

        // Differs from the existing list in Ascend, yet the name alone makes it a conflict.
        var taken = await client.SendAsync(client.Request(HttpMethod.Post, "List", new { Name = "Board", Ascend = true, VersionInterval = 1 }));
        var negative = await client.SendAsync(client.Request(HttpMethod.Post, "List", new { Name = "Other", Ascend = true, VersionInterval = -1 }));
        // Patch is refused as a name although no such list exists, so the status is 400 and not
        // 409.
        var reserved = await client.SendAsync(client.Request(HttpMethod.Post, "List", new { Name = "Patch", Ascend = true, VersionInterval = 1 }));

        Assert.Equal(HttpStatusCode.Conflict, taken.Status);
        Assert.Equal(HttpStatusCode.BadRequest, negative.Status);
        Assert.Equal(HttpStatusCode.BadRequest, reserved.Status);
    }

    [Fact]
    public async Task AFirstScoreMakesADailyListAndDeletingAListRemovesItsBoards()
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");
        // No list was created beforehand; this write makes Counter, descending and with an
        // interval of 1.
        await client.UpdateScoreAsync("Counter", user.Id, 1);

        var all = await client.CallAsync<List<BrylData>>(HttpMethod.Get, "List");
        var deleted = await client.SendAsync(client.Request(HttpMethod.Delete, "List/Counter"));
        var gone = await client.SendAsync(client.Request(HttpMethod.Get, "List/Counter"));

        var counter = Assert.Single(all!);
        Assert.Equal(("Counter", false, 1), (counter.Name, counter.Ascend, counter.VersionInterval));
        // The body is a JSON string, so its quotes are part of the text.
        Assert.Equal((HttpStatusCode.OK, "\"OK\""), deleted);
        Assert.Equal(HttpStatusCode.NotFound, gone.Status);
        // Asking for the ranks of a deleted list gives an empty board, whereas asking for the list
        // itself gives 404.
        Assert.Equal(0, (await client.GetByRankAsync("Counter")).Count);
    }
}
