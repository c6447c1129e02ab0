using BrylSDK;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Handler;

public partial class TapSdkHandlerV4
{
    public const string EmptyResultText = "请求结果为空！";
    public const string RetryHintText = "\n如果多次尝试无效，请检查系统时间，或在QQ群反馈！";
    public const string CounterList = "Counter";

    /// <summary>The service's answer to a token it does not know.</summary>
    public const string UnknownTokenText = "用户令牌无效";

    /// <inheritdoc />
    public void UploadStatistic(string statisticName, int score_survivalDay, string userJson, Action onSuc, Action<string> onFail) =>
        _ = UploadAsync(statisticName, score_survivalDay, userJson, onSuc, onFail);

    /// <inheritdoc />
    /// <remarks>A failed request gives <paramref name="callback"/> null; only an error reaches <paramref name="onFailedCall"/>.</remarks>
    public void DownloadStatistic(List<string> statisticNames, Action<object> callback, Action<string> onFailedCall, bool isHistory) =>
        _ = DownloadAsync(statisticNames, callback, onFailedCall, isHistory);

    /// <inheritdoc />
    public void DeleteStatistic(string statisticName) => _ = DeleteAsync(statisticName);

    /// <inheritdoc />
    public void UploadCounterStatistic(Action onSuc, Action onFail) => _ = CounterAsync(onSuc, onFail);

    /// <summary>Realigns the signing clock behind a 3 s input blocker, then reports <paramref name="msg"/> with the retry advice.</summary>
    public async Task Anti403Res(Action<string>? callback, string msg)
    {
        OpenAnimProtector(3f);
        try
        {
            await BrylCore.Http.MatchTimestamp();
        }
        catch (Exception ex)
        {
            RuntimeContext.Log.Warning("排行榜时钟校准失败：" + ex.Message);
        }

        callback?.Invoke(msg + RetryHintText);
        EventManager.SendEvent(EventConstant.AnimProtectorPanel_Close);
    }

    private static int SavedUserId => SaveDataModel.PublicProxy?.FUser?.Id ?? throw new InvalidOperationException("没有排行榜用户");

    private async Task UploadAsync(string statisticName, int score, string userJson, Action onSuc, Action<string> onFail)
    {
        try
        {
            var result = await WithKnownUser(() => Bryl.UpdateScore(statisticName, SavedUserId, score, userJson, UpdateScoreMode.Last));
            if (result is not null)
            {
                onSuc?.Invoke();
                return;
            }

            await Anti403Res(onFail, EmptyResultText);
        }
        catch (Exception ex)
        {
            await Anti403Res(onFail, ex.Message);
        }
    }

    private async Task DownloadAsync(List<string> statisticNames, Action<object> callback, Action<string> onFailedCall, bool isHistory)
    {
        try
        {
            var boards = await Bryl.PatchRank(statisticNames, null, 100, false, isHistory);
            // Null tells the caller the request failed.
            callback?.Invoke(boards!);
        }
        catch (Exception ex)
        {
            await Anti403Res(onFailedCall, ex.Message);
        }
    }

    private static async Task DeleteAsync(string statisticName)
    {
        try
        {
            await Bryl.DeleteScore(statisticName, SavedUserId);
        }
        catch (Exception ex)
        {
            // Nothing calls it; the answer and any error are dropped.
            RuntimeContext.Log.Debug("删除成绩失败：" + ex.Message);
        }
    }

    private async Task CounterAsync(Action onSuc, Action onFail)
    {
        try
        {
            var result = await WithKnownUser(() => Bryl.UpdateScore(CounterList, SavedUserId, 0, string.Empty, UpdateScoreMode.Last));
            (result is not null ? onSuc : onFail)?.Invoke();
        }
        catch (Exception)
        {
            await Anti403Res(_ => onFail?.Invoke(), string.Empty);
        }
    }

    // The token is the service's word that this install's account signed in on its database. The local services
    // make their database afresh when it was damaged, and keep it in memory for a run the disk cannot take, so a
    // saved user's token can outlive what the service knows: the account signs in again once and the write is sent
    // again, as the new user.
    private async Task<T?> WithKnownUser<T>(Func<Task<T?>> write)
        where T : class
    {
        var result = await write();
        if (result is null && BrylCore.Http.LastError is { Code: 403, Message: UnknownTokenText } && await SignInAgain())
        {
            result = await write();
        }

        return result;
    }

    private async Task<bool> SignInAgain()
    {
        if (_curUser?.AccessToken is not { } token)
        {
            return false;
        }

        RuntimeContext.Log.Info("排行榜不认识保存的用户，重新登录");
        return await SignInWithStoreToken(token);
    }

    // A user that comes back is kept in the save.
    private async Task<bool> SignInWithStoreToken(StoreAccessToken token)
    {
        var user = await BrylCore.TapOAuthLogin(ClientId, OpenId ?? string.Empty, token.MacKey, token.Kid);
        if (user is not null)
        {
            SaveDataModel.PublicProxy?.SetUser(user);
        }

        return user is not null;
    }
}
