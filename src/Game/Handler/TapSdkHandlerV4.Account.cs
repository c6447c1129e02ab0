/*
 * Takes a player from store account to leaderboard user. CheckLogin and Login fetch the account
 * into _curUser and report through the login callbacks; CheckRealName then starts the compliance
 * check for that account. Its answer arrives in AntiAddictionCallBack, where code 500 leads on to
 * OnLoginAndRealName, which signs in to the leaderboard service, loads the avatar and runs the
 * stored after-login action. The compliance round and answered flag are shared with
 * WatchCompliance, which supplies an answer when none comes in time.
 */
using System.Text.Json;
using BrylSDK;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Text;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Handler;

public partial class TapSdkHandlerV4
{
    public const string LoginEvent = "tap_login";
    public const string SignInFailedText = "排行榜登录验证失败";
    public const string CheckClockText = "\n请检查本地系统时间！";

    /// <summary>How much of the service's answer the sign-in failure dialog shows.</summary>
    public const int MaxShownErrorLength = 200;

    private static readonly string[] LoginScopes = ["public_profile"];

    // Bumped by every compliance start, so a late time-out of an earlier start does nothing.
    private int _complianceRound;
    /// <summary>
    /// True while no check is waiting. CheckRealName lowers it, an answer raises it, and
    /// WatchCompliance reads it to stop waiting.
    /// </summary>
    private bool _complianceAnswered = true;

    /// <inheritdoc />
    public void CheckRealName()
    {
        if (_curUser is not { } account)
        {
            loginFailCallback?.Invoke();
            return;
        }

        // The round and the flag are set before the SDK call, so an answer arriving during that
        // call is not overwritten and later mistaken for a time-out.
        var round = ++_complianceRound;
        _complianceAnswered = false;
        _sdk.StartCompliance(account.UnionId);
        _ = WatchCompliance(round);
    }

    /// <inheritdoc />
    public void Login() => _ = LoginAsync();

    /// <inheritdoc />
    public void OpenLoginPanel()
    {
        if (!UIManager.Instance.ExistUI<TaptapLoginPanel>())
        {
            UIManager.Instance.OpenUI<TaptapLoginPanel>(UIParentType.System);
        }
    }

    /// <inheritdoc />
    public void CloseLoginPanel() => EventManager.SendEvent(EventConstant.TapLoginPanel_Close);

    /// <inheritdoc />
    public void CheckLogin(Action? afterLogin)
    {
        // Null keeps the action stored earlier. LogOutAndCheck relies on this, so a player who has
        // to log in again still reaches the action that was waiting.
        if (afterLogin is not null)
        {
            afterLoginAndRealName = afterLogin;
        }

        _ = CheckLoginAsync();
    }

    /// <inheritdoc />
    /// <remarks>Before any save is loaded the event is sent and nothing is recorded.</remarks>
    public void TrackEvent(string eventName, Dictionary<string, object> dic, bool recordOnce)
    {
        var proxy = SaveDataModel.PublicProxy;
        // Once a name is recorded in the save, later calls with it are skipped, even those with
        // recordOnce false.
        if (proxy?.IsEventTracked(eventName) == true)
        {
            return;
        }

        _sdk.LogEvent(eventName, JsonSerializer.Serialize(dic ?? new Dictionary<string, object>()));
        if (recordOnce)
        {
            proxy?.RecordTrackedEvent(eventName);
        }
    }

    /// <summary>The compliance answer: the code table of the store SDK.</summary>
    public void AntiAddictionCallBack(int code, string errorMsg)
    {
        // Raised before the switch because some cases call CheckRealName, which lowers it for a
        // new round. Raising it afterwards would mark that new round as answered and disable its
        // time-out.
        _complianceAnswered = true;
        var proxy = SaveDataModel.PublicProxy;
        switch (code)
        {
            case 500:
                SetNeedRelogin(proxy, false);
                _ = OnLoginAndRealName();
                break;
            // The failure is reported first, then a new check starts under a new round number.
            // CheckRealName reads _curUser again, so without an account it reports failure instead
            // of starting.
            case 1000 or 1001:
                loginFailCallback?.Invoke();
                CheckRealName();
                break;
            case 9002:
                CheckRealName();
                break;
            case 1030:
                SetNeedRelogin(proxy, true);
                OpenTip("抱歉，未成年人当前无法游玩！", QuitApplication);
                break;
            case 1050:
                SetNeedRelogin(proxy, true);
                OpenTip("抱歉，您的游戏时间已达到上限！", QuitApplication);
                break;
            // Also raised by WatchCompliance, with an empty message, when the SDK gives no answer
            // in time.
            case 1200:
                SetNeedRelogin(proxy, true);
                OpenTip("数据请求失败，游戏需检查当前设置的应用信息是否正确及判断当前网络连接是否正常！", () => loginFailCallback?.Invoke());
                break;
            default:
                OpenTip("TapTap实名认证出错：" + errorMsg, CheckRealName);
                break;
        }
    }

    /// <summary>Signs the verified player in to the leaderboard service, then runs the after-login action once.</summary>
    public async Task OnLoginAndRealName()
    {
        try
        {
            // Aligns the signing clock before the sign-in and the score requests that follow. An
            // exception here ends in the dialog below, and the after-login action stays stored for
            // another attempt.
            await BrylCore.Http.MatchTimestamp();
            var proxy = SaveDataModel.PublicProxy;
            // A saved user whose token the credential store lost could never write: sign in again instead.
            if (proxy?.FUser is { Id: not 0, Token.Length: > 0 } saved)
            {
                BrylCore.UserLogin(saved);
            }
            else
            {
                // A missing account throws into the catch below, so the player sees a dialog
                // although the caller does not await this task.
                var token = _curUser?.AccessToken ?? throw new InvalidOperationException("没有商店账号");
                if (!await SignInWithStoreToken(token))
                {
                    OpenSignInFailed();
                    return;
                }
            }

            RuntimeContext.Log.Info("实名认证成功！");
            _sdk.SetEventUserId(OpenId ?? string.Empty);
            TrackEvent(LoginEvent, new Dictionary<string, object>(), true);
            // The after-login action runs from the avatar callback, so it waits until the picture
            // has loaded or failed. An account without an avatar address runs it at once.
            SetNickNameAndAvatar((_, _) => RunAfterLogin());
        }
        catch (Exception ex)
        {
            OpenTip("排行榜登陆验证失败：" + Shown(ex.Message), null);
        }
    }

    /// <summary>Loads the account's avatar, then runs <paramref name="setCallback"/> with the name and the picture (none when the download failed).</summary>
    /// <remarks>Without an account nothing happens.</remarks>
    public void SetNickNameAndAvatar(Action<string, Sprite?> setCallback)
    {
        if (_curUser is not { } account)
        {
            return;
        }

        RuntimeContext.Log.Debug("NickName：" + account.Name);
        if (string.IsNullOrEmpty(account.Avatar))
        {
            // No picture to fetch: the same answer as a failed download, without an error line.
            Avatar = null;
            setCallback?.Invoke(account.Name, null);
            return;
        }

        // The name comes from the account captured at the call, even if _curUser changes while the
        // picture loads.
        ResourceManager.Instance.LoadSpriteAsync(account.Avatar, sprite =>
        {
            Avatar = sprite;
            setCallback?.Invoke(account.Name, sprite);
        });
    }

    private static void SetNeedRelogin(Custom.Proxy.PublicProxy? proxy, bool value)
    {
        if (proxy is not null)
        {
            proxy.NeedRelogin = value;
        }
    }

    // The answer is the service's text: cut, and escaped so it cannot style the dialog.
    private static string Shown(string text) =>
        RichText.Escape(text.Length > MaxShownErrorLength ? text[..MaxShownErrorLength] : text);

    private async Task CheckLoginAsync()
    {
        try
        {
            // A time-out leaves _curUser as it was, whereas an answer without an account sets it
            // to null below. Both report a failed login.
            var (answered, account) = await ClockDeadline.Within(_sdk.GetCurrentAccount(), AnswerTimeout);
            if (!answered)
            {
                RuntimeContext.Log.Error("获取用户信息失败 " + "应答超时");
                loginFailCallback?.Invoke();
                return;
            }

            _curUser = account;
            if (account is not null)
            {
                loginSucCallback?.Invoke();
                return;
            }

            loginFailCallback?.Invoke();
            RuntimeContext.Log.Info("请登录");
        }
        catch (Exception ex)
        {
            RuntimeContext.Log.Error("获取用户信息失败 " + ex.Message);
            loginFailCallback?.Invoke();
        }
    }

    private async Task LoginAsync()
    {
        // Cancelling, a time-out of the login itself and errors are only logged here; none of them
        // calls loginFailCallback.
        try
        {
            var (answered, account) = await ClockDeadline.Within(_sdk.Login(LoginScopes), AnswerTimeout);
            if (!answered)
            {
                RuntimeContext.Log.Error(string.Format("登录失败，出现异常：{0}", "登录超时"));
                return;
            }

            RuntimeContext.Log.Debug("登录成功，当前用户 ID：" + account?.UnionId);
            // The account kept is the one the SDK reports after the login, not the login's own
            // result. If this second request times out, the previous _curUser stays and decides
            // whether success is reported.
            var (current, now) = await ClockDeadline.Within(_sdk.GetCurrentAccount(), AnswerTimeout);
            if (current)
            {
                _curUser = now;
            }

            if (_curUser is not null)
            {
                loginSucCallback?.Invoke();
            }
        }
        catch (OperationCanceledException)
        {
            RuntimeContext.Log.Info("用户取消登录");
        }
        catch (Exception ex)
        {
            RuntimeContext.Log.Error(string.Format("登录失败，出现异常：{0}", ex.Message));
        }
    }

    private async Task WatchCompliance(int round)
    {
        // The wait ends early on an answer or a newer round. The round is compared once more after
        // the wait: if round 3 starts while round 2 waits, the watcher of round 2 raises nothing.
        if (await ClockDeadline.Expiry(AnswerTimeout, () => _complianceAnswered || round != _complianceRound) && round == _complianceRound)
        {
            AntiAddictionCallBack(1200, string.Empty);
        }
    }

    private void OpenSignInFailed()
    {
        var error = BrylCore.Http.LastError is { } last ? SignInFailedText + ":" + Shown(last.Message) : SignInFailedText;
        // Retrying repeats the whole of OnLoginAndRealName, clock alignment included; the other
        // choice logs out and checks the account afresh.
        OpenHint(error + CheckClockText, () => _ = OnLoginAndRealName(), LogOutAndCheck, "再次验证", "重新登录", false);
    }

    private void LogOutAndCheck()
    {
        // The SDK session and the local account are both dropped before the new check, so that it
        // does not start from the account whose sign-in failed.
        _sdk.Logout();
        _curUser = null;
        CheckLogin(null);
    }

    // Taken and cleared first, so a second compliance answer or sign-in cannot run it again.
    private void RunAfterLogin()
    {
        var action = afterLoginAndRealName;
        afterLoginAndRealName = null;
        action?.Invoke();
    }
}
