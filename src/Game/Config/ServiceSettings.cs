using System.Text.Json;
using Skarnel.Runtime;

namespace Skarnel.Game.Config;

/// <summary>Where the game's web services are and the leaderboard service's application id and signing key,
/// handed to the game by the app at boot.</summary>
/// <remarks>The key is a secret: <see cref="ToString"/> leaves it out, and nothing logs it.</remarks>
public sealed record ServiceSettings(
    string AdminUrl,
    string TimeSiteUrl,
    string TimeServiceUrl,
    string TimeApiUrl,
    string BrylUrl,
    string BrylAppId,
    string BrylAppKey)
{
    /// <summary>The local services' settings file in their data folder.</summary>
    public const string SettingsFileName = "localcloud-settings.json";

    private static ServiceSettings? _current;
    private static readonly List<Action> _waiting = [];

    /// <summary>The store SDK's client token; empty unless set. A secret, never logged.</summary>
    public string StoreClientToken { get; init; } = string.Empty;

    /// <summary>The store client id to use instead of the install's own; none keeps the install's.</summary>
    public string? StoreClientId { get; init; }

    /// <summary>The installed settings.</summary>
    /// <exception cref="InvalidOperationException">None are installed.</exception>
    public static ServiceSettings Current =>
        _current ?? throw new InvalidOperationException("No service settings; the app installs them with ServiceSettings.Install at boot.");

    /// <summary>Every service at one base address, with the application id and key of the local services'
    /// settings file in <paramref name="dataFolder"/>; without a readable file both are empty and the service
    /// refuses the leaderboard requests.</summary>
    public static ServiceSettings ForLocal(Uri baseUrl, string dataFolder)
    {
        var (appId, appKey) = ReadKeys(Path.Combine(dataFolder, SettingsFileName));
        return ForLocal(baseUrl, appId, appKey);
    }

    /// <summary>Every service at one base address, with the given application id and key.</summary>
    public static ServiceSettings ForLocal(Uri baseUrl, string appId, string appKey)
    {
        ArgumentNullException.ThrowIfNull(baseUrl);
        var url = baseUrl.AbsoluteUri;
        return new ServiceSettings(url, url, url, url, url, appId, appKey);
    }

    /// <summary>Makes <paramref name="settings"/> the ones in force, then runs what waited for them
    /// (<see cref="WhenInstalled"/>), in the order it asked.</summary>
    public static void Install(ServiceSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        RegisterResetOnce();
        _current = settings;
        var waiting = _waiting.ToArray();
        _waiting.Clear();
        foreach (var then in waiting)
        {
            then();
        }
    }

    /// <summary>Runs <paramref name="then"/> now when settings are installed, else once they are: the app may hand
    /// them over after the first frame. Main thread only.</summary>
    public static void WhenInstalled(Action then)
    {
        ArgumentNullException.ThrowIfNull(then);
        if (_current is not null)
        {
            then();
            return;
        }

        RegisterResetOnce();
        _waiting.Add(then);
    }

    // Once per run of the runtime: the first install or the first waiter, whichever comes first.
    private static void RegisterResetOnce()
    {
        if (_current is null && _waiting.Count == 0)
        {
            RuntimeContext.RegisterReset(static () =>
            {
                _current = null;
                _waiting.Clear();
            });
        }
    }

    /// <summary>Leaves the signing key out.</summary>
    public override string ToString() => $"ServiceSettings {{ BrylUrl = {BrylUrl}, BrylAppId = {BrylAppId} }}";

    private static (string AppId, string AppKey) ReadKeys(string path)
    {
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            var root = document.RootElement;
            return (Text(root, "appId"), Text(root, "appKey"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            RuntimeContext.Log.Warning("本地服务设置文件无法读取，排行榜将无法使用：" + path);
            return (string.Empty, string.Empty);
        }
    }

    private static string Text(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString() ?? string.Empty
            : string.Empty;
}
