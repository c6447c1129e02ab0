using Skarnel.Runtime;

namespace BrylSDK;

/// <summary>The client's set-up and its signed-in user.</summary>
/// <remarks>Main thread only.</remarks>
public static class BrylCore
{
    private static Http? _http;

    /// <summary>The transport; made by <see cref="Init"/>.</summary>
    /// <exception cref="InvalidOperationException">Before <see cref="Init"/>.</exception>
    public static Http Http => _http ?? throw new InvalidOperationException("The leaderboard client is not set up; call BrylCore.Init first.");

    /// <summary>True once <see cref="Init"/> has made the transport.</summary>
    public static bool IsSetUp => _http is not null;

    /// <summary>The signed-in user, or none.</summary>
    public static FUserFull? User { get; private set; }

    /// <summary>Makes the transport for the service at <paramref name="serverUrl"/>; the user is forgotten.</summary>
    public static void Init(string serverUrl, string appId, string appKey)
    {
        if (_http is null)
        {
            RuntimeContext.RegisterReset(static () =>
            {
                _http = null;
                User = null;
            });
        }

        _http = new Http(serverUrl, appId, appKey);
        User = null;
    }

    /// <summary>Adopts <paramref name="user"/> and its token without a request.</summary>
    public static void UserLogin(FUserFull user)
    {
        ArgumentNullException.ThrowIfNull(user);
        User = user;
        Http.UserToken = user.Token;
    }

    /// <summary>Signs in with the store account's access token; a user that comes back is adopted. Null when the request failed.</summary>
    public static async Task<FUserFull?> TapOAuthLogin(string clientId, string openId, string macKey, string kid)
    {
        var user = await Http.Post<FUserFull>("OAuth/TapTap", new TapOAuthBody(clientId, openId, macKey, kid));
        return Adopt(user);
    }

    /// <summary>Signs in with a WeiXin code; nothing in the game calls it.</summary>
    public static async Task<FUserFull?> WeiXinLogin(string code) => Adopt(await Http.Post<FUserFull>("OAuth/WeiXin", code));

    /// <summary>Changes the user's name and avatar; nothing in the game calls it.</summary>
    public static async Task<FUser?> SetUserInfo(FUser data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return Adopt(await Http.Post<FUserFull>("User/SetUserInfo", new UserInfoBody(data.Id, data.Name, data.Avatar)));
    }

    /// <summary>A stored data value; nothing in the game calls it.</summary>
    public static Task<string?> Get(string name) => Http.Get<string>("Data/" + Http.Segment(name));

    /// <summary>A stored data value read as <typeparamref name="T"/>; nothing in the game calls it.</summary>
    public static Task<T?> Get<T>(string name) => Http.Get<T>("Data/" + Http.Segment(name));

    /// <summary>Several stored data values; nothing in the game calls it.</summary>
    public static Task<Dictionary<string, string>?> Get(string[] names) => Http.Post<Dictionary<string, string>>("Data", names);

    private static FUserFull? Adopt(FUserFull? user)
    {
        if (user is not null)
        {
            UserLogin(user);
        }

        return user;
    }

    // The service reads these member names as written.
    private sealed record TapOAuthBody(string clientId, string openId, string macKey, string kid);

    private sealed record UserInfoBody(int id, string name, string avatar);
}
