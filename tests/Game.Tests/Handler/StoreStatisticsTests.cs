/*
 * Checks uploading and downloading of score boards through the store handler, and what the player
 * is told when the service fails. Tests sign in first where a user is needed, start the call, and
 * let SettleUntil run until a callback or event has arrived. Boards and failure messages are
 * gathered in lists shared by the callbacks. To provoke failures, the tests tamper with the
 * client's token, point the client at an address that does not answer, or use a StubService with a
 * fixed reply.
 */
using BrylSDK;
using Skarnel.Engine.Text;
using Skarnel.Game.Constant;
using Skarnel.Game.Handler;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Tests.Handler;

public sealed class StoreStatisticsTests : StoreHandlerTest
{
    private readonly List<object?> _boards = new();
    private readonly List<string> _failures = new();
    private int _closes;

    /// <summary>
    /// Counts the close events of the protector panel; two tests use the count to see that a failed
    /// call lets go of the screen.
    /// </summary>
    public StoreStatisticsTests() =>
        EventManager.BindEvent(EventConstant.AnimProtectorPanel_Close, _ => _closes++);

    [Fact]
    public void A_signed_in_player_uploads_and_downloads_a_board()
    {
        SignIn();
        var uploaded = 0;

        Handler.UploadStatistic("Collection0_0", 900, "{\"collections\":[]}", () => uploaded++, _failures.Add);
        // The upload has to be finished before the download starts, or the board might not hold
        // the score yet.
        SettleUntil(() => uploaded == 1);
        Handler.DownloadStatistic(["Collection0_0"], _boards.Add, _failures.Add, false);
        SettleUntil(() => _boards.Count == 1);

        var board = Assert.Single(Assert.IsType<List<RankResult>>(_boards[0]));
        Assert.Contains(board.Data, r => r.User.Id == Proxy.FUser!.Id && r.Score == 900);
        Assert.Empty(_failures);
    }

    [Fact]
    public void An_upload_answered_with_nothing_reports_the_empty_result_after_realigning()
    {
        SignIn();
        // Without a token the service gives the upload no result, while the signed-in user is
        // still known locally.
        BrylCore.Http.UserToken = null;

        // Success writes "ok" into the failure list, so a wrong success callback breaks the
        // comparison below.
        Handler.UploadStatistic("Collection0_0", 1, string.Empty, () => _failures.Add("ok"), _failures.Add);
        SettleUntil(() => _closes == 1);

        Assert.Equal([TapSdkHandlerV4.EmptyResultText + TapSdkHandlerV4.RetryHintText], _failures);
        Assert.Equal([3f], Handler.Blockers);
    }

    [Fact]
    public void A_saved_user_the_service_no_longer_knows_signs_in_again_and_the_upload_goes_through()
    {
        SignIn();
        var forgotten = Proxy.FUser!;
        // What a service whose database was made afresh sees: a token of a sign-in it never had.
        BrylCore.Http.UserToken = new string('a', 64);
        var uploaded = 0;

        Handler.UploadStatistic("Collection0_0", 900, "{\"collections\":[]}", () => uploaded++, _failures.Add);
        // Also stops on a failure, so the message turns up in the assertion below instead of the
        // wait running on.
        SettleUntil(() => uploaded == 1 || _failures.Count > 0);
        Handler.DownloadStatistic(["Collection0_0"], _boards.Add, _failures.Add, false);
        SettleUntil(() => _boards.Count == 1);

        Assert.Empty(_failures);
        Assert.NotEqual(new string('a', 64), Proxy.FUser!.Token);
        Assert.Equal(Proxy.FUser.Token, BrylCore.Http.UserToken);
        // The id is unchanged while the token is new: the player signed in again to the same
        // account and keeps their scores.
        Assert.Equal(forgotten.Id, Proxy.FUser.Id);
        var board = Assert.Single(Assert.IsType<List<RankResult>>(_boards[0]));
        Assert.Contains(board.Data, r => r.User.Id == Proxy.FUser.Id && r.Score == 900);
    }

    [Fact]
    public void A_failed_download_gives_null_and_an_error_gives_the_message()
    {
        BrylCore.Init("http://127.0.0.1:1/", "appid", "key");

        Handler.DownloadStatistic(["Collection0_0"], _boards.Add, _failures.Add, false);
        SettleUntil(() => _boards.Count == 1);
        // Decides how the same failure arrives. Before this, the download callback gets null; from
        // here on the error is thrown and its message goes to the failure callback.
        BrylCore.Http.EnableThrow = true;
        Handler.DownloadStatistic(["Collection0_0"], _boards.Add, _failures.Add, true);
        SettleUntil(() => _failures.Count == 1);

        // Still a single null, so the second call used the failure callback and not both.
        Assert.Equal([null], _boards);
        Assert.Equal(BrylCore.Http.LastError!.Message + TapSdkHandlerV4.RetryHintText, _failures[0]);
        Assert.Equal(1, _closes);
    }

    [Fact]
    public void An_upload_without_a_signed_in_user_fails_with_a_message()
    {
        // SignIn is left out on purpose; the call must answer through the failure callback instead
        // of staying silent.
        Handler.UploadStatistic("Collection0_0", 1, string.Empty, () => _failures.Add("ok"), _failures.Add);
        SettleUntil(() => _failures.Count == 1);

        Assert.EndsWith(TapSdkHandlerV4.RetryHintText, _failures[0], StringComparison.Ordinal);
        Assert.NotEqual("ok", _failures[0]);
    }

    [Theory]
    [InlineData(200, "null")]
    [InlineData(403, "<color=red>拒绝</color>")]
    public void A_sign_in_answered_with_nothing_shows_the_service_text_when_there_is_one(int status, string body)
    {
        using var stub = new StubService(() => Host.Clock.UtcNow.ToUnixTimeMilliseconds());
        // The 300 added characters make the text longer than the dialog may show, and the colour
        // tag in the 403 row shows whether markup is escaped.
        var text = body + new string('长', 300);
        stub.Answer("OAuth/TapTap", status, status == 200 ? body : text);
        BrylCore.Init(stub.BaseUrl, "appid", "key");

        SignIn();

        var shown = Assert.Single(Handler.Dialogs).Content;
        // The text is cut first and escaped afterwards, so the limit counts the characters of the
        // service text and not those added by escaping. A 200 reply of "null" carries no error
        // text, so the colon part is left out.
        var expected = status == 200
            ? TapSdkHandlerV4.SignInFailedText
            : TapSdkHandlerV4.SignInFailedText + ":" + RichText.Escape(text[..TapSdkHandlerV4.MaxShownErrorLength]);
        Assert.Equal(expected + TapSdkHandlerV4.CheckClockText, shown);
    }
}
