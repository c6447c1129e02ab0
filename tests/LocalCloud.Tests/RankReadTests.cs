/*
 * Checks the read side of the service against one small board: windows, a user's place, nearby
 * reads, batches and refusals. xUnit makes a new instance for each test case, so InitializeAsync
 * builds a fresh cloud and board each time and the delete test cannot disturb the others. The
 * shared _client never signs in, so reads made through it work without a user's token.
 */
using System.Net;
using System.Text.Json;
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

/// <summary>A board of three: B 70, then A and C on 50 (A uploaded first).</summary>
public sealed class RankReadTests : IAsyncLifetime
{
    private TestCloud _cloud = null!;
    private CloudClient _client = null!;
    private int _a;
    private int _b;
    private int _c;

    public async Task InitializeAsync()
    {
        _cloud = await TestCloud.StartAsync();
        _client = _cloud.NewClient();
        _c = await WriteAsync("c", 50, 2000);
        _a = await WriteAsync("a", 50, 0);
        _b = await WriteAsync("b", 70, 1000);

        async Task<int> WriteAsync(string who, int score, long atMs)
        {
            // The clock is set before the write because equal scores are ordered by upload time. c
            // is written first but stamped 2000 ms, a second but stamped 0, so a must come before
            // c and insertion order cannot explain it.
            _cloud.Clock.Set(Moments.Start + atMs);
            var client = _cloud.NewClient();
            var user = await client.SignInAsync(who);
            await client.UpdateScoreAsync("Board", user.Id, score, who);
            return user.Id;
        }
    }

    public async Task DisposeAsync() => await _cloud.DisposeAsync();

    /// <summary>
    /// With last set, the window counts from the bottom but keeps board order: take 2 gives start 3
    /// - 2 = 1 and "a c"; skip 1, take 1 gives 3 - 1 - 1 = 1. A skip past the end gives no rows,
    /// with start 5 from the top and 0 from the bottom.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, 0, "b a c")]
    [InlineData(1, 1, null, 1, "a")]
    [InlineData(null, 2, true, 1, "a c")]
    [InlineData(1, 1, true, 1, "a")]
    [InlineData(5, 10, null, 5, "")]
    [InlineData(5, 10, true, 0, "")]
    [InlineData(null, 0, null, 0, "")]
    public async Task RankReadsGiveTheWindowInBoardOrder(int? skip, int? take, bool? last, int start, string expected)
    {
        var result = await _client.GetByRankAsync("Board", skip, take, last);

        Assert.Equal((3, start), (result.Count, result.Start));
        Assert.Equal(expected, string.Join(' ', result.Data.Select(row => row.Data)));
        Assert.Equal(Enumerable.Range(start, result.Data.Count), result.Data.Select(row => row.Rank));
    }

    [Fact]
    public async Task ARankResultCarriesTheMembersTheClientReads()
    {
        // The raw text is parsed so that the JSON names are checked as literals; the contract
        // types would hide a rename made on both sides.
        var text = (await _client.SendAsync(_client.Request(HttpMethod.Get, "List/Board/Rank", null, ("take", 1)))).Text;

        using var json = JsonDocument.Parse(text);
        var row = json.RootElement.GetProperty("Data")[0];
        Assert.Equal(3, json.RootElement.GetProperty("Count").GetInt32());
        Assert.Equal(0, json.RootElement.GetProperty("Start").GetInt32());
        Assert.Equal((0, 70, "b"), (row.GetProperty("Rank").GetInt32(), row.GetProperty("Score").GetInt32(), row.GetProperty("Data").GetString()));
        Assert.Equal(_b, row.GetProperty("User").GetProperty("Id").GetInt32());
        Assert.Equal("玩家" + _b, row.GetProperty("User").GetProperty("Name").GetString());
        Assert.Equal(string.Empty, row.GetProperty("User").GetProperty("Avatar").GetString());
    }

    [Fact]
    public async Task AUsersScoreCarriesItsPlace()
    {
        Assert.Equal(new ScoreResult(2, 50, "c"), await _client.GetScoreAsync("Board", _c));
        Assert.Null(await _client.GetScoreAsync("Board", 12345));
        Assert.Equal("null", (await _client.SendAsync(_client.Request(HttpMethod.Get, "List/Nowhere/User/1"))).Text);
    }

    /// <summary>
    /// The expected starts fit rank minus half of take, rounded down and not below 0: c has rank 2,
    /// so 2 - 1 = 1; b has rank 0, so -1 becomes 0; a with take 3 gives 1 - 1 = 0.
    /// </summary>
    [Theory]
    [InlineData("c", 2, 1, "a c")]
    [InlineData("b", 2, 0, "b a")]
    [InlineData("a", 1, 1, "a")]
    [InlineData("a", 3, 0, "b a c")]
    public async Task NearbyReadsCentreOnTheUser(string who, int take, int start, string expected)
    {
        var user = who switch { "a" => _a, "b" => _b, _ => _c };

        var result = await _client.CallAsync<RankResult>(HttpMethod.Get, $"List/Board/Rank/{user}", null, ("take", take));

        Assert.Equal((3, start), (result!.Count, result.Start));
        Assert.Equal(expected, string.Join(' ', result.Data.Select(row => row.Data)));
    }

    [Fact]
    public async Task BatchReadsAnswerOneResultPerListInOrder()
    {
        // An unknown list keeps its position in the answer, as an empty board here and as null for
        // scores, so callers can match results to names by index.
        var boards = await _client.PatchRankAsync(["Nowhere", "Board"]);
        var scores = await _client.CallAsync<List<ScoreResult?>>(HttpMethod.Post, $"List/Patch/User/Get/{_a}", new[] { "Board", "Nowhere" });

        Assert.Equal([0, 3], boards.Select(board => board.Count));
        Assert.Equal("b a c", string.Join(' ', boards[1].Data.Select(row => row.Data)));
        Assert.Equal([new ScoreResult(1, 50, "a"), null], scores);
    }

    [Fact]
    public async Task DeletingAScoreTakesTheUserOffTheBoard()
    {
        // Signing in again as a gives this client a token of the same user, which the delete
        // needs.
        var owner = _cloud.NewClient();
        await owner.SignInAsync("a");

        var first = await owner.SendAsync(owner.Request(HttpMethod.Delete, $"List/Board/User/{_a}"));
        var again = await owner.SendAsync(owner.Request(HttpMethod.Delete, $"List/Board/User/{_a}"));

        Assert.Equal((HttpStatusCode.OK, "\"OK\""), first);
        Assert.Equal(HttpStatusCode.NotFound, again.Status);
        Assert.Equal("b c", string.Join(' ', (await _client.GetByRankAsync("Board")).Data.Select(row => row.Data)));
    }

    [Theory]
    [InlineData("List/Board/Rank?take=101")]
    [InlineData("List/Board/Rank?skip=-1")]
    [InlineData("List/Board/Rank?last=yes")]
    [InlineData("List/Board/Rank?history=1")]
    [InlineData("List/Patch/Rank")]
    public async Task AReadThatDoesNotReadIsRefused(string path)
    {
        var (status, _) = await _client.SendAsync(_client.Request(HttpMethod.Get, path));

        Assert.True(status is HttpStatusCode.BadRequest or HttpStatusCode.NotFound, status.ToString());
    }
}
