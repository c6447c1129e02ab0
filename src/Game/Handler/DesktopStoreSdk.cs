using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Serialization;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Platform;
using Skarnel.Runtime;

namespace Skarnel.Game.Handler;

/// <summary>The desktop's store account SDK: one local account per install, always signed in and compliant.</summary>
/// <remarks>The account lives in <see cref="FileName"/> in the persistent folder, made on first use with random
/// values, written atomically and readable by its owner only; an unreadable file is set aside as "*.bad". Every
/// answer comes on the next frame through the main-thread dispatcher. Events go to the log at debug level,
/// without the user id; the access token is never logged.</remarks>
public sealed class DesktopStoreSdk : IStoreSdk
{
    public const string FileName = "store-account.json";

    private const string IdCharacters = "abcdefghijklmnopqrstuvwxyz0123456789";
    private const string KeyCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    private readonly StoreAccount _account;
    private readonly Log _log;
    private Action<int, string>? _compliance;
    private bool _loggedIn = true;

    private DesktopStoreSdk(AccountFile file, Log log)
    {
        ClientId = file.ClientId!;
        _account = new StoreAccount(file.OpenId!, file.UnionId!, file.Name!, file.Avatar ?? string.Empty, new StoreAccessToken(file.Kid!, file.MacKey!));
        _log = log;
    }

    /// <summary>The install's store client id.</summary>
    public string ClientId { get; }

    /// <summary>While set, login and account requests are never answered, as a store app left waiting would.</summary>
    public bool HoldLogin { get; set; }

    /// <summary>The account of <paramref name="persistentFolder"/>, made there on first use.</summary>
    /// <param name="persistentFolder">Where the account file lives.</param>
    /// <param name="clientIdOverride">A client id that replaces the install's own, or none.</param>
    /// <param name="log">Where events and problems go.</param>
    public static DesktopStoreSdk Open(string persistentFolder, string? clientIdOverride, Log log)
    {
        ArgumentNullException.ThrowIfNull(persistentFolder);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(persistentFolder, FileName);
        var file = Read(path, log);
        if (file is null)
        {
            file = NewAccount();
            AtomicFile.WriteOwnerOnly(path, JsonSerializer.SerializeToUtf8Bytes(file));
        }

        if (!string.IsNullOrEmpty(clientIdOverride))
        {
            file.ClientId = clientIdOverride;
        }

        return new DesktopStoreSdk(file, log);
    }

    /// <inheritdoc />
    public void Init(string clientId, string clientToken, StoreSdkOptions options, StoreComplianceOptions complianceOptions)
    {
    }

    /// <inheritdoc />
    public Task<StoreAccount?> Login(IReadOnlyList<string> scopes)
    {
        if (HoldLogin)
        {
            return Held();
        }

        _loggedIn = true;
        return NextFrame<StoreAccount?>(_account);
    }

    /// <inheritdoc />
    public Task<StoreAccount?> GetCurrentAccount() => HoldLogin ? Held() : NextFrame(_loggedIn ? _account : null);

    /// <inheritdoc />
    public void Logout() => _loggedIn = false;

    /// <inheritdoc />
    public void StartCompliance(string unionId) =>
        RuntimeContext.Engine.Dispatcher.Post(_ => _compliance?.Invoke(500, string.Empty), null);

    /// <inheritdoc />
    public void SetComplianceCallback(Action<int, string> callback) => _compliance = callback;

    /// <inheritdoc />
    public void SetEventUserId(string userId)
    {
    }

    /// <inheritdoc />
    public void LogEvent(string eventName, string propertiesJson) => _log.Debug("商店事件：" + eventName + " " + propertiesJson);

    /// <inheritdoc />
    public void StartUpdate(Action onCancel)
    {
    }

    private static Task<StoreAccount?> Held() => new TaskCompletionSource<StoreAccount?>().Task;

    private static Task<T> NextFrame<T>(T value)
    {
        var answer = new TaskCompletionSource<T>();
        RuntimeContext.Engine.Dispatcher.Post(_ => answer.SetResult(value), null);
        return answer.Task;
    }

    // Credentials come from the system's cryptographic source, never from the game's seeded one.
    private static AccountFile NewAccount() => new()
    {
        ClientId = RandomNumberGenerator.GetString(IdCharacters, 18),
        OpenId = RandomNumberGenerator.GetString(KeyCharacters, 24),
        UnionId = RandomNumberGenerator.GetString(KeyCharacters, 24),
        Name = "玩家" + RandomNumberGenerator.GetInt32(0, 10000).ToString("D4", CultureInfo.InvariantCulture),
        Avatar = string.Empty,
        Kid = RandomNumberGenerator.GetString(KeyCharacters, 32),
        MacKey = RandomNumberGenerator.GetString(KeyCharacters, 40),
    };

    private static AccountFile? Read(string path, Log log)
    {
        if (!File.Exists(path))
        {
            return null;
        }

        try
        {
            var file = JsonSerializer.Deserialize<AccountFile>(File.ReadAllText(path));
            if (file is { ClientId.Length: > 0, OpenId.Length: > 0, UnionId.Length: > 0, Name: not null, Kid.Length: > 0, MacKey.Length: > 0 })
            {
                return file;
            }
        }
        catch (JsonException)
        {
        }

        var aside = path + "." + RuntimeContext.Clock.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture) + ".bad";
        File.Move(path, aside);
        log.Warning("商店账号文件无法读取，已另存为 " + aside + " 并新建账号");
        return null;
    }

    private sealed class AccountFile
    {
        [JsonPropertyName("clientId")]
        public string? ClientId { get; set; }

        [JsonPropertyName("openId")]
        public string? OpenId { get; set; }

        [JsonPropertyName("unionId")]
        public string? UnionId { get; set; }

        [JsonPropertyName("name")]
        public string? Name { get; set; }

        [JsonPropertyName("avatar")]
        public string? Avatar { get; set; }

        [JsonPropertyName("kid")]
        public string? Kid { get; set; }

        [JsonPropertyName("macKey")]
        public string? MacKey { get; set; }
    }
}
