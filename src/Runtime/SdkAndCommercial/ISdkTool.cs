using Skarnel.Engine.Rendering;

namespace Skarnel.Runtime.SdkAndCommercial;

/// <summary>The store-tool service: the store account, login, real-name and play-time compliance, event tracking,
/// leaderboard statistics and a few store features.</summary>
/// <remarks>Screens and proxies reach it only through the handler the SDK manager holds. Every callback runs on
/// the main thread.</remarks>
public interface ISdkTool
{
    /// <summary>The player's avatar picture, or none.</summary>
    Sprite? Avatar { get; set; }

    /// <summary>The address of the avatar picture, or none.</summary>
    string? AvatarName { get; }

    /// <summary>The store account's nickname; empty or none while nobody is logged in.</summary>
    string? NickName { get; }

    /// <summary>The account's open id, or none.</summary>
    string? OpenId { get; }

    /// <summary>The game's store client id.</summary>
    string? ClientId { get; }

    /// <summary>Starts the service.</summary>
    /// <param name="args">[0]: the action after a successful login; [1]: the action when the player must log in.</param>
    /// <remarks>Reports its initialisation to the SDK manager exactly once.</remarks>
    void Init(object?[]? args);

    /// <summary>Starts the real-name and play-time check of the current account; without one, runs the must-log-in action.</summary>
    void CheckRealName();

    /// <summary>Starts the store login; the outcome arrives through the two actions given to <see cref="Init"/>.</summary>
    void Login();

    /// <summary>Logs in without the store's login screen.</summary>
    void LoginQuickly(Action loginSucCallback);

    /// <summary>Opens the store login panel.</summary>
    void OpenLoginPanel();

    /// <summary>Closes the store login panel.</summary>
    void CloseLoginPanel();

    /// <summary>Runs the login-success action when an account is logged in, else the must-log-in action;
    /// <paramref name="afterLogin"/> runs once the account has passed the checks.</summary>
    void CheckLogin(Action? afterLogin);

    /// <summary>Opens the player community group, or shows a short banner when that is not possible.</summary>
    void AddQQGroup();

    /// <summary>Asks for a developer verification code.</summary>
    void GetGMVerifyCode(Action<string> callback);

    /// <summary>Logs an analytics event with one property.</summary>
    void TrackEvent(string eventName, string property, string val);

    /// <summary>Logs an analytics event with the map as its properties; a name already recorded as tracked is
    /// not logged again, and with <paramref name="recordOnce"/> the name is recorded after logging.</summary>
    void TrackEvent(string eventName, Dictionary<string, object> dic, bool recordOnce);

    /// <summary>Offers the store's update of the game.</summary>
    void CallGameUpdater();

    /// <summary>Checks a gift code.</summary>
    void VerifyGiftCode(string code, Action<object> callback, string clientId, string characterId, string nonceStr);

    /// <summary>Uploads a score with the player's shown data (JSON text) to a board, then runs
    /// <paramref name="onSuc"/>, or <paramref name="onFail"/> with a message.</summary>
    void UploadStatistic(string statisticName, int score_survivalDay, string userJson, Action onSuc, Action<string> onFail);

    /// <summary>Downloads the named boards (<paramref name="isHistory"/>: the previous period); the callback gets a
    /// list of board results, or <paramref name="onFailedCall"/> runs with a message.</summary>
    void DownloadStatistic(List<string> statisticNames, Action<object> callback, Action<string> onFailedCall, bool isHistory);

    /// <summary>Deletes the player's score on a board.</summary>
    void DeleteStatistic(string statisticName);

    /// <summary>Uploads the counter statistic.</summary>
    void UploadCounterStatistic(Action onSuc, Action onFail);
}
