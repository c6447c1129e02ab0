/*
 * Posts advert reports to a running TestCloud and then reads the ad_reports table straight from
 * its database file, so both the answer and what was stored are checked. Post sends a signed
 * request and ReadReports returns the rows in insertion order. Refused reports must leave the
 * table empty.
 */
using System.Net;
using System.Text;
using Microsoft.Data.Sqlite;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

public sealed class AdReportTests
{
    [Fact]
    public async Task AReportIsKeptAsSentAndAnsweredOk()
    {
        await using var cloud = await TestCloud.StartAsync();
        // The separators, Chinese text and angle brackets must come back unchanged, with no
        // escaping or trimming.
        const string body = """{"gamename":"Skarnel","data":"激励视频|placement-3|<shown>","version":"1.0.2"}""";

        var (status, _) = await Post(cloud, body);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal([("Skarnel", "激励视频|placement-3|<shown>", "1.0.2", Moments.Start)], ReadReports(cloud.DataFolder));
    }

    /// <summary>
    /// A missing field, a null, a non-JSON body and an empty body share one reason. The last three
    /// are valid JSON whose escapes decode to a newline, a NUL and a right-to-left override; each
    /// sits in a different field, so all three fields are checked.
    /// </summary>
    [Theory]
    [InlineData("""{"gamename":"Skarnel","data":"x"}""", "请求内容无效")]
    [InlineData("""{"gamename":"Skarnel","data":null,"version":"1"}""", "请求内容无效")]
    [InlineData("gamename=Skarnel", "请求内容无效")]
    [InlineData("", "请求内容无效")]
    [InlineData("""{"gamename":"Skarnel","data":"a\nb","version":"1"}""", "内容含有不允许的字符")]
    [InlineData("""{"gamename":"Skar\u0000nel","data":"x","version":"1"}""", "内容含有不允许的字符")]
    [InlineData("""{"gamename":"Skarnel","data":"x","version":"\u202E1"}""", "内容含有不允许的字符")]
    public async Task AReportWithoutItsThreeSafeTextsIsABadRequest(string body, string reason)
    {
        await using var cloud = await TestCloud.StartAsync();

        var answer = await Post(cloud, body);

        Assert.Equal((HttpStatusCode.BadRequest, reason), answer);
        Assert.Empty(ReadReports(cloud.DataFolder));
    }

    [Fact]
    public async Task AnUnsignedReportIsRefusedAndNotKept()
    {
        await using var cloud = await TestCloud.StartAsync();

        // Goes through the plain HttpClient, so no signature is added. The body itself is valid,
        // leaving the signature as the only ground for refusal.
        using var response = await cloud.Http.PostAsync(
            "items/adinfo", new StringContent("""{"gamename":"Skarnel","data":"x","version":"1"}""", Encoding.UTF8, "application/json"));

        Assert.Equal((HttpStatusCode.Forbidden, "应用标识无效"), (response.StatusCode, await response.Content.ReadAsStringAsync()));
        Assert.Empty(ReadReports(cloud.DataFolder));
    }

    // Signed as the game signs it, without a user: a report may come before any sign-in.
    private static async Task<(HttpStatusCode Status, string Text)> Post(TestCloud cloud, string body)
    {
        var client = cloud.NewClient();
        var request = client.Request(HttpMethod.Post, "items/adinfo");
        request.Content = new StringContent(body, new System.Net.Http.Headers.MediaTypeHeaderValue("application/json") { CharSet = "utf-8" });
        return await client.SendAsync(request);
    }

    private static List<(string, string, string, long)> ReadReports(string folder)
    {
        // Opens a second connection while the service still runs. Without pooling, disposing it
        // releases the file handle instead of keeping it for reuse.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(folder, "localcloud.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT game_name, data, version, received_at FROM ad_reports ORDER BY id;";
        using var reader = command.ExecuteReader();
        var rows = new List<(string, string, string, long)>();
        while (reader.Read())
        {
            rows.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetInt64(3)));
        }

        return rows;
    }
}
