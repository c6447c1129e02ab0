using Skarnel.Engine.Rendering;
using Skarnel.Game.Config;
using Skarnel.Runtime.SdkAndCommercial;

namespace Skarnel.Game.Handler;

/// <summary>The store-tool handler: the store account (login, real-name and play-time compliance, events) joined
/// with the leaderboard service (sign-in, score uploads, board downloads).</summary>
/// <remarks>Main thread only: every answer of the store SDK and of the leaderboard client resumes there. The
/// client token, the signing key, the account's access token and the sign-in token are never logged.</remarks>
public partial class TapSdkHandlerV4 : ISdkTool
{
    /// <summary>How long an answer of the store SDK (account, login, compliance) is waited for.</summary>
    public static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(15);

    private readonly string _clientToken;
    private readonly string _brylUrl;
    private readonly string _brylAppId;
    private readonly string _brylClientId;
    private StoreAccount? _curUser;
    private Action? afterLoginAndRealName;
    private Action? loginSucCallback;
    private Action? loginFailCallback;
    private readonly ISdkHost _host;
    private readonly IStoreSdk _sdk;

    /// <param name="host">Where the start is reported.</param>
    /// <param name="sdk">The store account SDK.</param>
    /// <param name="clientId">The store client id.</param>
    /// <param name="settings">The leaderboard service's address and keys, and the store client token.</param>
    public TapSdkHandlerV4(ISdkHost host, IStoreSdk sdk, string clientId, ServiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(sdk);
        ArgumentNullException.ThrowIfNull(settings);
        _host = host;
        _sdk = sdk;
        ClientId = clientId ?? string.Empty;
        _clientToken = settings.StoreClientToken;
        _brylUrl = settings.BrylUrl;
        _brylAppId = settings.BrylAppId;
        _brylClientId = settings.BrylAppKey;
    }

    /// <inheritdoc />
    public Sprite? Avatar { get; set; }

    /// <inheritdoc />
    public string? AvatarName => _curUser?.Avatar;

    /// <inheritdoc />
    public string? NickName => _curUser?.Name;

    /// <inheritdoc />
    public string? OpenId => _curUser?.OpenId;

    /// <inheritdoc />
    public string ClientId { get; }

    /// <inheritdoc />
    public void Init(object?[]? args)
    {
        loginSucCallback = args is { Length: > 0 } && args[0] is Action success ? success : null;
        loginFailCallback = args is { Length: > 1 } && args[1] is Action failure ? failure : null;
        BrylSDK.BrylCore.Init(_brylUrl, _brylAppId, _brylClientId);
        _sdk.Init(ClientId, _clientToken, StoreSdkOptions.Game, StoreComplianceOptions.Game);
        _sdk.SetComplianceCallback(AntiAddictionCallBack);
        _host.OnSdkInit();
    }
}
