/*
 * Sends texts the service must refuse and reads the Counter board afterwards to see what was kept.
 * One theory breaks the UTF-8 of the raw body, the other sends well-formed JSON whose decoded name
 * may hold control or direction characters. Each case starts its own server, signs in so the
 * request carries a token, and swaps in a hand-made body.
 */
using System.Net;
using System.Net.Http.Headers;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

/// <summary>Texts from requests that every board read would serve on: bodies must be UTF-8, names showable.</summary>
public sealed class UntrustedTextTests
{
    /// <summary>
    /// In each body a lone # marks where the broken bytes go, and #ID becomes the signed-in user's
    /// id.
    /// </summary>
    [Theory]
    [InlineData("OAuth/TapTap", """{"clientId":"c","openId":"o","macKey":"m","kid":"k#"}""")]
    [InlineData("User/SetUserInfo", """{"id":#ID,"name":"坏#","avatar":""}""")]
    [InlineData("List/Counter/User/#ID?score=5", "\"data#\"")]
    [InlineData("List/Patch/User/Update", """[{"Id":#ID,"ListName":"Counter","Score":5,"Data":"#"}]""")]
    [InlineData("List/Patch/Rank?take=100&last=False&history=False", """["Counter#"]""")]
    [InlineData("items/adinfo", """{"gamename":"Skarnel","data":"#","version":"1"}""")]
    public async Task ABodyThatIsNotUtf8IsABadRequest(string path, string body)
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");
        var request = client.Request(HttpMethod.Post, path.Replace("#ID", user.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal));

        // 0xC3 0x28 starts a two-byte character that never comes; lenient decoding would make it U+FFFD.
        var parts = body.Replace("#ID", user.Id.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal).Split('#');
        // #ID had to be replaced before the split, since its own # would cut the text there too
        // and parts[1] would no longer be the tail.
        request.Content = new ByteArrayContent([.. System.Text.Encoding.UTF8.GetBytes(parts[0]), 0xC3, 0x28, .. System.Text.Encoding.UTF8.GetBytes(parts[1])]);
        request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/json") { CharSet = "utf-8" };

        var (status, text) = await client.SendAsync(request);

        Assert.Equal((HttpStatusCode.BadRequest, "请求内容无效"), (status, text));
        // The two score updates must be refused before anything is stored, so the board is still
        // empty.
        Assert.Equal(0, (await client.GetByRankAsync("Counter")).Count);
    }

    [Theory]
    [InlineData("\"a\\u0000b\"", false)]
    [InlineData("\"响\\u0007\"", false)]
    [InlineData("\"x\\u007F\"", false)]
    [InlineData("\"x\\u0085\"", false)]
    [InlineData("\"\\u202Egnp.exe\"", false)]
    [InlineData("\"\\u2066名\\u2069\"", false)]
    [InlineData("\"\\u200F名\"", false)]
    [InlineData("\"鼠鼠😀\"", true)]
    [InlineData("\"<color=#ff0000>名</color> ·\"", true)]
    public async Task ANameWithControlOrBidirectionalCharactersIsRefused(string jsonName, bool accepted)
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");
        // A score is needed first, because the name is read back from the user's row on the board.
        await client.UpdateScoreAsync("Counter", user.Id, 5);
        var request = client.Request(HttpMethod.Post, "User/SetUserInfo");
        request.Content = new StringContent($$"""{"id":{{user.Id}},"name":{{jsonName}},"avatar":""}""", System.Text.Encoding.UTF8, "application/json");

        var (status, text) = await client.SendAsync(request);

        var shown = Assert.Single((await client.GetByRankAsync("Counter")).Data).User.Name;
        if (accepted)
        {
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Equal(System.Text.Json.JsonSerializer.Deserialize<string>(jsonName), shown);
        }
        else
        {
            Assert.Equal((HttpStatusCode.BadRequest, "内容含有不允许的字符"), (status, text));
            Assert.Equal(user.Name, shown);
        }
    }
}
