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
        const string body = """{"gamename":"Skarnel","data":"激励视频|placement-3|<shown>","version":"1.0.2"}""";

        using var response = await cloud.Http.PostAsync(
            "items/adinfo", new StringContent(body, new System.Net.Http.Headers.MediaTypeHeaderValue("application/json") { CharSet = "utf-8" }));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal([("Skarnel", "激励视频|placement-3|<shown>", "1.0.2", Moments.Start)], ReadReports(cloud.DataFolder));
    }

    [Theory]
    [InlineData("""{"gamename":"Skarnel","data":"x"}""")]
    [InlineData("""{"gamename":"Skarnel","data":null,"version":"1"}""")]
    [InlineData("gamename=Skarnel")]
    [InlineData("")]
    public async Task AReportWithoutItsThreeTextsIsABadRequest(string body)
    {
        await using var cloud = await TestCloud.StartAsync();

        using var response = await cloud.Http.PostAsync("items/adinfo", new StringContent(body, Encoding.UTF8, "application/json"));

        Assert.Equal(HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Empty(ReadReports(cloud.DataFolder));
    }

    private static List<(string, string, string, long)> ReadReports(string folder)
    {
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
