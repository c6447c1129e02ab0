using BrylSDK;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    private FUserFull? _fUser;

    private AuthorizeData Authorization => Public.Authorization ??= new AuthorizeData();

    /// <summary>The store account must log in again; nothing reads it back.</summary>
    public bool NeedRelogin
    {
        get => Authorization.NeedLogin;
        set => Authorization.NeedLogin = value;
    }

    /// <summary>The signed-in leaderboard user kept in the save, built on first use; none without a saved user.</summary>
    public FUserFull? FUser => _fUser ??= SaveDataModel.GeneratorProxy?.NewFUser(Authorization.User);

    /// <summary>Keeps the signed-in user in the save and asks for a save.</summary>
    public void SetUser(FUserFull fUser)
    {
        ArgumentNullException.ThrowIfNull(fUser);
        Authorization.User = SaveDataModel.GeneratorProxy!.NewUser(fUser);
        _fUser = fUser;
        GameManager.Instance.SaveGame(null);
    }

    /// <summary>True when the once-only event was already sent.</summary>
    public bool IsEventTracked(string eventName) => Record.TrackedEvents.Contains(eventName);

    /// <summary>Remembers that the once-only event was sent; added once.</summary>
    public void RecordTrackedEvent(string eventName)
    {
        if (!Record.TrackedEvents.Contains(eventName))
        {
            Record.TrackedEvents.Add(eventName);
        }
    }
}
