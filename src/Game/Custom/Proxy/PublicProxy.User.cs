using BrylSDK;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    private const int LastDayIndex = 7;

    /// <summary>Whether the store account must sign in again.</summary>
    public bool NeedRelogin
    {
        get => Authorization.NeedLogin;
        set => Authorization.NeedLogin = value;
    }

    /// <summary>The saved leaderboard user.</summary>
    public UserData User => Authorization.User ??= new UserData();

    /// <summary>The signed-in leaderboard user, built from the saved one on first use; none while the saved user
    /// has no id or no token (its token could not be restored), so that sign-in runs again.</summary>
    public FUserFull? FUser
    {
        get
        {
            if (_fUser is null && Authorization.User is { Id: not 0 } saved && !string.IsNullOrEmpty(saved.Token))
            {
                _fUser = SaveDataModel.GeneratorProxy?.NewFUser(saved);
            }

            return _fUser;
        }
    }

    /// <summary>Keeps the signed-in user and saves.</summary>
    public void SetUser(FUserFull fUser)
    {
        ArgumentNullException.ThrowIfNull(fUser);
        Authorization.User = SaveDataModel.GeneratorProxy?.NewUser(fUser);
        _fUser = fUser;
        SaveRequest.Ask(null);
    }

    /// <summary>Whole days from the user's creation day to now (yesterday's with <paramref name="history"/>), 0 to 7.</summary>
    public int GetUserCreatedDayIndex(bool history)
    {
        var created = CoreTimeUtil.ToDateTime13(CoreTimeUtil.ToSharpAtMidnightTimeStamp13(User.CreateAtTimeStamp));
        var days = CoreTimeUtil.DiffDays(created, CoreTimeUtil.ToDateTime13(GameUpdateManager.Instance.OnlineTimeStamp));
        return Math.Clamp(history ? days - 1 : days, 0, LastDayIndex);
    }
}
