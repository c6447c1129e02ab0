/*
 * Checks how the OAuth/TapTap sign-in creates players, hands out tokens and holds an account to
 * its first credentials, and how User/SetUserInfo stores a profile. An open id leads back to the
 * same user, and a further sign-in adds a token instead of replacing the last. The refusal tests
 * build the request themselves and read the status from SendAsync, as SignInAsync returns a user.
 */
using System.Net;
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

public sealed class SignInTests
{
    [Fact]
    public async Task AFirstSignInMakesAPlayerAfterTheRivalsWithAFreshToken()
    {
        await using var cloud = await TestCloud.StartAsync();

        var user = await cloud.NewClient().SignInAsync("open-1");

        // Players come after the rivals, and RivalTests allows at most 30 of those on a board.
        Assert.True(user.Id > 30);
        Assert.Equal("玩家" + user.Id, user.Name);
        Assert.Equal(string.Empty, user.Avatar);
        Assert.Matches("^[0-9a-f]{64}$", user.Token);
        Assert.Equal(Moments.Start, user.CreateAt.ToUnixTimeMilliseconds());
    }

    [Fact]
    public async Task SigningInAgainKeepsTheUserAndEveryTokenItWasGiven()
    {
        await using var cloud = await TestCloud.StartAsync();
        var first = cloud.NewClient();
        var second = cloud.NewClient();

        var before = await first.SignInAsync("open-1");
        var after = await second.SignInAsync("open-1");

        Assert.Equal(before.Id, after.Id);
        Assert.NotEqual(before.Token, after.Token);
        // This write uses the older token after the newer one was issued, so it depends on the
        // second sign-in not revoking the first.
        await first.UpdateScoreAsync("Counter", before.Id, 1);
        await second.UpdateScoreAsync("Counter", after.Id, 2);
        Assert.NotEqual(before.Id, (await cloud.NewClient().SignInAsync("open-2")).Id);
    }

    /// <summary>
    /// Each row changes one credential and keeps the other, so both are shown to be compared.
    /// </summary>
    [Theory]
    [InlineData("other-mac", "kid-1")]
    [InlineData("mac-key", "kid-2")]
    public async Task AnAccountRefusesCredentialsOtherThanThoseItFirstSignedInWith(string macKey, string kid)
    {
        await using var cloud = await TestCloud.StartAsync();
        await cloud.NewClient().SignInAsync("open-1", "mac-key", "kid-1");

        // One client builds the request and another sends it; the signature travels in the
        // headers, so the sender need not be the signer.
        var (status, text) = await cloud.NewClient().SendAsync(
            cloud.NewClient().Request(HttpMethod.Post, "OAuth/TapTap", new { clientId = "store-client", openId = "open-1", macKey, kid }));

        Assert.Equal(HttpStatusCode.Forbidden, status);
        Assert.Equal("登录凭证与该账号不符", text);
    }

    /// <summary>
    /// A missing kid, an empty openId, which counts as missing, and a body that is an array.
    /// </summary>
    [Theory]
    [InlineData("""{"clientId":"c","openId":"o","macKey":"m"}""")]
    [InlineData("""{"clientId":"c","openId":"","macKey":"m","kid":"k"}""")]
    [InlineData("[]")]
    public async Task ASignInWithoutEveryCredentialIsABadRequest(string body)
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var request = client.Request(HttpMethod.Post, "OAuth/TapTap");
        request.Content = new StringContent(body, System.Text.Encoding.UTF8, "application/json");

        Assert.Equal(HttpStatusCode.BadRequest, (await client.SendAsync(request)).Status);
    }

    [Fact]
    public async Task UserInfoIsStoredAsGivenAndAnsweredWithTheRequestsToken()
    {
        await using var cloud = await TestCloud.StartAsync();
        var client = cloud.NewClient();
        var user = await client.SignInAsync("open-1");
        // Markup, both kinds of quote, an ampersand and non-ASCII text, so that escaping left in
        // the stored name would show.
        const string name = "<color=#ff0000>坏人</color>\"'&";

        var changed = await client.CallAsync<FUserFull>(HttpMethod.Post, "User/SetUserInfo", new { id = user.Id, name, avatar = "avatar_03" });
        await client.UpdateScoreAsync("Counter", user.Id, 5);
        var board = await client.GetByRankAsync("Counter");

        Assert.Equal((user.Id, name, "avatar_03", user.Token), (changed!.Id, changed.Name, changed.Avatar, changed.Token));
        // The board row carries the new profile as an FUser of id, name and avatar, without the
        // token that the user's own answer includes.
        Assert.Equal(new FUser(user.Id, name, "avatar_03"), Assert.Single(board.Data).User);
    }
}
