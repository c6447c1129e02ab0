using Skarnel.Engine.Rendering;

namespace Skarnel.Runtime.SdkAndCommercial;

/// <summary>The store-tool handler of a build without the store SDK: every operation answers at once and the game runs on.</summary>
public sealed class EmptySdkToolHandler : ISdkTool
{
    /// <summary>The banner of the community group.</summary>
    public const string NotOpenYet = "暂未开放~";

    /// <summary>The failure message of a leaderboard download.</summary>
    public const string NoLeaderboard = "未接入排行榜服务，无法获取排行榜";

    private readonly ISdkHost _host;

    /// <summary>Creates the handler for <paramref name="host"/>.</summary>
    public EmptySdkToolHandler(ISdkHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
    }

    /// <inheritdoc />
    public Sprite? Avatar { get; set; }

    /// <inheritdoc cref="ISdkTool.AvatarName" />
    public string? AvatarName { get; set; }

    /// <inheritdoc cref="ISdkTool.NickName" />
    public string? NickName { get; set; }

    /// <inheritdoc cref="ISdkTool.OpenId" />
    public string? OpenId { get; set; }

    /// <inheritdoc cref="ISdkTool.ClientId" />
    public string? ClientId { get; set; }

    /// <inheritdoc />
    /// <remarks>Reports to the host at once.</remarks>
    public void Init(object?[]? args) => _host.OnSdkInit();

    /// <inheritdoc />
    public void CheckRealName()
    {
    }

    /// <inheritdoc />
    public void Login()
    {
    }

    /// <inheritdoc />
    /// <exception cref="NotImplementedException">Always: quick login needs the store handler.</exception>
    public void LoginQuickly(Action loginSucCallback) =>
        throw new NotImplementedException("Quick login needs the store SDK handler; the empty handler has none.");

    /// <inheritdoc />
    public void OpenLoginPanel()
    {
    }

    /// <inheritdoc />
    public void CloseLoginPanel()
    {
    }

    /// <inheritdoc />
    /// <remarks>Runs <paramref name="afterLogin"/> at once.</remarks>
    public void CheckLogin(Action? afterLogin) => afterLogin?.Invoke();

    /// <inheritdoc />
    /// <remarks>Shows the banner <see cref="NotOpenYet"/>.</remarks>
    public void AddQQGroup() => _host.OpenBannerTip(NotOpenYet);

    /// <inheritdoc />
    /// <exception cref="NotImplementedException">Always: verification codes need the store handler.</exception>
    public void GetGMVerifyCode(Action<string> callback) =>
        throw new NotImplementedException("Verification codes need the store SDK handler; the empty handler has none.");

    /// <inheritdoc />
    public void TrackEvent(string eventName, string property, string val)
    {
    }

    /// <inheritdoc />
    public void TrackEvent(string eventName, Dictionary<string, object> dic, bool recordOnce)
    {
    }

    /// <inheritdoc />
    public void CallGameUpdater()
    {
    }

    /// <inheritdoc />
    public void VerifyGiftCode(string code, Action<object> callback, string clientId, string characterId, string nonceStr)
    {
    }

    /// <inheritdoc />
    /// <remarks>Runs <paramref name="onSuc"/> at once.</remarks>
    public void UploadStatistic(string statisticName, int score_survivalDay, string userJson, Action onSuc, Action<string> onFail) =>
        onSuc?.Invoke();

    /// <inheritdoc />
    /// <remarks>There is no leaderboard: <paramref name="onFailedCall"/> runs at once with <see cref="NoLeaderboard"/>,
    /// so a caller waiting for an answer is never left hanging.</remarks>
    public void DownloadStatistic(List<string> statisticNames, Action<object> callback, Action<string> onFailedCall, bool isHistory) =>
        onFailedCall?.Invoke(NoLeaderboard);

    /// <inheritdoc />
    public void DeleteStatistic(string statisticName)
    {
    }

    /// <inheritdoc />
    /// <remarks>Runs <paramref name="onSuc"/> at once.</remarks>
    public void UploadCounterStatistic(Action onSuc, Action onFail) => onSuc?.Invoke();
}
