/*
 * Checks which requests the service refuses and the exact reason it sends back. Two things are
 * tested apart: the F-Id and F-Sign headers that client.Request puts on a message, and the user
 * token that writes need. The header tests change one part of an otherwise valid request, so a
 * refusal has a single cause. The token tests send correctly signed requests and afterwards read
 * the boards back.
 */
using System.Net;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

public sealed class RequestGuardTests
{
    /// <summary>
    /// Milliseconds, five minutes either way; the edge itself is accepted and one millisecond more
    /// is refused.
    /// </summary>
    private const long Window = 300_000;

    [Theory]
    [InlineData("no F-Id", "应用标识无效")]
    [InlineData("wrong F-Id", "应用标识无效")]
    [InlineData("no F-Sign", "请求签名无效")]
    [InlineData("wrong key", "请求签名无效")]
    [InlineData("stamp changed after signing", "请求签名无效")]
    [InlineData("no digest", "请求签名无效")]
    [InlineData("two F-Sign", "请求签名无效")]
    [InlineData("stale", "请求时间与服务器时间相差过大")]
    [InlineData("ahead", "请求时间与服务器时间相差过大")]
    public async Task AnUnsignedOrBadlySignedRequestIsRefusedWithTheReason(string fault, string reason)
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        client.SignSkewMs = fault switch { "stale" => -Window - 1, "ahead" => Window + 1, _ => 0 };
        if (fault == "wrong key")
        {
            client.AppKey += "x";
        }

        // Request signs as it builds the message, so the key and skew are set above and the header
        // edits come below.
        var request = client.Request(HttpMethod.Get, "List/Counter/Rank");
        var sign = request.Headers.GetValues("F-Sign").Single();
        switch (fault)
        {
            case "no F-Id":
                request.Headers.Remove("F-Id");
                break;
            case "wrong F-Id":
                // Add appends to a header instead of replacing its value, hence the Remove first.
                request.Headers.Remove("F-Id");
                request.Headers.Add("F-Id", cloud.AppId + "x");
                break;
            case "no F-Sign":
                request.Headers.Remove("F-Sign");
                break;
            case "stamp changed after signing":
                request.Headers.Remove("F-Sign");
                // F-Sign holds 32 characters of digest, one separator and the time stamp. Keeping
                // the first 33 and adding a stamp 1 ms later stays well inside the window, so only
                // the digest can be wrong.
                request.Headers.Add("F-Sign", sign[..33] + (cloud.Clock.UnixTimeMilliseconds + 1));
                break;
            case "no digest":
                request.Headers.Remove("F-Sign");
                request.Headers.Add("F-Sign", sign[32..]);
                break;
            case "two F-Sign":
                // The same valid value twice: a repeated header is refused even when the copies
                // agree.
                request.Headers.Add("F-Sign", sign);
                break;
        }

        var (status, text) = await client.SendAsync(request);

        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal(reason, text);
    }

    [Theory]
    [InlineData(-Window)]
    [InlineData(Window)]
    public async Task ASignatureAtTheEdgeOfTheWindowIsAccepted(long skew)
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        client.SignSkewMs = skew;

        Assert.Equal(HttpStatusCode.OK, (await client.SendAsync(client.Request(HttpMethod.Get, "List/Counter/Rank"))).Status);
    }

    [Theory]
    [InlineData("none", "缺少用户令牌")]
    [InlineData("another user's", "用户令牌无效")]
    [InlineData("made up", "用户令牌无效")]
    public async Task AWriteIsRefusedUnlessTheTokenBelongsToTheUserItNames(string token, string reason)
    {
        await using var cloud = await TestCloud.StartAsync();
        var owner = await cloud.NewClient().SignInAsync("owner");
        var other = cloud.NewClient();
        await other.SignInAsync("other");
        // The made-up token has the length and alphabet of a real one, so its form does not give
        // it away. The default case keeps other's real token, which belongs to the wrong user.
        other.Token = token switch { "none" => null, "made up" => new string('a', 64), _ => other.Token };
        // These routes name a user in the path or in the body, and the owner's id must be refused
        // in both places.
        HttpRequestMessage[] writes =
        [
            other.Request(HttpMethod.Post, $"List/Counter/User/{owner.Id}", "\"{}\"", ("score", 9)),
            other.Request(HttpMethod.Delete, $"List/Counter/User/{owner.Id}"),
            other.Request(HttpMethod.Post, "List/Patch/User/Update", new[] { new { Id = owner.Id, ListName = "Counter", Score = 9, Data = "" } }),
            other.Request(HttpMethod.Post, "User/SetUserInfo", new { id = owner.Id, name = "x", avatar = "" }),
        ];

        foreach (var write in writes)
        {
            var (status, text) = await other.SendAsync(write);
            Assert.Equal((HttpStatusCode.Forbidden, reason), (status, text));
        }

        // An empty board shows that the refused score writes stored nothing.
        Assert.Equal(0, (await other.GetByRankAsync("Counter")).Count);
    }

    [Theory]
    [InlineData("none", "缺少用户令牌")]
    [InlineData("made up", "用户令牌无效")]
    public async Task AListIsMadeOrDeletedOnlyWithTheTokenOfASignedInUser(string token, string reason)
    {
        await using var cloud = await TestCloud.StartAsync();
        var owner = cloud.NewClient();
        var user = await owner.SignInAsync("owner");
        // This first score write also makes the list, as the read of List at the end shows.
        await owner.UpdateScoreAsync("Counter", user.Id, 9);
        var stranger = cloud.NewClient();
        stranger.Token = token == "none" ? null : new string('a', 64);

        var deleted = await stranger.SendAsync(stranger.Request(HttpMethod.Delete, "List/Counter"));
        var created = await stranger.SendAsync(stranger.Request(HttpMethod.Post, "List", new { Name = "Weekly", Ascend = false, VersionInterval = 7 }));

        Assert.Equal((HttpStatusCode.Forbidden, reason), deleted);
        Assert.Equal((HttpStatusCode.Forbidden, reason), created);
        Assert.Equal(1, (await stranger.GetByRankAsync("Counter")).Count);
        Assert.Equal(["Counter"], (await stranger.CallAsync<List<Contracts.BrylData>>(HttpMethod.Get, "List"))!.Select(list => list.Name));
    }
}
