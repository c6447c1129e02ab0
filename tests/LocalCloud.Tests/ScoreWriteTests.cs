/*
 * Checks how score writes are merged, stored and refused, singly and in batches. Tests sign in a
 * player on a fresh cloud and send the write; where the stored state matters they read it back
 * through GetScoreAsync instead of relying on the answer. Malformed or oversized input goes
 * through client.Request and SendAsync, which give the bare status.
 */
using System.Net;
using System.Text;
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

public sealed class ScoreWriteTests
{
    /// <summary>
    /// No mode behaves as Last. Best keeps the higher score, or the lower one when the list
    /// ascends, and an equal score leaves the first in place. The text follows the kept score: 50
    /// then 30 under Best keeps 50 and "first". Sum takes the second text and stops at the int
    /// limits, so int.MaxValue + 1 stays int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(null, false, 50, 30, 30, "second")]
    [InlineData((int)UpdateScoreMode.Last, false, 50, 30, 30, "second")]
    [InlineData((int)UpdateScoreMode.Best, false, 50, 30, 50, "first")]
    [InlineData((int)UpdateScoreMode.Best, false, 30, 50, 50, "second")]
    [InlineData((int)UpdateScoreMode.Best, false, 50, 50, 50, "first")]
    [InlineData((int)UpdateScoreMode.Best, true, 50, 30, 30, "second")]
    [InlineData((int)UpdateScoreMode.Best, true, 30, 50, 30, "first")]
    [InlineData((int)UpdateScoreMode.Sum, false, 50, 30, 80, "second")]
    [InlineData((int)UpdateScoreMode.Sum, false, int.MaxValue, 1, int.MaxValue, "second")]
    [InlineData((int)UpdateScoreMode.Sum, false, int.MinValue, -1, int.MinValue, "second")]
    public async Task ASecondScoreMeetsTheFirstByTheUpdateMode(
        int? mode, bool ascend, int first, int second, int expected, string keptData)
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");
        // The list is made before the first score so that its direction can be chosen.
        await client.CallAsync<BrylData>(HttpMethod.Post, "List", new { Name = "Board", Ascend = ascend, VersionInterval = 1 });

        await client.UpdateScoreAsync("Board", user.Id, first, "first", (UpdateScoreMode?)mode);
        var answer = await client.UpdateScoreAsync("Board", user.Id, second, "second", (UpdateScoreMode?)mode);
        var stored = await client.GetScoreAsync("Board", user.Id);

        Assert.Equal(new ScoreResult(0, expected, keptData), answer);
        Assert.Equal(answer, stored);
    }

    [Fact]
    public async Task TheUploadersTextIsKeptAsGiven()
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");
        const string data = """{"collection":{"id":101,"buffId":[3,4],"quality":"SSR","f_score":12.5},"uploadTimestamp":1,"index":0} <b>\u00e9""";

        await client.UpdateScoreAsync("Collection101", user.Id, 1250, data);

        Assert.Equal(data, (await client.GetScoreAsync("Collection101", user.Id))!.Data);
    }

    [Fact]
    public async Task ABatchWritesEveryItemOrNone()
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");
        var other = await cloud.NewClient().SignInAsync("open-2");

        var written = await client.CallAsync<List<ScoreResult>>(
            HttpMethod.Post, "List/Patch/User/Update",
            new[] { new ScoreItem(user.Id, "A", 5, "a"), new ScoreItem(user.Id, "B", 6, null) },
            ("mode", (int)UpdateScoreMode.Sum));
        // One item names another user, which refuses the batch although the first item names the
        // caller.
        var (status, _) = await client.SendAsync(client.Request(
            HttpMethod.Post, "List/Patch/User/Update", new[] { new ScoreItem(user.Id, "A", 5, "a"), new ScoreItem(other.Id, "A", 6, "b") }));

        // On empty lists Sum starts from zero, giving 5 and 6, and a null text comes back as an
        // empty one.
        Assert.Equal([new ScoreResult(0, 5, "a"), new ScoreResult(0, 6, string.Empty)], written);
        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal(5, (await client.GetScoreAsync("A", user.Id))!.Score);
    }

    /// <summary>
    /// A mode number that is not accepted, a mode by name, a missing score, a fraction, a number
    /// above int.MaxValue (2,147,483,647), a body that is an object and one that is broken JSON.
    /// </summary>
    [Theory]
    [InlineData("score=1&mode=3", "\"\"")]
    [InlineData("score=1&mode=Best", "\"\"")]
    [InlineData("mode=1", "\"\"")]
    [InlineData("score=1.5", "\"\"")]
    [InlineData("score=99999999999", "\"\"")]
    [InlineData("score=1", "{\"not\":\"a text\"}")]
    [InlineData("score=1", "\"unterminated")]
    public async Task AScoreWriteThatDoesNotReadIsABadRequest(string query, string body)
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");
        var request = client.Request(HttpMethod.Post, $"List/Counter/User/{user.Id}?{query}");
        // Raw content is needed because a serialised body would be well formed. It replaces the
        // body after signing, yet the expected answer is 400 and not the 403 of a bad signature.
        request.Content = new StringContent(body, Encoding.UTF8, "application/json");

        Assert.Equal(HttpStatusCode.BadRequest, (await client.SendAsync(request)).Status);
        Assert.Null(await client.GetScoreAsync("Counter", user.Id));
    }

    /// <summary>
    /// Two limits apply: a text of 16,384 characters passes and one more gives 400, while 71,680
    /// exceed the cap on the request body itself and give 413. An x is one byte in UTF-8, so
    /// characters and bytes agree apart from the quotes.
    /// </summary>
    [Theory]
    [InlineData(16 * 1024, HttpStatusCode.OK)]
    [InlineData((16 * 1024) + 1, HttpStatusCode.BadRequest)]
    [InlineData(70 * 1024, HttpStatusCode.RequestEntityTooLarge)]
    public async Task UploadedTextsAndBodiesAreCapped(int dataLength, HttpStatusCode expected)
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");

        var (status, _) = await client.SendAsync(client.Request(
            HttpMethod.Post, $"List/Counter/User/{user.Id}", new string('x', dataLength), ("score", 1)));

        Assert.Equal(expected, status);
    }

    [Theory]
    [InlineData("List/Patch/User/Update")]
    [InlineData("List/Patch/Rank")]
    public async Task ABatchOfMoreThanSixtyFourIsABadRequest(string path)
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");
        // The rank route takes list names and the update route takes score items, so the two
        // arrays share only the type object.
        object body = path.EndsWith("Rank", StringComparison.Ordinal)
            ? Enumerable.Repeat("Counter", 65).ToArray()
            : Enumerable.Repeat(new ScoreItem(user.Id, "Counter", 1, ""), 65).ToArray();

        Assert.Equal(HttpStatusCode.BadRequest, (await client.SendAsync(client.Request(HttpMethod.Post, path, body))).Status);
    }
}
