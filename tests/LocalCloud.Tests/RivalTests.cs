/*
 * Checks the rivals that a new cloud puts on certain leaderboards: which lists get them, the JSON
 * in their rows and how the seed fixes them. The boards come from a fresh cloud, so unless a test
 * uploads a score itself the rows are rivals only. AssertFilled holds the checks common to single
 * and total boards, and Quality restates the grade rule so that the service's grades are compared
 * with a separate calculation.
 */
using System.Text.Json;
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

public sealed class RivalTests
{
    private static readonly int[] Allowed = [101, 102, 103];

    [Theory]
    [InlineData("Collection101", false)]
    [InlineData("Collection103", true)]
    public async Task SingleBoardsCarryRivalsUploadsInTheGamesShape(string board, bool history)
    {
        await using var cloud = await TestCloud.StartAsync();

        var result = (await cloud.NewClient().PatchRankAsync([board], history)).Single();

        AssertFilled(result);
        // A history read must show the day before: its timestamps lie in the day that ends at
        // NewYear, the others in the day that starts there.
        var dayStart = Moments.NewYear - (history ? Moments.Day : 0);
        foreach (var row in result.Data)
        {
            // Data is JSON text inside a JSON string, so it needs a parse of its own.
            using var data = JsonDocument.Parse(row.Data);
            var item = data.RootElement.GetProperty("collection");
            var score = item.GetProperty("f_score").GetSingle();
            Assert.Equal(int.Parse(board["Collection".Length..], System.Globalization.CultureInfo.InvariantCulture), item.GetProperty("id").GetInt32());
            Assert.Equal(JsonValueKind.Array, item.GetProperty("buffId").ValueKind);
            Assert.Equal(Quality(score), item.GetProperty("quality").GetString());
            // The board score is the float score times 100, rounded up: 0.125 becomes 12.5 and
            // then 13. The product is taken in float, since in double it could round up to another
            // whole number.
            Assert.Equal((int)MathF.Ceiling(score * 100f), row.Score);
            Assert.Equal(0, data.RootElement.GetProperty("index").GetInt32());
            Assert.InRange(data.RootElement.GetProperty("uploadTimestamp").GetInt64(), dayStart, dayStart + Moments.Day - 1);
        }
    }

    [Theory]
    [InlineData("Collection0_0")]
    [InlineData("Collection0_7")]
    public async Task TotalBoardsCarryRivalsCabinetsInTheGamesShape(string board)
    {
        await using var cloud = await TestCloud.StartAsync();

        var result = await cloud.NewClient().GetByRankAsync(board);

        AssertFilled(result);
        foreach (var row in result.Data)
        {
            using var data = JsonDocument.Parse(row.Data);
            var items = data.RootElement.GetProperty("collections").EnumerateArray().ToList();
            Assert.NotEmpty(items);
            Assert.All(items, item => Assert.Contains(item.GetProperty("id").GetInt32(), Allowed));
            Assert.All(items, item => Assert.Equal(Quality(item.GetProperty("f_score").GetSingle()), item.GetProperty("quality").GetString()));
            // The four-letter text null is expected; for a JSON null, GetString would return a
            // null reference.
            Assert.Equal("null", data.RootElement.GetProperty("test_abandon").GetString());
        }
    }

    /// <summary>
    /// An id that is not allowed, suffix 8 where 7 still has rivals, no suffix at all, and an
    /// unrelated name.
    /// </summary>
    [Theory]
    [InlineData("Collection104")]
    [InlineData("Collection0_8")]
    [InlineData("Collection0")]
    [InlineData("Counter")]
    public async Task OtherListsHaveNoRivals(string board)
    {
        await using var cloud = await TestCloud.StartAsync();

        Assert.Equal(0, (await cloud.NewClient().GetByRankAsync(board)).Count);
    }

    [Fact]
    public async Task WithoutAllowedCollectionsNoBoardHasRivals()
    {
        await using var cloud = await TestCloud.StartAsync(TestDocuments.WithCollections("null"));

        var boards = await cloud.NewClient().PatchRankAsync(["Collection0_0", "Collection101"]);

        Assert.All(boards, board => Assert.Equal(0, board.Count));
    }

    [Fact]
    public async Task APlayerMustBeatTheRivalsToBeFirst()
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");

        var modest = await client.UpdateScoreAsync("Collection101", user.Id, 110);
        var top = (await client.GetByRankAsync("Collection101", take: 1)).Data.Single().Score;
        // One above the best score, because a tie goes to the earlier upload and could leave the
        // player second. With no mode given, the new score replaces 110.
        var best = await client.UpdateScoreAsync("Collection101", user.Id, top + 1);

        Assert.True(modest.Rank > 0);
        Assert.Equal(0, best.Rank);
    }

    [Fact]
    public async Task TheSeedDecidesTheBoards()
    {
        // Fixed seeds make the outcome repeatable: seed 7 twice must match row for row, while seed
        // 8, and the history of seed 7, must differ.
        string[] boards = ["Collection101", "Collection0_3"];
        await using var first = await TestCloud.StartAsync(rivalSeed: 7);
        await using var same = await TestCloud.StartAsync(rivalSeed: 7);
        await using var other = await TestCloud.StartAsync(rivalSeed: 8);

        var expected = Describe(await first.NewClient().PatchRankAsync(boards));

        Assert.Equal(expected, Describe(await same.NewClient().PatchRankAsync(boards)));
        Assert.NotEqual(expected, Describe(await other.NewClient().PatchRankAsync(boards)));
        Assert.NotEqual(expected, Describe(await first.NewClient().PatchRankAsync(boards, history: true)));
    }

    private static void AssertFilled(RankResult board)
    {
        Assert.InRange(board.Count, 11, 30);
        Assert.Equal(board.Count, board.Data.Count);
        Assert.Equal(board.Data.Count, board.Data.Select(row => row.User.Id).Distinct().Count());
        Assert.All(board.Data, row => Assert.False(string.IsNullOrEmpty(row.User.Name)));
        Assert.All(board.Data, row => Assert.StartsWith("avatar_", row.User.Avatar, StringComparison.Ordinal));
        Assert.True(board.Data[0].Score > 0);
    }

    /// <summary>
    /// Arms are tried from the top and the bounds are exclusive: 100 is UR, not SP, 12.5 is SSR and
    /// 0 falls through to C.
    /// </summary>
    private static string Quality(float score) => score switch
    {
        > 100f => "SP",
        > 30f => "UR",
        > 10f => "SSR",
        > 3f => "SR",
        > 1f => "R",
        > 0f => "N",
        _ => "C",
    };

    /// <summary>
    /// One line per row in board order, so a changed order shows up as well as a changed score or
    /// text.
    /// </summary>
    private static string Describe(List<RankResult> boards) =>
        string.Join('\n', boards.SelectMany(board => board.Data).Select(row => $"{row.User.Id} {row.Score} {row.Data}"));
}
