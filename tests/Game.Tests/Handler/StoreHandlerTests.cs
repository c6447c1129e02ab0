/*
 * Checks the store login flow of TapSdkHandlerV4 from account check through compliance to sign-in
 * at the service. The inherited fixture supplies the handler, a scripted store SDK, the save proxy
 * and counters for the login actions. CheckLogin starts the flow, the test or AnswerCompliance
 * supplies the compliance code, and SettleUntil runs things on until an expected effect shows.
 * Tests then compare dialogs, log lines, counters and the NeedRelogin flag.
 */
using BrylSDK;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Text;
using Skarnel.Game.Handler;
using Skarnel.Game.Model;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Handler;

public sealed class StoreHandlerTests : StoreHandlerTest
{
    public static TheoryData<int, bool, bool, string?, int, int, string?> Codes => new()
    {
        // code, NeedRelogin before, after, tip, login-failed runs, compliance restarts, what the tip's confirm does
        // 1000 and 1001 leave the flag to the login-failed action, which sets it.
        { 1000, false, true, null, 1, 1, null },
        { 1001, true, true, null, 1, 1, null },
        { 9002, false, false, null, 0, 1, null },
        { 1030, false, true, "抱歉，未成年人当前无法游玩！", 0, 0, "quit" },
        { 1050, false, true, "抱歉，您的游戏时间已达到上限！", 0, 0, "quit" },
        { 1200, false, true, "数据请求失败，游戏需检查当前设置的应用信息是否正确及判断当前网络连接是否正常！", 0, 0, "login-failed" },
        { 7, true, true, "TapTap实名认证出错：坏了", 0, 0, "compliance" },
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_compliance_code_gets_its_reaction(int code, bool before, bool after, string? tip, int failed, int restarts, string? confirm)
    {
        Handler.CheckLogin(null);
        SettleUntil(() => Sdk.ComplianceStarts.Count == 1);
        // Forgets the start made by CheckLogin itself, so that what is counted below are the
        // restarts caused by the code.
        Sdk.ComplianceStarts.Clear();
        // Set after the flow has settled, so the code meets exactly the starting value of its row.
        Proxy.NeedRelogin = before;

        Sdk.Answer(code, "坏了");

        Assert.Equal(after, Proxy.NeedRelogin);
        Assert.Equal(failed, LoginsFailed);
        Assert.Equal(Enumerable.Repeat("union-1", restarts), Sdk.ComplianceStarts);
        // SingleOrDefault throws on two dialogs, so this also checks that no code opens more than
        // one.
        Assert.Equal(tip, Handler.Dialogs.SingleOrDefault()?.Content);
        Handler.Dialogs.SingleOrDefault()?.Confirm?.Invoke();
        Assert.Equal(confirm == "quit" ? 1 : 0, Handler.Quits);
        // The confirm adds to what the code already caused. For 1200 no login-failed run happens
        // at first and one follows the confirm; for 1030 the count stays 0 and the confirm quits
        // instead.
        Assert.Equal(failed + (confirm == "login-failed" ? 1 : 0), LoginsFailed);
        Assert.Equal(restarts + (confirm == "compliance" ? 1 : 0), Sdk.ComplianceStarts.Count);
    }

    [Fact]
    public void Start_reports_once_and_hands_the_store_its_settings()
    {
        Assert.Equal(1, Inits);
        Assert.Equal(("clientid0123456789", string.Empty, StoreSdkOptions.Game, StoreComplianceOptions.Game), Sdk.Started);
        // Spelled out by position, so a changed flag in the game's settings fails here; the check
        // above merely shows that those settings were handed over.
        Assert.Equal(new StoreSdkOptions(false, true, true, false, false, true), StoreSdkOptions.Game);
        Assert.Equal(new StoreComplianceOptions(true, false), StoreComplianceOptions.Game);
    }

    [Fact]
    public void A_verified_player_is_signed_in_once_and_the_after_login_action_runs_once()
    {
        var after = 0;
        Handler.CheckLogin(() => after++);
        // A second check without an action must not drop the one still waiting from the first.
        Handler.CheckLogin(null);
        SettleUntil(() => Sdk.ComplianceStarts.Count == 2);

        AnswerCompliance();
        AnswerCompliance();

        Assert.Equal(1, after);
        // The success action runs for each of the two answers, in contrast to the after-login
        // action and the login event, which occur once.
        Assert.Equal(2, LoginsSucceeded);
        Assert.False(Proxy.NeedRelogin);
        Assert.Equal(BrylCore.User!.Id, Proxy.FUser!.Id);
        // The token is also kept in the credential store under the user's id.
        Assert.Equal(BrylCore.User.Token, Credentials.GetToken(BrylCore.User.Id));
        Assert.Equal(["open-1", "open-1"], Sdk.EventUserIds);
        Assert.Single(Sdk.Events, e => e == (TapSdkHandlerV4.LoginEvent, "{}"));
        Assert.True(Proxy.IsEventTracked(TapSdkHandlerV4.LoginEvent));
        Assert.Equal(2, Lines(LogLevel.Info).Count(static l => l == "实名认证成功！"));
        Assert.Empty(Handler.Dialogs);
    }

    [Fact]
    public void A_saved_user_with_its_token_is_adopted_without_a_request()
    {
        var saved = Settle(BrylCore.TapOAuthLogin(Handler.ClientId, "open-1", "mac-1", "kid-1"))!;
        Proxy.SetUser(saved);
        // Leaves the client without a token, as if the saved user had just been loaded, so the
        // token can return through adoption alone.
        BrylCore.Http.UserToken = null;

        SignIn();

        // Being the same object shows that no new sign-in answer replaced the saved user.
        Assert.Same(saved, BrylCore.User);
        Assert.Equal(saved.Token, BrylCore.Http.UserToken);
    }

    /// <summary>
    /// One row lacks the id and the other the token; either gap is enough to make the saved user
    /// unusable.
    /// </summary>
    [Theory]
    [InlineData(0, "token")]
    [InlineData(7, "")]
    public void A_saved_user_without_an_id_or_token_signs_in_again(int id, string token)
    {
        Proxy.SetUser(new FUserFull { Id = id, Token = token, Name = "旧" });

        SignIn();

        Assert.NotEqual(id, BrylCore.User!.Id);
        Assert.NotEmpty(BrylCore.User.Token);
        Assert.Equal(BrylCore.User.Id, Proxy.FUser!.Id);
    }

    [Fact]
    public void A_refused_sign_in_offers_to_try_again_or_log_in_again_with_the_service_text()
    {
        // The store account first signed in with other credentials, so the service refuses these.
        Settle(BrylCore.TapOAuthLogin(Handler.ClientId, "open-1", "other-mac", "other-kid"));
        var refusal = Settle(BrylCore.TapOAuthLogin(Handler.ClientId, "open-1", "mac-1", "kid-1"));
        Assert.Null(refusal);
        // Kept now, before SignIn sends a request of its own.
        var text = BrylCore.Http.LastError!.Message;

        SignIn();

        var dialog = Assert.Single(Handler.Dialogs);
        // The service text is escaped before it goes into the dialog, so that markup in it is
        // shown as plain characters.
        Assert.Equal(TapSdkHandlerV4.SignInFailedText + ":" + RichText.Escape(text) + TapSdkHandlerV4.CheckClockText, dialog.Content);
        Assert.Equal(("再次验证", "重新登录"), (dialog.ConfirmText, dialog.CancelText));
        // The cancel button means logging in again: it logs out of the store, clears the open id
        // and runs the login-failed action.
        dialog.Cancel!();
        SettleUntil(() => LoginsFailed == 1);
        Assert.Equal(1, Sdk.Logouts);
        Assert.Null(Handler.OpenId);
    }

    [Fact]
    public void The_login_event_is_sent_without_a_save_and_not_recorded()
    {
        SaveDataModel.PublicProxy = null;

        Handler.TrackEvent(TapSdkHandlerV4.LoginEvent, new Dictionary<string, object> { ["a"] = 1 }, true);
        // Sent again although the event has just gone out, since without a save there is no record
        // that could hold it back.
        Handler.TrackEvent(TapSdkHandlerV4.LoginEvent, new Dictionary<string, object>(), true);

        Assert.Equal([(TapSdkHandlerV4.LoginEvent, "{\"a\":1}"), (TapSdkHandlerV4.LoginEvent, "{}")], Sdk.Events);
    }

    [Fact]
    public void Silent_store_answers_end_after_15_seconds()
    {
        // The three stalls are tried in turn: the account request, then the compliance answer,
        // then the login.
        Sdk.StallAccount = true;
        Handler.CheckLogin(null);
        SettleUntil(() => LoginsFailed == 1);
        Assert.Contains(Lines(LogLevel.Error), static l => l.StartsWith("获取用户信息失败 ", StringComparison.Ordinal));

        Sdk.StallAccount = false;
        Handler.CheckLogin(null);
        // The account now answers but nobody supplies a compliance code, so the wait ends in a
        // dialog that starts like the tip of code 1200.
        SettleUntil(() => Handler.Dialogs.Count == 1);
        Assert.StartsWith("数据请求失败", Handler.Dialogs[0].Content, StringComparison.Ordinal);
        Assert.True(Proxy.NeedRelogin);

        Sdk.StallLogin = true;
        var before = LoginsSucceeded;
        Handler.Login();
        SettleUntil(() => Lines(LogLevel.Error).Contains("登录失败，出现异常：登录超时"));
        Assert.Equal(before, LoginsSucceeded);
    }

    [Theory]
    [InlineData(false, "用户取消登录")]
    [InlineData(true, "登录失败，出现异常：网络断了")]
    public void A_cancelled_or_failed_login_is_logged_and_runs_nothing(bool fails, string line)
    {
        // A cancellation is told apart from other exceptions by its type and gets its own log line
        // without any exception text.
        Sdk.LoginError = fails ? new InvalidOperationException("网络断了") : new OperationCanceledException();

        Handler.Login();
        SettleUntil(() => Lines(LogLevel.Info).Concat(Lines(LogLevel.Error)).Contains(line));

        // Neither action runs, so a login that breaks off leaves the player where they were.
        Assert.Equal((0, 0), (LoginsSucceeded, LoginsFailed));
    }

    [Fact]
    public void A_failed_account_answer_logs_and_runs_the_login_failed_action()
    {
        Sdk.AccountError = new InvalidOperationException("坏了");

        Handler.CheckLogin(null);
        SettleUntil(() => LoginsFailed == 1);

        Assert.Contains("获取用户信息失败 坏了", Lines(LogLevel.Error));
    }

    [Fact]
    public void Without_an_account_the_name_and_avatar_step_does_nothing()
    {
        Sdk.Account = null;
        Handler.CheckLogin(null);
        SettleUntil(() => LoginsFailed == 1);
        var ran = false;

        Handler.SetNickNameAndAvatar((_, _) => ran = true);
        // Gives a wrongly started callback three frames to show itself before its absence is
        // checked.
        Host.Step(3);

        Assert.False(ran);
        Assert.Contains("请登录", Lines(LogLevel.Info));
    }
}
