/*
 * Checks the pure parts of the HTTP client without a connection: building addresses, escaping a
 * path segment, signing a stamp and numbering the rows of a ranking.
 */
using System.Text.Json;
using BrylSDK;

namespace Skarnel.Game.Tests.BrylClient;

public sealed class HttpAddressTests
{
    /// <summary>
    /// Null values and empty list entries are left out, and a query with nothing left adds no
    /// question mark. A list repeats its key, an enum is sent as its number, and a bool as True or
    /// False.
    /// </summary>
    public static TheoryData<string, string, (string, object?)[]?, string> Urls => new()
    {
        { "http://127.0.0.1:9//", "List", null, "http://127.0.0.1:9/List" },
        { "http://127.0.0.1:9", "List", null, "http://127.0.0.1:9/List" },
        { "http://h/", "List/Patch/Rank", [("skip", null), ("take", 100), ("last", false), ("history", false)], "http://h/List/Patch/Rank?take=100&last=False&history=False" },
        { "http://h/", "x", [("skip", null), ("take", null)], "http://h/x" },
        { "http://h/", "x", [("k", new[] { "a", "", "b" }), ("on", true)], "http://h/x?k=a&k=b&on=True" },
        { "http://h/", "x", [("k", new List<string> { "", "" })], "http://h/x" },
        { "http://h/", "x", [("score", -7), ("mode", UpdateScoreMode.Sum)], "http://h/x?score=-7&mode=2" },
        { "http://h/", "x", [("k", "a&b=c d")], "http://h/x?k=a%26b%3Dc%20d" },
    };

    [Theory]
    [MemberData(nameof(Urls))]
    public void Addresses_end_in_one_slash_and_carry_the_query_in_order(string server, string path, (string, object?)[]? query, string expected)
    {
        var http = new Http(server, "appid", "key");

        var url = http.BuildUrl(path, query?.Select(static p => new KeyValuePair<string, object?>(p.Item1, p.Item2)));

        Assert.Equal(expected, url);
    }

    /// <summary>
    /// The slashes and the question mark are escaped, so a list name cannot reach another path or
    /// start a query.
    /// </summary>
    [Theory]
    [InlineData("Collection0_0", "Collection0_0")]
    [InlineData("a/../User/1?x=", "a%2F..%2FUser%2F1%3Fx%3D")]
    public void A_list_name_stays_one_path_segment(string name, string segment) =>
        Assert.Equal(segment, Http.Segment(name));

    [Fact]
    public void A_signature_is_the_digest_of_the_stamp_and_key_then_the_stamp() =>
        Assert.Equal("df403524bdd2975b4e0f3b996efe2504,1767225600000", Http.Sign(1767225600000, "k3y-Secret"));

    /// <summary>
    /// Ranks are the start plus the row's index, 11, 12, 13, and the sent 0, 5, 99 are ignored. The
    /// second text puts start after the rows, so numbering must not depend on the order of members.
    /// </summary>
    [Theory]
    [InlineData("{\"Count\":40,\"Start\":11,\"Data\":[{\"Rank\":0},{\"Rank\":5},{\"Rank\":99}]}")]
    [InlineData("{\"data\":[{\"rank\":0},{\"rank\":5},{\"rank\":99}],\"start\":11,\"count\":40}")]
    public void Rows_are_numbered_from_the_window_start_whatever_the_service_sent(string json)
    {
        var result = JsonSerializer.Deserialize<RankResult>(json, new JsonSerializerOptions { PropertyNameCaseInsensitive = true })!;

        Assert.Equal([11, 12, 13], result.Data.Select(static r => r.Rank));
        // Changing Start after reading renumbers the same rows.
        result.Start = 0;
        Assert.Equal([0, 1, 2], result.Data.Select(static r => r.Rank));
    }
}
