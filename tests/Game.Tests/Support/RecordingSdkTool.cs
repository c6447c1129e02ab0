/*
 * Stands in for the store tool in tests that check what is sent to the leaderboard statistics and
 * how the answers are handled. Uploads and downloads are stored together with their callbacks,
 * which this class does not invoke itself; the test picks an entry and calls success or failure
 * when it wants. Login is only counted, and the remaining methods do nothing.
 */
using Skarnel.Engine.Rendering;
using Skarnel.Runtime.SdkAndCommercial;

namespace Skarnel.Game.Tests.Support;

/// <summary>A store tool that records every statistics call and keeps its answers for the test to give.</summary>
public sealed class RecordingSdkTool : ISdkTool
{
    public List<(string Name, int Score, string UserJson, Action OnSuc, Action<string> OnFail)> Uploads { get; } = new();

    /// <summary>
    /// Names is the caller's own list, not a copy, so later changes to it show here.
    /// </summary>
    public List<(List<string> Names, bool IsHistory, Action<object> Callback, Action<string> OnFailed)> Downloads { get; } = new();

    public Sprite? Avatar { get; set; }

    public string? AvatarName => null;

    public string? NickName => null;

    public string? OpenId => null;

    public string? ClientId => null;

    public void UploadStatistic(string statisticName, int score_survivalDay, string userJson, Action onSuc, Action<string> onFail) =>
        Uploads.Add((statisticName, score_survivalDay, userJson, onSuc, onFail));

    public void DownloadStatistic(List<string> statisticNames, Action<object> callback, Action<string> onFailedCall, bool isHistory) =>
        Downloads.Add((statisticNames, isHistory, callback, onFailedCall));

    public void Init(object?[]? args)
    {
    }

    public void CheckRealName()
    {
    }

    /// <summary>How often a store login was started.</summary>
    public int Logins { get; private set; }

    public void Login() => Logins++;

    /// <summary>
    /// The callback is dropped, so nothing that waits for this login goes on. CheckLogin,
    /// GetGMVerifyCode and VerifyGiftCode drop theirs in the same way.
    /// </summary>
    public void LoginQuickly(Action loginSucCallback)
    {
    }

    public void OpenLoginPanel()
    {
    }

    public void CloseLoginPanel()
    {
    }

    public void CheckLogin(Action? afterLogin)
    {
    }

    public void AddQQGroup()
    {
    }

    public void GetGMVerifyCode(Action<string> callback)
    {
    }

    public void TrackEvent(string eventName, string property, string val)
    {
    }

    public void TrackEvent(string eventName, Dictionary<string, object> dic, bool recordOnce)
    {
    }

    public void CallGameUpdater()
    {
    }

    public void VerifyGiftCode(string code, Action<object> callback, string clientId, string characterId, string nonceStr)
    {
    }

    /// <summary>
    /// Leaves no trace in Uploads or Downloads, and neither does UploadCounterStatistic.
    /// </summary>
    public void DeleteStatistic(string statisticName)
    {
    }

    public void UploadCounterStatistic(Action onSuc, Action onFail)
    {
    }
}
