/*
 * Stands in for the store's SDK without a network. The constructor builds three ranking rows once,
 * and DownloadStatistic passes them on whatever statistic is asked for. Uploads and downloads call
 * back before they return, so a caller must be ready for its callback to run inside its own call.
 */
using BrylSDK;
using Skarnel.Engine.Rendering;
using Skarnel.Runtime.SdkAndCommercial;

namespace Skarnel.App.Lab;

/// <summary>The store tool of the save lab: uploads succeed at once and every download answers the same recorded
/// board, whose rows carry signed-in users with a token the save must never keep.</summary>
internal sealed class SaveLabSdkTool : ISdkTool
{
    /// <summary>
    /// Carried by all three rows, the player's own included, so one search can show whether any of
    /// them leaked into a save.
    /// </summary>
    public const string RivalToken = "rival-token";

    private readonly List<Ranking> _board;

    public SaveLabSdkTool(int playerId, int collectionId)
    {
        // Doubled braces become single ones in the result: a collectionId of 2001 gives
        // {"collection":{"id":2001, and so on. The three rows share this text.
        var data = $"{{\"collection\":{{\"id\":{collectionId},\"buffId\":[],\"quality\":\"SR\",\"f_score\":4.5}},\"uploadTimestamp\":1,\"index\":0}}";
        _board =
        [
            new Ranking { User = new FUserFull { Id = 501, Name = "对手甲", Token = RivalToken }, Data = data },
            new Ranking { User = new FUserFull { Id = playerId, Name = "实验员", Token = RivalToken }, Data = data },
            new Ranking { User = new FUserFull { Id = 502, Name = "对手乙", Token = RivalToken }, Data = data },
        ];
    }

    /// <summary>
    /// Lets a caller tell whether a board was really requested again or came from somewhere else.
    /// </summary>
    public int Downloads { get; private set; }

    public Sprite? Avatar { get; set; }

    public string? AvatarName => null;

    public string? NickName => null;

    public string? OpenId => null;

    public string? ClientId => null;

    public void UploadStatistic(string statisticName, int score_survivalDay, string userJson, Action onSuc, Action<string> onFail) => onSuc();

    public void DownloadStatistic(List<string> statisticNames, Action<object> callback, Action<string> onFailedCall, bool isHistory)
    {
        Downloads++;
        // Each answer gets a new outer list, but the Ranking objects inside are the same ones
        // every time.
        callback(new List<RankResult> { new() { Data = [.. _board] } });
    }

    /// <summary>
    /// From here on the calls do nothing, and callbacks handed to them are not invoked.
    /// </summary>
    public void Init(object?[]? args)
    {
    }

    public void CheckRealName()
    {
    }

    public void Login()
    {
    }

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

    public void DeleteStatistic(string statisticName)
    {
    }

    public void UploadCounterStatistic(Action onSuc, Action onFail)
    {
    }
}
